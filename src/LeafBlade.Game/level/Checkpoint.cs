using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>A checkpoint gate: the first time the ninja passes it, it becomes the respawn point.</summary>
public sealed class Checkpoint : Component
{
    public bool action;
}
