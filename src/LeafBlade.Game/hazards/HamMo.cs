using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Rendering;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// The crypt door: a shuriken cracks it, a second one breaks it; a golden shuriken or a blast breaks
/// it at once. Broken, the door's look and its blocker go, its collider is off (so nothing reaches it
/// any more) and its animation shows the opening. It breaks once, even when two break messages come
/// in one frame.
/// </summary>
public sealed class HamMo : Component, ITraceSection
{
    public const int Intact = 3;

    /// <summary>The cracked door's sprite.</summary>
    public string cuaHam1 = HazardArt.TrapsSheet + "/door_cracked";
    public SpriteRenderer? CuaHam;
    public GameObject? CuaThong;

    private int hp;
    private Animator? anim;
    private bool broken;

    public int Hp => hp;
    public bool Broken => broken;

    protected override void Awake()
    {
        hp = Intact;
        anim = GetComponent<Animator>();
        if (anim is { Controller: null }) anim.Controller = HazardArt.DoorController(Engine.Content.ContentCatalog.For(Runtime));
        // The cracked look is looked up now: its first lookup, at the first hit, read the sheet's frame name.
        Engine.Content.ContentCatalog.For(Runtime).GetSprite(cuaHam1);
    }

    string ITraceSection.TraceKey => TraceKeys.Hazards;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        f.StartObject();
        f.Number(HazardTrace.Hp, hp);
        f.Bool(HazardTrace.Broken, broken);
        f.EndObject();
    }

    public void Hit(Vector2 p)
    {
        if (broken) return;
        hp--;
        if (hp == Intact - 1)
        {
            if (CuaHam is not null) CuaHam.SpriteName = cuaHam1;
            LevelEvents.Report(this, TraceEvents.Break, Name, "cracked");
        }
        else Break();
    }

    public void Hit2(Vector2 p) => Break();
    public void Exp() => Break();

    private void Break()
    {
        if (broken) return;
        broken = true;
        if (CuaHam is not null) Scene.Destroy(CuaHam.GameObject);
        if (GetComponent<Collider2D>() is { } own) own.Enabled = false;
        if (CuaThong is not null) Scene.Destroy(CuaThong);
        if (anim is { Controller: not null } a && a.HasParameter(HazardArt.DoorParams.Broken)) a.SetTrigger(HazardArt.DoorParams.Broken);
        LevelEvents.Report(this, TraceEvents.Break, Name, "open");
    }
}
