using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Level;

/// <summary>
/// The opening story "cot1": on the first start it gives the player the default transformation skin;
/// its animation (<see cref="StoryReel"/>) plays the six story sounds and at its end loads the first level.
/// </summary>
public sealed class CotTruyen : Component
{
    public GameObject? loadingPanel;
    public AudioSource? sound1, sound2, sound3, sound4, sound5, sound6;
    public AudioSource? refusal;

    protected override void Start()
    {
        var s = StoredSettings.Of(Runtime);
        if (!s.Has(SettingsKeys.SkinInUse))
        {
            s.Set(SettingsKeys.SkinInUse, SettingsKeys.DefaultSkin);
            s.Set(SettingsKeys.SkinOwned(SettingsKeys.DefaultSkin), 1);
            s.Save();
            LevelEvents.Report(this, TraceEvents.Save);
        }
    }

    /// <summary>Animation event: sound 1–5, any other number the sixth.</summary>
    public void PlayS(int i)
    {
        var source = i switch { 1 => sound1, 2 => sound2, 3 => sound3, 4 => sound4, 5 => sound5, _ => sound6 };
        source?.Play();
        LevelEvents.Report(this, TraceEvents.StorySound, i is >= 1 and <= 5 ? i : 6);
    }

    /// <summary>Animation event at the story's end: the loading panel, then the first level.</summary>
    public void FinishStoryAnimation()
    {
        LevelEvents.Report(this, TraceEvents.StoryEnd);
        if (Runtime.Scenes.Contains(StoryScenes.FirstLevel)) loadingPanel?.SetActive(true);
        StoryLoads.Load(this, StoryScenes.FirstLevel, refusal);
    }
}
