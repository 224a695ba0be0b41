/*
 * Builds the SKPath outlines that the painters hand to Ink for filling, clipping and stroking, in
 * canvas pixels with y growing downward. The simple factories add one figure to a builder and
 * detach it; Star ends in Poly, and Ribbon computes two edges and passes them to Smooth. Union,
 * Minus and Moved return a new path and leave their arguments undisposed. The caller owns the
 * returned path and disposes it.
 */
using SkiaSharp;

namespace LeafBlade.ArtGen.Core;

/// <summary>Path factories. Every path is built with <see cref="SKPathBuilder"/> and detached.</summary>
public static class Shapes
{
    public static SKPoint P(float x, float y) => new(x, y);

    public static SKPath Circle(float x, float y, float r)
    {
        using var b = new SKPathBuilder();
        b.AddCircle(x, y, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Rect(float x, float y, float w, float h)
    {
        using var b = new SKPathBuilder();
        b.AddRect(new SKRect(x, y, x + w, y + h), SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Poly(params SKPoint[] pts)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(pts, true);
        return b.Detach();
    }

    /// <summary>A closed shape through the points with rounded corners (quadratic through mid points).</summary>
    public static SKPath Smooth(params SKPoint[] pts)
    {
        using var b = new SKPathBuilder();
        int n = pts.Length;
        // Indexes wrap, so Mid(n) equals Mid(0) and the last curve ends where the first began. The
        // points are control points: the outline touches the midpoints between them and cuts
        // inside the corners. For the square (0,0), (10,0), (10,10), (0,10) it starts at (5,0) and
        // bends around (10,0) to (10,5).
        SKPoint Mid(int i) => new((pts[i % n].X + pts[(i + 1) % n].X) / 2, (pts[i % n].Y + pts[(i + 1) % n].Y) / 2);
        b.MoveTo(Mid(0));
        for (int i = 1; i <= n; i++) b.QuadTo(pts[i % n], Mid(i));
        b.Close();
        return b.Detach();
    }

    public static SKPath Star(float cx, float cy, float r1, float r2, int points, float rotDeg = -90)
    {
        var pts = new SKPoint[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Tips and notches alternate, so neighbours lie 180/points degrees apart: 36 degrees
            // for five points. As y grows downward, the default -90 puts the first tip at the top.
            float a = (rotDeg + 180f * i / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? r1 : r2;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Poly(pts);
    }

    /// <summary>A round-capped band of the given width along a polyline, as a fill path.</summary>
    public static SKPath Band(float width, params SKPoint[] pts)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(pts[0]);
        // A single point gets a 0.01 pixel segment, so the round caps have a line to sit on and
        // draw a dot about width across.
        if (pts.Length == 1) b.LineTo(pts[0].X + 0.01f, pts[0].Y);
        for (int i = 1; i < pts.Length; i++) b.LineTo(pts[i]);
        using var line = b.Detach();
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width,
            StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
        };
        var fill = paint.GetFillPath(line);
        // Simplify merges the overlaps a bent stroke makes, so Ink outlines one silhouette; if it
        // yields null, the raw stroke outline is used.
        return fill.Simplify() ?? fill;
    }

    /// <summary>A tapering ribbon (scarf tails, flames, leaves): widths go from w0 at the start to w1 at the end.</summary>
    public static SKPath Ribbon(float w0, float w1, params SKPoint[] pts)
    {
        int n = pts.Length;
        var left = new SKPoint[n];
        var right = new SKPoint[n];
        for (int i = 0; i < n; i++)
        {
            var a = pts[Math.Max(0, i - 1)];
            var b = pts[Math.Min(n - 1, i + 1)];
            // The direction comes from the two neighbours, clamped at the ends; the 0.001 floor
            // avoids dividing by zero when they coincide.
            float dx = b.X - a.X, dy = b.Y - a.Y, len = MathF.Max(0.001f, MathF.Sqrt(dx * dx + dy * dy));
            // Needs at least two points, because of the division by n - 1. Widths 10 to 2 over
            // three points give half widths 5, 3 and 1.
            float w = (w0 + (w1 - w0) * i / (n - 1)) / 2;
            left[i] = new SKPoint(pts[i].X - dy / len * w, pts[i].Y + dx / len * w);
            right[i] = new SKPoint(pts[i].X + dy / len * w, pts[i].Y - dx / len * w);
        }
        var all = new List<SKPoint>(left);
        // The right edge is added backwards, so the outline runs around the ribbon instead of
        // crossing it.
        for (int i = n - 1; i >= 0; i--) all.Add(right[i]);
        return Smooth(all.ToArray());
    }

    public static SKPath Union(params SKPath[] parts)
    {
        // Starts from a copy, so disposing the intermediate results below does not touch the
        // caller's first path.
        var acc = new SKPath(parts[0]);
        for (int i = 1; i < parts.Length; i++)
        {
            var next = acc.Op(parts[i], SKPathOp.Union) ?? acc;
            if (!ReferenceEquals(next, acc)) acc.Dispose();
            acc = next;
        }
        return acc;
    }

    public static SKPath Minus(SKPath a, SKPath b) => a.Op(b, SKPathOp.Difference) ?? new SKPath(a);

    public static SKPath Moved(SKPath p, float dx, float dy)
    {
        var q = new SKPath(p);
        q.Offset(dx, dy);
        return q;
    }
}
