using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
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
/// </summary>
public sealed class CotPhunDocSole : Component
{
    public ParticleSystem? PhunPart;
    public bool PhunSau;
    public float phunTime = 2f;
    public float delayt = 0.3f;
    public GameObject? DocSat;

    private bool spraying;

    public bool Spraying => spraying;
    /// <summary>Whether the lethal part is on.</summary>
    public bool Lethal => DocSat is not null && DocSat.ActiveSelf;

    /// <summary>The length of a spray and of a rest.</summary>
    private float Cycle => MathF.Max(phunTime, Time.FixedDeltaTime);

    protected override void Start() => Invoke(nameof(phun), PhunSau ? Cycle : 0f);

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
        DocSat?.SetActive(true);
        LevelEvents.Report(this, TraceEvents.Spray, Name, "lethal");
    }

    public void DocSatOff()
    {
        DocSat?.SetActive(false);
        LevelEvents.Report(this, TraceEvents.Spray, Name, "safe");
    }
}
