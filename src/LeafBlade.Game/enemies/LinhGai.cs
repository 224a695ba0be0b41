using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The charger behind a raised spiked shield (<see cref="LinhGaiShield"/>). It patrols with the shield
/// up; noticing the ninja, or a hit it survives, lowers it (standing still 1 s), and it charges; after
/// the shield kills the ninja it is raised again 1 s later (standing still 1.2 s). Its kill carries no
/// reward, and its corpse stays: frozen at 2.5 s, its <see cref="bodyDestroy"/> parts gone at 3 s.
/// </summary>
public sealed class LinhGai : SoldierCharger
{
    /// <summary>The critical threshold is the level's less this.</summary>
    public const int CritHandicap = 30;
    public const float LowerTime = 1f, RaiseDelay = 1f, RaiseTime = 1.2f, FreezeAfter = 2.5f, PartsGoneAfter = 3f;

    public float speedtg, speedFollowtg;
    public List<Transform> bodyDestroy = new();
    /// <summary>The shield is raised.</summary>
    public bool up = true;

    private readonly List<LinhGaiShield> _shields = new();
    private readonly List<Collider2D> _shieldColliders = new(4); // sized ahead: the death fills it in play

    private protected override int? CritOffset => -CritHandicap;
    private protected override bool RewardsKill => false;

    protected override void Start()
    {
        base.Start();
        anim?.SetBool(SoldierArt.Params.Up, true);
        speedtg = speed;
        speedFollowtg = speedFollow;
        GameObject.GetComponentsInChildren(_shields, includeInactive: true);
    }

    private protected override bool BeforeStep() => !EnemyDead;
    private protected override void OnWoken() => anim?.SetBool(SoldierArt.Params.Up, up);
    private protected override void OnDormant() => up = true;
    private protected override void BeforeCharge() { if (up) HaKhien(); }

    /// <summary>Lowers the shield: stands still while it comes down, then moves on.</summary>
    public void HaKhien()
    {
        if (!up || EnemyDead) return;
        Halt(up: false);
        Invoke(nameof(DiTiep), LowerTime);
    }

    /// <summary>The shield's request after it killed the ninja: raise it a second later.</summary>
    public void NangKhien()
    {
        if (!EnemyDead) Invoke(nameof(NangSauTime), RaiseDelay);
    }

    public void NangSauTime()
    {
        if (up || EnemyDead) return;
        Halt(up: true);
        Invoke(nameof(DiTiep), RaiseTime);
    }

    private void Halt(bool up)
    {
        speed = 0f;
        speedFollow = 0f;
        anim?.SetBool(SoldierArt.Params.Up, up);
        anim?.SetTrigger(SoldierArt.Params.Action);
        this.up = up;
    }

    public void DiTiep()
    {
        speed = speedtg;
        speedFollow = speedFollowtg;
    }

    /// <summary>A survived hit turns it toward the ninja (the outer marker while charging) and lowers the shield.</summary>
    private protected override void Hurt()
    {
        bool right = player!.Position.X >= Transform.Position.X;
        target = right ? (canSeePlayer ? boderOutR : boderInR) : (canSeePlayer ? boderOutL : boderInL);
        if (up) HaKhien();
    }

    private protected override void DieAnimation()
    {
        anim?.SetBool(SoldierArt.Params.Died, true);
        base.DieAnimation();
    }

    /// <summary>
    /// The corpse stays. Its shield dies with it: the shield's colliders are the shield's own object's,
    /// which the death sequence does not reach, and a dead soldier's shield must not kill.
    /// </summary>
    private protected override void Corpse()
    {
        foreach (var s in _shields)
        {
            s.GameObject.GetComponents(_shieldColliders);
            foreach (var c in _shieldColliders) c.Enabled = false;
        }
        CancelInvoke(nameof(NangSauTime));
        CancelInvoke(nameof(DiTiep));
        Invoke(nameof(StopAni), FreezeAfter);
        foreach (var part in bodyDestroy)
            if (part is not null) Scene.Destroy(part.GameObject, PartsGoneAfter);
    }

    /// <summary>Stops the animation and freezes the corpse where it hangs.</summary>
    public void StopAni()
    {
        if (anim is not null) anim.Enabled = false;
        if (rb is not null) rb.Constraints = RigidbodyConstraints2D.FreezeAll;
    }
}
