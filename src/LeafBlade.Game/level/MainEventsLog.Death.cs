namespace LeafBlade.Game.Level;

// The manager's side of a death and a respawn.
public sealed partial class MainEventsLog
{
    /// <summary>A death with cause <paramref name="s"/> ("KillZone", "Doc", "Chay", "Xien", "Ban", "Giat", "Trap" or "").</summary>
    public void PlayerDied(string s) { }

    /// <summary>The lives are used up (the revive offer and game-over board come with a later change).</summary>
    public void HetMang() { }

    /// <summary>The manager's part of every respawn.</summary>
    public void ComeBackCP() { }
}
