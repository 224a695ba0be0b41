/*
 * Checks how AdsManager pairs a rewarded request with the platform's later answer, and what a
 * showing video does to game time and music. The constructor picks the Never mode, so a request
 * stays pending until a test plays the platform through PlatformReport or PlatformFailure. Tests
 * that need the desktop bridge to answer by itself switch Mode before calling ShowAd. Callbacks
 * write to local lists or counters, which show which of them ran and how often. The last theories
 * check the text helpers for time stamps and the mode setting.
 */
using LeafBlade.Game.Meta;
using LeafBlade.Tests.Engine;

namespace LeafBlade.Tests.Visit;

public class AdsTests
{
    private readonly TestScene _t = new();
    private readonly AdsManager _ads;

    /// <summary>
    /// The test framework builds a new instance for each case, so no pending request carries over
    /// from one to the next.
    /// </summary>
    public AdsTests()
    {
        Mode = DesktopAdMode.Never;
        _ads = AdsManager.Ensure(_t.Scene);
        _t.Frames(1);
    }

    private DesktopAdMode Mode { set => DesktopAdSettings.For(_t.Runtime).Mode = value; }

    [Theory]
    // requests made (by index), reports, which callbacks ran
    [InlineData(1, 1, "0")]
    [InlineData(2, 1, "1")]          // a second request replaces the first
    [InlineData(1, 2, "0")]          // a callback runs at most once
    [InlineData(0, 1, "")]           // a report with nothing pending does nothing
    [InlineData(3, 0, "")]           // a platform that never reports pays nothing
    [InlineData(2, 2, "1")]
    public void Only_the_latest_request_is_paid_and_only_once(int requests, int reports, string expected)
    {
        var ran = new List<int>();
        for (int i = 0; i < requests; i++)
        {
            // Each lambda needs its own copy: a for loop has a single i, so capturing that would
            // make the callbacks add its final value. With two requests and one report, the list
            // must hold just 1.
            int k = i;
            _ads.ShowAd("", () => ran.Add(k));
        }
        // The first report carries an empty text and later ones another, so the cases also show
        // that the text does not decide whether a reward is paid.
        for (int i = 0; i < reports; i++) AdsManager.PlatformReport(_t.Runtime, i == 0 ? "" : "any text");
        Assert.Equal(expected, string.Join(",", ran));
    }

    [Theory]
    // what happens between the request and the report → what ran ("a": the first scene's reward or
    // failure, "b": the next scene's)
    [InlineData("", "a")]
    [InlineData("load", "")]                 // the asking scene has gone: its reward with it
    [InlineData("load ask", "b")]            // a request of the new scene is paid as usual
    [InlineData("load fail", "")]            // nor does its failure callback run
    [InlineData("ask-here load ask", "b")]
    public void A_pending_reward_dies_with_the_scene_that_asked_for_it(string between, string expected)
    {
        var ran = new List<string>();
        _ads.ShowAd("", () => ran.Add("a"), () => ran.Add("a-failed"));
        bool fail = false;
        // An empty script yields no steps. For "ask-here load ask", a2 replaces a, the load drops
        // a2, and the report then finds b pending.
        foreach (var step in between.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                // Load is followed by a frame so that the scene change has happened before the
                // next step asks or reports.
                case "load": _t.Runtime.Scenes.Load("Test"); _t.Frames(1); break;
                case "ask": _ads.ShowAd("", () => ran.Add("b"), () => ran.Add("b-failed")); break;
                case "ask-here": _ads.ShowAd("", () => ran.Add("a2")); break;
                case "fail": fail = true; break;
            }
        }
        // The manager outlives the scene, so a dropped reward is not explained by a new manager
        // having taken its place.
        Assert.Same(_ads, AdsManager.InstanceOf(_t.Runtime));
        if (fail) AdsManager.PlatformFailure(_t.Runtime, "");
        else AdsManager.PlatformReport(_t.Runtime, "");
        Assert.Equal(expected, string.Join(",", ran));
    }

    [Fact]
    public void Interstitial_leaves_a_pending_reward_pending()
    {
        int paid = 0;
        _ads.ShowAd("", () => paid++);
        _ads.ShowInsertVideo();
        Assert.Equal(0, paid);
        AdsManager.PlatformReport(_t.Runtime, "x");
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_failed_video_drops_its_reward_and_says_so_once()
    {
        Mode = DesktopAdMode.Fail;
        int paid = 0, failed = 0;
        _ads.ShowAd("", () => paid++, () => failed++);
        // The report comes first on purpose: were the request still pending, it would pay here.
        // The failure after it must not raise the count to two.
        AdsManager.PlatformReport(_t.Runtime, "");
        AdsManager.PlatformFailure(_t.Runtime, "");
        Assert.Equal((0, 1), (paid, failed));
    }

    [Fact]
    public void Immediate_mode_pays_within_the_request()
    {
        Mode = DesktopAdMode.Immediate;
        int paid = 0;
        _ads.ShowAd("", () => paid++);
        Assert.Equal(1, paid);
        // With the callback cleared, a late platform report has nothing left to pay.
        Assert.Null(_ads.adCallBack);
    }

    [Fact]
    public void Video_mode_reports_only_when_closed_after_the_countdown()
    {
        Mode = DesktopAdMode.Video;
        int paid = 0;
        _ads.ShowAd("", () => paid++);
        var panel = _t.Scene.Find(AdVideoPanel.RewardedName)!.GetComponent<AdVideoPanel>()!;
        // The countdown must still run at 2 s and be over at 5.1 s; Done is tried on both sides of
        // that.
        _t.Seconds(2f);
        panel.Done(); // too early: ignored
        Assert.Equal(0, paid);
        Assert.False(panel.doneButton!.ActiveSelf);
        _t.Seconds(3.1f);
        Assert.True(panel.doneButton.ActiveSelf);
        panel.Done();
        Assert.Equal(1, paid);
        _t.Frames(1);
        Assert.Null(_t.Scene.Find(AdVideoPanel.RewardedName));
    }

    [Theory]
    // time scale before the video, what happens while it shows → whether game time runs after it
    [InlineData(1f, "", true)]
    [InlineData(0f, "", false)]        // a pause that was on before stays on
    [InlineData(1f, "pause", false)]   // and one that starts under the video too
    [InlineData(0f, "resume", true)]
    [InlineData(1f, "load", true)]     // the panel goes with its scene and gives the time back
    public void Game_time_stands_still_and_the_music_ducks_while_a_rewarded_video_shows(float scale, string during, bool runsAfter)
    {
        Mode = DesktopAdMode.Video;
        var time = _t.Runtime.Time;
        var audio = LeafBlade.Engine.Audio.AudioService.For(_t.Runtime);
        time.TimeScale = scale;
        _ads.ShowAd("", () => { });
        // Taken once the video is up, this is the game time that must not move, even when a step
        // below sets the time scale to 1.
        float t0 = time.FrameTime;
        _t.Seconds(2f);
        Assert.Equal(t0, time.FrameTime);
        Assert.Equal(AdVideoPanel.DuckedMusic, audio.MusicVolume);
        switch (during)
        {
            case "pause": time.TimeScale = 0f; break;
            case "resume": time.TimeScale = 1f; break;
            case "load": _t.Runtime.Scenes.Load("Test"); break;
        }
        _t.Seconds(3.1f);
        // A load removes the panel and frees the clock early, so only the other cases must still
        // stand at t0.
        if (during != "load") Assert.Equal(t0, time.FrameTime);
        // After a load there is no panel, and the null check skips the whole chain, Done included.
        _t.Scene.Find(AdVideoPanel.RewardedName)?.GetComponent<AdVideoPanel>()!.Done();
        _t.Seconds(1f);
        Assert.Null(_t.Scene.Find(AdVideoPanel.RewardedName));
        Assert.Equal(1f, audio.MusicVolume);
        // One second is played after closing; the 0.9 leaves room for frames lost around the
        // close. With the scale at 0, time stays near t0 and the comparison is false.
        Assert.Equal(runsAfter, time.FrameTime > t0 + 0.9f);
    }

    [Fact]
    public void Bridge_is_found_by_its_class_name_and_a_missing_one_does_no_harm()
    {
        Assert.Equal("desktop", _ads.GetChannel());
        var other = new TestScene();
        // The service naming an unknown class must be registered before Ensure for this manager to
        // meet it. The calls below must then not throw, and the log must name the class.
        other.Runtime.Services.Set(new AdsService("No.Such.Bridge"));
        var ads = AdsManager.Ensure(other.Scene);
        Assert.True(ads.IsReady());
        ads.ShowAd("", () => { });
        ads.SendUserAgree(); ads.requestPermission(); ads.AddIDUser("u"); ads.test();
        Assert.Equal("", ads.GetOnlyCode());
        Assert.Contains(other.Runtime.Log.Entries, e => e.Text.Contains("No.Such.Bridge"));
    }

    /// <summary>
    /// The usual fourteen digits are followed by minute and second again, unpadded: 13:05:07 ends
    /// in 130507 and then 57.
    /// </summary>
    [Theory]
    [InlineData(2021, 3, 2, 13, 5, 7, "2021030213050757")]
    [InlineData(2026, 12, 23, 9, 0, 0, "2026122309000000")]
    [InlineData(1999, 1, 9, 23, 45, 59, "199901092345594559")]
    public void Time_stamp_repeats_minute_and_second_without_leading_zeros(int y, int mo, int d, int h, int mi, int s, string expected)
        => Assert.Equal(expected, AdsManager.TimeStamp(new DateTime(y, mo, d, h, mi, s)));

    /// <summary>
    /// Case and surrounding blanks are ignored; missing or unknown text falls back to Video.
    /// </summary>
    [Theory]
    [InlineData(null, DesktopAdMode.Video)]
    [InlineData("immediate", DesktopAdMode.Immediate)]
    [InlineData(" NEVER ", DesktopAdMode.Never)]
    [InlineData("fail", DesktopAdMode.Fail)]
    [InlineData("nonsense", DesktopAdMode.Video)]
    public void Desktop_mode_setting_is_read_from_text(string? text, DesktopAdMode mode) => Assert.Equal(mode, DesktopAdBridge.ModeFrom(text));
}
