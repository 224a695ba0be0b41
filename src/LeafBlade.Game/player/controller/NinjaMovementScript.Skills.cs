using LeafBlade.Engine.Animation;

namespace LeafBlade.Game.Player;

// The skills: dash, shuriken throw, transformation, shield and check hold, each in its own file.
// This file holds what they share.
public sealed partial class NinjaMovementScript
{
    /// <summary>Asks the effect spawner for its critical-hit effect.</summary>
    public void CritEnemy() => effectController?.Crit();

    private void SetAnimatorTrigger(string name)
    {
        if (AnimatorController is { Controller: not null } a && a.HasParameter(name)) a.SetTrigger(name);
    }
}
