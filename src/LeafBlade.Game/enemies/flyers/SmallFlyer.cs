using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The small flyers' shared body: it faces the ninja, trails particles while awake, and dies only when
/// the ninja lands on it (the contact's normal, as reported to the flyer, pointing down: n.y below
/// −0.35 with |n.x| under 1); the stomp throws the ninja up and credits the kill 0.15 s later. Any other
/// touch poisons the ninja.
/// </summary>
public abstract class SmallFlyer : Flyer, IContactHandler
{
    /// <summary>Below this the contact normal's y says the ninja came down on it.</summary>
    public const float StompNormalY = -0.35f;
    public const float StompDelay = 0.15f;
    public const float TrailRate = 15f;
    public static readonly Vector2 PlayerBounce = new(0f, 1500f), OwnPush = new(0f, -200f);

    public GameObject? MySpriteOBJ;
    public Vector3 MySpriteOriginalScale = Vector3.One;
    public ParticleSystem? ParticleTrail;

    protected override void Start()
    {
        base.Start();
        if (MySpriteOBJ is not null)
        {
            MySpriteOriginalScale = MySpriteOBJ.Transform.LocalScale;
            MySpriteOBJ.Transform.LocalScale = MySpriteOriginalScale with { X = -MySpriteOriginalScale.X };
        }
        if (ParticleTrail is not null) ParticleTrail.EmissionRate = 0f;
    }

    private protected override void AwakeChanged()
    {
        if (ParticleTrail is not null) ParticleTrail.EmissionRate = EnemyAwake ? TrailRate : 0f;
    }

    private protected override void BeforeMove()
    {
        if (rb is not null) rb.Velocity = Vector2.Zero;
    }

    private protected override void Moved()
    {
        if (MySpriteOBJ is null || PlayerScript is null) return;
        float x = Transform.Position.X, px = PlayerScript.Transform.Position.X;
        var s = MySpriteOBJ.Transform.LocalScale;
        if (s.X > 0f && px < x) MySpriteOBJ.Transform.LocalScale = s with { X = -MySpriteOriginalScale.X };
        else if (s.X < 0f && x < px) MySpriteOBJ.Transform.LocalScale = s with { X = MySpriteOriginalScale.X };
    }

    private protected override void Animate()
    {
        if (AnimatorController is null) return;
        AnimatorController.SetBool(RangedArt.Params.Awake, EnemyAwake);
        AnimatorController.SetBool(RangedArt.Params.Dead, EnemyDead);
    }

    void IContactHandler.OnCollisionEnter2D(Collision2D collision)
    {
        if (EnemyDead || !IsPlayer(collision.GameObject) || collision.ContactCount == 0) return;
        if (IsStomp(collision.GetContact(0).Normal)) Stomp(collision.Rigidbody);
        else PlayerScript?.NinjaBiMuoiDot();
    }

    /// <summary>The ninja came down on it: the normal reported to the flyer points down.</summary>
    public static bool IsStomp(Vector2 n) => -1f < n.X && n.X < 1f && n.Y < StompNormalY;

    private void Stomp(Rigidbody2D? playerBody)
    {
        EnemyDiesAudio?.Play();
        if (ParticleTrail is not null) ParticleTrail.EmissionRate = 0f;
        playerBody?.AddForce(PlayerBounce);
        rb?.AddForce(OwnPush);
        EnemyDead = true;
        LevelEvents.Report(this, TraceEvents.Stomp, Name);
        Stomped();
        Invoke(nameof(iDied), StompDelay);
    }

    private protected virtual void Stomped() { }

    /// <summary>The kill is credited, the kind leaves what it leaves, and the flyer is gone.</summary>
    public void iDied()
    {
        CreditKill();
        Died();
        Scene.Destroy(GameObject);
    }

    /// <summary>What a kind leaves behind at its death (the flying boss: its four copies).</summary>
    private protected virtual void Died() { }
}
