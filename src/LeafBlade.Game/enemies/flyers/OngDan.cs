using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;
using LeafBlade.Engine.Physics;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The bee: poisons the ninja entering its sting while it lives; any of the four blows kills it (a
/// dash or a blast with green blood first), and it is gone 2 s later.
/// </summary>
public sealed class OngDan : Flyer, IContactHandler
{
    public const float RemoveAfter = 2f;

    private protected override void Animate()
    {
        AnimatorController?.SetBool(RangedArt.Params.Attack, EnemyAwake);
    }

    void IContactHandler.OnTriggerEnter2D(Collider2D other)
    {
        if (!EnemyDead && IsPlayer(other.GameObject)) PlayerScript?.NinjaBiMuoiDot();
    }

    public void Hit(Vector2 p) => OngDatChet(Messages.Hit);
    public void Hit2(Vector2 p) => OngDatChet(Messages.GoldenHit);

    public void DashOver()
    {
        if (EnemyDead) return;
        Effects?.ToeMauXanh(Transform.Position2);
        OngDatChet(Messages.DashOver);
    }

    public void Exp()
    {
        if (EnemyDead) return;
        Effects?.ToeMauXanh(Transform.Position2);
        OngDatChet(Messages.Blast);
    }

    public void OngDatChet(string message)
    {
        if (EnemyDead) return;
        EnemyDiesAudio?.Play();
        EnemyDead = true;
        // The ninja's own contact handling poisons on the bee's tag: a dead bee's sting meets nothing.
        GameObject.Layer = PhysicsLayers.Dormant;
        Report(TraceEvents.EnemyDead, message);
        CreditKill();
        AnimatorController?.SetBool(RangedArt.Params.Dead, true);
        Scene.Destroy(GameObject, RemoveAfter);
    }
}
