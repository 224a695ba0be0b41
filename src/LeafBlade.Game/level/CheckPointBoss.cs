using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>A one-shot trigger of boss levels that raises the boss platform; it sets no respawn point.</summary>
public sealed class CheckPointBoss : Component
{
    public Transform? bossPlatform;
    public Transform? mauBoss;
    public bool action;
}
