using LeafBlade.Engine.Content;

namespace LeafBlade.Game.Runner;

/// <summary>Finds the maps a run needs: every map of content/maps by scene name, and the one asked for.</summary>
public static class LevelMaps
{
    /// <summary>The scenes built in code that a run may start in: the start scene, the level list and the two stories.</summary>
    public static readonly string[] CodeBuiltScenes =
        [Level.StoryScenes.Start, Level.MainEventsLog.SelectScene, Level.StoryScenes.Opening, Level.StoryScenes.Ending];

    /// <summary>
    /// The maps by scene name and the scene to start in, for a level given by name ("Truc1"), by a
    /// path to a .tmj file, or a scene built in code (the start scene "Start", the level list "Select",
    /// the stories "cot1" and "cotend");
    /// null with a message naming what is missing.
    /// </summary>
    public static Dictionary<string, string>? Find(string level, out string startScene, out string? problem)
    {
        var maps = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var content = ContentRoot.Find();
        if (content is not null)
        {
            var folder = Path.Combine(content, "maps");
            if (Directory.Exists(folder))
                foreach (var f in Directory.EnumerateFiles(folder, "*.tmj"))
                    maps[Path.GetFileNameWithoutExtension(f)] = Path.GetFullPath(f);
        }
        problem = null;
        if (level.EndsWith(".tmj", StringComparison.OrdinalIgnoreCase))
        {
            var full = Path.GetFullPath(level);
            if (!File.Exists(full)) { startScene = ""; problem = $"map file '{level}' does not exist"; return null; }
            startScene = Path.GetFileNameWithoutExtension(full);
            maps[startScene] = full;
            return maps;
        }
        foreach (var scene in CodeBuiltScenes)
            if (string.Equals(level, scene, StringComparison.OrdinalIgnoreCase))
            {
                startScene = scene;
                return maps;
            }
        if (Directory.Exists(level) || level.Contains('/') || level.Contains(Path.DirectorySeparatorChar))
        {
            // A path is no scene name: say what --level takes rather than where no such scene was found.
            startScene = "";
            problem = Directory.Exists(level)
                ? $"'{level}' is a folder; give a level name (such as Truc1) or a map file ending in .tmj"
                : $"'{level}' is not a level name, and a map file must end in .tmj";
            return null;
        }
        if (!maps.TryGetValue(level, out _))
        {
            startScene = "";
            problem = content is null
                ? $"level '{level}': no content folder found (set {ContentRoot.EnvironmentVariable} or run from the repository)"
                : $"level '{level}' has no map (looked for {Path.Combine(content, "maps", level + ".tmj")})";
            return null;
        }
        startScene = maps.Keys.First(k => string.Equals(k, level, StringComparison.OrdinalIgnoreCase));
        return maps;
    }
}
