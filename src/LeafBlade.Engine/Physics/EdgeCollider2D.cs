using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVec = System.Numerics.Vector2;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// A line or chain of segments through <see cref="Points"/> (object space), optionally closed into a
/// loop. It has no inside: point queries never hit it and it only blocks what crosses its line.
/// A chain is one collider in every report, however many segments touch.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private NVec[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];
    private bool _loop;

    public NVec[] Points
    {
        get => (NVec[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 2) throw new ArgumentException($"An edge collider on '{GameObject?.Name}' needs at least 2 points, got {value.Length}.", nameof(value));
            _points = (NVec[])value.Clone();
            Changed();
        }
    }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop
    {
        get => _loop;
        set { _loop = value; Changed(); }
    }

    internal override void BuildShapes(List<Shape> shapes, Matrix3x2 toBody)
    {
        var v = new Vertices(_points.Length);
        foreach (var p in _points)
        {
            var q = NVec.Transform(p + Offset, toBody).ToA();
            if (v.Count > 0 && (q - v[^1]).LengthSquared() < 1e-8f) continue; // the library rejects repeated points
            v.Add(q);
        }
        if (v.Count < 2) return;
        if (v.Count == 2) { shapes.Add(new EdgeShape(v[0], v[1])); return; }
        if (_loop && v.Count >= 3 && (v[0] - v[^1]).LengthSquared() < 1e-8f) v.RemoveAt(v.Count - 1);
        shapes.Add(new ChainShape(v, _loop && v.Count >= 3));
    }
}
