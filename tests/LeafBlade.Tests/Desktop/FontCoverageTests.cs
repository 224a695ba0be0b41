using System.Text.RegularExpressions;

namespace LeafBlade.Tests.Host;

/// <summary>
/// The shipped font silently drops characters it lacks, so every text the game can show is checked
/// against its character map: the committed list of shown texts and every string literal with Chinese
/// in the sources. When this fails, run tools/make-font.sh and commit the new font.
/// </summary>
public partial class FontCoverageTests
{
    private static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "LeafBlade.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root (LeafBlade.slnx) not found above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"""((?:[^""\\\n]|\\.)*)""")]
    private static partial Regex Literal();

    /// <summary>CJK ideographs, CJK punctuation and full-width forms: what makes a literal a shown Chinese text.</summary>
    private static bool IsChinese(char c) => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    /// <summary>(where, text) of everything the game may draw beyond ASCII.</summary>
    private static IEnumerable<(string Where, string Text)> ShownTexts()
    {
        foreach (var line in File.ReadLines(Path.Combine(Root, "tools", "font-chars.txt")))
            if (line.Length > 0 && !line.StartsWith('#')) yield return ("tools/font-chars.txt", line);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") ||
                file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in Literal().Matches(File.ReadAllText(file)))
                if (m.Groups[1].Value.Any(IsChinese)) yield return (Path.GetRelativePath(Root, file), m.Groups[1].Value);
        }
    }

    [Fact]
    public void Font_has_every_character_of_every_shown_text()
    {
        var cmap = TtfCmap.CodePoints(File.ReadAllBytes(Path.Combine(Root, "content", "fonts", "ui.ttf")));
        for (int c = 0x20; c <= 0x7E; c++) Assert.Contains(c, cmap);

        var missing = new List<string>();
        int checkedTexts = 0;
        foreach (var (where, text) in ShownTexts())
        {
            checkedTexts++;
            for (int i = 0; i < text.Length; i++)
            {
                int cp = char.ConvertToUtf32(text, i);
                if (char.IsSurrogatePair(text, i)) i++;
                if (cp >= 0x20 && !cmap.Contains(cp)) missing.Add($"'{char.ConvertFromUtf32(cp)}' (U+{cp:X4}) of \"{text}\" in {where}");
            }
        }
        Assert.True(checkedTexts > 20, "the list of shown texts was not found");
        Assert.True(missing.Count == 0, "The font lacks characters (run tools/make-font.sh):\n" + string.Join("\n", missing));
        Assert.True(File.Exists(Path.Combine(Root, "content", "fonts", "ui.LICENSE.txt")), "the font's licence must sit beside it");
    }

    [Fact]
    public void The_cmap_reader_sees_a_missing_character()
    {
        var cmap = TtfCmap.CodePoints(File.ReadAllBytes(Path.Combine(Root, "content", "fonts", "ui.ttf")));
        Assert.Contains((int)'级', cmap);
        Assert.DoesNotContain((int)'龘', cmap);   // a rare character the game never shows
    }
}
