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
            : Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip, true, 0.001f, true);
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
}
