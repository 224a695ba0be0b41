namespace LeafBlade.Engine.Physics;

/// <summary>How a body moves: by forces and contacts, only by code (position or velocity), or never.</summary>
public enum RigidbodyType2D { Dynamic, Kinematic, Static }

/// <summary>Axes a dynamic body may not move or turn along; combine freely, <see cref="None"/> clears.</summary>
[Flags]
public enum RigidbodyConstraints2D
{
    None = 0,
    FreezePositionX = 1,
    FreezePositionY = 2,
    FreezeRotation = 4,
    FreezePosition = FreezePositionX | FreezePositionY,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>A force acts over the next step (scaled by the step time); an impulse changes velocity at once.</summary>
public enum ForceMode2D { Force, Impulse }

/// <summary>The long axis of a capsule.</summary>
public enum CapsuleDirection2D { Vertical, Horizontal }
