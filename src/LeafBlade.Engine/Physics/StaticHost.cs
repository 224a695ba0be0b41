using System.Numerics;
using LeafBlade.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace LeafBlade.Engine.Physics;

/// <summary>The static library body that carries the colliders of one object without a rigid body.</summary>
internal sealed class StaticHost
{
    public StaticHost(GameObject owner, Body body) { Owner = owner; Body = body; }
    public GameObject Owner { get; }
    public Body Body { get; }
    /// <summary>Colliders with fixtures on this body, or kept off it while disabled (<see cref="Parked"/> of them).</summary>
    public int Users, Parked;
    public Vector2 SyncedPosition;
    public float SyncedRotation;
}
