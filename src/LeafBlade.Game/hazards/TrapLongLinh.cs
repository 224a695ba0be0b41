using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Game.Player;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Hazards;

/// <summary>
/// A spear soldier in the cage: it shouts 0.3 s after the cage drops, and its thrust (the animation's
/// keyed frame) draws blood at the spear tip and pierces the ninja, but only while its trap holds it:
/// a thrust after the hold (the ninja reborn, or one that outlived the hold) reaches nobody.
/// </summary>
public sealed class TrapLongLinh : TrapPart
{
    public const float ShoutDelay = 0.3f;

    /// <summary>The spear tip.</summary>
    public Transform? dauGiao;

    private NinjaMovementScript? playerScript;
    private TrapLong? _trap;

    /// <summary>Thrusts that reached the held ninja.</summary>
    internal int thrusts;

    protected override void Awake()
    {
        base.Awake();
        _trap = GameObject.GetComponentInParent<TrapLong>();
        anim = TrapArt.AnimatorOf(this, TrapArt.CageSoldier);
    }

    protected override void Start()
    {
        playerScript = FindPlayer() is { } p ? ControllerOf(p) : null;
        Invoke(nameof(Hehe), ShoutDelay);
    }

    public void Hehe() => Effects?.DamBayLong();

    /// <summary>The thrust, from the animation.</summary>
    public void Xien()
    {
        if (_trap is not { Holds: true }) return;
        Effects?.ToeMau((dauGiao ?? Transform).Position2);
        thrusts++;
        Report(TraceEvents.TrapFire);
        if (!playerScript.IsAlive()) playerScript = FindPlayer() is { } p ? ControllerOf(p) : null;
        playerScript?.NinjaBiXien();
    }

    private protected override void WriteFields(TraceFields f) => f.Number(TrapTrace.Thrusts, thrusts);
}
