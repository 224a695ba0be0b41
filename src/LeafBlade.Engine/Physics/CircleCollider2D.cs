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
        float r = _radius * ScaleOf(toBody);
        if (r <= 0f) return;
        shapes.Add(new CircleShape(r, Density) { Position = Vector2.Transform(Offset, toBody).ToA() });
    }
}
