using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The electric machine: it stands still for <see cref="delay"/> seconds (staggering neighbours), then
/// its animation cycles and calls <see cref="Giat"/> and <see cref="StopGiat"/> at fixed frames. A beam
/// opens only while the ninja is within 20 units in x when it would; a cycle that opened with the
/// ninja further away stays harmless to its end. While the beam is open, a ray straight down from
/// <see cref="StartPoint"/> electrocutes the ninja when it is the first thing met, every frame.
/// </summary>
public sealed class TrapMay : Component, ITraceSection
{
    [Required] public Transform? StartPoint;
    public float delay;
    /// <summary>The beam's look, shown while the beam is dangerous (optional).</summary>
    public GameObject? Beam;

    private bool danger;
    private Animator? anim;
    private GameObject? player;
    private MainEventsLog? manager;

    public bool Danger => danger;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        if (anim is { Controller: null }) anim.Controller = HazardArt.MachineController(Engine.Content.ContentCatalog.For(Runtime));
    }

    protected override void Start()
    {
        danger = false;
        if (anim is not null) anim.Enabled = false;
        player = Scene.FindWithTag(Tags.Player);
        if (player is null) { Scene.Destroy(GameObject); return; }
        manager = Electricity.Manager(Scene);
        Beam?.SetActive(false);
        Invoke(nameof(StartDelay), delay);
    }

    string ITraceSection.TraceKey => TraceKeys.Hazards;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f) => HazardTrace.Electric(f, danger, anim is { Enabled: true });

    public void StartDelay()
    {
        if (anim is not null) anim.Enabled = true;
    }

    public void Giat()
    {
        if (!TrapProximity.Near(Transform, player, TrapProximity.Range)) return;
        danger = true;
        ShowBeam();
        Electricity.Open(this, manager);
    }

    public void StopGiat()
    {
        if (!danger) return;
        danger = false;
        Beam?.SetActive(false);
        Electricity.Close(this);
    }

    protected override void Update()
    {
        if (!danger || StartPoint is null) return;
        var hit = Physics2D.Raycast(StartPoint.Position2, -Vector2.UnitY, PhysicsWorld.UnboundedRayLength, LayerMask.All);
        Electricity.Strike(hit);
    }

    /// <summary>The beam reaches down to the terrain under the machine.</summary>
    private void ShowBeam()
    {
        if (Beam is null || StartPoint is null) return;
        var ground = Physics2D.Raycast(StartPoint.Position2, -Vector2.UnitY, HazardArt.MaxBeamLength, LayerMask.Of(PhysicsLayers.Terrain));
        float length = ground ? ground.Distance : HazardArt.MaxBeamLength;
        Beam.Transform.Position = StartPoint.Position;
        Beam.Transform.LocalScale = new Vector3(1f, length / HazardArt.BeamSpriteLength, 1f);
        Beam.SetActive(true);
    }
}
