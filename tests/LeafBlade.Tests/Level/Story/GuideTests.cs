/*
 * Follows the two kinds of guide through a first visit and a replay. The freezing kind stops game
 * time, shows a panel and a new control, and can be closed only after its freeze time has passed
 * in real time. The passive kind shows a tip while time runs on. Both leave a mark in the settings
 * store, which outlives the scene, so loading the level again in the same runtime finds the guide
 * already done.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;
using LeafBlade.Tests.Player;

namespace LeafBlade.Tests.Level.Story;

public class GuideTests
{
    private const float Frame = 0.02f; // one frame: 0.02 s of real time, one physics step when the game runs

    /// <summary>A level with a freezing guide (freeze time 2 s) 3 units ahead of the ninja and an inactive stand-in for the control it introduces.</summary>
    private sealed class FreezingLevel
    {
        public readonly PlayerWorld W;
        public GuideTrigger Guide = null!;
        public GameObject Control = null!;
        public readonly InputState Input = new();

        public FreezingLevel()
        {
            // Place takes the world as an argument because W has no value until this constructor
            // call returns.
            W = new PlayerWorld(w => Place(w));
            W.Runtime.Services.Set(Input);
        }

        private void Place(PlayerWorld w)
        {
            var g = w.Scene.Instantiate(GuideTemplates.CreateFreezing(), new Vector3(3f, 0f, 0f));
            Guide = g.GetComponent<GuideTrigger>()!;
            // Stored reads its mark under this same name, so the two must change together.
            Guide.G = "GuideDash";
            Guide.timeFreeze = 2f;
            Control = w.Scene.CreateObject("DashStandIn");
            Control.SetActive(false);
            Guide.mainBtn = Control;
        }

        /// <summary>Replays the level in the same runtime and store, as a second visit would.</summary>
        public void Replay() { W.Runtime.Scenes.LoadNow("PlayerTest"); }

        /// <summary>
        /// Looked up through Guide on each read, so it follows whatever guide the field holds at
        /// that moment.
        /// </summary>
        public GameObject Panel => Guide.ShowObj[0]!;
        public float TimeScale => W.Runtime.Time.TimeScale;
        public int Stored => StoredSettings.Of(W.Runtime).Get(SettingsKeys.Guide("GuideDash", passive: false));

        public void RunRightUntilTheGuide()
        {
            W.Settle();
            // The button is found only after the level has settled, and must be set before the
            // guide acts, because the guide hides it.
            Guide.pauseButton = W.Scene.Find(HudPanels.PauseButtonName);
            W.Ninja.Btn_Right_bool = true;
            W.StepsUntil(() => Guide.action, 300);
        }

        /// <summary>
        /// Drives the frames directly, since game time may stand still: 1 s is 50 frames. Rounding
        /// keeps a quotient just under 50 from being cut to 49.
        /// </summary>
        public void RealSeconds(float s) { for (int i = 0; i < (int)MathF.Round(s / Frame); i++) W.Runtime.Frame(Frame); }

        /// <summary>
        /// The key goes down for one frame and up for the next, so that another call counts as a
        /// new press.
        /// </summary>
        public void PauseKey()
        {
            Input.BeginFrame(); Input.SetKey(Key.P, true); W.Runtime.Frame(Frame);
            Input.BeginFrame(); Input.SetKey(Key.P, false); W.Runtime.Frame(Frame);
        }
    }

    [Fact]
    public void A_freezing_guide_stops_game_time_until_continued_after_its_real_time_freeze_and_never_again()
    {
        var l = new FreezingLevel();
        l.W.Steps(1);
        Assert.Equal(0, l.Stored);
        // The mark is written as 0 at the start; Has tells a stored 0 from a missing entry.
        Assert.True(StoredSettings.Of(l.W.Runtime).Has(SettingsKeys.Guide("GuideDash", false)));
        Assert.False(l.Control.ActiveSelf);
        l.RunRightUntilTheGuide();

        Assert.Equal(0f, l.TimeScale);
        Assert.True(l.Panel.ActiveSelf);
        Assert.True(l.Control.ActiveSelf);
        Assert.False(l.Guide.pauseButton!.ActiveSelf);
        float gameTime = l.W.Now, x = l.W.Position.X;

        l.RealSeconds(1f);
        l.Guide.Resume(); // 1 s of real time: too early
        Assert.True(l.Panel.ActiveSelf);
        Assert.Equal(0f, l.TimeScale);
        Assert.Equal(0, l.Stored);
        // Compared without tolerance: while the scale is 0 neither the game clock nor the ninja
        // may move at all.
        Assert.Equal(gameTime, l.W.Now);
        Assert.Equal(x, l.W.Position.X);

        l.RealSeconds(1f);
        l.Guide.Resume(); // 2 s: it closes
        Assert.False(l.Panel.ActiveSelf);
        Assert.True(l.Guide.pauseButton.ActiveSelf);
        Assert.Equal(1f, l.TimeScale);
        Assert.Equal(1, l.Stored);
        // Closing the guide has already saved the mark, so nothing is left waiting to be written.
        Assert.False(StoredSettings.Of(l.W.Runtime).Store.IsDirty);
        l.W.Steps(10);
        Assert.True(l.W.Position.X > x);

        // Replayed: the control shows from the start and the guide lets the ninja pass.
        l.Replay();
        l.W.Steps(1);
        Assert.True(l.Control.ActiveSelf);
        Assert.True(l.Guide.action && l.Guide.imdone);
        l.W.Settle();
        l.W.Ninja.Btn_Right_bool = true;
        // The guide stands at x 3, so reaching 5 shows that the ninja went past it without being
        // stopped.
        l.W.StepsUntil(() => l.W.Position.X > 5f, 300);
        Assert.Equal(1f, l.TimeScale);
        Assert.False(l.Panel.ActiveSelf);
    }

    [Fact]
    public void The_pause_key_does_nothing_while_a_freezing_guide_is_up_and_works_again_after()
    {
        var l = new FreezingLevel();
        l.RunRightUntilTheGuide();
        var m = l.W.Manager;

        l.PauseKey(); // would open the pause panel …
        Assert.False(m.PauseCanvas!.ActiveSelf);
        Assert.Equal(0f, l.TimeScale);
        l.PauseKey(); // … and its resume would set the game running under the guide
        Assert.False(m.PauseCanvas.ActiveSelf);
        Assert.Equal(0f, l.TimeScale);
        Assert.True(l.Panel.ActiveSelf);

        l.RealSeconds(2f);
        l.Guide.Resume();
        Assert.Equal(1f, l.TimeScale);
        // With the guide closed the same key opens the pause panel, which stops time again.
        l.PauseKey();
        Assert.True(m.PauseCanvas.ActiveSelf);
        Assert.Equal(0f, l.TimeScale);
    }

    [Fact]
    public void A_passive_guide_shows_its_tip_once_saves_its_mark_at_once_and_is_gone_on_replay()
    {
        HuongDan guide = null!;
        var w = new PlayerWorld(w =>
        {
            guide = w.Scene.Instantiate(GuideTemplates.CreatePassive(), new Vector3(3f, 0f, 0f)).GetComponent<HuongDan>()!;
            guide.nameGuild = "GuideWall";
        });
        var key = SettingsKeys.Guide("GuideWall", passive: true);
        var store = StoredSettings.Of(w.Runtime).Store;
        w.Settle();
        // The mark is 1 once the level has settled with the tip unseen, and becomes 2 as soon as
        // the tip shows.
        Assert.Equal(1, StoredSettings.Of(w.Runtime).Get(key));
        var tip = guide.guid!;
        Assert.False(tip.ActiveSelf);

        w.Ninja.Btn_Right_bool = true;
        w.StepsUntil(() => tip.ActiveSelf, 300);
        Assert.Equal(2, StoredSettings.Of(w.Runtime).Get(key));
        Assert.False(store.IsDirty); // saved at once: a crash now keeps the mark
        Assert.True(w.Manager.pausing);
        // A passive guide sets the manager's pausing flag but leaves the time scale at 1, unlike
        // the freezing one.
        Assert.Equal(1f, w.Runtime.Time.TimeScale);
        w.Steps(2);
        Assert.Null(w.Scene.Find(GuideTemplates.PassiveClass));

        // Closes the tip through its own press handler. The class is written with its namespace to
        // keep it apart from System.Guid.
        tip.GetComponentInChildren<Game.Level.Guid>()!.OnPress_IE();
        w.Steps(2);
        Assert.False(w.Manager.pausing);
        // The search covers inactive objects too, so the tip must be gone and not just hidden.
        Assert.Null(w.Scene.FindIncludingInactive("Hint_GuideWall"));

        // Replayed: the trigger is removed at the start and nothing shows.
        w.Runtime.Scenes.LoadNow("PlayerTest");
        w.Steps(2);
        Assert.Null(w.Scene.Find(GuideTemplates.PassiveClass));
        Assert.Null(w.Scene.FindIncludingInactive("Hint_GuideWall"));
    }
}
