namespace LeafBlade.Game.Level;

// Start-up: the upgrade read at creation and the level start.
public sealed partial class MainEventsLog
{
    /// <summary>Reads the four stored upgrade levels into the skill values and the life allowance.</summary>
    public void GetInfoUpgrage() { }
}
