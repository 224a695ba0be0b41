using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Hazards;

/// <summary>Gives a trap visual's animator its controller when it wakes, for a visual that carries no trap component.</summary>
public sealed class TrapAnimation : Component
{
    public string controller = TrapArt.Saw;

    protected override void Awake() => TrapArt.AnimatorOf(this, controller);
}
