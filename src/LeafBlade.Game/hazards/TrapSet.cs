using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The electric arc between two emitters: its animation runs while the ninja is within 23 units in
/// x and stops where it is beyond (it goes on from there when the ninja comes back). Its frames call
/// <see cref="Giat"/> and <see cref="StopGiat"/>; while the arc is open and running, a line from
/// <see cref="tiaSet"/> to <see cref="target"/> electrocutes the ninja when it is the first thing met.
/// </summary>
public sealed class TrapSet : Component, ITraceSection
{
    [Required] public Transform? tiaSet;
    [Required] public Transform? target;
    public int layer = LayerMask.Of(PhysicsLayers.Terrain, PhysicsLayers.Ninja, PhysicsLayers.NinjaTransformed);
    /// <summary>The arc's look, stretched between the two ends while the arc is open (optional).</summary>
    public GameObject? Arc;

    private bool danger;
    private GameObject? player;
    private bool active = true;
    private Animator? anim;
    private MainEventsLog? manager;

    public bool Danger => danger;
    /// <summary>Whether the arc's animation runs (the ninja is near).</summary>
    public bool Active => active;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        if (anim is null) return;
        if (anim.Controller is null) anim.Controller = HazardArt.ArcController(Engine.Content.ContentCatalog.For(Runtime));
        anim.KeepStateOnDisable = true;
    }

    protected override void Start()
    {
        danger = false;
        player = Scene.FindWithTag(Tags.Player);
        manager = Electricity.Manager(Scene);
        Arc?.SetActive(false);
    }

    protected override void Update()
    {
        if (!player.IsAlive()) { Scene.Destroy(GameObject); return; }
        if (TrapProximity.Near(Transform, player, TrapProximity.ArcRange))
        {
            if (!active)
            {
                active = true;
                if (anim is not null) anim.Enabled = true;
            }
            if (danger && tiaSet is not null && target is not null)
            {
                var hit = Physics2D.Linecast(tiaSet.Position2, target.Position2, layer);
                Electricity.Strike(hit);
            }
        }
        else if (active)
        {
            active = false;
            if (anim is not null) anim.Enabled = false;
        }
    }

    string ITraceSection.TraceKey => TraceKeys.Hazards;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f) => HazardTrace.Electric(f, danger, active);

    public void Giat()
    {
        danger = true;
        ShowArc();
        Electricity.Open(this, manager);
    }

    public void StopGiat()
    {
        danger = false;
        Arc?.SetActive(false);
        Electricity.Close(this);
    }

    /// <summary>The arc's sprite from one end to the other.</summary>
    private void ShowArc()
    {
        if (Arc is null || tiaSet is null || target is null) return;
        var a = tiaSet.Position2;
        var d = target.Position2 - a;
        Arc.Transform.Position = new Vector3(a + d * 0.5f, Arc.Transform.Position.Z);
        Arc.Transform.Rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        Arc.Transform.LocalScale = new Vector3(d.Length() / HazardArt.ArcSpriteLength, 1f, 1f);
        Arc.SetActive(true);
    }
}
