using LeafBlade.Engine.Core;

namespace LeafBlade.Tests.Engine;

/// <summary>A runtime with one empty scene, for building small worlds in a few lines.</summary>
internal sealed class TestScene
{
    public TestScene(int seed = 1, Action<Scene>? build = null)
    {
        Runtime = new GameRuntime(seed);
        Runtime.Log.Sink = null;
        Runtime.Scenes.Add("Test", build ?? (_ => { }));
        Runtime.Scenes.LoadNow("Test");
    }

    public GameRuntime Runtime { get; }
    public Scene Scene => Runtime.ActiveScene;

    public GameObject Create(string name, params Type[] components)
    {
        var go = Scene.CreateObject(name);
        foreach (var t in components) go.AddComponent(t);
        return go;
    }

    /// <summary>Runs whole frames of 1/60 s.</summary>
    public void Frames(int n, float dt = 1f / 60f) { for (int i = 0; i < n; i++) Runtime.Frame(dt); }

    public void Seconds(float s, float dt = 1f / 60f) => Runtime.Run(s, dt);
}
