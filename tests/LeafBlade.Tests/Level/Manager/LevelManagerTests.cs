/*
 * Drives the level manager through its own calls on a LevelFixture and checks what reaches the
 * HUD, the store and the event list. A test gives the fixture stored values and manager settings,
 * runs one frame so that the manager starts, then calls a pickup, check, death, fade or finish.
 * Balances change in the manager's fields first and reach the store only at save points such as a
 * death or a finish, so labels and store are checked apart. Delayed steps are reached by running
 * game time.
 */
using LeafBlade.Engine.Animation;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Tests.Level;

public class LevelManagerTests
{
    // dash, fi, hp, trans stored (null: empty store), boss → lives, dash wait, crit, shield, trans wait, trans time, max dash
    public static TheoryData<int[]?, bool, int, float, int, float, float, float, bool> StartCases => new()
    {
        { null, false, 3, 16f, 6, 8f, 12f, 4f, false },
        { [0, 0, 7, 0], false, 7, 16f, 6, 15f, 12f, 4f, false },
        { [7, 7, 0, 7], false, 3, 9f, 35, 8f, 7f, 7f, true },
        { [3, 2, 2, 4], true, 5, 13f, 12, 10f, 10f, 6f, false },
        { [3, 2, 7, 4], true, 5, 13f, 12, 15f, 10f, 6f, false },
        // A hand-edited level beyond the table reads as the top entry.
        { [9, -1, 12, 8], false, 7, 9f, 6, 15f, 7f, 7f, true },
    };

    /// <summary>
    /// In these rows the dash wait is 16 minus its level and the shield 8 plus the health level, so
    /// dash 3 gives 13 and health 2 gives 10. Health level 7 gives 7 lives in a plain level, but
    /// both boss rows give 5, whether the level is 2 or 7. Only dash level 7, or a higher one read
    /// as 7, sets the max dash.
    /// </summary>
    [Theory, MemberData(nameof(StartCases))]
    public void LevelStartTurnsUpgradeLevelsIntoSkillValues(int[]? levels, bool boss, int lives, float dash, int crit, float shield, float transWait, float transTime, bool maxDash)
    {
        var f = new LevelFixture(store: levels is null ? null : s =>
        {
            // Written straight into the store, as a save file would hold them (outside the keys' range too).
            s.Store.SetInt(SettingsKeys.DashLevel.Name, levels[0]);
            s.Store.SetInt(SettingsKeys.ShurikenLevel.Name, levels[1]);
            s.Store.SetInt(SettingsKeys.HealthLevel.Name, levels[2]);
            s.Store.SetInt(SettingsKeys.TransformLevel.Name, levels[3]);
        }, level: m => m.lvBoss = boss);
        f.Frames(1);
        var m = f.M;
        Assert.Equal((lives, dash, crit, shield, transWait, transTime, maxDash),
            (m.Life, m.dashCoolDown, m.crit, m.timeBV, m.transCoolDown, m.transTime, f.Player.MaxSkillDash));
        Assert.Equal("x  " + lives, f.Lives.Text);
    }

    [Fact]
    public void FirstPlayOnAnEmptyStoreCreatesTheKeysAndShowsZeroes()
    {
        var f = new LevelFixture();
        f.Frames(1);
        // The lives label has two spaces after its x and the scroll label one; the texts are
        // compared exactly.
        Assert.Equal(("0", "0", "x 0", "x  3"), (f.Coin.Text, f.Diamonds.Text, f.Scrolls.Text, f.Lives.Text));
        // The names are written out, so a changed key name, which would lose sight of values
        // already saved, fails here.
        foreach (var key in new[] { "DashLevel", "FiLevel", "HPLevel", "TransLevel", "Coin", "DM", "Chet", "Truc1Scroll" })
            Assert.True(f.Store.HasKey(key), key);
        Assert.Equal("Truc1Scroll", f.M.scrollKey);
        Assert.Contains("save", f.Events);
        // The new keys are already saved, not merely set in memory.
        Assert.False(f.Store.IsDirty);
    }

    [Fact]
    public void StartLoadsBalancesAndTheCheckButtonFollowsCanCheck()
    {
        var f = new LevelFixture(s => { s.Set(SettingsKeys.Coin, 250); s.Set(SettingsKeys.Diamonds, 4); s.Set(SettingsKeys.Deaths, 9); },
            m => { m.canCheck = false; m.checkCoin = 100; });
        f.Frames(1);
        Assert.Equal((250, 4, 9), (f.M.coin, f.M.dM, f.M.chet));
        Assert.Equal(("250", "4"), (f.Coin.Text, f.Diamonds.Text));
        // 250 coins cover the coin price of 100, so it is canCheck that hides the button and not a
        // lack of coins.
        Assert.False(f.CheckButton.ActiveSelf);
        Assert.False(f.FinishBoard.ActiveSelf);
    }

    // min, max (exclusive) → every amount a pickup may pay
    public static TheoryData<int, int, int[]> CoinRanges => new()
    {
        { 5, 5, [5] },
        { 1, 3, [1, 2] },
        { 10, 13, [10, 11, 12] },
    };

    [Theory, MemberData(nameof(CoinRanges))]
    public void PickupsPayFromTheirRangeWithTheUpperBoundExcluded(int min, int max, int[] allowed)
    {
        var f = new LevelFixture(level: m => { m.minCoinNho = min; m.maxCoinNho = max; m.minCoinTo = min * 10; m.maxCoinTo = max * 10; m.minDM = min; m.maxDM = max; });
        f.Frames(1);
        var seen = new HashSet<int>();
        // The fixture's seed is fixed, so the draws repeat from run to run; 200 of them are plenty
        // for at most three different amounts to turn up.
        for (int i = 0; i < 200; i++)
        {
            int before = f.M.coin;
            f.M.AnTien(0, f.Player.GameObject);
            seen.Add(f.M.coin - before);
        }
        // The whole set is compared: no allowed amount may be missing and no other may appear.
        // Equal bounds pay that one amount.
        Assert.Equal(allowed, seen.Order());
        int bigBefore = f.M.coin;
        f.M.AnTien(1, f.Player.GameObject);
        // Bounds 1 and 3 become 10 and 30, so 10 to 29 may be paid. For 5 and 5 the top would be
        // 49, below the bottom of 50, hence the Math.Max.
        Assert.InRange(f.M.coin - bigBefore, min * 10, Math.Max(min * 10, max * 10 - 1));
        int dmBefore = f.M.dM;
        f.M.AnDM(f.Player.GameObject);
        Assert.Contains(f.M.dM - dmBefore, allowed);
        Assert.Equal(f.M.coin.ToString(), f.Coin.Text);
        Assert.Equal(f.M.dM.ToString(), f.Diamonds.Text);
    }

    [Fact]
    public void ExtraLifeAndScrollCountersShowTheirTexts()
    {
        var f = new LevelFixture();
        f.Frames(1);
        f.M.AnMau();
        f.M.AnScroll();
        f.M.AnScroll();
        Assert.Equal(("x  4", "x 2"), (f.Lives.Text, f.Scrolls.Text));
    }

    // coin, dm, check coin, check dm → affordable
    [Theory]
    [InlineData(100, 5, 100, 5, true)]
    [InlineData(99, 5, 100, 5, false)]
    [InlineData(100, 4, 100, 5, false)]
    [InlineData(0, 0, 0, 0, true)]
    public void CheckIsAffordableOnlyWhenBothBalancesCoverIt(int coin, int dm, int checkCoin, int checkDm, bool enough)
    {
        var f = new LevelFixture(s => { s.Set(SettingsKeys.Coin, coin); s.Set(SettingsKeys.Diamonds, dm); },
            m => { m.canCheck = true; m.checkCoin = checkCoin; m.checkDm = checkDm; });
        f.Frames(1);
        // Having exactly the price is enough, one coin or diamond short is not, and a price of
        // zero is covered by an empty purse.
        Assert.Equal(enough, f.M.enoughToCheck);
        Assert.Equal(enough ? 0f : 1f, f.CheckFill.FillAmount);
    }

    [Fact]
    public void ACheckChargesItsPriceAndPopsBothCostsAtThePlayer()
    {
        var f = new LevelFixture(s => s.Set(SettingsKeys.Coin, 130), m => { m.canCheck = true; m.checkCoin = 100; m.checkDm = 0; });
        f.Frames(1);
        Assert.True(f.M.enoughToCheck);
        f.M.TruPhiCheck();
        Assert.Equal((30, 0), (f.M.coin, f.M.dM));
        Assert.Equal("30", f.Coin.Text);
        // A cost of zero pops as a plain 0 without a minus. The texts are sorted because their
        // order is not what is checked.
        Assert.Equal(["-100", "0"], f.PoppedTexts().Order());
        // Affordability is worked out again after the charge: the 30 coins left do not cover
        // another 100, so the fill is full again.
        Assert.False(f.M.enoughToCheck);
        Assert.Equal(1f, f.CheckFill.FillAmount);
        // Nothing is saved until a save point.
        Assert.Equal(130, f.Settings.Get(SettingsKeys.Coin));
    }

    // kind → seconds until the black overlay, board trigger
    [Theory]
    [InlineData(0, 3f, "Hit")]
    [InlineData(1, 3f, "Hit1")]
    [InlineData(2, 6f, "Hit1")]
    public void FinishSavesAtOnceThenShowsTheOverlayAndTheBoard(int kind, float overlayAfter, string boardTrigger)
    {
        var f = new LevelFixture(s => s.Set(SettingsKeys.LevelScrolls("Truc1"), 1));
        f.Frames(1);
        f.M.AnTien(0, null);
        f.M.AnScroll(); f.M.AnScroll();
        // Set after the pickup, so the balances to be saved are known whatever the pickup paid.
        f.M.coin = 77; f.M.dM = 3;
        // Drops what the start and the pickups reported, so the list below holds the finish alone.
        f.Events.Clear();
        f.M.Finish(kind);

        var s = f.Settings;
        Assert.Equal((1, 2, 77, 3), (s.Get(SettingsKeys.LevelUnlocked("Truc2")), s.Get(SettingsKeys.LevelScrolls("Truc1")), s.Get(SettingsKeys.Coin), s.Get(SettingsKeys.Diamonds)));
        Assert.False(f.Store.IsDirty);
        // The results carry time, deaths, coins, scrolls and best time in that order. The two
        // scrolls are this visit's, and with no best time stored before, even a time of zero
        // counts as new.
        Assert.Equal(["finish:" + kind, "save", "save", "results:0:00.00,0,0,2,0:00.00,new"], f.Events);

        // The overlay is active once the scene is built, so it is switched off by hand to make its
        // return visible.
        f.BlackScene.SetActive(false);
        // The delay is checked from both sides: for kind 0 the overlay is still off at 2.9 s and
        // on at 3.1 s.
        f.Seconds(overlayAfter - 0.1f);
        Assert.False(f.BlackScene.ActiveSelf);
        f.Seconds(0.2f);
        Assert.True(f.BlackScene.ActiveSelf);
        Assert.True(f.BlackScene.GetComponent<Animator>()!.GetTrigger("Hit"));
        Assert.False(f.FinishBoard.ActiveSelf);
        // The board comes after the overlay, within one more second: for kind 0 it is hidden at
        // 3.1 s and shown at 4.1 s.
        f.Seconds(1f);
        Assert.True(f.FinishBoard.ActiveSelf);
        Assert.True(f.FinishBoard.GetComponent<Animator>()!.GetTrigger(boardTrigger));
    }

    // stored best, found this run → stored best afterwards
    [Theory]
    [InlineData(3, 2, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 2, 2)]
    [InlineData(0, 0, 0)]
    public void TheBestScrollCountOnlyRises(int stored, int found, int after)
    {
        var f = new LevelFixture(s => s.Set(SettingsKeys.LevelScrolls("Truc1"), stored));
        f.Frames(1);
        for (int i = 0; i < found; i++) f.M.AnScroll();
        // Called directly, so only the saving runs and not the rest of the finish. The larger
        // count wins: 3 stored and 2 found leaves 3, 1 stored and 3 found gives 3.
        f.M.SaveResuil();
        Assert.Equal(after, f.Settings.Get(SettingsKeys.LevelScrolls("Truc1")));
    }

    [Fact]
    public void ALevelNamedOutsideTheLevelListStillFinishesAndSavesTheBalances()
    {
        var f = new LevelFixture(level: m => { m.currentLevel = "Workshop"; m.nextLevel = ""; }, scene: "Workshop");
        f.Frames(1);
        f.M.coin = 12;
        f.M.Finish(0);
        Assert.Equal(12, f.Settings.Get(SettingsKeys.Coin));
        // The unknown name is logged rather than thrown, which lets the finish go on to save the
        // balances that all levels share.
        Assert.Contains(f.Runtime.Log.Entries, e => e.Text.Contains("currentLevel \"Workshop\" names no level"));
    }

    [Fact]
    public void RestartAfterAPauseReloadsTheLevelAtNormalSpeed()
    {
        var f = new LevelFixture();
        f.Frames(1);
        var first = f.Runtime.ActiveScene;
        // The state a pause leaves behind: without a reset to 1 the reloaded level would stand
        // still.
        f.Runtime.Time.TimeScale = 0f;
        f.M.Restart();
        f.Frames(1);
        Assert.Equal(1f, f.Runtime.Time.TimeScale);
        // The name alone would not show a reload, since both scenes are called Truc1; the object
        // must be a different one.
        Assert.NotSame(first, f.Runtime.ActiveScene);
        Assert.Equal("Truc1", f.Runtime.ActiveScene.Name);
    }

    [Theory]
    [InlineData("BackToMain", "Select")]
    [InlineData("BackToMainNoAds2", "Select")]
    [InlineData("NextLevel", "Truc2")]
    public void SceneButtonsLoadTheirScene(string operation, string scene)
    {
        var f = new LevelFixture();
        // The fixture sets nextLevel to Truc2 but registers only the level and the select scene,
        // so the target is added here.
        f.Runtime.Scenes.Add("Truc2", _ => { });
        f.Frames(1);
        // The method is found by its name at run time, so renaming it gives no compile error;
        // these rows would fail instead.
        f.M.GameObject.SendMessage(operation);
        f.Frames(1);
        Assert.Equal(scene, f.Runtime.ActiveScene.Name);
    }

    [Fact]
    public void TheOpeningFadeHidesTheControlsUntilItsEnd()
    {
        var f = new LevelFixture();
        f.Frames(1);
        // Stands for a direction held when the fade begins; the fade's end must let go of it.
        f.Player.Btn_Right_bool = true;
        f.M.FadeIn();
        Assert.False(f.PlayCanvas.ActiveSelf);
        Assert.True(f.BlackScene.ActiveSelf);
        Assert.Equal(3f, f.Cam.FollowSpeed);
        Assert.True(f.BlackScene.GetComponent<Animator>()!.GetTrigger("FadeIn"));

        // Moved while the fade runs, to tell the position at its end from the one the scene was
        // built with.
        f.Player.Transform.Position = new System.Numerics.Vector3(9f, 1f, 0f);
        f.M.FadeInDone();
        Assert.True(f.PlayCanvas.ActiveSelf);
        Assert.False(f.BlackScene.ActiveSelf);
        Assert.Equal(5f, f.Cam.FollowSpeed);
        Assert.False(f.Player.Btn_Right_bool);
        // The first checkpoint is where the player stands when the fade ends, not the (4, 2) of
        // the build.
        Assert.Equal(new System.Numerics.Vector3(9f, 1f, 0f), f.Player.ActiveCheckpoint);
    }

    /// <summary>
    /// Argument 0 only sets the camera speed to 7 and leaves the screen black without controls;
    /// argument 1 sets it to 5, lifts the black and brings the controls back.
    /// </summary>
    [Theory]
    [InlineData(0, 7f, true, false)]
    [InlineData(1, 5f, false, true)]
    public void TheVariantFadeEndSplitsCameraSpeedFromTheControls(int arg, float speedAfter, bool blackStays, bool controlsBack)
    {
        var f = new LevelFixture();
        f.Frames(1);
        // The overlay and the controls are put by hand into the state they have during a fade.
        f.BlackScene.SetActive(true);
        f.PlayCanvas.SetActive(false);
        f.M.FadeInDonelv1(arg);
        Assert.Equal((speedAfter, blackStays, controlsBack), (f.Cam.FollowSpeed, f.BlackScene.ActiveSelf, f.PlayCanvas.ActiveSelf));
    }

    [Fact]
    public void AFadeWithoutItsAnimatorEndsAtOnceInsteadOfHidingTheControlsForGood()
    {
        var f = new LevelFixture(overlayAnimator: false);
        f.Frames(1);
        f.M.FadeIn();
        // The test does not call FadeInDone: the manager has to end the fade by itself within this
        // frame and log the reason.
        f.Frames(1);
        Assert.True(f.PlayCanvas.ActiveSelf);
        Assert.Equal(5f, f.Cam.FollowSpeed);
        Assert.Contains(f.Runtime.Log.Entries, e => e.Text.Contains("BlackScene has no animator"));
    }

    [Fact]
    public void ADeathSpendsALifeAndSavesBalancesAndDeaths()
    {
        var f = new LevelFixture(s => s.Set(SettingsKeys.Deaths, 4));
        f.Frames(1);
        f.M.coin = 40;
        // An empty health level gives 3 lives, so the fourth death finds none left: Life stays at
        // 0 instead of going below, while the death count still rises from 4 to 8.
        for (int i = 0; i < 4; i++) f.M.PlayerDied("Trap");
        Assert.Equal(0, f.M.Life);
        Assert.Equal("x  0", f.Lives.Text);
        // The coins were only set in the manager's field, so finding 40 in the store shows that a
        // death is a save point.
        Assert.Equal((40, 8), (f.Settings.Get(SettingsKeys.Coin), f.Settings.Get(SettingsKeys.Deaths)));
        Assert.Equal("died:Trap", f.Events.First(e => e.StartsWith("died:")));
    }
}
