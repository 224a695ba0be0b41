using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Physics;

/// <summary>The result of a cast: no collider means nothing was hit (the hit converts to false).</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider; Point = point; Normal = normal; Distance = distance; Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    public Vector2 Point { get; }
    /// <summary>The surface normal at <see cref="Point"/>, facing the ray's origin.</summary>
    public Vector2 Normal { get; }
    /// <summary>Distance from the origin to <see cref="Point"/> along the ray.</summary>
    public float Distance { get; }
    /// <summary>Distance as a fraction of the cast's length (0 for an unbounded ray).</summary>
    public float Fraction { get; }
    public GameObject? GameObject => Collider?.GameObject;
    public Transform? Transform => Collider?.Transform;
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
