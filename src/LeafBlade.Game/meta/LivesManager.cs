using System.Globalization;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Timing;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Meta;

/// <summary>
/// The energy store: plays that refill by one every 300 s of wall time, also while the game is closed,
/// up to 5 (7 with both extra slots), and a short unlimited mode. Everything lives in the stored
/// settings as Unix-second timestamps, so a restart catches up on what fell due. Two labels, found by
/// name at each refresh, show the count and the wait.
///
/// Timestamps are written culture-invariant in round-trip form; a stamp another number format wrote
/// ("1767225600,12346") is read back, and one that cannot be read counts as no timer when the store is
/// full and as due in 300 s otherwise. A due time further ahead than one period (the clock was set back)
/// is brought back to one period from now, at a start and at every check while the store runs, so a clock
/// moved back never delays a life by more than 300 s.
/// </summary>
public sealed class LivesManager : Component
{
    public const string ID_CURRENT_LIVES = "lm_current_lives";
    public const string ID_EXTRA_LIVE_SLOTS = "lm_extra_slots";
    public const string ID_REGENERATION_TIMESTAMP = "lm_reset_timestamp";
    public const string ID_UNLIMITED_TIMESTAMP = "lm_unlimited_timestamp";
    public const string ID_FIRST_TIME = "lm_first_time";

    public const string CountLabel = "TEXT_CURRENT_LIVES";
    public const string TimerLabel = "TEXT_TIMER";

    /// <summary>The stored text of "no timer".</summary>
    public const string NoTimer = "0";

    public int currentLives;
    public int extraLives;
    public string regenerationTimestamp = NoTimer;
    public string unlimitedTimestamp = NoTimer;

    private bool _regenerating, _unlimitedRunning;
    private string _shown = "";

    private StoredSettings Settings => StoredSettings.Of(Runtime);

    protected override void Start() => Begin();

    private void Begin()
    {
        var s = Settings;
        if (s.Get(SettingsKeys.EnergyFirstTime) == 0) firstTimeInit();
        currentLives = s.Get(SettingsKeys.EnergyPoints);
        extraLives = s.Get(SettingsKeys.EnergyExtraSlots);
        regenerationTimestamp = s.Get(SettingsKeys.EnergyNextPointAt);
        unlimitedTimestamp = s.Get(SettingsKeys.EnergyUnlimitedUntil);
        currentLives = Math.Clamp(currentLives, 0, getMaxNumberOfLives());
        SaneTimers();
        // A check that runs now writes the labels itself, after catching up on what fell due.
        if (currentLives < getMaxNumberOfLives()) StartRegenerationCheck();
        else if (isUnlimitedLives()) StartUnlimitedCheck();
        else updateUserInterface();
    }

    /// <summary>The stored stamps as the store can use them: readable, and never further ahead than one period.</summary>
    private void SaneTimers()
    {
        double now = getCurrentTimeInSeconds();
        bool full = currentLives >= getMaxNumberOfLives();
        if (!TryReadStamp(regenerationTimestamp, out double due))
            SetRegeneration(full ? NoTimer : Stamp(now + LMConfig.REFILL_LIFE_SECONDS));
        else if (!full && regenerationTimestamp == NoTimer)
            SetRegeneration(Stamp(now + LMConfig.REFILL_LIFE_SECONDS)); // below the cap with no timer: start one
        else if (regenerationTimestamp != NoTimer && due > now + LMConfig.REFILL_LIFE_SECONDS)
            SetRegeneration(Stamp(now + LMConfig.REFILL_LIFE_SECONDS));

        if (!TryReadStamp(unlimitedTimestamp, out double end))
            SetUnlimited(NoTimer);
        else if (unlimitedTimestamp != NoTimer && end > now + LMConfig.UNLIMITED_LIVES_SECONDS)
            SetUnlimited(Stamp(now + LMConfig.UNLIMITED_LIVES_SECONDS));
    }

    public void firstTimeInit()
    {
        var s = Settings;
        s.Set(SettingsKeys.EnergyPoints, LMConfig.BASIC_LIFE_SLOTS);
        s.Set(SettingsKeys.EnergyNextPointAt, NoTimer);
        s.Set(SettingsKeys.EnergyUnlimitedUntil, NoTimer);
        s.Set(SettingsKeys.EnergyExtraSlots, 0);
        s.Set(SettingsKeys.EnergyFirstTime, 1);
        s.Save();
    }

    /// <summary>Starts over: the five keys removed and the first-run set-up done again.</summary>
    public void reset()
    {
        StopChecks();
        var s = Settings;
        s.Delete(SettingsKeys.EnergyPoints);
        s.Delete(SettingsKeys.EnergyExtraSlots);
        s.Delete(SettingsKeys.EnergyNextPointAt);
        s.Delete(SettingsKeys.EnergyUnlimitedUntil);
        s.Delete(SettingsKeys.EnergyFirstTime);
        s.Save();
        Begin();
    }

    // ---- questions ----

    public bool canLooseLife() => currentLives > 0 && !isUnlimitedLives();
    public bool canRefillLives() => currentLives < getMaxNumberOfLives() && !isUnlimitedLives();
    public bool canGetUnlimitedLives() => !isUnlimitedLives();
    public bool canGetExtraLifeSlot() => extraLives < LMConfig.MAX_EXTRA_LIFE_SLOTS;
    public bool canPlay() => isUnlimitedLives() || currentLives > 0;
    public bool isUnlimitedLives() => getUnlimitedSecondsLeft() > 0;
    public int getMaxNumberOfLives() => LMConfig.BASIC_LIFE_SLOTS + extraLives;

    public double getRefillSecondsLeft() => ReadStampOrPast(regenerationTimestamp) - getCurrentTimeInSeconds();

    public double getFullRefillSecondsLeft()
    {
        int missing = getMaxNumberOfLives() - currentLives;
        return missing < 1 ? 0 : getRefillSecondsLeft() + LMConfig.REFILL_LIFE_SECONDS * (missing - 1);
    }

    public double getUnlimitedSecondsLeft() => unlimitedTimestamp == NoTimer ? 0 : ReadStampOrPast(unlimitedTimestamp) - getCurrentTimeInSeconds();

    /// <summary>Wall time as Unix seconds with fractions.</summary>
    public double getCurrentTimeInSeconds() => WallClock.Of(Runtime).GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;

    // ---- spending and refilling ----

    public void looseOneLife()
    {
        if (currentLives == 0) return;
        currentLives--;
        Settings.SetAndSave(SettingsKeys.EnergyPoints, currentLives);
        if (currentLives == getMaxNumberOfLives() - 1)
        {
            setLifeRegenerationTimer();
            StartRegenerationCheck();
        }
        updateUserInterface();
    }

    public void setLifeRegenerationTimer() => SetRegenerationAndSave(Stamp(getCurrentTimeInSeconds() + LMConfig.REFILL_LIFE_SECONDS));

    public void refillOneLife()
    {
        if (currentLives >= getMaxNumberOfLives()) return;
        currentLives++;
        Settings.SetAndSave(SettingsKeys.EnergyPoints, currentLives);
        if (currentLives < getMaxNumberOfLives()) setLifeRegenerationTimer();
    }

    public void refillAllLives() => refillXLives(getMaxNumberOfLives());

    public void refillXLives(int livesToAdd)
    {
        for (int i = 0; i < livesToAdd && currentLives < getMaxNumberOfLives(); i++) refillOneLife();
        if (currentLives >= getMaxNumberOfLives()) Filled();
        updateUserInterface();
    }

    public void checkRegenerationTime()
    {
        HoldWithinAPeriod();
        double left = getRefillSecondsLeft();
        if (left <= 0)
        {
            long overdue = (long)Math.Abs(left);
            long lives = overdue / LMConfig.REFILL_LIFE_SECONDS + 1;
            for (long i = 0; i < lives && currentLives < getMaxNumberOfLives(); i++) refillOneLife();
            long waited = overdue % LMConfig.REFILL_LIFE_SECONDS;
            if (waited > 0 && currentLives < getMaxNumberOfLives())
                SetRegenerationAndSave(Stamp(getCurrentTimeInSeconds() + LMConfig.REFILL_LIFE_SECONDS - waited));
        }
        if (currentLives >= getMaxNumberOfLives()) Filled();
        updateUserInterface();
    }

    private void Filled()
    {
        if (_regenerating) { CancelInvoke(nameof(checkRegenerationTime)); _regenerating = false; }
        if (regenerationTimestamp != NoTimer) SetRegenerationAndSave(NoTimer);
    }

    // ---- unlimited mode and extra slots ----

    public void getUnlimitedLives()
    {
        if (isUnlimitedLives()) return;
        refillAllLives();
        setUnlimitedTimer();
        StartUnlimitedCheck();
    }

    public void setUnlimitedTimer()
    {
        SetUnlimited(Stamp(getCurrentTimeInSeconds() + LMConfig.UNLIMITED_LIVES_SECONDS));
        Settings.Save();
    }

    public void checkUnlimitedTime()
    {
        HoldWithinAPeriod();
        if (getUnlimitedSecondsLeft() <= 0)
        {
            SetUnlimited(NoTimer);
            Settings.Save();
            if (_unlimitedRunning) { CancelInvoke(nameof(checkUnlimitedTime)); _unlimitedRunning = false; }
        }
        updateUserInterface();
    }

    /// <summary>One more extra slot, never more than two (in memory as in the store), and a full store.</summary>
    public void getExtraLifeSlot()
    {
        extraLives = Math.Min(extraLives + 1, LMConfig.MAX_EXTRA_LIFE_SLOTS);
        Settings.SetAndSave(SettingsKeys.EnergyExtraSlots, extraLives);
        refillAllLives();
        updateUserInterface();
    }

    // ---- labels ----

    public string getCurrentLivesMsg() => isUnlimitedLives() ? LMConfig.TEXT_UNLIMITED : currentLives.ToString(CultureInfo.InvariantCulture);

    public string getTimeLeftMsg()
    {
        if (isUnlimitedLives()) return secondsToTimeFormatter(getUnlimitedSecondsLeft());
        return currentLives >= getMaxNumberOfLives() ? LMConfig.TEXT_FULL_LIVES : secondsToTimeFormatter(getRefillSecondsLeft());
    }

    /// <summary>
    /// A wait as text: "1 hrs" and up from an hour (hours taken upward), else minutes and seconds
    /// ("4:05"). The wait is rounded to whole seconds first (halves to even) and never taken below zero, so the label
    /// never reads ":60" or a minus sign.
    /// </summary>
    public static string secondsToTimeFormatter(double seconds)
    {
        long whole = double.IsNaN(seconds) || seconds <= 0 ? 0 : (long)Math.Round(Math.Min(seconds, 1e12), MidpointRounding.ToEven);
        if (whole >= 3600)
            return ((whole + 3599) / 3600).ToString(CultureInfo.InvariantCulture) + " " + LMConfig.TEXT_HOURS_LEFT;
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    public void updateUserInterface()
    {
        string count = getCurrentLivesMsg(), timer = getTimeLeftMsg();
        if (Scene.Find(CountLabel)?.GetComponent<UIText>() is { } c) c.Text = count;
        if (Scene.Find(TimerLabel)?.GetComponent<UIText>() is { } t) t.Text = timer;
        string shown = count + ":" + timer;
        if (shown == _shown) return;
        _shown = shown;
        LevelEvents.Report(this, TraceEvents.Energy, count, timer);
    }

    // ---- timestamps ----

    /// <summary>Unix seconds as stored: invariant, round-trip ("1767225600.5").</summary>
    public static string Stamp(double seconds) => seconds.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>Reads a stored stamp: invariant, or with a decimal comma as another number format wrote it. "0" reads as 0.</summary>
    public static bool TryReadStamp(string text, out double seconds)
    {
        const NumberStyles Styles = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        if (double.TryParse(text, Styles, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds)) return true;
        int comma = text.IndexOf(',');
        if (comma >= 0 && comma == text.LastIndexOf(',') && !text.Contains('.')
            && double.TryParse(text.Replace(',', '.'), Styles, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds)) return true;
        seconds = 0;
        return false;
    }

    // The clock set back while the store runs: a due time (or an end of the unlimited mode) further
    // ahead than its period is brought back to one period from now, as at a start.
    private void HoldWithinAPeriod()
    {
        double now = getCurrentTimeInSeconds();
        if (regenerationTimestamp != NoTimer && TryReadStamp(regenerationTimestamp, out double due) && due > now + LMConfig.REFILL_LIFE_SECONDS)
            SetRegenerationAndSave(Stamp(now + LMConfig.REFILL_LIFE_SECONDS));
        if (unlimitedTimestamp != NoTimer && TryReadStamp(unlimitedTimestamp, out double end) && end > now + LMConfig.UNLIMITED_LIVES_SECONDS)
        {
            SetUnlimited(Stamp(now + LMConfig.UNLIMITED_LIVES_SECONDS));
            Settings.Save();
        }
    }

    private static double ReadStampOrPast(string text) => TryReadStamp(text, out double s) ? s : 0;

    private void SetRegeneration(string stamp)
    {
        regenerationTimestamp = stamp;
        Settings.Set(SettingsKeys.EnergyNextPointAt, stamp);
    }

    private void SetRegenerationAndSave(string stamp) { SetRegeneration(stamp); Settings.Save(); }

    private void SetUnlimited(string stamp)
    {
        unlimitedTimestamp = stamp;
        Settings.Set(SettingsKeys.EnergyUnlimitedUntil, stamp);
    }

    private void StartRegenerationCheck()
    {
        checkRegenerationTime();
        if (_regenerating || currentLives >= getMaxNumberOfLives()) return;
        _regenerating = true;
        InvokeRepeating(nameof(checkRegenerationTime), 1f, 1f);
    }

    private void StartUnlimitedCheck()
    {
        checkUnlimitedTime();
        if (_unlimitedRunning || !isUnlimitedLives()) return;
        _unlimitedRunning = true;
        InvokeRepeating(nameof(checkUnlimitedTime), 1f, 1f);
    }

    private void StopChecks()
    {
        CancelInvoke(nameof(checkRegenerationTime));
        CancelInvoke(nameof(checkUnlimitedTime));
        _regenerating = _unlimitedRunning = false;
    }
}
