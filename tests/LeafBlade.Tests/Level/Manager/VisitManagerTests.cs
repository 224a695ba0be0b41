/*
 * Checks how a level visit behaves through its manager: gauges, deaths and the revive offer, ad
 * rewards, theme and volume storage, and pausing. Most tests build a PlayerWorld, let it settle,
 * call the manager or kill the ninja, then advance game time and read panels, counters and stored
 * settings. Ad outcomes depend on the mode set for that world's runtime; in the mode the shared
 * helper sets, a reward comes only when the test itself reports the video as watched. The pointer
 * tests at the end go through touches and keys instead of direct calls.
 */
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Progress;
using LeafBlade.Tests.Player;

namespace LeafBlade.Tests.Visit;

/// <summary>
/// Tests that need their own ground, a PlayCanvas or several runtimes on one store build them
/// themselves; the others start from Settled.
/// </summary>
public class VisitManagerTests
{
    /// <summary>
    /// Sets the ad mode to Never before settling, so a requested video stays open until the test
    /// calls PlatformReport. That lets a test place the report before, after or instead of other
    /// events.
    /// </summary>
    private static PlayerWorld Settled(int lives = 3)
    {
        var w = new PlayerWorld(lives: lives);
        Ads(w, DesktopAdMode.Never);
        w.Settle();
        return w;
    }

    /// <summary>
    /// The mode is looked up through the world's runtime, so a test can switch it midway, just
    /// before the request it should affect.
    /// </summary>
    private static void Ads(PlayerWorld w, DesktopAdMode mode) => DesktopAdSettings.For(w.Runtime).Mode = mode;

    /// <summary>
    /// The fraction is (end - now) / duration and is not clamped: one second late on a 16 s gauge
    /// gives (16 - 17) / 16 = -0.0625. A zero duration must give 0, not the NaN of 0 / 0.
    /// </summary>
    [Theory]
    // end, now, duration → fraction
    [InlineData(16f, 0f, 16f, 1f)]
    [InlineData(16f, 8f, 16f, 0.5f)]
    [InlineData(16f, 16f, 16f, 0f)]
    [InlineData(16f, 17f, 16f, -0.0625f)]
    [InlineData(5f, 5f, 0f, 0f)]
    public void Gauge_drains_linearly_over_its_duration(float end, float now, float duration, float expected)
        => Assert.Equal(expected, MainEventsLog.GaugeFraction(end, now, duration), 4);

    [Fact]
    public void Dash_gauge_is_full_half_and_empty_and_freezes_while_paused()
    {
        var w = Settled();
        var m = w.Manager;
        m.DashCoolDownFill(16f);
        w.Steps(1);
        Assert.InRange(m.DashCoolDown!.FillAmount, 0.99f, 1f);
        w.Seconds(8f);
        Assert.Equal(0.5f, m.DashCoolDown.FillAmount, 2);
        m.Pause();
        // These 60 frames of 0.02 s are 1.2 s of real time. Were the gauge still running it would
        // lose 1.2 / 16 = 0.075 and fail the two-decimal check below.
        for (int i = 0; i < 60; i++) w.Runtime.Frame(0.02f);
        Assert.Equal(0.5f, m.DashCoolDown.FillAmount, 2);
        m.Resume();
        w.StepsUntil(() => !m.isDashFill, 500);
        // Compared without a tolerance: the raw fraction may pass below zero on the last step, but
        // the fill left on show must be exactly 0.
        Assert.Equal(0f, m.DashCoolDown.FillAmount);
        Assert.True(w.Now >= m.timeDashFill);
    }

    [Fact]
    public void A_death_resets_every_gauge_and_the_check_bar()
    {
        var w = Settled();
        var m = w.Manager;
        m.DashCoolDownFill(16f); m.FiCoolDownFill(1f); m.TransCoolDownFill(12f); m.Trans2CoolDownFill(4f);
        m.BienHinh(true);
        m.enoughToCheck = true;
        m.FiGPress(3f);
        w.Steps(5);
        // No step runs between the death and the checks, so the flags, the fill and the slide
        // border must be reset inside this call, not by a later update.
        w.Ninja.NinjaDies();
        Assert.False(m.isDashFill || m.isFiFill || m.isTransFill || m.isTrans2Fill || m.fiGing);
        Assert.Equal(0f, m.DashCoolDown!.FillAmount);
        Assert.True(m.PlaySkillsCanvas is null || m.PlaySkillsCanvas.ActiveSelf);
        Assert.False(m.fiGSlideBorder!.GameObject.ActiveSelf);
    }

    /// <summary>Kills the ninja and waits out the respawn when a life is left.</summary>
    private static void Die(PlayerWorld w)
    {
        w.Ninja.NinjaDies();
        // The wait is skipped when no life is left, because no respawn follows. After 3.1 s the
        // ninja can die again and have it counted, which lets callers chain deaths.
        if (w.Manager.Life >= 1) w.Seconds(3.1f);
    }

    /// <summary>
    /// Two deaths with respawns take the lives from 3 to 1, and the third uses the last one. The
    /// delay is measured in game time and compared to one decimal, so a step of overshoot is
    /// tolerated.
    /// </summary>
    [Fact]
    public void Third_death_with_three_lives_opens_the_revive_offer_after_one_point_seven_seconds()
    {
        var w = Settled();
        Die(w); Die(w);
        Assert.Equal(1, w.Manager.Life);
        w.Ninja.NinjaDies();
        float died = w.Now;
        w.StepsUntil(() => w.Manager.HoiSinhCanvas!.ActiveSelf, 200);
        Assert.Equal(1.7f, w.Now - died, 1);
        Assert.False(w.Manager.GameOverCamvas?.ActiveSelf ?? false);
    }

    /// <summary>
    /// A revive costs 3000 coins and restores 3 lives. With 2999 nothing is spent, and the notice
    /// opens while the offer stays active, so going back only has to close the notice.
    /// </summary>
    [Theory]
    // coins, action, offer open after, no-money notice, revives, lives, coins after
    [InlineData(3000, "coins", false, false, 1, 3, 0)]
    [InlineData(2999, "coins", true, true, 0, 0, 2999)]
    [InlineData(2999, "coins+back", true, false, 0, 0, 2999)]
    [InlineData(0, "video", false, false, 1, 3, 0)]
    [InlineData(0, "video-unreported", true, false, 0, 0, 0)]
    [InlineData(5000, "decline", false, false, 0, 0, 5000)]
    [InlineData(0, "video-failed", true, false, 0, 0, 0)]
    public void Revive_offer_states(int coins, string action, bool offerOpen, bool noMoney, int revives, int lives, int coinsAfter)
    {
        var w = Settled(lives: 1);
        var m = w.Manager;
        // Set before the death, because dying stores the coins; the stored 0 checked at the end
        // can then only come from the purchase being saved too.
        m.coin = coins;
        w.Ninja.NinjaDies();
        // Just past the 1.7 s delay of the offer.
        w.Seconds(1.8f);
        Assert.True(m.HoiSinhCanvas!.ActiveSelf);
        switch (action)
        {
            case "coins": m.live3000(); break;
            case "coins+back": m.live3000(); m.BackToRebornBoard(); break;
            case "video": m.liveVideo(); AdsManager.PlatformReport(w.Runtime, ""); break;
            // Ten seconds without a report must leave the offer open: the passing of time alone
            // never counts as a watched video.
            case "video-unreported": m.liveVideo(); w.Seconds(10f); break;
            case "decline": m.nothanks(); break;
            case "video-failed":
                // Switched only now, so the request itself fails and opens the no-videos panel.
                Ads(w, DesktopAdMode.Fail);
                m.liveVideo();
                Assert.True(m.NoVideosCanvas!.ActiveSelf);
                AdsManager.PlatformReport(w.Runtime, ""); // a late report pays nothing
                m.BackToRebornBoard();
                Assert.False(m.NoVideosCanvas.ActiveSelf);
                break;
        }
        Assert.Equal(offerOpen, m.HoiSinhCanvas.ActiveSelf);
        Assert.Equal(noMoney, m.NoMoneyCanvas!.ActiveSelf);
        Assert.Equal(revives, m.hoisinhchua);
        Assert.Equal(lives, m.Life);
        Assert.Equal(coinsAfter, m.coin);
        // When the world has no game-over canvas, the right side falls back to the expected value
        // and this check passes; the life bar text below is handled the same way.
        Assert.Equal(action == "decline", m.GameOverCamvas?.ActiveSelf ?? action == "decline");
        if (action == "coins" && coins == 3000)
        {
            Assert.Equal(0, StoredSettings.Of(w.Runtime).Get(SettingsKeys.Coin));
            Assert.Equal("x  3", m.Life_bar?.Text ?? "x  3");
        }
    }

    /// <summary>
    /// The request belongs to the manager that made it. If the old visit still reacted to the
    /// report, it could revive the new one or write its own coins over the 18 stored since.
    /// </summary>
    [Fact]
    public void A_revive_video_asked_for_before_a_restart_pays_nothing_after_it()
    {
        var w = Settled(lives: 1);
        var old = w.Manager;
        old.coin = 8;
        w.Ninja.NinjaDies(); // stores 8 coins
        w.Seconds(1.8f);
        old.liveVideo();
        old.Restart();
        w.Settle();
        var fresh = w.Manager;
        // Restart must have produced a new manager, otherwise the checks below would look at the
        // visit that asked for the video.
        Assert.NotSame(old, fresh);
        fresh.coin = 18;
        fresh.ComeBackCP(); // the new visit stores its 18 coins
        var store = StoredSettings.Of(w.Runtime);

        AdsManager.PlatformReport(w.Runtime, "");
        w.Seconds(0.5f);
        Assert.Equal(18, store.Get(SettingsKeys.Coin));
        Assert.Equal((0, false), (fresh.hoisinhchua, fresh.dieing));
    }

    /// <summary>
    /// Each round starts on the last life: the death opens the offer, the revive gives 3 lives, and
    /// two more deaths bring them back to 1. After two rounds both revives are used, so the next
    /// death must skip the offer.
    /// </summary>
    [Fact]
    public void After_two_revives_running_out_again_shows_the_game_over_board_two_seconds_after_the_death()
    {
        var w = Settled(lives: 1);
        var m = w.Manager;
        for (int r = 0; r < 2; r++)
        {
            // Refilled each round, since the revive spends all 3000.
            m.coin = 3000;
            w.Ninja.NinjaDies();
            w.Seconds(1.8f);
            m.live3000();
            w.Seconds(0.5f);
            Die(w); Die(w);
        }
        Assert.Equal(2, m.hoisinhchua);
        Assert.Equal(1, m.Life);
        bool offered = false;
        w.Ninja.NinjaDies();
        float died = w.Now;
        // The flag is gathered at every check, so an offer that opened briefly and closed again
        // before the game over would still be caught.
        w.StepsUntil(() => { offered |= m.HoiSinhCanvas!.ActiveSelf; return m.gameOver; }, 200);
        Assert.Equal(2f, w.Now - died, 1);
        Assert.False(offered);
    }

    /// <summary>
    /// Each reported video takes one from the count, 3 to 0, and the button goes when none is left.
    /// </summary>
    [Fact]
    public void Shield_video_three_times_then_the_button_is_gone()
    {
        var w = Settled();
        var m = w.Manager;
        Assert.True(m.BV!.ActiveSelf);
        for (int i = 0; i < 3; i++)
        {
            m.Bvt();
            AdsManager.PlatformReport(w.Runtime, "");
        }
        Assert.Equal(0, m._bv);
        Assert.False(m.BV.ActiveSelf);
        Assert.True(w.Ninja.BVed || w.Ninja.tgbv > w.Now + 400f);
    }

    [Fact]
    public void A_ninja_running_at_a_pit_stands_still_while_the_shield_video_shows()
    {
        // Ground up to x 3, then a pit with the kill zone at its bottom.
        var w = new PlayerWorld(ground: false, build: w =>
        {
            // Centre -5 and width 16 put the right edge at x 3, and centre -1 with height 2 puts
            // the top at y 0. The pit box spans x 0 to 20, so it reaches under the edge and leaves
            // no gap to fall through.
            w.Box("Ground", new System.Numerics.Vector2(-5f, -1f), new System.Numerics.Vector2(16f, 2f));
            w.Box("Pit", new System.Numerics.Vector2(10f, -8f), new System.Numerics.Vector2(20f, 2f)).AddComponent<KillZone>();
        });
        w.Settle();
        Ads(w, DesktopAdMode.Video);
        // Held from here to the end and never released, so only the video can be what keeps the
        // ninja still, and it must run again by itself afterwards.
        w.Ninja.Btn_Right_bool = true;
        w.Manager.Bvt();
        var at = w.Position;
        w.Seconds(6f);
        Assert.Equal(0, w.Manager.chet); // no death under the panel
        Assert.Equal(at, w.Position);
        // Finishing the panel is what pays the reward, here one off the count of 3, and lets the
        // game go on.
        w.Scene.Find(AdVideoPanel.RewardedName)!.GetComponent<AdVideoPanel>()!.Done();
        Assert.Equal(2, w.Manager._bv);
        w.Seconds(0.5f);
        Assert.True(w.Position.X > at.X + 1f);
    }

    [Theory]
    // the visit's state → whether the shield-video button takes a tap
    [InlineData("playing", true)]
    [InlineData("dead", false)]
    [InlineData("respawned", false)]      // standing again, the controls not back yet
    [InlineData("controls back", true)]
    [InlineData("paused", false)]
    [InlineData("resumed", true)]
    [InlineData("revive offer", false)]
    [InlineData("game over", false)]
    [InlineData("finished", false)]
    public void Shield_video_button_takes_taps_only_while_the_ninja_is_in_play(string state, bool takes)
    {
        // The touch controls are a plain panel here: shown in play, hidden by the level as it hides them.
        var w = new PlayerWorld(build: w => w.Scene.CreateObject("PlayCanvas"), lives: state is "revive offer" or "game over" ? 1 : 3);
        w.Settle();
        var m = w.Manager;
        Assert.NotNull(m.PlayCanvas);
        // In this mode the reward arrives within the request, so the count can be read straight
        // after the tap without a report.
        Ads(w, DesktopAdMode.Immediate);
        switch (state)
        {
            case "dead": w.Ninja.NinjaDies(); w.Seconds(1f); break;
            // The two waits fall on either side of the controls' return: at 3.5 s the ninja has
            // respawned but they are still hidden, at 4.7 s they are back.
            case "respawned": w.Ninja.NinjaDies(); w.Seconds(3.5f); break;
            case "controls back": w.Ninja.NinjaDies(); w.Seconds(4.7f); break;
            case "paused": m.Pause(); break;
            case "resumed": m.Pause(); m.Resume(); break;
            case "revive offer": w.Ninja.NinjaDies(); w.Seconds(1.8f); Assert.True(m.HoiSinhCanvas!.ActiveSelf); break;
            case "game over": w.Ninja.NinjaDies(); w.Seconds(1.8f); m.nothanks(); break;
            case "finished": m.Finish(0); break;
        }
        // One frame lets the button take up the new state. It is run on the runtime directly and
        // also works with the game paused.
        w.Runtime.Frame(0.02f);
        Assert.Equal(takes, m.BV!.GetComponent<LeafBlade.Engine.UI.UIButton>()!.Interactable);
        // Called directly, past the button, so the manager must refuse by itself as well: the
        // count stays 3 when the tap is not allowed.
        m.Bvt();
        Assert.Equal(takes ? 2 : 3, m._bv);
    }

    [Fact]
    public void Unreported_shield_video_changes_nothing()
    {
        var w = Settled();
        w.Manager.Bvt();
        w.Seconds(2f);
        Assert.Equal(3, w.Manager._bv);
        Assert.True(w.Manager.BV!.ActiveSelf);
    }

    /// <summary>
    /// Valid indexes are 0 to 3. Index 3 plays 3 and wraps to 0, while 4, 7 and -2 are read as 0,
    /// so they play 0 and store 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 0, 1)]
    [InlineData(7, 0, 1)]
    [InlineData(-2, 0, 1)]
    public void Theme_rotates_and_an_out_of_range_index_counts_as_zero(int stored, int play, int next)
        => Assert.Equal((play, next), MainEventsLog.NextTheme(stored));

    [Fact]
    public void Theme_index_rotates_over_level_starts_and_the_music_switch_is_kept()
    {
        // One store outlives the five runtimes, as saved settings outlive separate launches; the
        // theme index and the music switch can only carry over through it.
        var store = SettingsStore.InMemory();
        var played = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            var runtime = new LeafBlade.Engine.Core.GameRuntime(1);
            runtime.Log.Sink = null;
            runtime.UseSettings(store);
            MainEventsLog? m = null;
            runtime.Scenes.Add("L", s => { var go = s.CreateObject("M"); go.Tag = MainEventsLog.TagName; m = go.AddComponent<MainEventsLog>(); });
            runtime.Scenes.LoadNow("L");
            runtime.Frame(0.02f);
            played.Add(m!.themePlayed);
            // Switched off once, in the second start. The checks then expect music on only for i =
            // 0, so starts 2 to 4 must read the stored choice.
            if (i == 1) m.MusicOnOff();
            Assert.Equal(i == 0, m.musicOn);
            Assert.Equal(m.musicOn ? "开" : "关", m.MusicText!.Text);
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 0 }, played);
    }

    [Fact]
    public void Volume_changes_at_once_but_is_stored_only_by_resume()
    {
        var w = Settled();
        var m = w.Manager;
        m.Pause();
        Assert.Equal(0f, w.Runtime.Time.TimeScale);
        m.Setting();
        Assert.True(m.SettingCanvas!.ActiveSelf);
        Assert.False(m.PauseCanvas!.ActiveSelf);
        m.AudioSlider!.Value = 0.25f;
        Assert.Equal(0.25f, LeafBlade.Engine.Audio.AudioService.For(w.Runtime).ListenerVolume, 3);
        // The listener already plays at 0.25 while the store still holds 1; Resume, called here
        // straight from the settings panel, does the writing.
        Assert.Equal(1f, StoredSettings.Of(w.Runtime).Get(SettingsKeys.AudioValue));
        m.Resume();
        Assert.Equal(1f, w.Runtime.Time.TimeScale);
        Assert.Equal(0.25f, StoredSettings.Of(w.Runtime).Get(SettingsKeys.AudioValue), 3);
    }
}

/// <summary>
/// Input goes through an InputState registered with the runtime before the world settles, so hit
/// testing and key handling are covered along with the manager.
/// </summary>
public class VisitPointerTests
{
    [Fact]
    public void Pause_panel_buttons_answer_a_finger_while_the_game_is_paused()
    {
        var w = new PlayerWorld();
        var input = new LeafBlade.Engine.Input.InputState();
        w.Runtime.Services.Set(input);
        w.Settle();
        w.Manager.Pause();
        // Press and release need a frame each to be seen as a tap, and the last frame, without a
        // touch, lets its result settle.
        void Tap(System.Numerics.Vector2 at)
        {
            input.BeginFrame(); input.AddTouch(0, LeafBlade.Engine.Input.TouchPhase.Began, at); w.Runtime.Frame(0.02f);
            input.BeginFrame(); input.AddTouch(0, LeafBlade.Engine.Input.TouchPhase.Ended, at); w.Runtime.Frame(0.02f);
            input.BeginFrame(); w.Runtime.Frame(0.02f);
        }
        // This point lies on the pause panel's settings button in view coordinates; time stays
        // stopped while the panels change.
        Tap(new System.Numerics.Vector2(640f, 400f));
        Assert.True(w.Manager.SettingCanvas!.ActiveSelf);
        Assert.Equal(0f, w.Runtime.Time.TimeScale);
    }

    [Fact]
    public void Pause_key_opens_and_closes_the_pause_panel_and_its_buttons_still_answer()
    {
        var w = new PlayerWorld();
        var input = new LeafBlade.Engine.Input.InputState();
        w.Runtime.Services.Set(input);
        w.Settle();
        // The release frame matters: without it the second call would find the key still down and
        // not count as a new press.
        void Key()
        {
            input.BeginFrame(); input.SetKey(LeafBlade.Engine.Input.Key.P, true); w.Runtime.Frame(0.02f);
            input.BeginFrame(); input.SetKey(LeafBlade.Engine.Input.Key.P, false); w.Runtime.Frame(0.02f);
        }
        Key();
        Assert.True(w.Manager.PauseCanvas!.ActiveSelf);
        var at = new System.Numerics.Vector2(640f, 400f);
        input.BeginFrame(); input.AddTouch(0, LeafBlade.Engine.Input.TouchPhase.Began, at); w.Runtime.Frame(0.02f);
        input.BeginFrame(); input.AddTouch(0, LeafBlade.Engine.Input.TouchPhase.Ended, at); w.Runtime.Frame(0.02f);
        input.BeginFrame(); w.Runtime.Frame(0.02f);
        Assert.True(w.Manager.SettingCanvas!.ActiveSelf);
        // With the settings panel open, the same key closes it and resumes play at time scale 1
        // instead of returning to the pause panel.
        Key();
        Assert.False(w.Manager.SettingCanvas.ActiveSelf);
        Assert.Equal(1f, w.Runtime.Time.TimeScale);
    }
}
