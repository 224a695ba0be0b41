using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Rendering;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The pillar that sprays in cycles: it sprays for <see cref="phunTime"/>, rests as long, and repeats;
/// the lethal part <see cref="DocSat"/> follows the visible spray <see cref="delayt"/> later at both
/// ends. With <see cref="PhunSau"/> it starts after one rest, so two such pillars take turns.
/// <para>
/// A cycle is at least one physics step: at 0 the spray and the rest would reschedule each other
/// within every frame, and the pillar would flicker for ever.
/// </para>
/// <para>
/// The lethal part switches on and off without being deactivated: its colliders' objects move to the
/// layer that meets nothing and its renderers hide (activating an object with a collider builds its
/// physics shapes again, which would allocate at every switch).
/// </para>
/// </summary>
public sealed class CotPhunDocSole : Component, ITraceSection
{
    public ParticleSystem? PhunPart;
    public bool PhunSau;
    public float phunTime = 2f;
    public float delayt = 0.3f;
    public GameObject? DocSat;

    private bool spraying;
    private bool lethal;
    private readonly List<(GameObject Part, int Layer)> _parts = new();
    private readonly List<Renderer> _looks = new();
    private readonly List<Collider2D> _colliders = new();

    public bool Spraying => spraying;
    /// <summary>Whether the lethal part is on.</summary>
    public bool Lethal => lethal;

    /// <summary>The length of a spray and of a rest.</summary>
    private float Cycle => MathF.Max(phunTime, Time.FixedDeltaTime);

    string ITraceSection.TraceKey => TraceKeys.Hazards;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        f.StartObject();
        f.Bool(HazardTrace.Spraying, spraying);
        f.Bool(HazardTrace.Lethal, Lethal);
        f.EndObject();
    }

    protected override void Start()
    {
        if (DocSat is not null)
        {
            DocSat.SetActive(true);
            DocSat.GetComponentsInChildren(_colliders, includeInactive: true);
            foreach (var c in _colliders)
                if (!_parts.Exists(p => p.Part == c.GameObject)) _parts.Add((c.GameObject, c.GameObject.Layer));
            DocSat.GetComponentsInChildren(_looks, includeInactive: true);
            Switch(false);
        }
        Invoke(nameof(phun), PhunSau ? Cycle : 0f);
    }

    private void Switch(bool on)
    {
        lethal = on && DocSat is not null;
        foreach (var (part, layer) in _parts) part.Layer = on ? layer : PhysicsLayers.Dormant;
        foreach (var r in _looks) r.Enabled = on;
    }

    public void phun()
    {
        spraying = true;
        PhunPart?.Play();
        Invoke(nameof(DocSatOn), delayt);
        Invoke(nameof(NgungPhun), Cycle);
        LevelEvents.Report(this, TraceEvents.Spray, Name, "on");
    }

    public void NgungPhun()
    {
        spraying = false;
        PhunPart?.Stop();
        Invoke(nameof(DocSatOff), delayt);
        Invoke(nameof(phun), Cycle);
        LevelEvents.Report(this, TraceEvents.Spray, Name, "off");
    }

    public void DocSatOn()
    {
        Switch(true);
        LevelEvents.Report(this, TraceEvents.Spray, Name, "lethal");
    }

    public void DocSatOff()
    {
        Switch(false);
        LevelEvents.Report(this, TraceEvents.Spray, Name, "safe");
    }
}
