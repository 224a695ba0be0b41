using System.Numerics;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// One point of a solid contact as the receiver sees it: <see cref="Normal"/> is a unit vector pointing
/// from <see cref="Collider"/> (the other one) toward <see cref="OtherCollider"/> (the receiver's), so
/// a box resting on the ground sees (0, 1).
/// </summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, Collider2D collider, Collider2D otherCollider)
    {
        Point = point; Normal = normal; Collider = collider; OtherCollider = otherCollider;
    }

    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; }
    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; }
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
