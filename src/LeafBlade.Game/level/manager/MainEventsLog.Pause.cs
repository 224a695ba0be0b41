using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Level;

// Pause, settings (master volume, music switch) and the theme track that rotates with every level start.
public sealed partial class MainEventsLog
{
    public const int ThemeCount = 4;
    public const string MusicOnLabel = ChineseTexts.On;
    public const string MusicOffLabel = ChineseTexts.Off;

    public AudioSource? AudioSource_themeMusic;
    public List<AudioClip> themeMusicClip = new();
    public bool musicOn;
    public UISlider? AudioSlider;
    public UIText? MusicText;

    /// <summary>The options screen the pause panel opens.</summary>
    public OptionsScreen? OptionsScreen;

    /// <summary>The theme index this level start played (traces read it).</summary>
    internal int themePlayed = -1;

    /// <summary>The track a stored "Theme" plays (4 or more counts as 0) and the index to store for the next start.</summary>
    public static (int play, int next) NextTheme(int stored)
    {
        int play = stored >= ThemeCount || stored < 0 ? 0 : stored;
        return (play, play + 1 >= ThemeCount ? 0 : play + 1);
    }

    private AudioService Audio => AudioService.For(Runtime);

    /// <summary>The level start's sound: volume, theme track and music switch.</summary>
    private void StartAudio()
    {
        var s = Settings;
        if (!s.Has(SettingsKeys.AudioValue))
        {
            s.Set(SettingsKeys.AudioValue, 1f);
            s.Save();
            LevelEvents.Report(this, TraceEvents.Save);
        }
        float volume = s.Get(SettingsKeys.AudioValue);
        Audio.ListenerVolume = volume;
        AudioSlider?.SetValueWithoutNotify(volume);

        var (play, next) = NextTheme(s.Get(SettingsKeys.Theme));
        themePlayed = play;
        if (AudioSource_themeMusic is not null && play < themeMusicClip.Count) AudioSource_themeMusic.Clip = themeMusicClip[play];
        s.Set(SettingsKeys.Theme, next);
        s.Save();
        LevelEvents.Report(this, TraceEvents.Theme, play);

        if (!s.Has(SettingsKeys.MusicOn))
        {
            s.Set(SettingsKeys.MusicOn, 1);
            s.Save();
        }
        musicOn = s.Get(SettingsKeys.MusicOn) == 1;
        if (MusicText is not null) MusicText.Text = musicOn ? MusicOnLabel : MusicOffLabel;
        if (musicOn) AudioSource_themeMusic?.Play(); else AudioSource_themeMusic?.Stop();
    }

    // Whether the touch controls showed when the pause began: a pause during a death, the opening fade,
    // the revive offer or the finish must not hand them back on resume.
    private bool _paused, _controlsBeforePause;

    /// <summary>The freezing guide that is up, if any (it sets and clears this).</summary>
    internal GuideTrigger? guideUp;

    public void Pause()
    {
        PlayClick();
        Time.TimeScale = 0f;
        if (!_paused) _controlsBeforePause = PlayCanvas is null || PlayCanvas.ActiveSelf;
        _paused = true;
        RemoveControl();
        Show(PauseCanvas);
        Hide(SettingCanvas);
        LevelEvents.Report(this, TraceEvents.Pause);
    }

    public void Resume()
    {
        Time.TimeScale = 1f;
        if (!_paused || _controlsBeforePause) GetControl();
        _paused = false;
        PlayClick();
        Hide(PauseCanvas);
        Hide(SettingCanvas);
        if (OptionsScreen is { IsOpen: true } options) { options.ReturnTo = null; options.Close(); }
        pausing = false;
        if (AudioSlider is not null)
        {
            Settings.Set(SettingsKeys.AudioValue, AudioSlider.Value);
            Settings.Save();
        }
        LevelEvents.Report(this, TraceEvents.Resume);
    }

    /// <summary>The pause key: opens the pause panel in play, closes the pause or settings panel when open.</summary>
    public void TogglePause()
    {
        // A freezing guide that is up owns the time scale and has hidden the pause button: the key does nothing.
        // A video over everything: no finger reaches the pause button or the panels under it either.
        if (guideUp is { IsUp: true } || Scene.Find(AdVideoPanel.RewardedName) is not null)
        {
            LevelEvents.Report(this, TraceEvents.PauseBlocked);
            return;
        }
        if (OptionsScreen is { IsOpen: true } options)
        {
            options.Close();
            return;
        }
        bool open = (PauseCanvas?.ActiveSelf ?? false) || (SettingCanvas?.ActiveSelf ?? false);
        if (open) Resume();
        else if (!gameOver && !gameFinish && !dieing && (PlayCanvas?.ActiveSelf ?? true)) Pause();
    }

    /// <summary>
    /// The options screen over the pause panel, which stays open under its shade: the back button or
    /// the pause key uncover it, and its resume (a script's click by name) closes both.
    /// </summary>
    public void Options()
    {
        if (OptionsScreen is null) return;
        PlayClick();
        OptionsScreen.ReturnTo = null;
        OptionsScreen.Open();
    }

    public void Setting()
    {
        PlayClick();
        Show(SettingCanvas);
        Hide(PauseCanvas);
        LevelEvents.Report(this, TraceEvents.Settings);
    }

    /// <summary>The volume slider moved: the master volume follows at once (it is stored by Resume).</summary>
    public void AudioChange()
    {
        if (AudioSlider is not null) Audio.ListenerVolume = AudioSlider.Value;
    }

    /// <summary>The music switch: the theme track only; voices and effects keep sounding.</summary>
    public void MusicOnOff()
    {
        if (!musicOn)
        {
            musicOn = true;
            if (MusicText is not null) MusicText.Text = MusicOnLabel;
            PlayClick();
            AudioSource_themeMusic?.Play();
            Settings.Set(SettingsKeys.MusicOn, 1);
        }
        else
        {
            musicOn = false;
            if (MusicText is not null) MusicText.Text = MusicOffLabel;
            AudioSource_themeMusic?.Stop();
            Settings.Set(SettingsKeys.MusicOn, 0);
        }
        Settings.Save();
        LevelEvents.Report(this, musicOn ? TraceEvents.MusicOn : TraceEvents.MusicOff);
    }

    /// <summary>What a level start adds for the visit: sound, voices, the rewarded shields and the skill HUD at rest.</summary>
    private void StartVisit()
    {
        HudPanels.Ensure(this);
        WireVisitAudio();
        StartAudio();
        StartVoices();
        _bv = ShieldVideosPerVisit;
        BVT();
        AdsManager.Ensure(Scene);
        Hide(Trans2CoolDown?.GameObject);
        FiGRelease();
    }
}
