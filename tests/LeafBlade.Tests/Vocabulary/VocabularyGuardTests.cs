using System.Text.RegularExpressions;

namespace LeafBlade.Tests.Vocabulary;

/// <summary>
/// Every string the game compares has one spelling, in its table. A call that passes one of these
/// strings as a literal bypasses the table: a misspelling there compiles and silently never matches.
/// </summary>
public class VocabularyGuardTests
{
    public static TheoryData<string, string, string> Calls => new()
    {
        // vocabulary, the table to use, a call that takes one of its strings as a literal
        { "object tags", "Tags", @"(\bCompareTag|\bFindWithTag|\bFindObjectsWithTag)\(\s*[$@]*""|\bTag\s*(=|==|!=)\s*[$@]*""" },
    };

    [Theory, MemberData(nameof(Calls))]
    public void GameCodeNamesItsStringsOnlyThroughTheirTables(string vocabulary, string table, string call)
    {
        var offenders = GameSource.Offenders(new Regex(call, RegexOptions.Compiled));
        Assert.True(offenders.Count == 0,
            $"Use the table {table} instead of writing {vocabulary} as literals, in: " + string.Join("; ", offenders));
    }
}

/// <summary>The game's own source files (src/LeafBlade.Game), read with their comment lines left out.</summary>
internal static class GameSource
{
    public static string Folder { get; } = Find();

    /// <summary>"file:line: text" of every line of game code that matches <paramref name="pattern"/>.</summary>
    public static List<string> Offenders(Regex pattern)
    {
        var found = new List<string>();
        foreach (var file in Files())
        {
            var lines = File.ReadAllLines(file);
            for (int i = 0; i < lines.Length; i++)
            {
                if (lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                if (pattern.IsMatch(lines[i])) found.Add($"{Path.GetRelativePath(Folder, file)}:{i + 1}: {lines[i].Trim()}");
            }
        }
        return found;
    }

    private static IEnumerable<string> Files()
    {
        char sep = Path.DirectorySeparatorChar;
        return Directory.EnumerateFiles(Folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{sep}obj{sep}") && !f.Contains($"{sep}bin{sep}"))
            .Order(StringComparer.Ordinal);
    }

    private static string Find()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "src", "LeafBlade.Game");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/LeafBlade.Game not found above the test folder.");
    }
}
