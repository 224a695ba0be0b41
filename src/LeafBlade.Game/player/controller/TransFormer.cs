using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Player;

/// <summary>Marks the ninja's transformed body.</summary>
public sealed class TransFormer : Component
{
}
