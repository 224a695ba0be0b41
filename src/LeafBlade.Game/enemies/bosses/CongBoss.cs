using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The gate of a boss arena. Before the arena is active a touch opens it for good; "Active" shuts it at
/// once, and from then on a touch opens it for <see cref="TimeToClose"/> seconds, after which it closes
/// and re-arms 2 s after its closing animation has ended (the animation calls <see cref="Closed"/>).
/// Its bars are solid while it is shut and meet nothing while it is open.
/// </summary>
public sealed partial class CongBoss : Component, IContactHandler
{
    /// <summary>Seconds from the end of the closing animation to the gate answering touches again.</summary>
    public const float RearmDelay = 2f;

    public bool open;
    public Animator? anim;
    public float TimeToClose = 3f;
    public bool active;
    /// <summary>The solid part that bars the way while the gate is shut.</summary>
    public GameObject? bars;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        open = false;
        active = false;
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (open || !other.GameObject.CompareTag(Tags.Player)) return;
        open = true;
        anim?.SetTrigger(CongBossArt.Params.Open);
        SetBars(solid: false);
        LevelEvents.Report(this, TraceEvents.Gate, Name, GateOpen);
        if (active) Invoke(nameof(Close), TimeToClose);
    }

    /// <summary>The arena started: shut at once, and time every later opening.</summary>
    public void Active()
    {
        Shut();
        active = true;
    }

    public void Close() => Shut();

    /// <summary>The end of the closing animation.</summary>
    public void Closed() => Invoke(nameof(TriggerOn), RearmDelay);

    public void TriggerOn()
    {
        open = false;
        LevelEvents.Report(this, TraceEvents.Gate, Name, GateRearm);
    }

    private void Shut()
    {
        anim?.SetTrigger(CongBossArt.Params.Close);
        SetBars(solid: true);
        LevelEvents.Report(this, TraceEvents.Gate, Name, GateClose);
    }

    // Switching the layer rebuilds nothing, where switching the object off and on rebuilds its shapes.
    private void SetBars(bool solid)
    {
        if (bars is not null) bars.Layer = solid ? PhysicsLayers.Terrain : PhysicsLayers.Dormant;
    }

    public const string GateOpen = "open", GateClose = "close", GateRearm = "rearm";
}
