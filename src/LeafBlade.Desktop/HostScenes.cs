using LeafBlade.Engine.Core;
using LeafBlade.Engine.Scenes;
using LeafBlade.Game.Level;

namespace LeafBlade.Desktop;

/// <summary>The scenes the host adds to the build list, and the choice of the first scene to play.</summary>
internal static class HostScenes
{
    public const string Demo = "HostDemo";
    public const string Bench = "HostBench";
    /// <summary>Where a plain start goes: the start scene (on to the opening story or the level list).</summary>
    public const string Start = StoryScenes.Start;

    /// <summary>The host's own scenes, added after the game's (one per map of content/maps).</summary>
    public static void Register(SceneManager scenes, HostOptions options)
    {
        scenes.Add(Demo, HostDemoScene.Build);
        if (options.BenchScene) scenes.Add(Bench, BenchScene.Build);
    }

    /// <summary>
    /// The scene to load first: --level; else the start scene; else the first scene of the build list;
    /// else the host's demo.
    /// </summary>
    public static string? StartScene(GameRuntime runtime, HostOptions options, out string? problem)
    {
        problem = null;
        var scenes = runtime.Scenes;
        if (options.BenchScene && options.Level is null) return Bench;
        if (options.Level is { } level)
        {
            if (scenes.Contains(level)) return scenes.BuildList[scenes.IndexOf(level)];
            problem = $"There is no scene '{level}'. Scenes: {string.Join(", ", scenes.BuildList)}.";
            return null;
        }
        if (scenes.Contains(Start)) return scenes.BuildList[scenes.IndexOf(Start)];
        return scenes.Count > 0 ? scenes.BuildList[0] : Demo;
    }
}
