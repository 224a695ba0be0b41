using System.Numerics;
using LeafBlade.Engine.Timing;

namespace LeafBlade.Engine.Core;

/// <summary>
/// One loaded scene: its objects, the step lists of their components, its scheduled calls, routines
/// and systems. Built whole by a scene builder, replaced whole by the next load.
/// </summary>
public sealed partial class Scene
{
    private readonly List<GameObject> _objects = new();
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);
    private readonly SlotList<Component?> _fixed = new(), _update = new(), _late = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _deferredAwake = new();
    private readonly List<ISceneSystem> _systems = new();
    // Room for a crowd of timed destructions from the start: the first ones queued in play (a trap removed, a corpse) grew it.
    private readonly List<(GameObject? Obj, Component? Comp, float At)> _destroyQueue = new(64);
    private int _buildDepth;

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
    }

    public GameRuntime Runtime { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public Scheduler Scheduler { get; }
    public RoutineRunner Routines { get; }
    public bool IsUnloaded { get; private set; }

    /// <summary>Every live object of the scene, active or not, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    // ---------- creation ----------

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(name, this);
        Register(go);
        if (parent is not null) go.Transform.SetParent(parent, keepWorldPosition: false);
        return go;
    }

    /// <summary>
    /// Holds back Awake/OnEnable of everything created until the matching <see cref="EndBuild"/>, so a
    /// whole tree exists before any of it wakes (loaders and template copies use this).
    /// </summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (_buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild.");
        if (--_buildDepth > 0) return;
        // Awake everything first, then enable, so OnEnable may rely on any Awake of the batch.
        var batch = _deferredAwake.ToArray();
        _deferredAwake.Clear();
        foreach (var c in batch)
            if (!c.IsDestroyed && !c.Awoken && c.GameObject.ActiveInHierarchy) CallAwake(c);
        foreach (var c in batch)
            if (c.IsActiveAndEnabled && !c.EnabledCalled) CallEnable(c);
    }

    public bool IsBuilding => _buildDepth > 0;

    /// <summary>A deep copy of <paramref name="template"/> and its children, placed in this scene.</summary>
    public GameObject Instantiate(GameObject template, Vector3? position = null, Transform? parent = null, float? rotation = null)
    {
        BeginBuild();
        GameObject copy;
        try
        {
            copy = TemplateCloner.Clone(template, this);
            if (parent is not null) copy.Transform.SetParent(parent, keepWorldPosition: false);
            if (position is { } p) copy.Transform.Position = p;
            if (rotation is { } r) copy.Transform.Rotation = r;
        }
        finally { EndBuild(); }
        return copy;
    }

    private void Register(GameObject go)
    {
        _objects.Add(go);
        TagList(go.Tag).Add(go);
    }

    private List<GameObject> TagList(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) _byTag[tag] = list = new List<GameObject>();
        return list;
    }

    internal void OnTagChanged(GameObject go, string oldTag, string newTag)
    {
        if (_byTag.TryGetValue(oldTag, out var list)) list.Remove(go);
        TagList(newTag).Add(go);
    }

    // ---------- lookup ----------

    /// <summary>The first active object with the tag, or null.</summary>
    public GameObject? FindWithTag(string tag)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return null;
        foreach (var go in list) if (go.ActiveInHierarchy) return go;
        return null;
    }

    /// <summary>Adds every active object with the tag to <paramref name="results"/>.</summary>
    public void FindObjectsWithTag(string tag, List<GameObject> results)
    {
        if (!_byTag.TryGetValue(tag, out var list)) return;
        foreach (var go in list) if (go.ActiveInHierarchy) results.Add(go);
    }

    public List<GameObject> FindObjectsWithTag(string tag)
    {
        var r = new List<GameObject>();
        FindObjectsWithTag(tag, r);
        return r;
    }

    /// <summary>The first active object with the name, or null.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects) if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    /// <summary>The first object with the name, active or not.</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var go in _objects) if (go.Name == name) return go;
        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (!includeInactive && !go.ActiveInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
            if (includeInactive || go.ActiveInHierarchy) go.GetComponents(results);
    }

    // ---------- systems ----------

    public T AddSystem<T>(T system) where T : class, ISceneSystem
    {
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : class, ISceneSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    public T GetOrAddSystem<T>(Func<Scene, T> create) where T : class, ISceneSystem
        => GetSystem<T>() ?? AddSystem(create(this));

    public IReadOnlyList<ISceneSystem> Systems => _systems;
}
