/*
 * Drives the level selection of the scene "Select" through a MenuRig and checks what is shown,
 * what the store holds and which events are reported. Most tests enter through Levels, which seeds
 * the store, starts the scene and taps the level button; the key and pad test gets there by
 * presses instead. Seeds have to be in the store before that start, because the opening page, the
 * locks and the counters come from it. The worlds Truc, Rung, Nui and Boss are pages 0 to 3, and a
 * key such as "Truc2" or "Truc2Scroll" holds one level's open state or its best scrolls. No rig is
 * shared between tests, so nothing carries over from one to the next.
 */
using LeafBlade.Engine.UI;
using LeafBlade.Game.Meta;

namespace LeafBlade.Tests.Meta;

/// <summary>The level selection of "Select": pages, level buttons, the play and scroll panels, world requirements, keys.</summary>
public class LevelSelectionTests
{
    /// <summary>
    /// G11 is seeded as 1, the value a first start leaves behind, so the tests begin like a later
    /// start. The caller's pairs are stored after it, so a pair with the same key would win.
    /// </summary>
    private static MenuRig Levels(params (string, object)[] stored)
    {
        var m = new MenuRig(null, [("G11", 1), .. stored]).Start();
        m.Tap(MenuScene.LevelsButton);
        // Tap has already run one frame; this second one lets the opened page settle before a test
        // looks at it.
        m.R.RunFrames(1);
        return m;
    }

    /// <summary>
    /// The "Boss1" row has no Rung1 or Nui1 and still expects page 3, so a gap among the earlier
    /// worlds must not hold the page back.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("Rung1", 1)]
    [InlineData("Nui1", 2)]
    [InlineData("Boss1", 3)]
    [InlineData("Rung1 Nui1 Boss1", 3)]
    public void The_furthest_world_reached_opens_whatever_the_others_say(string unlocked, int page)
    {
        // Splitting "" would otherwise give one empty name; with RemoveEmptyEntries the first row
        // stores no world key at all.
        var keys = unlocked.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => (k, (object)1)).ToArray();
        var m = Levels(keys);
        Assert.Equal(page, m.Get<LevelChoiseCanvas>().Page);
        Assert.False(m.Shown(MenuScene.PlayPanel));
        Assert.False(m.Shown("ScrollX3"));
    }

    [Fact]
    public void One_tap_selects_with_the_best_scrolls_a_second_plays_and_a_locked_level_refuses()
    {
        // Only the scrolls are seeded. Truc1 itself is opened by the page, which creates its key
        // as 1.
        var m = Levels(("Truc1Scroll", 2));
        m.Tap("Truc1");
        Assert.True(m.Shown(MenuScene.PlayPanel));
        Assert.True(m.Shown("Glow"));
        var numb = m.Get<ScrollNumb>();
        // Two of three scrolls are won, so two are bright and the third has to carry the gray
        // colour.
        Assert.Equal(2, numb.Bright);
        Assert.Equal(numb.colorGray, numb.scroll3!.Color);
        Assert.Contains("level-select:Truc1:2", m.Events);

        var refuse = m.Get<mainlv>().clickLevelFalse!;
        m.Tap("Truc2"); // locked
        Assert.True(refuse.IsPlaying);
        // The refusal also drops the earlier selection of Truc1, so its panel and glow are gone
        // and not merely left unchanged.
        Assert.False(m.Shown(MenuScene.PlayPanel));
        Assert.False(m.Shown("Glow"));
        Assert.Contains("level-locked:Truc2", m.Events);

        // Since the refusal cleared the selection, Truc1 needs two taps again: the first selects,
        // the second loads the scene.
        m.Tap("Truc1");
        m.Tap("Truc1");
        Assert.Equal("Truc1", m.R.ActiveScene.Name);
        Assert.Contains("level-list:Truc1", m.Events);
    }

    [Fact]
    public void Selecting_an_open_level_tells_the_host_it_is_expected_next()
    {
        var m = Levels();
        var expected = new List<string>();
        // Subscribed after the selection is open, so the list holds only what the taps and calls
        // below raise.
        m.R.Scenes.Expected += expected.Add;
        m.Tap("Truc2"); // locked: nothing to expect
        m.Tap("Truc1");
        Assert.Equal(["Truc1"], expected);
        // A name without a scene and the scene already active raise nothing, so the list keeps its
        // single entry.
        m.R.Scenes.Expect("NoSuchScene");
        m.R.Scenes.Expect(m.R.ActiveScene.Name);
        Assert.Equal(["Truc1"], expected);
    }

    [Fact]
    public void The_play_panel_button_starts_the_selected_level_and_a_level_without_a_scene_is_never_loaded()
    {
        // The rig registers scenes for Truc1 and Truc2 but not for Truc3, which makes Truc3 open
        // in the store and impossible to load.
        var m = Levels(("Truc2", 1), ("Truc3", 1));
        m.Tap("Truc2");
        m.Tap(MenuScene.PlayNow);
        Assert.Equal("Truc2", m.R.ActiveScene.Name);

        // Truc3 is open but has no scene: refused like a locked level, never a loading screen.
        m = Levels(("Truc2", 1), ("Truc3", 1));
        m.Tap("Truc3");
        Assert.False(m.Shown(MenuScene.PlayPanel));
        Assert.False(m.Shown("Loadding"));
        Assert.Equal("Select", m.R.ActiveScene.Name);
    }

    /// <summary>
    /// The second row adds 3+2+3+3+1 = 12 of 15 levels times 3 = 45. Truc5, Truc9 and Truc15 have
    /// no level key there, yet their scrolls count.
    /// </summary>
    [Theory]
    [InlineData("", "0/45")]
    [InlineData("Truc1:1 Truc1Scroll:3 Truc2:1 Truc2Scroll:2 Truc5Scroll:3 Truc15Scroll:3 Truc9Scroll:1", "12/45")]
    public void The_counter_adds_the_worlds_scrolls(string stored, string counter)
    {
        // Each "key:value" word becomes one stored integer, so "Truc2Scroll:2" stores 2 under
        // Truc2Scroll.
        var keys = stored.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(k => (k.Split(':')[0], (object)int.Parse(k.Split(':')[1]))).ToArray();
        var m = Levels(keys);
        Assert.Equal(counter, m.Find("TrucScrollTong")!.GetComponent<UIText>()!.Text);
        // A world not reached (no key for its first level) counts nothing and does not glide.
        m.Tap(MenuScene.PageRight);
        // 72 frames, longer than the wait in the glide test, so a glide of this page would have
        // been reported by now.
        m.Seconds(1.2f);
        Assert.Equal("0/45", m.Find("RungScrollTong")!.GetComponent<UIText>()!.Text);
        Assert.DoesNotContain(m.Events, e => e.StartsWith("glide:Rung"));
    }

    [Fact]
    public void The_strip_glides_to_the_furthest_unlocked_level_and_a_short_target_list_stops_at_its_end()
    {
        var opened = Enumerable.Range(1, 9).Select(n => ($"Truc{n}", (object)1)).ToArray();
        var m = Levels(opened);
        var page = m.Find("truc")!.GetComponent<MainSlideLevels>()!;
        m.Seconds(1.1f);
        // Targets count from 0, so level 9 rests at target[8]. The comparison is exact: the glide
        // has to end on the target, not near it.
        Assert.Equal(page.target[8], page.StripX);
        // Rules out a target of 0, with which a strip that never moved could pass.
        Assert.True(page.target[8] < 0f);
        Assert.Contains("glide:Truc:Truc9", m.Events);

        // Nine levels are open but only two targets remain, so index 8 has to fall back to the
        // last one, -50. Switching the page off and on starts the glide again with the new list.
        page.target = [0f, -50f];
        page.GameObject.SetActive(false);
        page.GameObject.SetActive(true);
        m.Seconds(1.1f);
        Assert.Equal(-50f, page.StripX);
    }

    /// <summary>
    /// The limit lies between 29 and 30 scrolls, hence a row on either side. The last row has
    /// neither scrolls nor coins and opens by the paid entry alone.
    /// </summary>
    public static TheoryData<int, int, bool, bool> Requirements => new()
    {
        // Truc scrolls, coins, entry paid before → Rung1 locked by the requirement
        { 29, 0, false, true },
        { 30, 0, false, false },
        { 29, 20000, false, true },   // coins alone open nothing until the player pays
        { 0, 0, true, false },
    };

    [Theory, MemberData(nameof(Requirements))]
    public void A_world_needs_the_previous_worlds_scrolls_or_its_paid_entry(int scrolls, int coins, bool paid, bool locked)
    {
        // Rung1 is stored as open, so where its button refuses to play, the world's requirement is
        // the cause.
        var stored = new List<(string, object)> { ("Truc1", 1), ("Rung1", 1), ("Coin", coins) };
        // Deals the scrolls out three to a level: 29 becomes nine levels with 3 and a tenth with
        // 2, while 0 stores no scroll key.
        for (int n = 1; n <= 15 && scrolls > 0; n++) { int s = Math.Min(3, scrolls); stored.Add(($"Truc{n}Scroll", s)); scrolls -= s; }
        if (paid) stored.Add(("RungEntryPaid", 1));
        var m = Levels([.. stored]);
        var rung = m.Find("rung")!.GetComponent<MainSlideLevels>()!;
        Assert.Equal(locked, rung.Locked);
        Assert.Equal(locked, m.Shown("requiredText"));
        Assert.Equal(!locked, m.Find("Rung1")!.GetComponent<LevelButton>()!.CanPlay);
        Assert.Equal(coins, m.Store.GetInt("Coin")); // waking the page charges nothing
        Assert.DoesNotContain(m.R.Log.Entries, e => e.Level == LeafBlade.Engine.Diagnostics.LogLevel.Error); // the lock reached its button
    }

    [Fact]
    public void Paying_the_entry_asks_first_takes_the_coins_once_from_the_store_and_keeps_the_world_open()
    {
        // The entry costs 10000, as 12500 leaves 2500 below, so 9999 is one coin short. No Truc
        // scrolls are stored, so only paying can open Rung.
        var m = Levels(("Truc1", 1), ("Rung1", 1), ("Coin", 9999));
        // Reads the frame's own active flag, so the answer doesn't depend on whether the panel
        // above it is shown.
        bool Frame(string panel) => m.Find(panel)!.Transform.Find("FocusFrame")!.GameObject.ActiveSelf;
        Assert.True(Frame(nameof(LevelChoiseCanvas)));
        m.Tap("PayRung");
        Assert.True(m.Shown("ConfirmRung"));
        Assert.Equal((false, true), (Frame(nameof(LevelChoiseCanvas)), Frame("ConfirmRung"))); // only the panel that listens shows its frame
        m.Tap("CancelPayRung");
        Assert.Equal(9999, m.Store.GetInt("Coin"));
        m.Tap("PayRung");
        m.Tap("ConfirmPayRung"); // too few coins: refused, nothing taken
        Assert.Equal((9999, 0), (m.Store.GetInt("Coin"), m.Store.GetInt("RungEntryPaid")));
        Assert.True(m.Find("rung")!.GetComponent<MainSlideLevels>()!.Locked);

        m.Store.SetInt("Coin", 12500); // a reward elsewhere meanwhile: the payment reads the store as it is now
        m.Tap("PayRung");
        m.Tap("ConfirmPayRung");
        Assert.Equal((2500, 1), (m.Store.GetInt("Coin"), m.Store.GetInt("RungEntryPaid")));
        Assert.True(m.Find("Rung1")!.GetComponent<LevelButton>()!.CanPlay);
        Assert.Contains("world-paid:Rung", m.Events);

        // A new start over the same store: the world opens from RungEntryPaid, and the unchanged
        // 2500 shows that loading doesn't charge again.
        m.Start();
        m.Tap(MenuScene.LevelsButton);
        Assert.Equal(2500, m.Store.GetInt("Coin"));
        Assert.False(m.Find("rung")!.GetComponent<MainSlideLevels>()!.Locked);
    }

    [Fact]
    public void Keys_and_pad_move_the_focus_confirm_taps_it_back_closes_and_page_keys_turn_pages()
    {
        var m = new MenuRig(null, ("G11", 1), ("Truc2", 1)).Start();
        // A function rather than a variable, because the top of the focus stack changes as panels
        // open and close.
        MenuFocus focus() => MenuFocusStack.Of(m.R).Top!;
        m.Press("Down");
        Assert.Equal(MenuScene.UpgradeButton, focus().Focused!.GameObject.Name);
        Assert.True(focus().Frame!.GameObject.ActiveSelf);
        m.Press("pad:DPadUp");
        Assert.Equal(MenuScene.LevelsButton, focus().Focused!.GameObject.Name);
        m.Press("Enter");
        Assert.True(m.Shown("LevelChoiseCanvas"));

        m.Press("E");
        Assert.Equal(1, m.Get<LevelChoiseCanvas>().Page);
        m.Press("pad:LeftShoulder");
        Assert.Equal(0, m.Get<LevelChoiseCanvas>().Page);
        m.Press("Escape");
        Assert.False(m.Shown("LevelChoiseCanvas"));

        // Into the grove again: the focus starts on the furthest open level; select it, play it.
        m.Press("Space");
        // Space could reopen the selection because closing it gave the focus back to the level
        // button. The message names the panel and button that had the focus instead.
        Assert.True(focus().Focused?.GameObject.Name == "Truc2", $"{focus().GameObject.Name}: {focus().Focused?.GameObject.Name}");
        m.Press("Left");
        Assert.Equal("Truc1", focus().Focused!.GameObject.Name);
        m.Press("Right");
        // Enter only selects the level; it takes the pad's confirm after it to load the scene.
        m.Press("Enter");
        Assert.True(m.Shown(MenuScene.PlayPanel));
        m.Press("pad:A");
        Assert.Equal("Truc2", m.R.ActiveScene.Name);
    }
}
