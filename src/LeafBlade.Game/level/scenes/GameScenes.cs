using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>
/// The game's build list as far as level play knows it: one scene per map, named like the map (the
/// levels in order of play first), and the level-selection scene "Select" (the stand-in level list
/// of meta/ until the menu brings its own).
/// </summary>
public static class GameScenes
{
    /// <summary>Adds every map of content/maps (scene named like the file) and the selection scene.</summary>
    public static void RegisterContent(GameRuntime runtime)
    {
        var maps = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        if (Engine.Content.ContentRoot.Find() is { } content && Directory.Exists(Path.Combine(content, "maps")))
            foreach (var f in Directory.EnumerateFiles(Path.Combine(content, "maps"), "*.tmj"))
                maps[Path.GetFileNameWithoutExtension(f)] = Path.GetFullPath(f);
        Register(runtime, maps);
    }

    private static int PlayOrder(string name)
    {
        for (int i = 0; i < Progress.LevelNames.All.Count; i++)
            if (string.Equals(Progress.LevelNames.All[i], name, StringComparison.OrdinalIgnoreCase)) return i;
        return int.MaxValue;
    }

    public static void Register(GameRuntime runtime, IReadOnlyDictionary<string, string> maps)
    {
        var scenes = runtime.Scenes;
        // Levels in order of play first (the first of them is where a plain start goes), then other maps.
        foreach (var (name, path) in maps.OrderBy(static m => PlayOrder(m.Key)).ThenBy(static m => m.Key, StringComparer.Ordinal))
            if (!scenes.Contains(name)) scenes.Add(name, scene => LevelMapScene.Build(scene, path));
        if (!scenes.Contains(MainEventsLog.SelectScene)) scenes.Add(MainEventsLog.SelectScene, Meta.MenuScene.Build);
        if (!scenes.Contains(Meta.MenuPanelsScene.SceneName)) scenes.Add(Meta.MenuPanelsScene.SceneName, Meta.MenuPanelsScene.Build);
    }
}
