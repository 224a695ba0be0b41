using System.Globalization;
using System.Text;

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

    /// <summary>The line in both languages and both forms, with sample figures: every glyph and pair it can show.</summary>
    public static string Sample()
    {
        var b = new StringBuilder(4 * LongestLine);
        foreach (var language in new[] { Language.Chinese, Language.English })
            foreach (bool newBest in new[] { false, true })
            {
                Write(b.Length == 0 ? b : b.Append('\n'), language, 47.94f, 0, 375, 3, 47.94f, newBest, append: true);
            }
        return b.ToString();
    }

    /// <summary>Room for the board's line in either language, with clocks and counts of many digits.</summary>
    public const int LongestLine = 160;

    /// <summary>
    /// The board's line written into <paramref name="into"/> in <paramref name="language"/>, as
    /// <see cref="Line"/> shows it, without making a string (the finish happens in play).
    /// </summary>
    public static void Write(StringBuilder into, Language language, float seconds, int deaths, int coins, int scrolls, float best, bool newBest, bool append = false)
    {
        string chinese = newBest ? ChineseTexts.ResultsNewBest : ChineseTexts.Results;
        string format = language == Language.English && EnglishTexts.Table.TryGetValue(chinese, out var e) ? e : chinese;
        if (!append) into.Clear();
        for (int i = 0; i < format.Length; i++)
        {
            // The formats' placeholders are single digits: {0}..{5}.
            if (format[i] == '{' && i + 2 < format.Length && format[i + 2] == '}' && char.IsAsciiDigit(format[i + 1]))
            {
                switch (format[i + 1])
                {
                    case '0': WriteClock(into, seconds); break;
                    case '1': WriteInt(into, deaths); break;
                    case '2': WriteInt(into, coins); break;
                    case '3': WriteInt(into, scrolls); break;
                    case '4': WriteInt(into, Progress.LevelNames.ScrollsPerLevel); break;
                    case '5': WriteClock(into, best); break;
                }
                i += 2;
            }
            else into.Append(format[i]);
        }
    }

    private static void WriteInt(StringBuilder into, long value)
    {
        Span<char> digits = stackalloc char[20];
        value.TryFormat(digits, out int n, default, CultureInfo.InvariantCulture);
        into.Append(digits[..n]);
    }

    private static void WriteClock(StringBuilder into, float seconds)
    {
        Span<char> clock = stackalloc char[32];
        into.Append(clock[..FormatClock(clock, seconds)]);
    }

    private static int FormatClock(Span<char> into, float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        long hundredths = (long)MathF.Round(seconds * 100f);
        long minutes = hundredths / 6000;
        long rest = hundredths % 6000;
        // Digit by digit: a custom number format ("00") allocates as it parses.
        minutes.TryFormat(into, out int n, default, CultureInfo.InvariantCulture);
        long s = rest / 100, h = rest % 100;
        into[n++] = ':';
        into[n++] = (char)('0' + s / 10);
        into[n++] = (char)('0' + s % 10);
        into[n++] = '.';
        into[n++] = (char)('0' + h / 10);
        into[n++] = (char)('0' + h % 10);
        return n;
    }

    /// <summary>Minutes, seconds and hundredths ("1:05.32"); hours count on as minutes.</summary>
    public static string Clock(float seconds)
    {
        Span<char> clock = stackalloc char[32];
        return new string(clock[..FormatClock(clock, seconds)]);
    }
}
