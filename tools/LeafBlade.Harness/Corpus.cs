using LeafBlade.Engine.Content;

namespace LeafBlade.Harness;

/// <summary>
/// tests/corpus: inputs that once broke the game, kept so the test suite replays them — maps (a folder
/// per case: the map, its edited tileset if any, what.txt), settings files, and input scripts named
/// LEVEL--NAME.txt that the soak's checks watch.
/// </summary>
internal static class Corpus
{
    public static string Root => Path.Combine(Path.GetDirectoryName(ContentRoot.Find() ?? throw new DirectoryNotFoundException("no content folder"))!, "tests", "corpus");
    public static string Maps => Path.Combine(Root, "maps");
    public static string Saves => Path.Combine(Root, "saves");
    public static string Scripts => Path.Combine(Root, "scripts");

    /// <summary>Each map case: its folder's one .tmj and the level it stands in for (the file's name).</summary>
    public static IEnumerable<(string Name, string MapPath, string Scene)> MapCases()
    {
        if (!Directory.Exists(Maps)) yield break;
        foreach (var dir in Directory.GetDirectories(Maps).Order(StringComparer.Ordinal))
            foreach (var map in Directory.GetFiles(dir, "*.tmj"))
                yield return (Path.GetFileName(dir), map, Path.GetFileNameWithoutExtension(map));
    }

    public static IEnumerable<string> SaveCases()
        => Directory.Exists(Saves) ? Directory.GetFiles(Saves, "*.json").Order(StringComparer.Ordinal) : [];

    /// <summary>Each script case: the file and the level it plays (the name before "--").</summary>
    public static IEnumerable<(string Path, string Level)> ScriptCases()
    {
        if (!Directory.Exists(Scripts)) yield break;
        foreach (var f in Directory.GetFiles(Scripts, "*.txt").Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileNameWithoutExtension(f);
            int cut = name.IndexOf("--", StringComparison.Ordinal);
            yield return (f, cut > 0 ? name[..cut] : name);
        }
    }
}
