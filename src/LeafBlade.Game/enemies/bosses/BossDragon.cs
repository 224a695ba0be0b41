using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Enemies;

/// <summary>A dragon of the boss arena's scenery: it only marks its object and does nothing.</summary>
public sealed class BossDragon : Component
{
}
