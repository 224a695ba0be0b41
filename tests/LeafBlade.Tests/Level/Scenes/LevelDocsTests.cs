/*
 * Keeps the generated tables in docs/levels.md equal to the registered classes and the tileset.
 * The tables are rebuilt in memory between their markers and compared with the file, which is
 * rewritten only when an environment variable asks for it.
 */
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Levels;
using LeafBlade.Game.Level;

namespace LeafBlade.Tests.Levels;

public class LevelDocsTests
{
    [Fact]
    public void LevelDocsListEveryRegisteredClassAndTileAsTheCodeHasThem()
    {
        var registry = new TemplateRegistry();
        LevelTemplates.RegisterAll(registry);
        var content = ContentRoot.Find()!;
        var docPath = Path.Combine(Path.GetDirectoryName(content)!, "docs", "levels.md");
        // Line endings are normalised here and in the tables, so a checkout with CRLF does not
        // count as a difference.
        var doc = File.ReadAllText(docPath).ReplaceLineEndings("\n");
        var updated = Replace(doc, "tiles", LevelDocs.TileTable(Path.Combine(content, "tilesets", "tiles_truc.tsj")));
        updated = Replace(updated, "classes", LevelDocs.ClassTable(registry));
        if (updated != doc && Environment.GetEnvironmentVariable("LEAFBLADE_UPDATE_DOCS") == "1")
        {
            File.WriteAllText(docPath, updated);
            return;
        }
        Assert.True(updated == doc, "docs/levels.md is out of date with the registered classes or the tileset: run the tests with LEAFBLADE_UPDATE_DOCS=1 and commit the result.");
    }

    private static string Replace(string doc, string section, string table)
    {
        string start = $"<!-- generated:{section} -->\n", end = "<!-- end -->";
        int a = doc.IndexOf(start, StringComparison.Ordinal);
        Assert.True(a >= 0, $"docs/levels.md has no '{start.Trim()}' marker");
        // The search begins at the section's own start marker, because all sections share the same
        // end marker. Both markers stay in the result, so the next run finds them again.
        int b = doc.IndexOf(end, a, StringComparison.Ordinal);
        return doc[..(a + start.Length)] + table.ReplaceLineEndings("\n") + doc[b..];
    }
}
