/*
 * Turns a size and a direction into at most three library shapes: a circle at each end and a box
 * between them. The setters store the value and call Changed; BuildShapes reads the fields later,
 * when shapes are built. Neither in-place method is overridden, so a changed capsule is rebuilt.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using NVec = System.Numerics.Vector2;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// A box with round ends fitting <see cref="Size"/>: along <see cref="Direction"/> the ends are half
/// circles of the other dimension. Made of a box and two circles, so it slides over seams.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private NVec _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction;

    public NVec Size
    {
        get => _size;
        set { _size = NVec.Abs(value); Changed(); }
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set { _direction = value; Changed(); }
    }

    internal override void BuildShapes(List<Shape> shapes, Matrix3x2 toBody)
    {
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float r = (vertical ? _size.X : _size.Y) * 0.5f;
        // Distance from the centre to each end circle, before scaling: vertical (0.5, 1) gives r
        // 0.25 and half 0.25. It stops at zero when the cross dimension is longer, so vertical (2,
        // 1) becomes one circle of radius 1.
        float half = MathF.Max(0f, (vertical ? _size.Y : _size.X) * 0.5f - r);
        if (r <= 0f) return;
        var axis = vertical ? NVec.UnitY : NVec.UnitX;
        var side = vertical ? NVec.UnitX : NVec.UnitY;
        var o = Offset;
        float sr = r * ScaleOf(toBody);
        shapes.Add(new CircleShape(sr, Density) { Position = NVec.Transform(o + axis * half, toBody).ToA() });
        if (half <= 0f) return;
        shapes.Add(new CircleShape(sr, Density) { Position = NVec.Transform(o - axis * half, toBody).ToA() });
        var v = new Vertices(4)
        {
            NVec.Transform(o - axis * half - side * r, toBody).ToA(),
            NVec.Transform(o - axis * half + side * r, toBody).ToA(),
            NVec.Transform(o + axis * half + side * r, toBody).ToA(),
            NVec.Transform(o + axis * half - side * r, toBody).ToA(),
        };
        // A mirroring matrix reverses the corner order, so the winding is set again here.
        v.ForceCounterClockWise();
        shapes.Add(new PolygonShape(v, Density));
    }
}
