/*
 * Checks a finished level's results, from the manager's run counters and the stored best time to
 * the line shown in Chinese and English. Finished plays a short scripted run in a PlayerWorld and
 * finishes it, and one test compares the counters, the store and the line. The others call
 * FinishResults directly: Clock for the time format, Line for what its first use allocates, and
 * Write, which must put the same text into a StringBuilder as Line and the text table give.
 */
using LeafBlade.Game;
using LeafBlade.Game.Level;
using LeafBlade.Game.Progress;
using LeafBlade.Tests.Player;

namespace LeafBlade.Tests.Visit;

public class FinishResultsTests
{
    /// <summary>
    /// Rounding comes before the split into minutes, so 59.999 reads 1:00.00 and not 0:60.00. There
    /// is no hours part: 3600 s stays 60 minutes. NaN and negative times read as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, "0:00.00")]
    [InlineData(65.32f, "1:05.32")]
    [InlineData(59.999f, "1:00.00")]
    [InlineData(3600f, "60:00.00")]
    [InlineData(float.NaN, "0:00.00")]
    [InlineData(-3f, "0:00.00")]
    public void The_clock_reads_minutes_seconds_and_hundredths(float seconds, string shown)
        => Assert.Equal(shown, FinishResults.Clock(seconds));

    // A run of Truc1 with 2.5 s of play, one death and two coin pickups, finished over a stored best.
    private static (PlayerWorld W, StoredSettings S) Finished(float? storedBest)
    {
        var w = new PlayerWorld();
        var s = StoredSettings.Of(w.Runtime);
        if (storedBest is { } b) s.Set(SettingsKeys.LevelBestTime("Truc1"), b);
        w.Manager.currentLevel = "Truc1";
        // With equal bounds a pickup pays exactly that amount, so two of them make 20.
        w.Manager.minCoinNho = w.Manager.maxCoinNho = 10;
        w.Settle();
        w.Manager.AnTien(0, null);
        w.Manager.AnTien(0, null);
        w.Manager.PlayerDied(DeathCauses.KillZone);
        w.Manager.AnScroll();
        w.Seconds(2.5f);
        w.Manager.Finish(0);
        return (w, s);
    }

    [Theory]
    [InlineData(null, true)]    // the first finish sets the best
    [InlineData(1f, false)]     // a faster best stays
    [InlineData(600f, true)]    // a slower best is beaten
    public void The_results_count_this_visit_and_the_best_time_is_kept_per_level(float? storedBest, bool newBest)
    {
        var (w, s) = Finished(storedBest);
        var m = w.Manager;
        Assert.Equal((1, 20, 1), (m.runDeaths, m.runCoins, m.newScroll));
        // The run's length lies well between the stored bests of 1 s and 600 s, so neither
        // comparison is close.
        Assert.InRange(m.runTime, 2.5f, 3.5f);
        Assert.Equal(newBest, m.newBestTime);
        // The row without a stored best expects a new one, so storedBest is read only where it has
        // a value.
        Assert.Equal(newBest ? m.runTime : storedBest!.Value, s.Get(SettingsKeys.LevelBestTime("Truc1")), 3);
        Assert.Equal(0f, s.Get(SettingsKeys.LevelBestTime("Truc2"), 0f));

        var texts = GameTexts.Of(w.Runtime);
        var line = FinishResults.Line(texts, m.runTime, m.runDeaths, m.runCoins, m.newScroll, m.bestTime, m.newBestTime);
        // Both templates take the same arguments: time, deaths, coins, scrolls found, scrolls in
        // all, best time.
        Assert.StartsWith(string.Format(System.Globalization.CultureInfo.InvariantCulture, newBest ? ChineseTexts.ResultsNewBest : ChineseTexts.Results,
            FinishResults.Clock(m.runTime), 1, 20, 1, 3, FinishResults.Clock(m.bestTime)), line);
        // The line was made before the switch; Show must still find its English form from the
        // finished line.
        texts.Use(Language.English);
        Assert.Equal(newBest, texts.Show(line).Contains("New best!", StringComparison.Ordinal));
        Assert.Contains("Deaths 1   Coins 20   Scrolls 1/3", texts.Show(line));
    }

    // The texts a level's load formats (its guides' lines) may fill the English table to its last free
    // entry; the finish then learns its results line in play, and a table grown there costs kilobytes.
    [Fact]
    public void The_finish_learns_its_results_line_without_growing_the_text_table()
    {
        // A first call on another runtime takes one-time costs, such as compiling the method, out
        // of the measurement.
        var warm = GameTexts.Install(new PlayerWorld().Runtime);
        FinishResults.Line(warm, 1f, 0, 0, 0, 1f, true);
        for (int learnt = 0; learnt < 16; learnt++)
        {
            var w = new PlayerWorld();
            var texts = GameTexts.Install(w.Runtime);
            // Each number makes a different line and so a new entry; the passes try 0 to 15
            // entries beforehand to meet the table at different fill levels.
            for (int i = 0; i < learnt; i++) texts.Format(ChineseTexts.GuideDash, "K" + i);
            w.Settle();
            // The limit leaves room for the line's own strings but not for a grown table.
            Assert.InRange(Presentation.Allocations.Once(() => FinishResults.Line(texts, 12.5f, 1, 20, 1, 12.5f, true)), 0, 2048);
        }
    }

    [Theory]
    [InlineData(65.32f, 0, 0, 0, 62.1f, false)]
    [InlineData(3600f, 12, 123456, 3, 3600f, true)]
    [InlineData(float.NaN, 1, 20, 1, -3f, true)]
    public void The_line_written_into_the_labels_buffer_is_the_formatted_line_in_each_language(float seconds, int deaths, int coins, int scrolls, float best, bool newBest)
    {
        var texts = GameTexts.Of(new PlayerWorld().Runtime);
        var line = FinishResults.Line(texts, seconds, deaths, coins, scrolls, best, newBest);
        var into = new System.Text.StringBuilder();
        FinishResults.Write(into, Language.Chinese, seconds, deaths, coins, scrolls, best, newBest);
        Assert.Equal(line, into.ToString());
        texts.Use(Language.English);
        // The builder is not cleared in between, yet must equal the English line alone, so Write
        // has to replace the old content.
        FinishResults.Write(into, Language.English, seconds, deaths, coins, scrolls, best, newBest);
        Assert.Equal(texts.Show(line), into.ToString());
    }
}
