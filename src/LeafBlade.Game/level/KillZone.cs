using LeafBlade.Engine.Core;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Level;

/// <summary>The solid floor under the level that kills the ninja on contact; invisible in play.</summary>
public sealed class KillZone : Component
{
    public NinjaMovementScript? NinjaScript;
}
