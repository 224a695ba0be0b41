namespace LeafBlade.Game.Hazards;

/// <summary>
/// The bear trap: it holds the ninja for <see cref="HoldingTrap.timeHold"/> seconds, breaks when the hold
/// ends (or at once when the held ninja dies) and leaves 3 s after the hold's end.
/// </summary>
public sealed class TrapBayGau : HoldingTrap
{
    private protected override string Sheet => TrapArt.BearTrap;

    private protected override void CaughtOther() => BreakAndLeave();

    private protected override void HeldDied() => B();

    /// <summary>The hold is over: break, then leave.</summary>
    private protected override void HoldEnded() => BreakAndLeave();
}
