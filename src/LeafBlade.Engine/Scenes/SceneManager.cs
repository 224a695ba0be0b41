using LeafBlade.Engine.Core;

namespace LeafBlade.Engine.Scenes;

/// <summary>
/// The build list of scenes and the loading of one of them. A load asked for during a frame happens
/// at the end of that frame: the current scene is torn down whole (only objects marked to survive move
/// on) and the new one is built. Names are matched without regard to case ("Truc1" and "truc1").
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime _runtime;
    private readonly List<(string Name, Action<Scene> Build)> _build = new();
    private (int Index, bool Pending) _request;

    internal SceneManager(GameRuntime runtime)
    {
        _runtime = runtime;
        Active = new Scene(runtime, "", -1);
    }

    /// <summary>The scene being played; an empty one until the first load.</summary>
    public Scene Active { get; private set; }

    public IReadOnlyList<string> BuildList => _build.ConvertAll(static b => b.Name);
    public int Count => _build.Count;

    /// <summary>Raised after a new scene is built and awake (hosts reset cameras and caches here).</summary>
    public event Action<Scene>? Loaded;

    /// <summary>A scene is about to be built: the old one is unloaded, nothing of the new one exists yet (its name).</summary>
    public event Action<string>? Building;

    /// <summary>
    /// The game expects to load this scene soon (its name as in the build list): a host may make ready
    /// what it can ahead. Nothing in the game depends on it.
    /// </summary>
    public event Action<string>? Expected;

    /// <summary>Says that a scene of the build list will likely be loaded next; an unknown name says nothing.</summary>
    public void Expect(string name)
    {
        int i = IndexOf(name);
        if (i >= 0 && !string.Equals(_build[i].Name, Active.Name, StringComparison.Ordinal)) Expected?.Invoke(_build[i].Name);
    }

    /// <summary>Adds a scene to the build list; its index is its position in the list.</summary>
    public int Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the build list.", nameof(name));
        _build.Add((name, build));
        return _build.Count - 1;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _build.Count; i++)
            if (string.Equals(_build[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>Asks for a load at the end of the frame. An unknown name is logged and changes nothing.</summary>
    public bool Load(string name)
    {
        int i = IndexOf(name);
        if (i < 0)
        {
            _runtime.Log.Error($"Scene '{name}' is not in the build list ({string.Join(", ", BuildList)}); staying in '{Active.Name}'.");
            return false;
        }
        _request = (i, true);
        return true;
    }

    public bool Load(int index)
    {
        if ((uint)index >= (uint)_build.Count)
        {
            _runtime.Log.Error($"Scene index {index} is outside the build list (0–{_build.Count - 1}); staying in '{Active.Name}'.");
            return false;
        }
        _request = (index, true);
        return true;
    }

    public bool HasPendingLoad => _request.Pending;
    public string? PendingName => _request.Pending ? _build[_request.Index].Name : null;

    /// <summary>Loads at once; for the host's first scene and for tests. Inside a frame use <see cref="Load(string)"/>.</summary>
    public Scene LoadNow(string name)
    {
        if (!Load(name)) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        ApplyPending();
        return Active;
    }

    internal void ApplyPending()
    {
        if (!_request.Pending) return;
        var (index, _) = _request;
        _request = default;
        var old = Active;
        var survivors = new List<GameObject>();
        old.Unload(survivors);
        Building?.Invoke(_build[index].Name);

        var scene = new Scene(_runtime, _build[index].Name, index);
        Active = scene;
        scene.BeginBuild();
        try
        {
            foreach (var s in survivors) scene.Adopt(s, old);
            _build[index].Build(scene);
        }
        catch (Exception e)
        {
            _runtime.Log.Error($"Scene '{scene.Name}' failed to build: {e.Message}");
            throw;
        }
        finally { scene.EndBuild(); }
        // What a switched-off part (a board, a trap's blocks) would otherwise look up when first switched on in play.
        Core.IPreparedAhead.All(scene);
        Animation.AnimatorSystem.PrepareAll(scene);
        Rendering.SpriteRenderer.ResolveAll(scene);
        Rendering.RenderRegistry.PrepareAll(scene);
        Physics.PhysicsWorld.PrepareSleeping(scene);
        Loaded?.Invoke(scene);
    }
}
