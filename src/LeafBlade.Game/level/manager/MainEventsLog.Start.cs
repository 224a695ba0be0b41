/*
 * Prepares a level visit in two stages. Awake first fills unset references and then turns the
 * stored upgrade levels into skill values and lives; that order matters because the dash flag is
 * written onto the player found by the wiring. Start then runs LevelStart, which clears the
 * visit's flags, makes sure the stored counters exist, copies them into fields and shows them on
 * the HUD. Life comes from the first stage, so ShowLives depends on it having run.
 */
using System.Globalization;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Level;

// Start-up: the upgrade read at creation and the level start.
public sealed partial class MainEventsLog
{
    private StoredSettings Settings => StoredSettings.Of(Runtime);

    protected override void Awake()
    {
        WireDefaults();
        GetInfoUpgrage();
    }

    protected override void Start() => LevelStart();

    /// <summary>Reads the four stored upgrade levels into the skill values and the life allowance.</summary>
    public void GetInfoUpgrage()
    {
        var s = Settings;
        // The dash key alone decides: when it is missing, all four upgrade levels are written as
        // 0, overwriting any of the others that exist.
        if (!s.Has(SettingsKeys.DashLevel))
        {
            foreach (var key in SettingsKeys.UpgradeLevels) s.Set(key, 0);
            s.Save();
            LevelEvents.Report(this, TraceEvents.Save);
        }
        int dash = UpgradeTables.Index(s.Get(SettingsKeys.DashLevel));
        int fi = UpgradeTables.Index(s.Get(SettingsKeys.ShurikenLevel));
        int hp = UpgradeTables.Index(s.Get(SettingsKeys.HealthLevel));
        int trans = UpgradeTables.Index(s.Get(SettingsKeys.TransformLevel));

        // True only at the table's last index; with 6 levels that would be index 5.
        if (NinjaMovScript is not null) NinjaMovScript.MaxSkillDash = dash == UpgradeTables.Levels - 1;
        dashCoolDown = UpgradeTables.DashCoolDown[dash];
        crit = UpgradeTables.Crit[fi];
        Life = UpgradeTables.Lives[hp];
        timeBV = UpgradeTables.ShieldTime[hp];
        transCoolDown = UpgradeTables.TransCoolDown[trans];
        transTime = UpgradeTables.TransTime[trans];
        // Must follow the table lookup, since a boss level replaces the purchased lives, while the
        // shield time still follows the health upgrade.
        if (lvBoss) Life = UpgradeTables.BossLives;
    }

    /// <summary>Runs once when the level begins, after every object of the scene exists.</summary>
    private void LevelStart()
    {
        gameOver = gameFinish = pausing = AdShow = false;
        hoisinhchua = 0;
        dieing = false;
        StartRun();

        if (BlackScene is not null) BlackSceneAnim ??= BlackScene.GetComponent<Engine.Animation.Animator>();

        var s = Settings;
        scrollKey = currentLevel + "Scroll";
        var scrolls = ScrollKeyOrNull();
        if (scrolls is not null && s.CreateIfMissing(scrolls)) LevelEvents.Report(this, TraceEvents.Save);
        // With no valid key the previous best counts as 0, and the level still plays.
        oldScroll = scrolls is null ? 0 : s.Get(scrolls);
        newScroll = 0;

        foreach (var key in new[] { SettingsKeys.Coin, SettingsKeys.Diamonds, SettingsKeys.Deaths })
            if (s.CreateIfMissing(key)) LevelEvents.Report(this, TraceEvents.Save);
        coin = s.Get(SettingsKeys.Coin);
        dM = s.Get(SettingsKeys.Diamonds);
        chet = s.Get(SettingsKeys.Deaths);

        SetText(CoinText, coin);
        SetText(DMText, dM);
        ScrollText?.SetNumber(0, HudTexts.ScrollsPrefix);
        ShowLives();
        WarmAmounts();

        Hide(PauseCanvas); Hide(SettingCanvas); Hide(NoMoneyCanvas); Hide(NoVideosCanvas);
        Hide(HoiSinhCanvas); Hide(GameOverCamvas); Hide(FinishCavas);

        checkButton?.SetActive(canCheck);
        CheckEnough();
        StartVisit();
    }

    /// <summary>The stored key of this level's best scroll count; null (and logged once) when the level has no such key.</summary>
    private Progress.IntKey? ScrollKeyOrNull() => LevelKey(currentLevel, "currentLevel", SettingsKeys.LevelScrolls);

    /// <summary>
    /// An empty name gives null silently; a name that make rejects with ArgumentException gives
    /// null and an error logged once per manager, field and name. Callers read null as nothing to
    /// store.
    /// </summary>
    private Progress.IntKey? LevelKey(string level, string field, Func<string, Progress.IntKey> make)
    {
        if (string.IsNullOrEmpty(level)) return null;
        try { return make(level); }
        catch (ArgumentException)
        {
            Runtime.Log.Once($"{Name}.{field}:{level}", Engine.Diagnostics.LogLevel.Error,
                $"Level manager '{Name}' in scene '{Scene.Name}': {field} \"{level}\" names no level; nothing is stored for it.");
            return null;
        }
    }

    private void ShowLives()
    {
        Life_bar?.SetNumber(Life, HudTexts.LivesPrefix);
    }

    // The amounts a pickup or a check can pop up, made now: the first of each in play made its text.
    private void WarmAmounts()
    {
        if (HUDOut is null) return;
        Warm(minCoinNho, maxCoinNho); Warm(minCoinTo, maxCoinTo); Warm(minDM, maxDM);
        // A check's price is spent, so its texts are formatted as negative amounts.
        HUDOut.FormatAmount(-checkCoin); HUDOut.FormatAmount(-checkDm);

        void Warm(int min, int maxExclusive)
        {
            // The upper bound is exclusive and at most 64 values are made: 1 and 4 give 1, 2, 3,
            // while 0 and 500 stop at 63.
            for (int v = min; v < maxExclusive && v - min < 64; v++) HUDOut.FormatAmount(v);
            // Covers an empty range: with 5 and 5 the loop makes nothing, yet 5 is still
            // formatted.
            HUDOut.FormatAmount(min);
        }
    }

    private static void SetText(Engine.UI.UIText? label, int value)
    {
        label?.SetNumber(value);
    }

    private static void Hide(Engine.Core.GameObject? go) => go?.SetActive(false);
    private static void Show(Engine.Core.GameObject? go) => go?.SetActive(true);
}
