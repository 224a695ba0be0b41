using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The timed bomb: from its first frame its fuse burns <see cref="timeExplor"/> seconds (0: it blasts
/// in that first frame), then every collider in <see cref="ExplorRadius"/>, on every layer, is told
/// "Exp" (an object with several colliders there hears it once per collider), the blast shows and the
/// bomb is gone.
/// </summary>
public sealed class Boom : Component, IPoolable, ITraceSection
{
    public float ExplorRadius = 2.5f;
    public float timeExplor = 3f;

    private readonly List<Collider2D> _reached = new(32); // sized ahead: each pooled bomb's first blast filled it in play
    private EffectController? fx;
    private bool blasted;
    private double blastAt;

    // A placed bomb starts its fuse with its first frame, a pooled one (a container's contents) when spawned.
    protected override void Start()
    {
        if (GetComponent<PoolMember>() is null) Arm();
    }

    void IPoolable.OnSpawned() => Arm();

    private void Arm()
    {
        blasted = false;
        fx ??= Scene.FindWithTag(Tags.Effects)?.GetComponent<EffectController>();
        blastAt = Time.Time + MathF.Max(0f, timeExplor);
        CancelInvoke(nameof(Explor));
        Invoke(nameof(Explor), timeExplor);
        fx?.BoomXi();
    }

    string ITraceSection.TraceKey => TraceKeys.Hazards;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        f.StartObject();
        f.Number(HazardTrace.X, Transform.Position.X);
        f.Number(HazardTrace.Y, Transform.Position.Y);
        f.Number(HazardTrace.Fuse, (float)Math.Max(0.0, blastAt - Time.Time));
        f.EndObject();
    }

    /// <summary>The blast.</summary>
    public void Explor()
    {
        if (blasted) return;
        blasted = true;
        var p = Transform.Position2;
        Physics2D.OverlapCircle(p, ExplorRadius, _reached, LayerMask.All, includeTriggers: true);
        for (int i = 0; i < _reached.Count; i++)
        {
            var c = _reached[i];
            if (c.IsAlive() && c.GameObject != GameObject) c.GameObject.SendMessage(Messages.Blast);
        }
        if (LevelEvents.Listener(this) is { } listener) listener.Report(TraceEvents.Blast.Of(Receivers()));
        _reached.Clear();
        fx?.BoomNo(p);
        ObjectPool.ReturnOrDestroy(GameObject);
    }

    /// <summary>The objects the blast told, each once, in the order found: "Barrel1,Barrel2" (only built for a trace).</summary>
    private string Receivers()
    {
        var told = new List<GameObject>();
        foreach (var c in _reached)
            if (c.IsAlive() && c.GameObject != GameObject && !told.Contains(c.GameObject)) told.Add(c.GameObject);
        return string.Join(",", told.Select(static g => g.Name));
    }
}
