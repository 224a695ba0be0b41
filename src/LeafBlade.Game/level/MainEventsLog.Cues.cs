using LeafBlade.Engine.Audio;

namespace LeafBlade.Game.Level;

// Sound cues. The click of every HUD button comes with the scene changes; the voices and footsteps
// come with the sound work.
public sealed partial class MainEventsLog
{
    /// <summary>The click of every HUD button.</summary>
    public AudioSource? AudioSource_Click;

    private void PlayClick() => AudioSource_Click?.Play();

    /// <summary>Every jump (may play a jump voice).</summary>
    public void playerJump() { }

    /// <summary>The bear-trap hold sound.</summary>
    public void playerDinhBayGau() { }

    /// <summary>The cage hold sound.</summary>
    public void playerDinhBayLong() { }

    /// <summary>A footstep from the run animation.</summary>
    public void Step() { }
}
