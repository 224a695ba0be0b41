/*
 * Boots Truc1 with a stored control mode and plays it frame by frame, checking that the on-screen
 * controls and the skill bar swap places as keys and touches arrive. Play stores the mode, boots,
 * loads the scene and waits out the opening; the tests then feed input through Hold and Tap and
 * read the fade, the bar and the ninja. Its event list shows which change was reported. The second
 * class runs the faded state again to measure allocations, with a frame loop that takes no
 * delegate.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;
using LeafBlade.Game.Progress;
using LeafBlade.Tests.Level;

namespace LeafBlade.Tests.Player;

/// <summary>The on-screen controls' three modes on Truc1, played with keys and touches as a device gives them.</summary>
public class ControlsFadeTests
{
    private sealed class Events : ILevelEventSink
    {
        public readonly List<string> All = new();
        public void Report(string name) => All.Add(name);
    }

    private sealed class Play
    {
        public readonly InputState Input = new();
        public readonly Events Events = new();
        public readonly GameRuntime R;

        /// <summary>
        /// The mode goes into the store before the boot, so the game starts in it instead of
        /// switching during play.
        /// </summary>
        public Play(int mode)
        {
            var store = Truc1GuidesRead.Store();
            store.SetInt(SettingsKeys.TouchControls.Name, mode);
            R = TestGame.Boot(store: store, input: Input, events: Events);
            R.Scenes.LoadNow("Truc1");
            Frames(150); // the opening fade is over: the controls show
        }

        public ControlsFade Fade => R.ActiveScene.FindObjectOfType<ControlsFade>()!;
        public UIGroup Bar => R.ActiveScene.Find(SkillBar.CanvasName)!.GetComponent<UIGroup>()!;
        public NinjaMovementScript Ninja => R.ActiveScene.FindObjectOfType<NinjaMovementScript>()!;

        public void Frames(int n, Action<InputState>? each = null)
        {
            // The order matters: BeginFrame opens the frame's input, the callback adds to it, and
            // only then does the game's frame read it.
            for (int i = 0; i < n; i++) { Input.BeginFrame(); each?.Invoke(Input); R.Frame(1f / 60f); }
        }

        /// <summary>
        /// The release takes a frame of its own, so holding for 40 frames plays 41.
        /// </summary>
        public void Hold(Key key, int frames) { Frames(frames, i => i.SetKey(key, true)); Frames(1, i => i.SetKey(key, false)); }

        public void Tap(Vector2 at)
        {
            Frames(1, i => i.AddTouch(0, TouchPhase.Began, at));
            Frames(1, i => i.AddTouch(0, TouchPhase.Ended, at));
        }
    }

    private static readonly Vector2 OpenView = new(640f, 300f);
    private static readonly Vector2 JumpButton = new(1159f, 599f);

    [Fact]
    public void Automatic_keys_fade_the_controls_into_the_skill_bar_and_still_play_and_a_touch_brings_them_back()
    {
        var p = new Play(OptionValues.ControlsAutomatic);
        // Both values are compared as a pair: (1, 0) is controls fully shown with the bar
        // invisible, (0, 1) the reverse.
        Assert.Equal((1f, 0f), (p.Fade.Shown, p.Bar.Alpha));
        float x = p.Ninja.Transform.Position.X;
        p.Hold(Key.Right, 40);
        Assert.True(p.Ninja.Transform.Position.X > x + 1f); // the faded pad's key still runs
        Assert.Equal((0f, 1f), (p.Fade.Shown, p.Bar.Alpha));
        Assert.Contains(TraceEvents.ControlsFaded.Name, p.Events.All);

        p.Hold(Key.J, 2); // a dash: its gauge drains on the button and in the bar alike
        p.Frames(5);
        var dashGauge = p.R.ActiveScene.Find("DashCoolDown")!.GetComponent<UIImage>()!;
        var barGauge = p.R.ActiveScene.Find("SlotDashButton")!.Transform.Find("Gauge")!.GameObject.GetComponent<UIImage>()!;
        Assert.True(dashGauge.FillAmount > 0f);
        // Compared without a tolerance, so both gauges must show the same value within the same
        // frame.
        Assert.Equal(dashGauge.FillAmount, barGauge.FillAmount);

        p.Tap(OpenView);
        // 20 frames are a third of a second; the fade must be complete by then, as the next check
        // wants exactly 1 and 0.
        p.Frames(20);
        Assert.Equal((1f, 0f), (p.Fade.Shown, p.Bar.Alpha));
        // The prefix leaves out events of other kinds, such as the dash's, so this is the latest
        // change of the controls.
        Assert.Equal(TraceEvents.ControlsBack.Name, p.Events.All.Last(e => e.StartsWith("controls:", StringComparison.Ordinal)));
    }

    [Fact]
    public void Always_shown_is_the_default_and_keys_leave_the_controls_as_they_are()
    {
        var p = new Play(OptionValues.ControlsAlways);
        p.Hold(Key.Right, 30);
        Assert.Equal((1f, 0f), (p.Fade.Shown, p.Bar.Alpha));
        Assert.DoesNotContain(TraceEvents.ControlsFaded.Name, p.Events.All);
        Assert.Equal(0, SettingsKeys.TouchControls.Created);
    }

    [Fact]
    public void Never_shown_a_touch_leaves_them_hidden_and_their_keys_still_play()
    {
        var p = new Play(OptionValues.ControlsNever);
        // Hidden from the start, before a key or a touch has come in.
        Assert.Equal((0f, 1f), (p.Fade.Shown, p.Bar.Alpha));
        p.Tap(OpenView);
        p.Frames(20);
        Assert.Equal((0f, 1f), (p.Fade.Shown, p.Bar.Alpha));
        Assert.DoesNotContain(TraceEvents.ControlsBack.Name, p.Events.All);
        // On the ground first, so that being in the air afterwards is the Space key's doing.
        Assert.True(p.Ninja.IsGrounded);
        p.Hold(Key.Space, 2);
        p.Frames(5);
        Assert.False(p.Ninja.IsGrounded);
    }
}
public class ControlsFadeAllocationTests
{
    [Fact]
    public void Faded_play_with_the_skill_bar_running_allocates_nothing()
    {
        var store = Truc1GuidesRead.Store();
        store.SetInt(SettingsKeys.TouchControls.Name, OptionValues.ControlsAutomatic);
        var input = new InputState();
        var r = TestGame.Boot(store: store, input: input);
        r.Scenes.LoadNow("Truc1");
        // Right stays held whatever the extra key is; by default the second SetKey just repeats
        // the first.
        void Frames(int n, Key key = Key.Right)
        {
            for (int i = 0; i < n; i++) { input.BeginFrame(); input.SetKey(Key.Right, true); input.SetKey(key, true); r.Frame(1f / 60f); }
        }
        // 200 frames, about 3.3 seconds, take the opening, the fade and first-use allocations out
        // of the measurement.
        Frames(200);
        Frames(1, Key.J); // a dash: its gauge drains in the bar while measured
        Frames(2);
        // Guards the measurement: with the controls still showing, the zero below would say
        // nothing about faded play.
        Assert.True(r.ActiveScene.FindObjectOfType<ControlsFade>()!.Faded);
        Assert.Equal(0, Presentation.Allocations.Least(() => Frames(20)));
    }
}
