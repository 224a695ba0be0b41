/*
 * Tests the options screen in its two homes: opened from the main menu, and over the pause panel
 * of a running level. The first test taps each kind of option and compares the text shown, the
 * value in the store and, for volumes, the AudioService, which must agree after every press. The
 * second builds a PlayerWorld with its own InputState and follows Escape, which serves both as the
 * pause key and as the menus' way back. There a time scale of 0 means paused and 1 means running.
 */
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Input;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Progress;
using LeafBlade.Tests.Player;

namespace LeafBlade.Tests.Meta;

public class OptionsScreenTests
{
    [Fact]
    public void The_menu_opens_the_screen_and_every_press_stores_and_shows_the_next_value()
    {
        var rig = new MenuRig().Start();
        rig.R.Services.Set(new AudioService(rig.R.Log));
        Assert.False(rig.Shown(OptionsScreenTemplate.CanvasName));
        rig.Tap(OptionsScreenTemplate.OpenButtonName);
        Assert.True(rig.Shown(OptionsScreenTemplate.CanvasName));
        Assert.Contains("options", rig.Events);
        var screen = rig.Get<OptionsScreen>();
        // Reads the rig's own store, so it sees what the screen wrote and not what the screen
        // believes.
        var s = new StoredSettings(rig.Store);

        // The helpers start off, the controls always shown: the phone's game.
        Assert.Equal(("关", "关", "始终"), (screen.ValueShown(SettingsKeys.JumpBuffer), screen.ValueShown(SettingsKeys.CoyoteTime), screen.ValueShown(SettingsKeys.TouchControls)));

        rig.Tap("OptionJumpBuffer");
        Assert.Equal(1, s.Get(SettingsKeys.JumpBuffer));
        Assert.Equal("开", screen.ValueShown(SettingsKeys.JumpBuffer));
        Assert.Contains("option:JumpBuffer:1", rig.Events);

        // Three values in a ring: from the initial 始终 the first two presses give 自动 and 隐藏, and
        // the third wraps round to 始终.
        foreach (var shown in new[] { "自动", "隐藏", "始终" })
        {
            rig.Tap("OptionTouchControls");
            Assert.Equal(shown, screen.ValueShown(SettingsKeys.TouchControls));
        }

        // A volume moves in tenths, stops at its ends and reaches the sound at once.
        rig.Tap("OptionMusicVolumeUp");
        Assert.Equal("100%", screen.ValueShown(SettingsKeys.MusicVolume));
        rig.Tap("OptionMusicVolumeDown");
        rig.Tap("OptionMusicVolumeDown");
        // Two steps of a tenth down from 100% give 0.8. Tenths aren't exact in a float, hence the
        // comparison to three decimals.
        Assert.Equal(0.8f, s.Get(SettingsKeys.MusicVolume), 3);
        Assert.Equal(0.8f, AudioService.For(rig.R).MusicVolume, 3);
        // Ten steps cover the whole range, so twelve presses push past the lower end, where the
        // value must stay at exactly 0.
        for (int i = 0; i < 12; i++) rig.Tap("OptionEffectsVolumeDown");
        Assert.Equal(("0%", 0f), (screen.ValueShown(SettingsKeys.EffectsVolume), AudioService.For(rig.R).EffectsVolume));

        rig.Press("Escape");
        Assert.False(rig.Shown(OptionsScreenTemplate.CanvasName));
    }

    [Fact]
    public void Over_a_paused_level_the_pause_key_goes_back_to_the_pause_panel_and_then_resumes()
    {
        var w = new PlayerWorld();
        var input = new InputState();
        w.Runtime.Services.Set(input);
        w.Settle();
        // Press and release each get a frame of their own; without the release the next call would
        // be a held key, not a new press.
        void Esc()
        {
            input.BeginFrame(); input.SetKey(LeafBlade.Engine.Input.Key.Escape, true); w.Runtime.Frame(0.02f);
            input.BeginFrame(); input.SetKey(LeafBlade.Engine.Input.Key.Escape, false); w.Runtime.Frame(0.02f);
        }
        Esc();
        MenuFocus.Tap(w.Scene.Find(OptionsScreenTemplate.OpenButtonName)!.GetComponent<LeafBlade.Engine.UI.UIButton>()!);
        w.Runtime.Frame(0.02f);
        var screen = w.Manager.OptionsScreen!;
        Assert.True(screen.IsOpen);
        Assert.True(w.Manager.PauseCanvas!.ActiveSelf); // under the screen's shade

        Esc(); // Esc is the pause key and the menus' back: it acts once
        Assert.False(screen.IsOpen);
        Assert.True(w.Manager.PauseCanvas.ActiveSelf);
        // Still paused: one Escape closed only the options screen, and the next one resumes the
        // level.
        Assert.Equal(0f, w.Runtime.Time.TimeScale);
        Esc();
        Assert.False(w.Manager.PauseCanvas.ActiveSelf);
        Assert.Equal(1f, w.Runtime.Time.TimeScale);

        // A finger on the resume button finds the screen's shade; the button itself (a script's click) resumes and closes both.
        Esc();
        MenuFocus.Tap(w.Scene.Find(OptionsScreenTemplate.OpenButtonName)!.GetComponent<LeafBlade.Engine.UI.UIButton>()!);
        w.Runtime.Frame(0.02f);
        var resume = w.Scene.Find("ResumeButton")!.GetComponent<LeafBlade.Engine.UI.UIButton>()!;
        Assert.False(w.Scene.GetSystem<LeafBlade.Engine.UI.UISystem>()!.WouldPress(resume));
        MenuFocus.Tap(resume);
        w.Runtime.Frame(0.02f);
        // Resuming has to take the options screen along, or it would stay open over a level that
        // is running again.
        Assert.False(screen.IsOpen);
        Assert.False(w.Manager.PauseCanvas.ActiveSelf);
        Assert.Equal(1f, w.Runtime.Time.TimeScale);
    }
}
