/*
 * Tests the main menu of "Select" with a MenuRig, whose store, event list, link list and quit
 * counter show what each button did. Start loads the scene again over the same store and runtime,
 * so calling it repeatedly plays the part of several game starts, and counters such as
 * RateCountDown carry on between them. Quitting is only counted, which lets a test go on after it.
 * Rewards need two steps: the gift button asks for a video, and AdsManager.PlatformReport followed
 * by a frame pays it out. Most taps act on the button directly; the last test sends real touches,
 * because there it matters what lies over the button.
 */
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Meta;

namespace LeafBlade.Tests.Meta;

/// <summary>The main menu of "Select": first-start defaults, the rate prompt, the music switch, the gift, links and quit.</summary>
public class MenuTests
{
    /// <summary>
    /// The countdown already reads 3 after this first start, the number the rate prompt's timing
    /// rests on.
    /// </summary>
    [Fact]
    public void A_fresh_store_gets_the_first_start_defaults_the_welcome_once_and_the_grove_page()
    {
        var m = new MenuRig().Start();
        var s = m.Store;
        Assert.Equal((1f, 1, "bienhinh_goccay", 1, 1, 3), (s.GetFloat("AudioValue"), s.GetInt("MusicOn"), s.GetString("TransInUse"),
            s.GetInt("bienhinh_goccay"), s.GetInt("G11"), s.GetInt("RateCountDown")));
        Assert.True(m.Shown("hd"));
        Assert.False(m.Shown("RatePanel"));
        Assert.True(m.Get<mainlv>().themeMusic!.IsPlaying);

        m.Tap("WelcomeOk");
        m.Tap(MenuScene.LevelsButton);
        Assert.Equal(0, m.Get<LevelChoiseCanvas>().Page);
        Assert.Contains("page:truc", m.Events);
        // The page's buttons create the level keys: Truc1 open, every other level and scroll key 0, no Truc1 scroll key.
        Assert.Equal(1, s.GetInt("Truc1"));
        Assert.False(s.HasKey("Truc1Scroll"));
        // The default of -1 tells a stored 0 from a missing key, so this proves that the page
        // really wrote the keys.
        for (int n = 2; n <= 15; n++) Assert.Equal((0, 0), (s.GetInt($"Truc{n}", -1), s.GetInt($"Truc{n}Scroll", -1)));

        // The welcome shows only once.
        m.Start();
        Assert.False(m.Shown("hd"));
    }

    /// <summary>
    /// The first start leaves 3, the second 2, the third 1, and the fourth reaches 0 and shows the
    /// panel. "Later" sets 10, so nine starts pass quietly and the tenth asks again.
    /// </summary>
    [Fact]
    public void The_rate_prompt_shows_on_the_fourth_start_and_after_later_on_the_tenth_further_start()
    {
        var m = new MenuRig();
        var shown = new List<int>();
        for (int start = 1; start <= 4; start++) if (m.Start().Shown("RatePanel")) shown.Add(start);
        Assert.Equal([4], shown);
        m.Tap("RateLaterButton");
        Assert.Equal(10, m.Store.GetInt("RateCountDown"));
        shown.Clear();
        for (int start = 1; start <= 10; start++) if (m.Start().Shown("RatePanel")) shown.Add(start);
        Assert.Equal([10], shown);
    }

    [Theory]
    [InlineData("RateOKButton", 100, "rate:ok", "https://leafblade.example/store")]
    [InlineData("RateNoButton", 30, "rate:no", null)]
    [InlineData("RateLaterButton", 10, "rate:later", null)]
    public void Each_rate_answer_sets_the_countdown_and_only_ok_opens_the_store_page(string button, int countdown, string ev, string? url)
    {
        // A stored countdown of 1 runs out on this start, which brings up the panel without the
        // three starts before it.
        var m = new MenuRig(null, ("RateCountDown", 1), ("G11", 1)).Start();
        Assert.True(m.Shown("RatePanel"));
        m.Tap(button);
        Assert.Equal(countdown, m.Store.GetInt("RateCountDown"));
        Assert.False(m.Shown("RatePanel"));
        Assert.Contains(ev, m.Events);
        Assert.Equal(url is null ? [] : [url], m.Urls);
        // Unlike the answers of the quit dialog, these leave the game running.
        Assert.Equal(0, m.Quits);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("pad:A")]
    [InlineData("Escape")]
    public void The_rate_dialogs_open_with_their_focus_on_later(string key)
    {
        // RateCountDown opens the prompt at the start; "5" and Rate, both 1, make the quit button
        // open its own dialog later, so one rig covers both.
        var m = new MenuRig(null, ("RateCountDown", 1), ("G11", 1), ("5", 1), ("Rate", 1)).Start();
        var focus = MenuFocusStack.Of(m.R).Top!;
        Assert.Equal(("RateLaterButton", true), (focus.Focused!.Name, focus.Frame!.GameObject.ActiveSelf));
        // Confirm presses the focused button and Escape goes back, and both must come out as
        // "later", which the countdown of 10 shows.
        m.Press(key);
        Assert.Equal((10, false), (m.Store.GetInt("RateCountDown"), m.Shown("RatePanel")));

        m.Tap(MenuScene.QuitButton);
        focus = MenuFocusStack.Of(m.R).Top!;
        Assert.Equal(("RateLater", true), (focus.Focused!.Name, focus.Frame!.GameObject.ActiveSelf));
        m.Press(key);
        // Rated stays 0, so a key pressed without thought ends the game but never counts as a
        // rating.
        Assert.Equal((1, 0), (m.Quits, m.Store.GetInt("Rated")));
    }

    [Fact]
    public void The_music_switch_mutes_everything_and_stays_so_after_a_restart()
    {
        var m = new MenuRig().Start();
        m.Tap(MenuScene.MusicButton);
        Assert.Equal(0f, m.Store.GetFloat("AudioValue"));
        Assert.Equal(0f, AudioService.For(m.R).ListenerVolume);
        Assert.Equal("音乐 : 关", m.Find("MusicLabel")!.GetComponent<UIText>()!.Text);
        Assert.Equal(1, m.Store.GetInt("MusicOn")); // the master volume is the switch, not the music key

        // The second start has to take the silence from the stored AudioValue and show it on the
        // label as well.
        m.Start();
        Assert.Equal(0f, AudioService.For(m.R).ListenerVolume);
        Assert.Equal("音乐 : 关", m.Find("MusicLabel")!.GetComponent<UIText>()!.Text);
        m.Tap(MenuScene.MusicButton);
        Assert.Equal((1f, "音乐 : 开"), (AudioService.For(m.R).ListenerVolume, m.Find("MusicLabel")!.GetComponent<UIText>()!.Text));
    }

    [Fact]
    public void The_free_gift_pays_on_the_video_report_onto_the_balances_as_stored_then_and_runs_out()
    {
        // One gift is worth 2000 Coin and 50 DM: 150 + 2000 = 2150 and 5 + 50 = 55.
        var m = new MenuRig(null, ("Coin", 100), ("DM", 5), ("G11", 1)).Start();
        m.Tap(MenuScene.GiftButton);
        Assert.Equal(100, m.Store.GetInt("Coin")); // nothing before the video is reported
        m.Store.SetInt("Coin", 150);               // a payout elsewhere meanwhile is kept
        AdsManager.PlatformReport(m.R);
        m.R.RunFrames(1);
        Assert.Equal((2150, 55), (m.Store.GetInt("Coin"), m.Store.GetInt("DM")));
        Assert.Equal("2150", m.Find("CoinText")!.GetComponent<UIText>()!.Text);
        Assert.True(m.Shown("addcoin"));
        Assert.Contains("gift:2150:55", m.Events);
        AdsManager.PlatformReport(m.R); // a second report without a request pays nothing
        m.R.RunFrames(1);
        Assert.Equal(2150, m.Store.GetInt("Coin"));

        m.Tap("AddCoinOk");
        // Gifts two and three bring 2150 + 2 * 2000 = 6150, after which the button is gone. Each
        // round closes the reward panel before the next request.
        for (int i = 0; i < 2; i++) { m.Tap(MenuScene.GiftButton); AdsManager.PlatformReport(m.R); m.R.RunFrames(1); m.Tap("AddCoinOk"); }
        Assert.Equal(6150, m.Store.GetInt("Coin"));
        Assert.False(m.Shown(MenuScene.GiftButton));
    }

    /// <summary>
    /// The whole link list is compared, so a button that opened a second address would fail too.
    /// </summary>
    [Theory]
    [InlineData(MenuScene.PolicyButton, "link:policy", "https://leafblade.example/privacy-policy")]
    [InlineData(MenuScene.UserButton, "link:agreement", "https://leafblade.example/user-agreement")]
    [InlineData(MenuScene.PrivacyButton, "link:privacy", "https://leafblade.example/privacy")]
    public void The_legal_links_open_their_settings_through_the_link_service(string button, string ev, string url)
    {
        var m = new MenuRig().Start();
        m.Tap(button);
        Assert.Contains(ev, m.Events);
        Assert.Equal([url], m.Urls);
    }

    /// <summary>
    /// In the rows without a dialog Rate ends as it began: the first has no "5", the third is
    /// already Rated, and the fourth has "5" at 0.
    /// </summary>
    public static TheoryData<(string, object)[], string, string> QuitCases => new()
    {
        // stored, what each of three presses leads to (q = quit, d = the rate dialog), Rate after them
        { [], "q q q", "0" },
        { [("5", 1)], "q d q", "1" },          // rate 0→1 quits; then 1 > 0: the dialog (rate 0); then 0→1 quits
        { [("5", 1), ("Rated", 1)], "q q q", "0" },
        { [("5", 0), ("Rate", 1)], "q q q", "1" },
    };

    [Theory, MemberData(nameof(QuitCases))]
    public void The_quit_button_always_quits_after_the_rate_dialog_when_it_shows((string, object)[] stored, string presses, string rateAfter)
    {
        // One rig serves all three rounds, since the Rate left by one press decides what the next
        // one does.
        var m = new MenuRig(null, stored);
        var seen = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            m.Start();
            // Quits only ever grows, so each round compares it with its value just before the
            // press.
            int quits = m.Quits;
            m.Tap(MenuScene.QuitButton);
            if (m.Quits > quits) { seen.Add("q"); continue; }
            Assert.True(m.Shown("QuitRate"));
            seen.Add("d");
            m.Tap("RateLater"); // every answer of the dialog ends the game
            Assert.Equal(quits + 1, m.Quits);
        }
        Assert.Equal(presses, string.Join(" ", seen));
        Assert.Equal(rateAfter, m.Store.GetInt("Rate").ToString());
    }

    /// <summary>
    /// "No" sets Rated just as "OK" does, and only "later" leaves it at 0 so that the dialog can
    /// come back. The store page belongs to "OK" alone.
    /// </summary>
    [Theory]
    [InlineData("RateOk", 1, "https://leafblade.example/store")]
    [InlineData("RateNo", 1, null)]
    [InlineData("RateLater", 0, null)]
    public void The_quit_dialog_answers_remember_rated_and_end_the_game(string answer, int rated, string? url)
    {
        var m = new MenuRig(null, ("5", 1), ("Rate", 1), ("G11", 1)).Start();
        m.Tap(MenuScene.QuitButton);
        Assert.True(m.Shown("QuitRate"));
        m.Tap(answer);
        Assert.Equal((1, rated), (m.Quits, m.Store.GetInt("Rated")));
        Assert.Equal(url is null ? [] : [url], m.Urls);
    }
    [Theory]
    // the main menu's button that opens the panel (none: the first-start panel of a fresh store), the panel
    [InlineData(MenuScene.UpgradeButton, UpgradeCanvasTemplate.Name)]
    [InlineData(MenuScene.ShopButton, ShopCanvasTemplate.Name)]
    [InlineData(MenuScene.EnergyButton, InappCanvasTemplate.Name)]
    [InlineData(null, "hd")]
    public void An_open_panel_takes_a_finger_at_the_quit_button_and_keeps_its_close_inside_its_board(string? opener, string panel)
    {
        // A fresh store opens the welcome panel "hd" by itself. The other rows have to dismiss it
        // first, or two panels would lie over the quit button.
        var m = new MenuRig().Start();
        if (opener is not null) { m.Tap("WelcomeOk"); m.Tap(opener); }
        Assert.True(m.Shown(panel));
        var quit = m.Find(MenuScene.QuitButton)!.GetComponent<UIRect>()!.ComputeRect();
        // Single also checks the layout: a panel with no direct child ending in "Board", or with
        // two, fails here.
        var board = m.Find(panel)!.Transform.Children.Select(c => c.GameObject).Single(g => g.Name.EndsWith("Board", StringComparison.Ordinal));
        // Looks only at buttons whose name ends in "Close"; a board without one passes the loop
        // with nothing checked.
        foreach (var close in board.GetComponentsInChildren<UIButton>().Where(b => b.Name.EndsWith("Close", StringComparison.Ordinal)))
        {
            var r = close.Rect.ComputeRect();
            var b = board.GetComponent<UIRect>()!.ComputeRect();
            Assert.True(r.X >= b.X && r.Y >= b.Y && r.Right <= b.Right && r.Bottom <= b.Bottom, $"{close.Name} {r} outside its board {b}");
            // An intersection without width or height means the two at most touch at an edge,
            // which is allowed.
            Assert.True(r.Intersect(quit).Width <= 0f || r.Intersect(quit).Height <= 0f, $"{close.Name} {r} on the quit button {quit}");
        }

        // Tap would click the quit button itself, past whatever covers it. A touch that begins and
        // ends at its centre goes through the hit test, and the third frame leaves time for a late
        // click to show.
        m.Input.BeginFrame(); m.Input.AddTouch(0, TouchPhase.Began, quit.Center); m.R.RunFrames(1);
        m.Input.BeginFrame(); m.Input.AddTouch(0, TouchPhase.Ended, quit.Center); m.R.RunFrames(1);
        m.Input.BeginFrame(); m.R.RunFrames(1);
        Assert.Equal(0, m.Quits);
        Assert.True(m.Shown(panel));   // nor did the finger reach a button of the panel there
    }
}
