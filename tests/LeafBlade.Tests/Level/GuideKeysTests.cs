using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Player;

namespace LeafBlade.Tests.Level;

/// <summary>
/// The guides' panels and the video panel take keys and the pad as a finger on their buttons: a freezing
/// guide's continue (waiting out its freeze as a tap does, never jumping too), a tip's close (only with
/// the menu keys that play has not: Space still jumps under it), the video's close once it shows.
/// </summary>
public class GuideKeysTests
{
    private sealed class Rig
    {
        public readonly GameRuntime R;
        public readonly InputState Input = new();
        public readonly MainEventsLog M;
        public readonly Rigidbody2D Body;
        private readonly Collider2D _ninja;

        public Rig(string level, SettingsStore? store = null)
        {
            R = TestGame.Boot(store: store ?? SettingsStore.InMemory(), input: Input);
            R.Scenes.LoadNow(level);
            M = R.ActiveScene.FindWithTag(MainEventsLog.TagName)!.GetComponent<MainEventsLog>()!;
            Body = M.NinjaMovScript!.GetComponent<Rigidbody2D>()!;
            _ninja = M.NinjaMovScript.GetComponent<Collider2D>()!;
            Frames((int)((LevelHudTemplate.FadeSeconds + 1f) * 60f)); // past the opening fade, standing
        }

        public void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Input.BeginFrame();
                R.Frame(1f / 60f);
            }
        }

        /// <summary>A key ("Enter") or pad button ("pad:A") a frame down, then up.</summary>
        public void Press(string control)
        {
            foreach (bool down in new[] { true, false })
            {
                Input.BeginFrame();
                if (control.StartsWith("pad:", StringComparison.Ordinal)) Input.SetGamepadButton(Enum.Parse<GamepadButton>(control[4..]), down);
                else Input.SetKey(Enum.Parse<Key>(control), down);
                R.Frame(1f / 60f);
            }
        }

        /// <summary>The ninja reaches the guide of that key: its panel comes up.</summary>
        public GameObject Reach(string key)
        {
            var guides = new List<GuideTrigger>();
            R.ActiveScene.FindObjectsOfType(guides);
            foreach (var g in guides)
                if (g.G == key) { g.OnTriggerEnter2D(_ninja); Frames(1); return g.ShowObj[0]!; }
            var tips = new List<HuongDan>();
            R.ActiveScene.FindObjectsOfType(tips);
            foreach (var h in tips)
                if (h.nameGuild == key) { var panel = h.guid!; h.OnTriggerEnter2D(_ninja); Frames(1); return panel; }
            throw new InvalidOperationException($"no guide '{key}'");
        }

        public bool Jumped()
        {
            float y = Body.Position.Y;
            bool up = false;
            for (int i = 0; i < 30; i++) { Frames(1); up |= Body.Velocity.Y > 1f || Body.Position.Y > y + 0.2f; }
            return up;
        }
    }

    private static bool FrameShown(GameObject panel) =>
        panel.GetComponent<MenuFocus>() is { Frame: { } f } && f.GameObject.ActiveInHierarchy;

    [Theory]
    // level, guide, the press → the guide closed by it, and whether the ninja jumped after
    [InlineData("Truc1", "GuideDash", "Enter", true, false)]
    [InlineData("Truc1", "GuideDash", "Space", true, false)]            // confirm, never a jump too
    [InlineData("Truc1", "GuideDash", "pad:A", true, false)]
    [InlineData("Truc1", "GuideDash", "Escape", false, false)]          // the pause key: blocked, the guide stays
    [InlineData("Truc1", "GuideDash", "pad:Start", true, false)]        // confirm and the pad's pause: continued, not paused
    [InlineData("Truc2", "GuideShuriken", "Space", true, false)]
    [InlineData("Truc2", "GuideShuriken", "pad:A", true, false)]
    [InlineData("Truc2", "GuideCheck", "Enter", true, false)]
    [InlineData("Truc2", "GuideCheck", "pad:A", true, false)]
    [InlineData("Truc2", "GuideTrans", "Space", true, false)]
    [InlineData("Truc2", "GuideTrans", "pad:A", true, false)]
    [InlineData("Truc1", "GuideWallJump", "Enter", true, false)]        // the tip over play: the free menu keys
    [InlineData("Truc1", "GuideWallJump", "Backspace", true, false)]
    [InlineData("Truc1", "GuideWallJump", "pad:Back", true, false)]
    [InlineData("Truc1", "GuideWallJump", "Space", false, true)]        // play's keys stay play's: a jump
    [InlineData("Truc1", "GuideWallJump", "pad:A", false, true)]
    public void Every_guide_closes_with_keys_alone_and_with_the_pad_alone(string level, string key, string press, bool closed, bool jumped)
    {
        var r = new Rig(level);
        var panel = r.Reach(key);
        Assert.True(panel.ActiveSelf);
        Assert.True(FrameShown(panel), "the focus frame shows on its button");
        bool freezing = r.R.Time.TimeScale == 0f;
        if (freezing) r.Frames(130); // its continue works 2 s of real time after it came up
        r.Press(press);
        Assert.Equal(closed, panel.IsAlive() && panel.ActiveSelf == false || !panel.IsAlive());
        if (freezing) Assert.Equal(closed ? 1f : 0f, r.R.Time.TimeScale);
        Assert.False(r.M.PauseCanvas!.ActiveSelf);
        if (!freezing || closed) Assert.Equal(jumped, r.Jumped());
    }

    [Fact]
    public void A_confirm_before_the_freeze_is_over_waits_as_a_tap_does_and_the_next_one_continues()
    {
        var events = new List<string>();
        var r = new Rig("Truc1");
        r.R.Services.Set<ILevelEventSink>(new Sink(events));
        var panel = r.Reach("GuideDash");
        r.Frames(60);
        r.Press("Enter");
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, r.R.Time.TimeScale);
        Assert.Contains("guide:wait:GuideDash", events);
        r.Frames(70);
        r.Press("pad:A");
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, r.R.Time.TimeScale);
        Assert.Contains("guide:closed:GuideDash", events);
    }

    [Fact]
    public void A_video_over_the_pause_panel_takes_the_keys_and_its_close_takes_them_once_it_shows()
    {
        var r = new Rig("Truc1", Truc1GuidesRead.Store());
        r.Press("P");
        Assert.True(r.M.PauseCanvas!.ActiveSelf);
        var video = AdVideoPanel.Open(r.R.ActiveScene, 1f, rewarded: true);
        r.Frames(1);
        // Under the video no finger reaches 继续: Confirm does nothing there while the count runs.
        r.Press("Enter");
        r.Press("Escape");
        Assert.True(video.GameObject.IsAlive() && video.GameObject.ActiveSelf);
        Assert.True(r.M.PauseCanvas.ActiveSelf);
        r.Frames(70);
        Assert.True(FrameShown(video.GameObject));
        r.Press("pad:A");
        Assert.False(video.GameObject.IsAlive() && video.GameObject.ActiveSelf);
        Assert.True(r.M.PauseCanvas.ActiveSelf);   // one press: the video's close, not 继续 as well
        Assert.Equal(0f, r.R.Time.TimeScale);
    }

    private sealed class Sink(List<string> events) : ILevelEventSink
    {
        public void Report(string name) => events.Add(name);
    }
}
