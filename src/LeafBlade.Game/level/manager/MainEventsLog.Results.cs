using System.Globalization;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Progress;

namespace LeafBlade.Game.Level;

// The run's own figures for the finish board's results line: game time since the level started
// (pauses and guides hold it), deaths and coins of this visit, and the level's best time.
public sealed partial class MainEventsLog
{
    /// <summary>The finish board's results line.</summary>
    public UIText? ResultsText;

    internal float runStartedAt;
    internal int runDeaths, runCoins;
    internal float runTime, bestTime;
    internal bool newBestTime;
    private bool resultsShown;
    private int resultsVersion = -1;

    // Room for the visit's results lines and a few more formatted texts (a table grown in play allocates kilobytes).
    private const int ResultsRoom = 16;

    private void StartRun()
    {
        runStartedAt = Time.Time;
        runDeaths = runCoins = 0;
        runTime = bestTime = 0f;
        newBestTime = false;
        // The results line is a text the finish formats: its English twin finds a free entry.
        GameTexts.Of(Runtime).MakeRoom(ResultsRoom);
        // Its words and figures in either language and either form, for the window to make their glyphs ahead.
        if (ResultsText is not null) ResultsText.WarmText = FinishResults.Sample();
        resultsShown = false;
    }

    private void WriteResults()
    {
        if (ResultsText is null) return;
        var shown = ShownText.Of(Runtime);
        resultsVersion = shown?.Version ?? 0;
        var language = shown is null ? Language.Chinese : GameTexts.Of(Runtime).Language;
        FinishResults.Write(ResultsText.Compose(), language, runTime, runDeaths, runCoins, newScroll, bestTime, newBestTime);
    }

    /// <summary>The results line follows a change of language while the board shows it.</summary>
    private void FollowResultsLanguage()
    {
        if (resultsShown && ResultsText is not null && (ShownText.Of(Runtime)?.Version ?? 0) != resultsVersion) WriteResults();
    }

    /// <summary>The run's time, and the level's best time raised to it when it beats the stored one (saved with the results).</summary>
    private void RecordRunTime()
    {
        runTime = Time.Time - runStartedAt;
        bestTime = runTime;
        var key = BestTimeKeyOrNull();
        // A map that is none of the game's levels keeps no best: its line shows the run's own time.
        newBestTime = key is not null;
        if (key is null) return;
        var s = Settings;
        if (s.Has(key) && s.Get(key) > 0f && s.Get(key) <= runTime)
        {
            bestTime = s.Get(key);
            newBestTime = false;
        }
        else s.Set(key, runTime);
    }

    private void ShowResults()
    {
        // Built once, at the finish: the board's counting frames then only draw it.
        // Written into the label's own buffer in the language shown, and again if the language changes.
        resultsShown = true;
        WriteResults();
        if (LevelEvents.Listener(this) is not null)
            LevelEvents.Report(this, TraceEvents.Results, string.Join(",",
                FinishResults.Clock(runTime), runDeaths.ToString(CultureInfo.InvariantCulture), runCoins.ToString(CultureInfo.InvariantCulture),
                newScroll.ToString(CultureInfo.InvariantCulture), FinishResults.Clock(bestTime), newBestTime ? "new" : "kept"));
    }

    private FloatKey? BestTimeKeyOrNull() => ScrollKeyOrNull() is null ? null : SettingsKeys.LevelBestTime(currentLevel);
}
