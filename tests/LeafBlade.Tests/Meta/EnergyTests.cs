/*
 * Drives LivesManager through a menu rig whose store and wall clock the tests control. Open seeds
 * the store and starts the menu, Wait moves the clock and plays frames, and Labels reads what the
 * player would see. Most checks compare three things that must agree: the lives in memory, the lm_
 * keys in the store and the two labels. A life takes 300 s to refill, and due times are stored as
 * text in seconds, with "0" for no timer running.
 */
using System.Globalization;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Meta;

namespace LeafBlade.Tests.Meta;

/// <summary>The energy store over wall time: refills, restarts, the unlimited mode, extra slots, and stamps it cannot trust.</summary>
public class EnergyTests
{
    /// <summary>
    /// The rig's clock starts at this reading in seconds, so a stored stamp of T0 is due at the
    /// moment the menu opens.
    /// </summary>
    private const double T0 = 1767225600;

    /// <summary>
    /// Passing a rig starts it again on the same store and clock, which stands for a restart;
    /// stored is then ignored. Callers take the returned manager, as one from before the restart
    /// may be stale.
    /// </summary>
    private static (MenuRig M, LivesManager L) Open(MenuRig? m = null, params (string, object)[] stored)
    {
        m ??= new MenuRig(null, [("G11", 1), .. stored]);
        m.Start();
        return (m, m.Get<LivesManager>());
    }

    private static string Labels(MenuRig m) =>
        m.Find(LivesManager.CountLabel)!.GetComponent<UIText>()!.Text + " " + m.Find(LivesManager.TimerLabel)!.GetComponent<UIText>()!.Text;

    /// <summary>
    /// Moving the clock alone changes no label; the frames let the store notice the new time. They
    /// add about a second to the wait themselves.
    /// </summary>
    private static void Wait(MenuRig m, int seconds) { m.Clock.Move(TimeSpan.FromSeconds(seconds)); m.Seconds(1.05f); }

    [Fact]
    public void First_run_is_full_spending_one_counts_five_minutes_down_and_refills()
    {
        var (m, l) = Open();
        Assert.Equal("5 Full", Labels(m));
        Assert.Equal((5, 1, "0", "0"), (m.Store.GetInt("lm_current_lives"), m.Store.GetInt("lm_first_time"),
            m.Store.GetString("lm_reset_timestamp"), m.Store.GetString("lm_unlimited_timestamp")));
        l.looseOneLife();
        Assert.Equal("4 5:00", Labels(m));
        // 300 s less the 120 moved and the 1.05 played leaves 178.95, shown as 2:59. The next wait
        // passes the due time.
        Wait(m, 120);
        Assert.Equal("4 2:59", Labels(m)); // a second of game time went by too
        Wait(m, 180);
        Assert.Equal("5 Full", Labels(m));
        Assert.Equal("0", m.Store.GetString("lm_reset_timestamp"));
        Assert.Contains("energy:4:5:00", m.Events);
    }

    [Fact]
    public void A_restart_catches_up_on_the_lives_due_and_keeps_the_part_of_a_period_waited()
    {
        var (m, l) = Open();
        for (int i = 0; i < 3; i++) l.looseOneLife();
        Assert.Equal(2, l.currentLives);
        // 700 s covers two periods and 100 s of a third: two lives are added to the 2 left, and
        // 200 s remain, shown as 3:20.
        m.Clock.Move(TimeSpan.FromSeconds(700));
        (_, l) = Open(m);
        Assert.Equal(4, l.currentLives);
        Assert.Equal(200, Math.Round(l.getRefillSecondsLeft()));
        Assert.Equal("4 3:20", Labels(m));
    }

    [Fact]
    public void A_life_exactly_due_adds_one_and_the_next_is_due_a_period_later()
    {
        // lm_first_time is stored as 1 so that the menu takes these values as they are and does
        // not set up a first run.
        var (_, l) = Open(null, ("lm_first_time", 1), ("lm_current_lives", 3), ("lm_extra_slots", 0),
            ("lm_reset_timestamp", T0.ToString(CultureInfo.InvariantCulture)), ("lm_unlimited_timestamp", "0"));
        Assert.Equal(4, l.currentLives);
        Assert.Equal(300, Math.Round(l.getRefillSecondsLeft()));
    }

    [Fact]
    public void Unlimited_mode_shows_infinity_for_fifteen_seconds_then_the_filled_store()
    {
        var (m, l) = Open();
        l.looseOneLife();
        l.getUnlimitedLives();
        Assert.Equal("∞ 0:15", Labels(m));
        Assert.False(l.canLooseLife());
        Assert.False(l.canGetUnlimitedLives());
        // 15 s less 10 and 1.05 leaves 3.95, shown as 0:04. When the mode ends the store is full,
        // although a life had been spent before it.
        Wait(m, 10);
        Assert.Equal("∞ 0:04", Labels(m));
        Wait(m, 5);
        Assert.Equal("5 Full", Labels(m));
        Assert.Equal("0", m.Store.GetString("lm_unlimited_timestamp"));
    }

    [Fact]
    public void Two_extra_slots_raise_the_cap_to_seven_and_a_third_is_held_in_memory_as_in_the_store()
    {
        var (m, l) = Open();
        l.getExtraLifeSlot();
        l.getExtraLifeSlot();
        Assert.Equal((7, 7, false), (l.getMaxNumberOfLives(), l.currentLives, l.canGetExtraLifeSlot()));
        // This call goes ahead although canGetExtraLifeSlot is false; the slot count must stay at
        // 2 in memory and in the store.
        l.getExtraLifeSlot();
        Assert.Equal((2, 7, 2), (l.extraLives, l.getMaxNumberOfLives(), m.Store.GetInt("lm_extra_slots")));
        Assert.Equal("7 Full", Labels(m));
    }

    [Fact]
    public void A_clock_set_back_while_the_menu_runs_delays_nothing_beyond_a_period()
    {
        var (m, l) = Open();
        l.looseOneLife();
        // The stored due time now lies about 3900 s ahead. The frames played here must cut it to
        // one period and write it back, which the stamp read below confirms.
        Wait(m, -3600);
        Assert.Equal("4 5:00", Labels(m)); // not "2 hrs"
        Assert.True(LivesManager.TryReadStamp(m.Store.GetString("lm_reset_timestamp"), out double due));
        Assert.InRange(due - l.getCurrentTimeInSeconds(), 299, 300);
        Wait(m, 299);
        Assert.Equal("5 Full", Labels(m));

        // The unlimited timer keeps the same rule with its own length: after the clock goes back,
        // at most 15 s remain.
        l.getUnlimitedLives();
        Wait(m, -3600);
        Assert.Equal("∞ 0:15", Labels(m));
        Wait(m, 15);
        Assert.Equal("5 Full", Labels(m));
    }

    [Fact]
    public void Full_refill_time_counts_the_periods_after_the_next_life()
    {
        var (m, l) = Open(null, ("lm_first_time", 1), ("lm_current_lives", 2), ("lm_extra_slots", 0),
            ("lm_reset_timestamp", (T0 + 120).ToString(CultureInfo.InvariantCulture)), ("lm_unlimited_timestamp", "0"));
        // 120 s to the next life, then two more periods for the other two missing: 120 + 2 × 300 =
        // 720.
        Assert.Equal(720, Math.Round(l.getFullRefillSecondsLeft()));
        l.refillAllLives();
        Assert.Equal(0, l.getFullRefillSecondsLeft());
        _ = m;
    }

    public static TheoryData<int, string, string> Stamps => new()
    {
        // lives stored, the stored due time, the wait the store counts (rounded seconds)
        { 4, (T0 + 3600).ToString(CultureInfo.InvariantCulture), "300" },  // the clock was set back an hour: one period at most
        { 4, "1767225660,25", "60" },                                       // written with a decimal comma: read back
        { 4, "soon", "300" },                                              // unreadable, not full: due a period from now
        { 5, "soon", "full" },                                             // unreadable, full: no timer
        { 4, "1767225660.25", "60" },
    };

    [Theory, MemberData(nameof(Stamps))]
    public void Stamps_it_cannot_trust_never_delay_a_life_beyond_a_period(int lives, string due, string wait)
    {
        var (m, l) = Open(null, ("lm_first_time", 1), ("lm_current_lives", lives), ("lm_extra_slots", 0),
            ("lm_reset_timestamp", due), ("lm_unlimited_timestamp", "0"));
        // Two frames' worth of time is added back before rounding, for what passed since the
        // start. A stamp 60.25 s ahead therefore counts as 60. At the cap no wait is counted.
        string counted = l.currentLives == l.getMaxNumberOfLives() ? "full" : Math.Round(l.getRefillSecondsLeft() + 2 / 60.0).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(wait, counted);
        // Whatever was stored, the store must now hold a readable stamp, so "soon" has to have
        // been replaced.
        Assert.True(LivesManager.TryReadStamp(m.Store.GetString("lm_reset_timestamp"), out _));
    }

    [Fact]
    public void Stamps_are_written_invariant_and_round_trip_under_a_comma_culture()
    {
        var was = CultureInfo.CurrentCulture;
        try
        {
            // A device whose numbers read "1.767.225.600,12" (the game runs with invariant globalization: build one).
            var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            // Both separators change, since a comma for decimals and for groups at once would be
            // ambiguous. The clone is needed because the invariant culture itself is read-only.
            comma.NumberFormat.NumberDecimalSeparator = ",";
            comma.NumberFormat.NumberGroupSeparator = ".";
            CultureInfo.CurrentCulture = comma;
            string text = LivesManager.Stamp(1767225600.123456);
            Assert.Equal("1767225600.123456", text);
            Assert.True(LivesManager.TryReadStamp(text, out double back));
            Assert.Equal(1767225600.123456, back);
        }
        finally { CultureInfo.CurrentCulture = was; }
    }

    /// <summary>
    /// Seconds are rounded before they are split, so 59.6 becomes 1:00 and not 0:60. From 3600 on,
    /// hours are rounded up: 3601 reads 2 hrs. Negative values and NaN give 0:00.
    /// </summary>
    [Theory]
    [InlineData(300.0, "5:00")]
    [InlineData(299.7, "5:00")]
    [InlineData(125.2, "2:05")]
    [InlineData(59.6, "1:00")]
    [InlineData(59.0, "0:59")]
    [InlineData(3599.6, "1 hrs")]
    [InlineData(3600.0, "1 hrs")]
    [InlineData(3601.0, "2 hrs")]
    [InlineData(-0.4, "0:00")]
    [InlineData(double.NaN, "0:00")]
    public void The_timer_label_never_reads_sixty_seconds_or_a_minus(double seconds, string label)
        => Assert.Equal(label, LivesManager.secondsToTimeFormatter(seconds));

    [Fact]
    public void Reset_starts_over_from_the_first_run()
    {
        // A life is spent and a slot gained first, so that reset has both a changed count and a
        // raised cap to undo.
        var (m, l) = Open();
        l.looseOneLife();
        l.getExtraLifeSlot();
        l.reset();
        Assert.Equal((5, 0, "0"), (l.currentLives, l.extraLives, m.Store.GetString("lm_reset_timestamp")));
        Assert.Equal("5 Full", Labels(m));
    }
}
