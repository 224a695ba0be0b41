using System.Numerics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The soldiers that walk up to the ninja and strike: a trigger ray starts the wind-up, the attack
/// animation's keyed frame lands the blow (the kind's event: <c>Chem</c>, <c>Xien</c>, <c>Ban</c>), and
/// the soldier stands still until its cooldown ends.
/// </summary>
public abstract class SoldierPursuer : SoldierBody
{
    /// <summary>The trigger ray is this much shorter than the blow, so the edge of the reach is still hit.</summary>
    public const float TriggerShortfall = 0.5f;

    private protected virtual float TriggerDistance => attackDistance - TriggerShortfall;

    /// <summary>Said once a life, when the chase begins (LinhGacKG).</summary>
    private protected virtual void BattleCry() { }

    public override void DiXien()
    {
        BattleCry();
        target = player;
        MoveToward(target, speedFollow);
        Face();
        if (!RayAtPlayer(TriggerDistance)) return;
        attacking = true;
        struck = false;
        anim?.SetTrigger(SoldierArt.Params.Attack);
        Invoke(nameof(AttackCoolDown), attackingTime);
    }

    /// <summary>Ends the strike <see cref="SoldierBody.attackingTime"/> after its trigger, also while dormant.</summary>
    public void AttackCoolDown()
    {
        attacking = false;
        struck = false;
    }

    /// <summary>
    /// The blow at the animation's keyed frame: the full-reach ray; a raised shield shows sparks, any
    /// other hit draws blood and kills (by blade, or by <paramref name="shot"/>).
    /// </summary>
    private protected void Blow(bool shot)
    {
        if (EnemyDead) return;
        struck = true;
        Report(TraceEvents.EnemyStrike);
        var hit = RayAtPlayer(attackDistance);
        if (!hit) return;
        if (PlayerScript!.BVed) { Effects?.ToeLua(hit.Point); return; }
        Effects?.ToeMau(hit.Point);
        if (shot) PlayerScript.NinjaBiBan();
        else PlayerScript.NinjaBiXien();
    }

    /// <summary>A survived hit turns the patrol: the inner markers swap.</summary>
    private protected override void Hurt()
    {
        if (HurtCry) mainEvent?.EnemiesGoBack1();
        if (target == boderInL) target = boderInR;
        else if (target == boderInR) target = boderInL;
    }

    private protected virtual bool HurtCry => false;
}
