using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The soldiers that, once they notice the ninja, run back and forth between the outer markers with
/// the spear held forward: whatever stands in its reach is run through, every step of the chase. No
/// wind-up, no cooldown; a raised shield on the ninja turns the reach aside without sparks.
/// </summary>
public abstract class SoldierCharger : SoldierBody
{
    /// <summary>The battle cry is still to be given.</summary>
    public bool speak = true;

    public override void DiXien()
    {
        BeforeCharge();
        if (speak)
        {
            mainEvent?.EnemyXienKK();
            speak = false;
        }
        MoveToward(target, speedFollow);
        Pace(boderOutL!, boderOutR!);
        Face();
        var hit = RayAtPlayer(attackDistance);
        if (!hit || PlayerScript!.BVed) return;
        Report(TraceEvents.EnemyStrike);
        Effects?.ToeMau(hit.Point);
        PlayerScript.NinjaBiXien();
    }

    /// <summary>Before each charge step (LinhGai lowers its shield).</summary>
    private protected virtual void BeforeCharge() { }

    /// <summary>A survived hit sends the patrol toward the ninja's side.</summary>
    private protected override void Hurt() => target = InnerTowardPlayer;
}
