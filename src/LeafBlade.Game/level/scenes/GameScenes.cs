using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>
/// The game's build list: the start scene first, one scene per map, named like the map (the levels in
/// order of play first), the level-selection scene "Select" and its panels, and the two story scenes.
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
        if (!scenes.Contains(StoryScenes.Start)) scenes.Add(StoryScenes.Start, StoryScenes.BuildStart);
        // Levels in order of play, then other maps.
        foreach (var (name, path) in maps.OrderBy(static m => PlayOrder(m.Key)).ThenBy(static m => m.Key, StringComparer.Ordinal))
            if (!scenes.Contains(name)) scenes.Add(name, scene => LevelMapScene.Build(scene, path));
        if (!scenes.Contains(MainEventsLog.SelectScene)) scenes.Add(MainEventsLog.SelectScene, Meta.MenuScene.Build);
        if (!scenes.Contains(Meta.MenuPanelsScene.SceneName)) scenes.Add(Meta.MenuPanelsScene.SceneName, Meta.MenuPanelsScene.Build);
        StoryScenes.Register(scenes);
    }
}
