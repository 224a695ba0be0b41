using System.Text;

namespace LeafBlade.Desktop;

/// <summary>
/// Breaks a text into lines no wider than a width, given a measure of a piece of text. A line may
/// break after a space or between two characters when either is Chinese (or other wide script);
/// a word longer than the width is broken where it must be.
/// </summary>
internal static class TextWrap
{
    public static string Wrap(string text, float width, Func<string, float> measure)
    {
        if (width <= 0f || text.Length == 0) return text;
        var result = new StringBuilder(text.Length + 8);
        foreach (var paragraph in text.Split('\n'))
        {
            if (result.Length > 0) result.Append('\n');
            WrapLine(paragraph, width, measure, result);
        }
        return result.ToString();
    }

    private static void WrapLine(string line, float width, Func<string, float> measure, StringBuilder result)
    {
        int start = 0;
        bool first = true;
        while (start < line.Length)
        {
            if (!first) result.Append('\n');
            first = false;
            if (measure(line[start..]) <= width) { result.Append(line, start, line.Length - start); return; }
            // The longest prefix that fits, then back to the last place a break is allowed.
            int end = start + 1;
            while (end < line.Length && measure(line[start..(end + 1)]) <= width) end++;
            int brk = end;
            for (int i = end; i > start; i--)
                if (CanBreakBefore(line, i)) { brk = i; break; }
            result.Append(line.AsSpan(start, brk - start).TrimEnd(' '));
            start = brk;
            while (start < line.Length && line[start] == ' ') start++;
        }
    }

    private static bool CanBreakBefore(string s, int i)
    {
        if (i <= 0 || i >= s.Length) return i >= s.Length;
        char a = s[i - 1], b = s[i];
        if (a == ' ' || b == ' ') return true;
        // Closing punctuation stays with what precedes it.
        if (b is '，' or '。' or '！' or '？' or '：' or '、' or '）' or '」' or ',' or '.' or '!' or '?' or ':') return false;
        return IsWide(a) || IsWide(b);
    }

    private static bool IsWide(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';
}
