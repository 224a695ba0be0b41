/*
 * Builds one library circle from the radius and offset, or sets a kept one to new values in
 * RefitInPlace.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace LeafBlade.Engine.Physics;

public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Abs(value); Changed(); }
    }

    internal override void BuildShapes(List<Shape> shapes, Matrix3x2 toBody)
    {
        // A circle has one radius, so the larger axis scale counts: 0.5 under scale (2, 3) gives
        // 1.5.
        float r = _radius * ScaleOf(toBody);
        if (r <= 0f) return;
        shapes.Add(new CircleShape(r, Density) { Position = Vector2.Transform(Offset, toBody).ToA() });
    }

    internal override bool RefitInPlace(Matrix3x2 toBody, bool onStatic)
    {
        float r = _radius * ScaleOf(toBody);
        // Checked before any write, so false leaves the kept circle as it was.
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not CircleShape circle || r <= 0f) return false;
        circle.Radius = r;
        circle.Position = Vector2.Transform(Offset, toBody).ToA();
        circle.Density = onStatic ? 0f : Density; // a circle's mass data follow its last values
        return true;
    }
}
