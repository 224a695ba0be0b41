using System.Globalization;

namespace LeafBlade.Game.Level;

/// <summary>
/// The results line of the finish board: the run's time, deaths, coins and scrolls beside the level's
/// best time ("用时 1:05.32   死亡 2   金币 340   卷轴 2/3   最佳 1:02.10"), marked when the run set it.
/// </summary>
public static class FinishResults
{
    /// <summary>The board's line in the game's texts (its English twin learnt with it).</summary>
    public static string Line(GameTexts texts, float seconds, int deaths, int coins, int scrolls, float best, bool newBest)
        => texts.Format(newBest ? ChineseTexts.ResultsNewBest : ChineseTexts.Results,
            Clock(seconds), deaths, coins, scrolls, Progress.LevelNames.ScrollsPerLevel, Clock(best));

    /// <summary>Minutes, seconds and hundredths ("1:05.32"); hours count on as minutes.</summary>
    public static string Clock(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        long hundredths = (long)MathF.Round(seconds * 100f);
        long minutes = hundredths / 6000;
        long rest = hundredths % 6000;
        return string.Create(CultureInfo.InvariantCulture, $"{minutes}:{rest / 100:00}.{rest % 100:00}");
    }
}
