using System.Reflection;
using System.Text.RegularExpressions;
using LeafBlade.Engine.Core;
using LeafBlade.Game;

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
        { "death causes", "DeathCauses", @"\b(Die|iDie|PlayerDied)\(\s*[$@]*""" },
        { "messages", "Messages", @"\b(SendMessage|BroadcastMessage|SendMessageUpwards)\(\s*[$@]*""" },
        { "trace events", "TraceEvents", @"\bReport\(\s*([^,()]+,\s*)?[$@]*""|\b_events\.Add\(\s*[$@]*""" },
        // the animator's setters and readers, the ninja's own setters, and the controller builders' parameters and conditions
        { "animator parameters", "the Params tables of the art (NinjaArt.Params, GateTemplates.CheckpointParams, ...)",
            @"\.(SetBool|SetTrigger|SetFloat|SetInteger|ResetTrigger|GetBool|GetFloat|GetInteger|GetTrigger|HasParameter)\(\s*[$@]*""|\bStringToHash\(\s*[$@]*""|\bSetAnimator(Bool|Trigger)\(\s*[$@]*""" +
            @"|\.(Bool|Float|Int|Trigger)\(\s*[$@]*""[^""]*""\s*(\)|,\s*(-?[\d.]+f?|true|false)\s*\))|\.(When|WhenNot)\(\s*[$@]*""|\bspeedParameter:\s*[$@]*""" },
    };

    [Theory, MemberData(nameof(Calls))]
    public void GameCodeNamesItsStringsOnlyThroughTheirTables(string vocabulary, string table, string call)
    {
        var offenders = GameSource.Offenders(new Regex(call, RegexOptions.Compiled));
        Assert.True(offenders.Count == 0,
            $"Use the table {table} instead of writing {vocabulary} as literals, in: " + string.Join("; ", offenders));
    }

    [Fact]
    public void EveryReceiverOfAMessageTakesItsArgumentOrNone()
    {
        // The dispatcher only warns at run time about a receiver it cannot call; a wrong signature
        // would make a message silently do nothing.
        var messages = Messages.All.ToDictionary(m => m.Name, m => m.Argument);
        var wrong = new List<string>();
        foreach (var type in typeof(Messages).Assembly.GetTypes().Where(t => typeof(Component).IsAssignableFrom(t)))
            foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (!messages.TryGetValue(m.Name, out var argument)) continue;
                var ps = m.GetParameters();
                bool fits = ps.Length == 0 || (ps.Length == 1 && argument is not null && ps[0].ParameterType == argument);
                if (!fits) wrong.Add($"{type.Name}.{m.Name}({string.Join(", ", ps.Select(p => p.ParameterType.Name))}) for \"{m.Name}\" ({argument?.Name ?? "no argument"})");
            }
        Assert.True(wrong.Count == 0, "Receivers that do not fit their message: " + string.Join("; ", wrong));
        Assert.Equal(Messages.All.Count, messages.Count);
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
