using System.Numerics;
using LeafBlade.Engine.Messaging;

namespace LeafBlade.Engine.Core;

/// <summary>
/// A node of a scene: a name, a tag, a physics layer, an activity flag, a transform and components.
/// An object made with <see cref="CreateTemplate"/> belongs to no scene; it runs no lifecycle and
/// only serves as the source of <see cref="Scene.Instantiate"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private string _tag = Untagged;
    private int _layer;
    private bool _activeSelf = true;

    internal GameObject(string name, Scene? scene)
    {
        Name = name;
        Scene = scene;
        Transform = new Transform(this);
        ActiveInHierarchy = scene is not null;
    }

    /// <summary>A detached object tree to copy from; it never steps.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene? Scene { get; internal set; }
    public bool IsTemplate => Scene is null;

    /// <summary>True once the object has been destroyed; whoever still holds it must treat it as gone.</summary>
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    /// <summary>Its tree is being destroyed: what it switches off now is dropped, not kept to come back.</summary>
    internal bool Destroying { get; set; }

    /// <summary>Marked objects outlive scene loads (the advert bridge's shared door).</summary>
    public bool SurvivesSceneLoad { get; internal set; }

    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Untagged;
            if (value == _tag) return;
            Scene?.OnTagChanged(this, _tag, value);
            _tag = value;
        }
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Physics layer 0–31. The physics world reads it at its next step.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), value, $"Layer of '{Name}' must be 0–31.");
            _layer = value;
        }
    }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its ancestors active (and in a scene).</summary>
    public bool ActiveInHierarchy { get; private set; }

    public IReadOnlyList<Component> Components => _components;
    internal List<Component> ComponentList => _components;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        RefreshActivity(was);
    }

    /// <summary>Recomputes inherited activity after a change and runs enable/disable where it flipped.</summary>
    internal void RefreshActivity(bool wasActive)
    {
        var parent = Transform.Parent?.GameObject;
        bool now = Scene is not null && !IsDestroyed && _activeSelf && (parent is null || parent.ActiveInHierarchy);
        if (now == wasActive && now == ActiveInHierarchy)
        {
            // Nothing flipped here, so nothing below flips either.
            return;
        }
        ActiveInHierarchy = now;
        if (now) Scene!.OnObjectActivated(this); else Scene?.OnObjectDeactivated(this);
        foreach (var child in Transform.ChildList)
            child.GameObject.RefreshActivity(child.GameObject.ActiveInHierarchy);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.FullName}' is not a concrete component type.", nameof(type));
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        c.GameObject = this;
        _components.Add(c);
        Scene?.OnComponentAdded(c);
    }

    internal void RemoveComponentInternal(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type T on this object to <paramref name="results"/> (no allocation).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>This object first, then its descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null) return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>This object first, then its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Runs the method called <paramref name="method"/> on every component of this object (active objects only).
    /// A receiver with no parameter is called without the argument. A required receiver that is missing is logged.
    /// </summary>
    public void SendMessage(string method, bool requireReceiver = false)
        => Deliver(method, NoArg.Value, hasArg: false, requireReceiver, broadcast: false);

    public void SendMessage<T>(string method, T argument, bool requireReceiver = false)
        => Deliver(method, argument, hasArg: true, requireReceiver, broadcast: false);

    /// <summary>Like <see cref="SendMessage(string,bool)"/> for this object and all its active descendants.</summary>
    public void BroadcastMessage(string method, bool requireReceiver = false)
        => Deliver(method, NoArg.Value, hasArg: false, requireReceiver, broadcast: true);

    public void BroadcastMessage<T>(string method, T argument, bool requireReceiver = false)
        => Deliver(method, argument, hasArg: true, requireReceiver, broadcast: true);

    private void Deliver<T>(string method, T argument, bool hasArg, bool requireReceiver, bool broadcast)
    {
        int received = MessageDispatcher.Deliver(this, method, argument, hasArg, broadcast);
        if (received == 0 && requireReceiver)
            Scene?.Runtime.Log.Error($"Message '{method}' has no receiver on object '{Name}'.");
    }

    internal void SetDestroyedActivity() => ActiveInHierarchy = false;

    /// <summary>Keeps this object (a root) alive across scene loads.</summary>
    public void MarkSurvivesSceneLoad()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        SurvivesSceneLoad = true;
    }

    public override string ToString() => $"{Name} ({_tag})";
}

/// <summary>Liveness checks that treat a destroyed object like a missing one.</summary>
public static class ObjectLiveness
{
    public static bool IsAlive(this GameObject? go) => go is not null && !go.IsDestroyed;
    public static bool IsAlive(this Component? c) => c is not null && !c.IsDestroyed;
}
