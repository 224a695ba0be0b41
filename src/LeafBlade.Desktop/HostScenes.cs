using LeafBlade.Engine.Core;

namespace LeafBlade.Desktop;

/// <summary>The scenes the host adds to the build list, and the choice of the first scene to play.</summary>
internal static class HostScenes
{
    public const string Demo = "HostDemo";
    public const string Bench = "HostBench";
    public const string Sandbox = "TestSandbox";

    public static void Register(GameRuntime runtime, HostOptions options)
    {
        LeafBlade.Game.Level.GameScenes.RegisterContent(runtime);
        runtime.Scenes.Add(Demo, HostDemoScene.Build);
        if (options.BenchScene) runtime.Scenes.Add(Bench, BenchScene.Build);
    }

    /// <summary>The scene to load first: --level, else the game's first scene, else the sandbox map, else the host's demo.</summary>
    public static string? StartScene(GameRuntime runtime, HostOptions options, out string? problem)
    {
        problem = null;
        var scenes = runtime.Scenes;
        if (options.BenchScene) return Bench;
        if (options.Level is { } level)
        {
            if (scenes.Contains(level)) return scenes.BuildList[scenes.IndexOf(level)];
            problem = $"There is no scene '{level}'. Scenes: {string.Join(", ", scenes.BuildList)}.";
            return null;
        }
        foreach (var name in scenes.BuildList)
            if (name != Demo && name != Bench && name != Sandbox) return name;
        return scenes.Contains(Sandbox) ? Sandbox : Demo;
    }
}
