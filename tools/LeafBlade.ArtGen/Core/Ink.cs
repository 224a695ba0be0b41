using SkiaSharp;

namespace LeafBlade.ArtGen.Core;

/// <summary>
/// The one painting rule of the game's look: a shape is filled flat with its material, gets one shadow
/// rim away from the light (light comes from the upper left) and one highlight rim toward it, and is
/// then outlined with the dark ink colour.
/// </summary>
public sealed class Ink
{
    public SKColor Outline = C.Hex(0x16142a);
    public float OutlineWidth = 3f;
    public float ShadowShift = 4f;
    public float LightShift = 2.2f;

    public static readonly Ink Character = new();
    public static readonly Ink Tile = new() { OutlineWidth = 3.5f, ShadowShift = 7f, LightShift = 3f };
    public static readonly Ink Small = new() { OutlineWidth = 2f, ShadowShift = 2.5f, LightShift = 1.5f };
    public static readonly Ink Hud = new() { OutlineWidth = 4f, ShadowShift = 6f, LightShift = 3f };

    public Ink With(float? outline = null, float? shadow = null, float? light = null, SKColor? ink = null) => new()
    {
        Outline = ink ?? Outline,
        OutlineWidth = outline ?? OutlineWidth,
        ShadowShift = shadow ?? ShadowShift,
        LightShift = light ?? LightShift,
    };

    public void Fill(SKCanvas c, SKPath p, Mat m, bool outline = true)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill };
        c.Save();
        c.ClipPath(p, SKClipOperation.Intersect, true);
        paint.Color = m.Shadow;
        c.DrawPath(p, paint);
        using (var lit = new SKPath(p))
        {
            lit.Offset(-ShadowShift * 0.45f, -ShadowShift);
            paint.Color = m.Base;
            c.DrawPath(lit, paint);
        }
        using (var notLit = new SKPath(p))
        {
            notLit.Offset(LightShift * 0.6f, LightShift);
            c.ClipPath(notLit, SKClipOperation.Difference, true);
            paint.Color = m.Light;
            c.DrawPath(p, paint);
        }
        c.Restore();
        if (outline) Stroke(c, p);
    }

    /// <summary>Flat fill with no shading: for glows, flames and overlays.</summary>
    public void Flat(SKCanvas c, SKPath p, SKColor col, bool outline = false)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = col };
        c.DrawPath(p, paint);
        if (outline) Stroke(c, p);
    }

    public void Stroke(SKCanvas c, SKPath p, float? width = null, SKColor? col = null)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width ?? OutlineWidth,
            StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round, Color = col ?? Outline,
        };
        c.DrawPath(p, paint);
    }

    /// <summary>A limb: a round-capped band through the points, shaded like any shape.</summary>
    public void Limb(SKCanvas c, float width, Mat m, params SKPoint[] pts)
    {
        using var path = Shapes.Band(width, pts);
        Fill(c, path, m);
    }

    /// <summary>A line in ink colour (creases, stitches, cracks).</summary>
    public void Line(SKCanvas c, float width, SKColor col, params SKPoint[] pts)
    {
        using var pb = new SKPathBuilder();
        pb.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length; i++) pb.LineTo(pts[i]);
        using var p = pb.Detach();
        Stroke(c, p, width, col);
    }
}
