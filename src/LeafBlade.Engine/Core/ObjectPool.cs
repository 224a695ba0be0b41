using System.Numerics;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Engine.Core;

/// <summary>
/// Copies of templates made ahead and handed out while the scene runs, so that what a level spawns
/// (arrows, bullets, grenades, fire jets, container contents) allocates nothing in play.
/// <para>
/// Contract: <see cref="Warm"/> when the scene loads (from an <c>Awake</c>: the copies wake and enable
/// there, then sleep inactive). <see cref="Spawn"/> places a sleeping copy and switches it on: its
/// components see <c>OnEnable</c> (and <c>Start</c> the first time), then
/// <see cref="IPoolable.OnSpawned"/>; bodies start at rest. <see cref="Return"/> (now, or after a delay
/// of game time) switches it off again (<c>OnDisable</c>, routines end, then
/// <see cref="IPoolable.OnReturned"/>). A copy destroyed by someone else simply leaves the pool.
/// </para>
/// When every copy of a template is out, the pool makes one more (logged once: the warm count was too
/// small), so a spawn never fails.
/// </summary>
public sealed class ObjectPool : ISceneSystem
{
    private readonly Scene _scene;
    private readonly Dictionary<GameObject, Stack<PoolMember>> _free = new(ReferenceEqualityComparer.Instance);
    private readonly List<(PoolMember Member, double At)> _dueReturns = new();

    private ObjectPool(Scene scene) => _scene = scene;

    /// <summary>The scene's pool, made on first use.</summary>
    public static ObjectPool For(Scene scene) => scene.GetOrAddSystem(static s => new ObjectPool(s));

    /// <summary>Copies of <paramref name="template"/> sleeping in the pool now.</summary>
    public int FreeCount(GameObject template) => _free.TryGetValue(template, out var s) ? s.Count : 0;

    /// <summary>Makes copies until <paramref name="count"/> of <paramref name="template"/> sleep in the pool.</summary>
    public void Warm(GameObject template, int count)
    {
        var free = FreeList(template);
        while (free.Count < count) free.Push(MakeCopy(template));
    }

    /// <summary>A copy of <paramref name="template"/> at <paramref name="position"/>, switched on.</summary>
    public GameObject Spawn(GameObject template, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var free = FreeList(template);
        PoolMember? member = null;
        while (free.Count > 0 && member is null)
        {
            var m = free.Pop();
            if (!m.IsDestroyed) member = m;
        }
        if (member is null)
        {
            _scene.Runtime.Log.Once($"ObjectPool.{template.Name}", Diagnostics.LogLevel.Warning,
                $"Pool of '{template.Name}' in scene '{_scene.Name}' ran dry; made another copy (warm more of them at load).");
            member = MakeCopy(template);
        }

        var go = member.GameObject;
        member.InPool = false;
        go.Transform.SetParent(parent, keepWorldPosition: false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        member.ResetBodies();
        go.SetActive(true);
        member.NotifySpawned();
        return go;
    }

    /// <summary>Switches a spawned copy off and keeps it for the next spawn; an object the pool did not make is destroyed.</summary>
    public void Return(GameObject go)
    {
        if (go.IsDestroyed) return;
        if (go.GetComponent<PoolMember>() is not { } member || member.Pool != this)
        {
            _scene.Destroy(go);
            return;
        }
        if (member.InPool) return;
        member.InPool = true;
        for (int i = _dueReturns.Count - 1; i >= 0; i--)
            if (_dueReturns[i].Member == member) _dueReturns.RemoveAt(i);
        go.SetActive(false);
        go.Transform.SetParent(null, keepWorldPosition: true);
        member.NotifyReturned();
        FreeList(member.Template).Push(member);
    }

    /// <summary>Returns the copy once <paramref name="delay"/> seconds of game time have passed.</summary>
    public void Return(GameObject go, float delay)
    {
        if (delay <= 0f) { Return(go); return; }
        if (go.GetComponent<PoolMember>() is not { } member || member.Pool != this)
        {
            _scene.Destroy(go, delay);
            return;
        }
        _dueReturns.Add((member, _scene.Runtime.Time.FrameTimeExact + delay));
    }

    /// <summary>
    /// For code that ends what it spawned without knowing whether it came from a pool: a pooled copy
    /// goes back to its pool, anything else is destroyed.
    /// </summary>
    public static void ReturnOrDestroy(GameObject go, float delay = 0f)
    {
        if (go.Scene is not { } scene) return;
        if (go.GetComponent<PoolMember>() is { } member) member.Pool.Return(go, delay);
        else scene.Destroy(go, delay);
    }

    void ISceneSystem.FrameStep(float dt)
    {
        if (_dueReturns.Count == 0) return;
        double now = _scene.Runtime.Time.FrameTimeExact;
        for (int i = _dueReturns.Count - 1; i >= 0; i--)
        {
            var (member, at) = _dueReturns[i];
            if (at > now) continue;
            _dueReturns.RemoveAt(i);
            if (!member.IsDestroyed) Return(member.GameObject);
        }
    }

    void ISceneSystem.Shutdown()
    {
        _free.Clear();
        _dueReturns.Clear();
    }

    private Stack<PoolMember> FreeList(GameObject template)
    {
        if (!_free.TryGetValue(template, out var s)) _free[template] = s = new Stack<PoolMember>();
        return s;
    }

    private readonly List<IPreparedAhead> _prepared = new();
    private int _copies;
    private readonly List<Animation.Animator> _animators = new();

    private PoolMember MakeCopy(GameObject template)
    {
        // Room for every copy's delayed return at once: the first one in play (a fire jet's) grew the list.
        _dueReturns.EnsureCapacity(++_copies);
        var go = _scene.Instantiate(template);
        go.Name = template.Name;
        var member = go.AddComponent<PoolMember>();
        member.Init(this, template);
        IPreparedAhead.Below(go, _prepared);
        Animation.AnimatorSystem.PrepareBelow(go, _animators);
        PhysicsWorld.Of(_scene).PrepareKept(go);
        go.SetActive(false);
        member.InPool = true;
        return member;
    }
}

/// <summary>What a pooled object's components hear besides OnEnable/OnDisable.</summary>
public interface IPoolable
{
    /// <summary>After the copy is placed and switched on: reset per-spawn state here.</summary>
    void OnSpawned() { }
    /// <summary>After the copy is switched off and back in the pool.</summary>
    void OnReturned() { }
}

/// <summary>Marks a copy made by an <see cref="ObjectPool"/>: its pool, its template, its listeners.</summary>
public sealed class PoolMember : Component
{
    private readonly List<IPoolable> _listeners = new();
    private readonly List<Rigidbody2D> _bodies = new();

    public ObjectPool Pool { get; private set; } = null!;
    public GameObject Template { get; private set; } = null!;
    public bool InPool { get; internal set; }

    internal void Init(ObjectPool pool, GameObject template)
    {
        Pool = pool;
        Template = template;
        GameObject.GetComponentsInChildren(_listeners, includeInactive: true);
        GameObject.GetComponentsInChildren(_bodies, includeInactive: true);
    }

    internal void ResetBodies()
    {
        foreach (var b in _bodies)
        {
            b.Velocity = Vector2.Zero;
            b.AngularVelocity = 0f;
        }
    }

    internal void NotifySpawned()
    {
        foreach (var l in _listeners) l.OnSpawned();
    }

    internal void NotifyReturned()
    {
        foreach (var l in _listeners) l.OnReturned();
    }
}
