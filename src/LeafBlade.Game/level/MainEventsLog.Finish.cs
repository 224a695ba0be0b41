namespace LeafBlade.Game.Level;

// The finish: results saved at once, black overlay after 3 s (6 s for a portal), board 1 s later.
public sealed partial class MainEventsLog
{
    /// <summary>Begins the finish with kind <paramref name="i"/>: 0 goal, 1 second goal, 2 portal.</summary>
    public void Finish(int i) { }

    /// <summary>Writes the unlock of the next level, the best scroll count and the balances.</summary>
    public void SaveResuil() { }

    public void FinishBusiness() { }

    public void FinishBoard() { }
}
