using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The walking soldiers' shared machinery: the activation window, the patrol between the inner
/// markers, the sight ray along the facing, the pacing rule, facing and movement. Soldiers move by
/// setting their position; their body's velocity is held at zero. What a chase does is the kind's
/// (pursuers walk up and strike, chargers pace the outer markers with a lethal reach).
/// </summary>
public abstract class SoldierBody : SoldierLife
{
    /// <summary>At or above this height the ninja is never noticed.</summary>
    public const float HeightLimit = 30f;

    public Transform? boderInL, boderInR, boderOutL, boderOutR;
    public float speed = 2f;
    public float speedFollow = 4f;
    public float watchDistance = 8f;
    public float attackDistance = 2f;
    public bool canSeePlayer;
    public bool attacking;
    public Transform? startPoint;
    public GameObject? MySpriteOBJ;
    public Vector3 MySpriteOriginalScale = Vector3.One;
    public Transform? target;
    public Vector2 dir = Vector2.UnitX;
    public int layer = PhysicsLayers.EnemySightMask;
    public float attackingTime = 2f;

    /// <summary>LinhDash's reduced step: no activation window, blind to the transformation and to a blocked line.</summary>
    private protected virtual bool Reduced => false;

    public override SoldierState State =>
        EnemyDead ? SoldierState.Dead
        : !active ? SoldierState.Dormant
        : attacking ? (struck ? SoldierState.Cooldown : SoldierState.WindUp)
        : canSeePlayer ? SoldierState.Chase
        : SoldierState.Patrol;

    /// <summary>The blow of the strike under way has fallen; before it, the strike is winding up.</summary>
    private protected bool struck;

    /// <summary>Colliders riding on the visual (LinhGai's shield): a turn moves them to the other side of the body.</summary>
    private readonly List<Collider2D> _onVisual = new();

    protected override void Start()
    {
        FindLevel();
        target = boderInL;
        if (MySpriteOBJ is not null)
        {
            MySpriteOriginalScale = MySpriteOBJ.Transform.LocalScale;
            MySpriteOBJ.GetComponentsInChildren(_onVisual, includeInactive: true);
        }
        dir = Vector2.UnitX;
    }

    protected override void FixedUpdate()
    {
        if (!Ready || boderInL is null || boderInR is null || boderOutL is null || boderOutR is null) return;
        if (!BeforeStep()) return;
        if (!Reduced && !InWindow())
        {
            if (active) { Sleep(); OnDormant(); }
            return;
        }
        if (!active) { Wake(); OnWoken(); }
        if (rb is not null) rb.Velocity = Vector2.Zero;
        if (EnemyDead) return;
        if (!Reduced && PlayerScript!.isTransing) { LosePlayer(); return; }
        if (attacking) return;
        var p = player!.Position;
        if (boderOutL.Position.X < p.X && p.X < boderOutR.Position.X && p.Y < HeightLimit)
        {
            if (canSeePlayer)
            {
                DiXien();
                if (!Reduced && SightBlocked()) StopFollowing();
            }
            else
            {
                var seen = Physics2D.Raycast(Eye, dir, watchDistance, layer);
                if (seen && IsPlayer(seen)) Notice();
                DiTuan();
            }
            return;
        }
        LosePlayer();
    }

    /// <summary>False stops the step before anything runs (LinhGai, once dead).</summary>
    private protected virtual bool BeforeStep() => true;

    private protected virtual void OnWoken() { }
    private protected virtual void OnDormant() { }

    private void Notice()
    {
        canSeePlayer = true;
        anim?.SetBool(SoldierArt.Params.Follow, true);
        Report(TraceEvents.EnemyNotice);
    }

    private void StopFollowing()
    {
        canSeePlayer = false;
        anim?.SetBool(SoldierArt.Params.Follow, false);
    }

    private void LosePlayer()
    {
        if (canSeePlayer) StopFollowing();
        DiTuan();
    }

    /// <summary>
    /// The line from the eye to the ninja's body centre meets something else first. Aimed at the
    /// centre, not at the feet (the transform), which on steps and slopes would meet the ground.
    /// </summary>
    private bool SightBlocked()
    {
        var centre = playerBody?.WorldCenterOfMass ?? player!.Position2;
        var hit = Physics2D.Linecast(Eye, centre, layer);
        return hit && !IsPlayer(hit);
    }

    private protected Vector2 Eye => startPoint?.Position2 ?? Transform.Position2;

    private protected static bool IsPlayer(in RaycastHit2D hit) => hit.GameObject!.CompareTag(Player.NinjaMovementScript.TagName);

    /// <summary>The first thing a ray from the eye along the facing meets, when it is the ninja.</summary>
    private protected RaycastHit2D RayAtPlayer(float length)
    {
        var hit = Physics2D.Raycast(Eye, dir, length, layer);
        return hit && IsPlayer(hit) ? hit : default;
    }

    // ---------------- patrol, pacing, facing, movement ----------------

    /// <summary>One patrol step between the inner markers.</summary>
    public void DiTuan()
    {
        MoveToward(target, speed);
        Pace(boderInL!, boderInR!);
        Face();
    }

    /// <summary>One chase step: the kind's.</summary>
    public abstract void DiXien();

    private protected void Pace(Transform l, Transform r)
    {
        float x = Transform.Position.X;
        if (target == l) { if (x <= l.Position.X) target = r; }
        else if (target == r) { if (r.Position.X <= x) target = l; }
        else if (x <= l.Position.X) target = r;
        else target = x < r.Position.X && FacesRight ? r : l;
    }

    private protected override bool FacesRight => MySpriteOBJ is null ? dir.X > 0f : MySpriteOBJ.Transform.LocalScale.X > 0f;

    private protected void Face()
    {
        if (target is null || MySpriteOBJ is null) return;
        float x = Transform.Position.X, tx = target.Position.X;
        var s = MySpriteOBJ.Transform.LocalScale;
        if (s.X > 0f && tx < x)
        {
            MySpriteOBJ.Transform.LocalScale = s with { X = -MySpriteOriginalScale.X };
            dir = -Vector2.UnitX;
            Turned();
        }
        else if (s.X < 0f && x < tx)
        {
            MySpriteOBJ.Transform.LocalScale = s with { X = MySpriteOriginalScale.X };
            dir = Vector2.UnitX;
            Turned();
        }
    }

    // A collider's shape is built in its body's space once; one on the mirrored visual is rebuilt, or it
    // would stay on the side the soldier faced before (a shield behind its bearer).
    private void Turned()
    {
        foreach (var c in _onVisual) c.Refresh();
    }

    /// <summary>Toward (goal.x, own y) by at most speed × step; y never changes.</summary>
    private protected void MoveToward(Transform? goal, float atSpeed)
    {
        if (goal is null) return;
        var p = Transform.Position;
        float step = atSpeed * Time.FixedDeltaTime, d = goal.Position.X - p.X;
        float x = MathF.Abs(d) <= step ? goal.Position.X : p.X + MathF.Sign(d) * step;
        if (x == p.X) return;
        Transform.Position = p with { X = x };
        if (rb is not null && rb.IsActiveAndEnabled) rb.Position = new Vector2(x, p.Y);
    }

    /// <summary>The inner marker on the ninja's side.</summary>
    private protected Transform? InnerTowardPlayer => Transform.Position.X <= player!.Position.X ? boderInR : boderInL;
}

/// <summary>
/// A soldier's state as its flags tell it (traces and tests read it; the flags rule). The thrower
/// waits for its throw conditions, and cools down for its delay after a throw.
/// </summary>
public enum SoldierState { Dormant, Patrol, Chase, WindUp, Cooldown, Dead, Waiting }
