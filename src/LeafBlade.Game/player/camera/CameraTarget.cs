using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

/// <summary>Marks the point the camera is meant to follow; it carries nothing.</summary>
public sealed class CameraTarget : Component
{
}
