/*
 * Keeps the trace-event section of README.md equal to what TraceEvents generates, and checks the
 * events' spelling and arguments. The README test doubles as the updater: with
 * LEAFBLADE_UPDATE_DOCS set to 1 it rewrites the section instead of failing.
 */
using LeafBlade.Engine.Content;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Vocabulary;

public class TraceEventDocsTests
{
    [Fact]
    public void TheReadmeListsEveryTraceEventAsTheTableHasIt()
    {
        var readme = Path.Combine(Path.GetDirectoryName(ContentRoot.Find()!)!, "README.md");
        // Line endings are normalised so that a checkout with CRLF still compares equal.
        var doc = File.ReadAllText(readme).ReplaceLineEndings("\n");
        string start = "<!-- generated:trace-events -->\n", end = "<!-- end -->";
        int a = doc.IndexOf(start, StringComparison.Ordinal);
        Assert.True(a >= 0, $"README.md has no '{start.Trim()}' marker");
        // Searched from the start marker on, so an end marker of an earlier section is not taken.
        int b = doc.IndexOf(end, a, StringComparison.Ordinal);
        // Both markers are kept; only the text between them is replaced.
        var updated = doc[..(a + start.Length)] + TraceEvents.Table() + doc[b..];
        if (updated != doc && Environment.GetEnvironmentVariable("LEAFBLADE_UPDATE_DOCS") == "1")
        {
            File.WriteAllText(readme, updated);
            return;
        }
        // Used for the failure message alone: a row beginning "| `died:`" splits at the backticks
        // and yields "died:".
        var listed = doc[(a + start.Length)..b].Split('\n').Where(l => l.StartsWith("| `")).Select(l => l.Split('`')[1]).ToHashSet();
        var unlisted = TraceEvents.All.Select(e => e.ToString()!).Where(e => !listed.Contains(e)).ToList();
        Assert.True(updated == doc,
            "README.md's trace events are out of date with TraceEvents (not listed: " + string.Join(", ", unlisted)
            + "): run the tests with LEAFBLADE_UPDATE_DOCS=1 and commit the result.");
    }

    [Fact]
    public void EveryEventIsSpeltOnceAndFamiliesFillTheirArguments()
    {
        var shapes = TraceEvents.All.Select(e => e.ToString()!).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal("died:", TraceEvents.Died.Of(""));
        Assert.Equal("input:touch:began:0", TraceEvents.InputTouch.Of("began", "0"));
        Assert.Equal("enemy:Soldier3:hurt:2", TraceEvents.EnemyHurt.Of("Soldier3", "2"));
        Assert.Equal("enemy:Soldier3:notice", TraceEvents.EnemyNotice.Of("Soldier3"));
        // This family takes two arguments, so giving one must throw rather than report a
        // half-filled name.
        Assert.Throws<InvalidOperationException>(() => TraceEvents.EnemyHurt.Of("Soldier3"));
        Assert.Throws<ArgumentException>(() => new TraceEventFamily("plain", ""));
    }
}
