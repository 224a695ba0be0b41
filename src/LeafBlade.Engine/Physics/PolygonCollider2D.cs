using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using NVec = System.Numerics.Vector2;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// A simple polygon (either winding) in the object's space. Concave outlines and outlines of more than
/// eight corners are cut into convex pieces of at most eight corners, so any simple outline is safe.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    public const int MaxPieceVertices = 8;
    private NVec[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    /// <summary>The outline; a copy is kept.</summary>
    public NVec[] Points
    {
        get => (NVec[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 3) throw new ArgumentException($"A polygon collider on '{GameObject?.Name}' needs at least 3 points, got {value.Length}.", nameof(value));
            _points = (NVec[])value.Clone();
            Changed();
        }
    }

    internal override void BuildShapes(List<Shape> shapes, Matrix3x2 toBody)
    {
        var v = new Vertices(_points.Length);
        foreach (var p in _points) v.Add(NVec.Transform(p + Offset, toBody).ToA());
        foreach (var piece in ConvexPieces(v)) shapes.Add(new PolygonShape(piece, Density));
    }

    /// <summary>Convex pieces of at most <see cref="MaxPieceVertices"/> corners each, counter-clockwise.</summary>
    internal static List<Vertices> ConvexPieces(Vertices outline)
    {
        outline.ForceCounterClockWise();
        var result = new List<Vertices>();
        if (outline.GetArea() <= 1e-6f) return result;
        List<Vertices> convex = outline.IsConvex()
            ? [outline]
            : Triangulate.ConvexPartition(new Vertices(outline), TriangulationAlgorithm.Bayazit, true, 0.001f, true);
        // The library's partition can drop pieces of awkward outlines: then fall back to plain ear clipping.
        float area = 0f;
        foreach (var piece in convex) area += piece.GetArea();
        if (MathF.Abs(area - outline.GetArea()) > 1e-3f * MathF.Max(1f, outline.GetArea())) convex = EarClip(outline);
        foreach (var piece in convex)
        {
            piece.ForceCounterClockWise();
            if (piece.Count <= MaxPieceVertices) { result.Add(piece); continue; }
            // A fan of convex pieces from corner 0, each at most eight corners, sharing edges.
            for (int start = 1; start < piece.Count - 1; start += MaxPieceVertices - 2)
            {
                var part = new Vertices(MaxPieceVertices) { piece[0] };
                for (int i = start; i < Math.Min(piece.Count, start + MaxPieceVertices - 1); i++) part.Add(piece[i]);
                if (part.Count >= 3) result.Add(part);
            }
        }
        return result;
    }

    /// <summary>Triangles of a simple counter-clockwise outline, cutting one convex corner with no other corner inside at a time.</summary>
    private static List<Vertices> EarClip(Vertices outline)
    {
        var pts = new List<nkast.Aether.Physics2D.Common.Vector2>(outline);
        var tris = new List<Vertices>();
        int guard = pts.Count * pts.Count;
        while (pts.Count > 3 && guard-- > 0)
        {
            bool cut = false;
            for (int i = 0; i < pts.Count && !cut; i++)
            {
                var a = pts[(i + pts.Count - 1) % pts.Count]; var b = pts[i]; var c = pts[(i + 1) % pts.Count];
                if (Cross(b - a, c - b) <= 1e-7f) continue; // reflex or flat corner
                bool empty = true;
                foreach (var p in pts)
                    if (p != a && p != b && p != c && Inside(p, a, b, c)) { empty = false; break; }
                if (!empty) continue;
                tris.Add(new Vertices(3) { a, b, c });
                pts.RemoveAt(i);
                cut = true;
            }
            if (!cut) break; // not a simple outline: keep what was cut
        }
        if (pts.Count == 3) tris.Add(new Vertices(pts));
        return tris;
    }

    private static float Cross(nkast.Aether.Physics2D.Common.Vector2 u, nkast.Aether.Physics2D.Common.Vector2 v) => u.X * v.Y - u.Y * v.X;

    private static bool Inside(nkast.Aether.Physics2D.Common.Vector2 p, nkast.Aether.Physics2D.Common.Vector2 a, nkast.Aether.Physics2D.Common.Vector2 b, nkast.Aether.Physics2D.Common.Vector2 c)
        => Cross(b - a, p - a) >= 0f && Cross(c - b, p - b) >= 0f && Cross(a - c, p - c) >= 0f;
}
