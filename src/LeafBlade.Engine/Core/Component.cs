using System.Collections;
using LeafBlade.Engine.Timing;

namespace LeafBlade.Engine.Core;

/// <summary>
/// A behaviour on a scene object. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in a scene (for a loaded scene or an
/// instantiated tree: after every object of it exists, before any <see cref="Start"/>);</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled, right after Awake the first time;</item>
/// <item><see cref="Start"/> once, before its first physics or frame step;</item>
/// <item><see cref="FixedUpdate"/> every physics step (0.02 s of game time by default), then contact and trigger reports;</item>
/// <item><see cref="Update"/> every rendered frame, then <see cref="LateUpdate"/> after all updates;</item>
/// <item><see cref="OnDisable"/> when it stops being active and enabled; <see cref="OnDestroy"/> when destroyed.</item>
/// </list>
/// Inactive objects and disabled components get no steps. Only overridden steps cost anything per frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene ?? throw new InvalidOperationException($"'{GameObject.Name}' is a template and has no scene.");
    public GameRuntime Runtime => Scene.Runtime;
    public GameTime Time => Scene.Runtime.Time;
    /// <summary>The physics world of this component's scene: queries, gravity, layers.</summary>
    public Physics.PhysicsWorld Physics2D => Physics.PhysicsWorld.Of(Scene);

    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    public bool IsDestroyed { get; internal set; }
    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool EnabledCalled { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // A template copy sets Enabled before the component is attached to its object.
            GameObject?.Scene?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>
    /// Called once when the component joins a scene object, active or not (a scene's build, a
    /// template copy, a pool filled at load): the place to make what it will need later, so nothing
    /// is made in a frame of play when a pooled object first shows.
    /// </summary>
    protected internal virtual void OnAddedToScene() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    // Scheduling of own methods by name, on game time.
    public void Invoke(string method, float delay) => Scene.Scheduler.Schedule(this, method, delay, -1f);
    public void InvokeRepeating(string method, float delay, float rate) => Scene.Scheduler.Schedule(this, method, delay, rate);
    public void CancelInvoke() => Scene.Scheduler.Cancel(this, null);
    public void CancelInvoke(string method) => Scene.Scheduler.Cancel(this, method);
    public bool IsInvoking(string method) => Scene.Scheduler.IsScheduled(this, method);

    // Timed routines: they end when the object is deactivated or destroyed.
    public Routine StartCoroutine(IEnumerator routine) => Scene.Routines.Start(this, routine);
    public void StopCoroutine(Routine? routine) { if (routine is not null) Scene.Routines.Stop(routine); }
    public void StopAllCoroutines() => Scene.Routines.StopAll(this);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
