using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVec = System.Numerics.Vector2;

namespace LeafBlade.Engine.Physics;

/// <summary>An axis-aligned box in the object's space (turned and scaled with the object).</summary>
public sealed class BoxCollider2D : Collider2D
{
    private NVec _size = NVec.One;

    public NVec Size
    {
        get => _size;
        set { _size = NVec.Abs(value); Changed(); }
    }

    internal override void BuildShapes(List<Shape> shapes, Matrix3x2 toBody)
    {
        var h = _size * 0.5f;
        var o = Offset;
        if (h.X <= 0f || h.Y <= 0f) return;
        var v = new Vertices(4)
        {
            NVec.Transform(o + new NVec(-h.X, -h.Y), toBody).ToA(),
            NVec.Transform(o + new NVec(h.X, -h.Y), toBody).ToA(),
            NVec.Transform(o + new NVec(h.X, h.Y), toBody).ToA(),
            NVec.Transform(o + new NVec(-h.X, h.Y), toBody).ToA(),
        };
        v.ForceCounterClockWise();
        shapes.Add(new PolygonShape(v, Density));
    }
}
