using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Level;

/// <summary>
/// The ending story "cotend": its music moves through two later themes at animation events, and its
/// two buttons go back to level selection, the second after locking every level again (balances,
/// upgrades, skins and guide marks stay).
/// </summary>
public sealed class CotTruyenEnd : Component
{
    public AudioSource? themeAudioSource;
    public AudioClip? theme2, theme3;
    public GameObject? loadingPanel;
    public AudioSource? refusal;

    private bool _leaving;

    public void ChangeTheme() => Switch(theme2);

    public void ChangeTheme2() => Switch(theme3);

    private void Switch(AudioClip? clip)
    {
        if (themeAudioSource is null || clip is null) return;
        themeAudioSource.Clip = clip;
        themeAudioSource.Play();
        LevelEvents.Report(this, TraceEvents.EndingTheme, clip.Name);
    }

    public void BackToMain() => Leave();

    public void ResetAllLevels()
    {
        if (_leaving) return;
        var s = StoredSettings.Of(Runtime);
        foreach (var key in SettingsKeys.AllLevelKeys())
            s.Set(key, key.Name == LevelNames.First ? 1 : 0);
        s.Save();
        LevelEvents.Report(this, TraceEvents.LevelsReset);
        LevelEvents.Report(this, TraceEvents.Save);
        Leave();
    }

    // One load, whichever button and however often it is tapped.
    private void Leave()
    {
        if (_leaving) return;
        if (!StoryLoads.Load(this, MainEventsLog.SelectScene, refusal)) return;
        _leaving = true;
        loadingPanel?.SetActive(true);
    }
}
