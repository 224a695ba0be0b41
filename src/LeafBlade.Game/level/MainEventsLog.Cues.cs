namespace LeafBlade.Game.Level;

// Sound cues the player asks for; the voices themselves come with the sound work.
public sealed partial class MainEventsLog
{
    /// <summary>Every jump (may play a jump voice).</summary>
    public void playerJump() { }

    /// <summary>The bear-trap hold sound.</summary>
    public void playerDinhBayGau() { }

    /// <summary>The cage hold sound.</summary>
    public void playerDinhBayLong() { }

    /// <summary>A footstep from the run animation.</summary>
    public void Step() { }
}
