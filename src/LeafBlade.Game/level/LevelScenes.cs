using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Level;

/// <summary>
/// The game's build list as far as level play knows it: the level-selection scene "Select" (a plain
/// placeholder until the menu brings its own) and one scene per level map, named like the map.
/// </summary>
public static class GameScenes
{
    public static void Register(GameRuntime runtime, IReadOnlyDictionary<string, string> maps)
    {
        var scenes = runtime.Scenes;
        foreach (var (name, path) in maps.OrderBy(static m => m.Key, StringComparer.Ordinal))
            if (!scenes.Contains(name)) scenes.Add(name, scene => LevelMapScene.Build(scene, path));
        if (!scenes.Contains(MainEventsLog.SelectScene)) scenes.Add(MainEventsLog.SelectScene, static _ => { });
    }
}
