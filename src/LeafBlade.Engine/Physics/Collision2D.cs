using System.Numerics;
using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Physics;

/// <summary>
/// A solid contact as delivered to one receiver. The world reuses these objects: read them inside the
/// callback and copy what you keep (points, the other object), never the report itself.
/// </summary>
public sealed class Collision2D
{
    internal readonly ContactPoint2D[] Points = new ContactPoint2D[PhysicsWorld.MaxPointsPerPair];
    internal int PointCount;

    /// <summary>The other object's collider.</summary>
    public Collider2D Collider { get; internal set; } = null!;
    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; internal set; } = null!;
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;
    /// <summary>Velocity of the other body relative to the receiver's at the report.</summary>
    public Vector2 RelativeVelocity { get; internal set; }

    public int ContactCount => PointCount;
    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)PointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return Points[index];
    }

    /// <summary>The points of this report (none for a contact that ended when an object went away).</summary>
    public ReadOnlySpan<ContactPoint2D> Contacts => new(Points, 0, PointCount);

    /// <summary>Copies the points into <paramref name="results"/>; returns how many.</summary>
    public int GetContacts(List<ContactPoint2D> results)
    {
        for (int i = 0; i < PointCount; i++) results.Add(Points[i]);
        return PointCount;
    }
}
