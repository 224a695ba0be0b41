using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Level;

/// <summary>
/// The start scene: sets the audio defaults on the first start, plays its music, shows the age notice
/// on request and moves on after <see cref="WaitSeconds"/> or at the play button: into the opening
/// story on the very first launch, to level selection on every later one.
/// </summary>
public sealed class FirstScene : Component
{
    public const float WaitSeconds = 5f;

    public AudioSource? click;
    public AudioSource? themeMusic;
    /// <summary>Played when the scene to move to is missing from the build list.</summary>
    public AudioSource? refusal;
    public float t;
    public bool ok;
    public GameObject? age;

    protected override void Start()
    {
        var s = StoredSettings.Of(Runtime);
        if (!s.Has(SettingsKeys.AudioValue))
        {
            s.Set(SettingsKeys.AudioValue, 1f);
            s.Set(SettingsKeys.MusicOn, 1);
            s.Set(SettingsKeys.Theme, 0);
            s.Save();
            LevelEvents.Report(this, TraceEvents.Save);
        }
        AudioService.For(Runtime).ListenerVolume = s.Get(SettingsKeys.AudioValue);
        if (s.Get(SettingsKeys.MusicOn) == 1) themeMusic?.Play();
        t = Time.Time;
    }

    protected override void Update()
    {
        if (!ok && Time.Time > t + WaitSeconds) Play();
    }

    /// <summary>
    /// The play button, and the automatic move-on. Runs once: a tap in the frame of the move-on would
    /// otherwise store the story's key and then, seeing it, send the player to level selection instead.
    /// </summary>
    public void Play()
    {
        if (ok) return;
        ok = true;
        click?.Play();
        var s = StoredSettings.Of(Runtime);
        if (!s.Has(SettingsKeys.StoryStarted))
        {
            s.Set(SettingsKeys.StoryStarted, 0);
            s.Save();
            LevelEvents.Report(this, TraceEvents.Save);
            if (!StoryLoads.Load(this, StoryScenes.Opening, refusal)) ok = false;
        }
        else if (!StoryLoads.Load(this, MainEventsLog.SelectScene, refusal)) ok = false;
    }

    /// <summary>The age badge: shows the notice.</summary>
    public void Agebt() => age?.SetActive(true);

    /// <summary>The notice's close button (its argument is not used).</summary>
    public void Hide(GameObject? _) => age?.SetActive(false);
}
