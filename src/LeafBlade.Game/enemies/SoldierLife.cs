using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// What every soldier shares, the bomb thrower included: the lookups of its start, the four damage
/// messages with the critical roll and hit points, the kill report and the death sequence. Each kind
/// keeps only its differences (its critical offset, what a survived hit does, its corpse).
/// </summary>
public abstract partial class SoldierLife : Component
{
    /// <summary>Half the width of the activation window around the ninja's x.</summary>
    public const float ActivationRange = 35f;

    /// <summary>The critical roll draws 0 to 98: a draw at or under <see cref="crit"/> kills outright.</summary>
    public const int CritRollEnd = 99;

    public int hp = 1;
    public NinjaMovementScript? PlayerScript;
    public MainEventsLog? mainEvent;
    public bool EnemyDead;
    public Animator? anim;
    public Transform? player;
    public int crit;
    public bool active = true;

    /// <summary>The ninja's body, whose centre the soldier's sight aims at.</summary>
    private protected Rigidbody2D? playerBody;
    private protected Rigidbody2D? rb;
    private readonly List<Collider2D> _own = new(8); // sized ahead: a kill fills it in play

    /// <summary>The critical threshold against the level's (LinhGai: −30); null: never rolled.</summary>
    private protected virtual int? CritOffset => 0;

    /// <summary>Whether the kill report carries the reward chance.</summary>
    private protected virtual bool RewardsKill => true;

    /// <summary>Finds the ninja and the level manager; a soldier whose lookups fail does nothing.</summary>
    private protected void FindLevel()
    {
        var ninja = Scene.FindWithTag(NinjaMovementScript.TagName);
        player = ninja?.Transform;
        PlayerScript = ninja?.GetComponent<NinjaMovementScript>();
        playerBody = ninja?.GetComponent<Rigidbody2D>();
        mainEvent = Scene.FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>();
        if (CritOffset is { } offset && mainEvent is not null) crit = mainEvent.crit + offset;
        rb = GetComponent<Rigidbody2D>();
    }

    /// <summary>The level's effects spawner, looked up at each use.</summary>
    private protected EffectController? Effects => Scene.FindWithTag(EffectController.TagName)?.GetComponent<EffectController>();

    private protected bool Ready => player is not null && PlayerScript is not null;

    /// <summary>Reports one of the enemy events of <see cref="TraceEvents"/> under this soldier's name.</summary>
    private protected void Report(TraceEventFamily e) => LevelEvents.Report(this, e, Name);

    // ---------------- the damage messages ----------------

    /// <summary>A shuriken: the critical roll, then one hit point or death.</summary>
    public void Hit(Vector2 p)
    {
        if (EnemyDead) return;
        if (CritOffset is not null && Runtime.Random.Range(0, CritRollEnd) <= crit)
        {
            Report(TraceEvents.EnemyCrit);
            Kill(Messages.Hit, blood: false);
            mainEvent?.CritHUD(Transform.Position);
            return;
        }
        if (hp < 2) { Kill(Messages.Hit, blood: false); return; }
        hp--;
        LevelEvents.Report(this, TraceEvents.EnemyHurt, Name, hp);
        Hurt();
    }

    /// <summary>A golden shuriken kills outright, without the critical text.</summary>
    public void Hit2(Vector2 p)
    {
        if (!EnemyDead) Kill(Messages.GoldenHit, blood: false);
    }

    public void DashOver()
    {
        if (!EnemyDead) Kill(Messages.DashOver, blood: true);
    }

    public void Exp()
    {
        if (!EnemyDead) Kill(Messages.Blast, blood: true);
    }

    /// <summary>Death by the damage message <paramref name="message"/>.</summary>
    private void Kill(string message, bool blood)
    {
        EnemyDead = true;
        if (blood) Effects?.ToeMau(Transform.Position2);
        LevelEvents.Report(this, TraceEvents.EnemyDead, Name, message);
        iDied();
    }

    /// <summary>A hit the soldier survives (its hit point is already spent).</summary>
    private protected virtual void Hurt() { }

    // ---------------- the death sequence ----------------

    /// <summary>The kill report, the fall, the colliders off, the corpse's timeline. Its callers set <see cref="EnemyDead"/>.</summary>
    public void iDied()
    {
        var at = Transform.Position;
        if (PlayerScript is not null)
        {
            if (RewardsKill) PlayerScript.NinjaKilledEnemy(at);
            else PlayerScript.NinjaKilledEnemyNoRw(at);
        }
        LevelEvents.Report(this, TraceEvents.Kill, Name);
        DieAnimation();
        if (rb is not null) rb.GravityScale = 0f;
        GameObject.GetComponents(_own);
        foreach (var c in _own) c.Enabled = false;
        Corpse();
    }

    private protected virtual void DieAnimation() => anim?.SetTrigger(SoldierArt.Params.Die);

    /// <summary>What becomes of the body: by default it is gone 3 s after the death.</summary>
    private protected virtual void Corpse() => Scene.Destroy(GameObject, 3f);

    // ---------------- the activation window ----------------

    private protected bool InWindow()
    {
        float px = player!.Position.X, x = Transform.Position.X;
        return px - ActivationRange <= x && x <= px + ActivationRange;
    }

    /// <summary>Shows and wakes the soldier as it comes within the window.</summary>
    private protected void Wake()
    {
        active = true;
        if (anim is not null) { anim.GameObject.SetActive(true); anim.Enabled = true; }
        if (rb is not null) rb.BodyType = RigidbodyType2D.Dynamic;
    }

    /// <summary>Freezes and hides the soldier outside the window.</summary>
    private protected void Sleep()
    {
        active = false;
        if (rb is not null) rb.BodyType = RigidbodyType2D.Kinematic;
        if (anim is not null) { anim.Enabled = false; anim.GameObject.SetActive(false); }
    }
}
