using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Tests.Engine;

/// <summary>
/// A runtime with one scene, for building small worlds in a few lines:
/// <code>
/// var t = new TestScene();
/// var mover = t.Add&lt;Mover&gt;("ninja");
/// t.Frames(10);
/// </code>
/// The log stays in memory (no console noise); <see cref="Errors"/> lists what went wrong.
/// </summary>
internal sealed class TestScene
{
    public TestScene(int seed = 1, Action<Scene>? build = null, string name = "Test")
    {
        Runtime = new GameRuntime(seed);
        Runtime.Log.Sink = null;
        Runtime.Scenes.Add(name, build ?? (_ => { }));
        Runtime.Scenes.LoadNow(name);
    }

    public GameRuntime Runtime { get; }
    public Scene Scene => Runtime.ActiveScene;
    public Log Log => Runtime.Log;

    public IEnumerable<string> Errors => Runtime.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Text);
    public IEnumerable<string> Warnings => Runtime.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text);

    public GameObject Create(string name, params Type[] components)
    {
        var go = Scene.CreateObject(name);
        foreach (var t in components) go.AddComponent(t);
        return go;
    }

    /// <summary>A new object named <paramref name="name"/> (under <paramref name="parent"/>) carrying one new <typeparamref name="T"/>.</summary>
    public T Add<T>(string name, GameObject? parent = null) where T : Component, new()
        => Scene.CreateObject(name, parent?.Transform).AddComponent<T>();

    /// <summary>Runs whole frames of 1/60 s.</summary>
    public void Frames(int n, float dt = 1f / 60f) => Runtime.RunFrames(n, dt);

    public void Seconds(float s, float dt = 1f / 60f) => Runtime.Run(s, dt);
}
