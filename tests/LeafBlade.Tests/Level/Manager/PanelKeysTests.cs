using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Level;

/// <summary>
/// Space and the pad's A are both jump and confirm: on an open panel one press does what one finger on
/// the focused button would, and never also jumps; in play it jumps and taps nothing.
/// </summary>
public class PanelKeysTests
{
    private sealed class Rig
    {
        public readonly GameRuntime R;
        public readonly InputState Input = new();
        public readonly MainEventsLog M;
        public readonly Rigidbody2D Body;
        private readonly HashSet<string> _held = new(), _used = new();

        public Rig()
        {
            // The game as the runner and the window put it together, on Truc1 with its guides read.
            R = TestGame.Boot(store: Truc1GuidesRead.Store(), input: Input);
            R.Scenes.LoadNow("Truc1");
            M = R.ActiveScene.FindWithTag(MainEventsLog.TagName)!.GetComponent<MainEventsLog>()!;
            Body = M.NinjaMovScript!.GetComponent<Rigidbody2D>()!;
            Frames((int)((LevelHudTemplate.FadeSeconds + 1f) * 60f)); // past the opening fade, standing
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Input.BeginFrame();
                foreach (var c in _used) Set(c, _held.Contains(c)); // the device reports every control each frame
                R.Frame(1f / 60f);
            }
        }

        private void Set(string control, bool down)
        {
            if (control.StartsWith("pad:", StringComparison.Ordinal)) Input.SetGamepadButton(Enum.Parse<GamepadButton>(control[4..]), down);
            else Input.SetKey(Enum.Parse<Key>(control), down);
        }

        /// <summary>"Space" a frame down and up; "Space+" held down from now, "Space-" let go.</summary>
        public void Press(string control)
        {
            _used.Add(control.TrimEnd('+', '-'));
            if (control.EndsWith('+')) { _held.Add(control[..^1]); Frames(1); return; }
            if (control.EndsWith('-')) { _held.Remove(control[..^1]); Frames(1); return; }
            _held.Add(control); Frames(1);
            _held.Remove(control); Frames(1);
        }

        /// <summary>Whether the ninja left the ground within the next half second.</summary>
        public bool Jumped()
        {
            float y = Body.Position.Y;
            bool up = false;
            for (int i = 0; i < 30; i++) { Frames(1); up |= Body.Velocity.Y > 1f || Body.Position.Y > y + 0.2f; }
            return up;
        }
    }

    [Theory]
    // presses on the pause panel (opened with P) → what is open after them, whether the ninja jumped then
    [InlineData("Space", "play", false)]                // 继续, focused first: resumed, no jump
    [InlineData("pad:A", "play", false)]
    [InlineData("Down Space", "settings", false)]       // 设置: the settings panel, still paused
    [InlineData("Down Space pad:A", "play", false)]     // the settings panel's 返回 (its first button)
    [InlineData("Down Space Enter", "play", false)]
    [InlineData("Space Space", "play", true)]
    [InlineData("Space+", "play", false)]               // held on through the resume: one press, one action
    [InlineData("Space+ Space- Space", "play", true)]   // a new press in play jumps
    public void One_press_on_the_pause_panel_does_what_a_finger_would_and_never_jumps_too(string presses, string open, bool jumped)
    {
        var r = new Rig();
        Assert.True(r.Jumped() is false);
        r.Press("P");
        Assert.True(r.M.PauseCanvas!.ActiveSelf);
        foreach (var p in presses.Split(' ')) r.Press(p);
        string now = r.M.PauseCanvas.ActiveSelf ? "pause" : r.M.SettingCanvas!.ActiveSelf ? "settings" : "play";
        Assert.Equal(open, now);
        Assert.Equal(open == "play" ? 1f : 0f, r.R.Time.TimeScale);
        if (open == "play") Assert.Equal(jumped, r.Jumped());
    }

    [Fact]
    public void In_play_Space_jumps_and_taps_no_panel()
    {
        var r = new Rig();
        r.Press("Space");
        Assert.True(r.Jumped(), $"y {r.Body.Position.Y} vy {r.Body.Velocity.Y}");
        Assert.False(r.M.PauseCanvas!.ActiveSelf);
        Assert.False(r.M.SettingCanvas!.ActiveSelf);
    }

    [Fact]
    public void The_settings_volume_slider_takes_the_focus_and_left_and_right_move_it_by_tenths()
    {
        var r = new Rig();
        r.Press("P");
        foreach (var p in "Down Space Up Up".Split(' ')) r.Press(p);   // the settings panel, up from 返回 past 音乐 to the slider
        var slider = r.M.AudioSlider!;
        var focus = r.M.SettingCanvas!.GetComponent<LeafBlade.Game.Meta.MenuFocus>()!;
        Assert.Same(slider, focus.Current);
        Assert.True(focus.Frame!.GameObject.ActiveInHierarchy);
        foreach (var p in "Left Left Left Right Space".Split(' ')) r.Press(p);   // confirm on a slider taps nothing
        Assert.Equal(0.8f, slider.Value, 3);
        Assert.Equal(0.8f, LeafBlade.Engine.Audio.AudioService.For(r.R).ListenerVolume, 3);
        Assert.True(r.M.SettingCanvas.ActiveSelf);
        foreach (var p in "Down Down Space".Split(' ')) r.Press(p);     // 返回: play again, the volume stored
        Assert.False(r.M.SettingCanvas.ActiveSelf);
        Assert.Equal(0.8f, LeafBlade.Game.Progress.StoredSettings.Of(r.R).Get(LeafBlade.Game.Progress.SettingsKeys.AudioValue), 3);
    }
}
