using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVec = System.Numerics.Vector2;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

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
        if (!Corners(toBody, out var a, out var b, out var c, out var d)) return;
        var v = new Vertices(4) { a, b, c, d };
        v.ForceCounterClockWise();
        // A trigger may ride a turning visual: its shape can be moved in place (a solid box keeps the library's own shape).
        shapes.Add(IsTrigger ? new BoxShape(v, Density) : new PolygonShape(v, Density));
    }

    internal override bool ReshapeInPlace(Matrix3x2 toBody)
    {
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not BoxShape box || box.Density != Density) return false;
        if (!Corners(toBody, out var a, out var b, out var c, out var d)) return false;
        box.SetCorners(a, b, c, d);
        return true;
    }

    internal override bool RefitInPlace(Matrix3x2 toBody, bool onStatic)
    {
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not PolygonShape shape || shape.Vertices.Count != 4) return false;
        if (!Corners(toBody, out var a, out var b, out var c, out var d)) return false;
        // A built shape's mass data: a plain polygon keeps what it had at the collider's density before the
        // static body's zero, a box shape (copied at density zero) has none.
        BoxShape.Refit(shape, a, b, c, d, onStatic && shape is BoxShape ? 0f : Density);
        if (onStatic) shape.Density = 0f;
        return true;
    }

    private bool Corners(Matrix3x2 toBody, out AVec a, out AVec b, out AVec c, out AVec d)
    {
        var h = _size * 0.5f;
        var o = Offset;
        a = NVec.Transform(o + new NVec(-h.X, -h.Y), toBody).ToA();
        b = NVec.Transform(o + new NVec(h.X, -h.Y), toBody).ToA();
        c = NVec.Transform(o + new NVec(h.X, h.Y), toBody).ToA();
        d = NVec.Transform(o + new NVec(-h.X, h.Y), toBody).ToA();
        return h.X > 0f && h.Y > 0f;
    }
}
