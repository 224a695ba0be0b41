using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

// Credits, the extra life and scroll counters, and the check's price.
public sealed partial class MainEventsLog
{
    /// <summary>Credits a coin pickup: <paramref name="t"/> 0 is a small coin, anything else a big one; the amount pops up at <paramref name="p"/>.</summary>
    public void AnTien(int t, GameObject? p) { }

    /// <summary>Credits a diamond pickup; the amount pops up at <paramref name="p"/>.</summary>
    public void AnDM(GameObject? p) { }

    /// <summary>One more life.</summary>
    public void AnMau() { }

    /// <summary>One more scroll in this run.</summary>
    public void AnScroll() { }

    /// <summary>Recomputes whether the balances cover one check.</summary>
    public void CheckEnough() { }

    /// <summary>Charges one check.</summary>
    public void TruPhiCheck() { }
}
