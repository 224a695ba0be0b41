using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Particles;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The many-headed serpent of the boss arena. It patrols and chases like a soldier between its markers
/// and, when the trigger ray of its current style reaches the ninja, attacks in that style: 0 a strike,
/// 1 a leap that lands in a blast, 2 a teleport beside the ninja, 3 a lobbed shot that raises a hazard
/// where it lands. After a strike the next style is drawn among all (the lob excluded for 10 s after
/// one); after any other style a strike follows. A boss that reaches nobody for <see cref="timeWait"/>
/// seconds teleports. Its hit points show on a health bar; a summoned spirit fights beside it.
/// The fight's start, damage and death are in the other parts of this class.
/// </summary>
public sealed partial class OrochiBoss : Component
{
    /// <summary>At or above this height the ninja is never noticed.</summary>
    public const float HeightLimit = 30f;
    /// <summary>The trigger ray is this much shorter than its style's reach; the strike's blow this much longer.</summary>
    public const float TriggerShortfall = 1f, BlowExtra = 1.5f;
    /// <summary>The teleport's destination beside the ninja, and its two steps.</summary>
    public const float TeleportSide = 2.5f, TeleportStep = 0.2f;
    /// <summary>How far the boss is lifted out of sight for the teleport and the lob.</summary>
    public const float TeleportLift = 30f, LobLift = 100f;
    /// <summary>After a lob the next lob waits this long.</summary>
    public const float LobLock = 10f;
    /// <summary>The lob's hazard: its first part rises, then the second, then both sink, then the mark goes.</summary>
    public const float GolemAfter = 1.4f, RockAfter = 1.3f, HazardFor = 1.5f, MarkFor = 3f;
    /// <summary>The lobbed boss comes down this far over where its shot landed.</summary>
    public const float LobReturnHeight = 1f;

    public const int Strike = 0, Leap = 1, Teleport = 2, Lob = 3;

    public Transform? boderInL, boderInR, boderOutL, boderOutR;
    public float speed = 2f, speedFollow = 3f;
    public int hp = 30;
    public float watchDistance = 16f;
    public float[] attackDistance = [3f, 6f, 40f, 12f];
    public NinjaMovementScript? PlayerScript;
    public MainEventsLog? mainEvent;
    public bool EnemyDead = true, canSeePlayer, attacking;
    public Transform? startPoint;
    public Transform? jumpDir;
    public float force = 8f;
    public float gocBan = 65f;
    public float ExplorRadius = 2.5f;
    public Animator? anim;
    public GameObject? MySpriteOBJ;
    public Vector3 MySpriteOriginalScale = Vector3.One;
    public Transform? player, target;
    public Vector2 dir = Vector2.UnitX;
    public int layer = PhysicsLayers.EnemySightMask;
    public ParticleSystem? ChemFx1, ChemFx2, RoiFx, TeleOut, TeleIn;
    public Transform? ChemFxObj;
    public float[] attackingTime = [1.6f, 2.2f, 1.2f, 3f];
    public float timeToBeDash;
    public int attackStyle;
    public Vector3 newpos;
    public bool startTrans;
    public float maxTimeWait;
    public float timeWait = 8f;
    public int maxHP, hpcu;
    public OrochiSoul? soul;
    public Transform? SummonPoint;
    public UIImage? hpOrochiFill;
    public ParticleSystem? explBlack, trainBlack;
    public GameObject? skillEff;
    public AudioSource? skill1, skill2nhay, skill2td, skill3out, skill3in;
    public AudioClip[] skill1Clip = [];
    public Vector3 ol;
    public float lobHeight = 4f;
    public float lobTime = 1f;
    public Vector3 targetPosition;
    public GameObject? bl;
    public GameObject? golemCol, rockCol;
    public float timeSkill3;
    public GameObject?[] HpImage = [];
    /// <summary>The opening dialogue: showing it plays it (its end sends "ChienLuon" back).</summary>
    public GameObject? storyAnimationUI;
    /// <summary>The wind-up cry of the strike, before its blow.</summary>
    public AudioSource? windUp;

    private Rigidbody2D? _rb;
    private Rigidbody2D? _playerBody;
    /// <summary>Lifted out of sight (teleport, lob): the body is held still until it comes back.</summary>
    private bool _away;

    protected override void Start()
    {
        var ninja = Scene.FindWithTag(NinjaMovementScript.TagName);
        player = ninja?.Transform;
        PlayerScript = ninja?.GetComponent<NinjaMovementScript>();
        _playerBody = ninja?.GetComponent<Rigidbody2D>();
        mainEvent = Scene.FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>();
        _rb = GetComponent<Rigidbody2D>();
        target = boderInL;
        if (MySpriteOBJ is not null) MySpriteOriginalScale = MySpriteOBJ.Transform.LocalScale;
        dir = Vector2.UnitX;
        timeToBeDash = 0f;
        maxHP = hpcu = hp;
        if (skill1Clip.Length == 0) skill1Clip = Engine.Content.ContentCatalog.For(Runtime).GetClipList(StrikeClips).ToArray();
        StartFight();
        StartLob();
        Face();
        // The effects' pictures come in white (their look takes the sheet's colours); the serpent's
        // smoke is its own violet and black, so a teleport and a lob read as the serpent's.
        Tint(TeleOut, TeleportSmoke);
        Tint(TeleIn, TeleportSmoke);
        Tint(explBlack, DarkSmoke);
        Tint(trainBlack, DarkSmoke);
    }

    public static readonly Color TeleportSmoke = new(0.7f, 0.4f, 1f, 0.9f), DarkSmoke = new(0.3f, 0.1f, 0.38f, 0.9f);

    private static void Tint(ParticleSystem? ps, Color c)
    {
        if (ps is not null) ps.StartColor = c;
    }

    // ---------------- the physics step ----------------

    protected override void FixedUpdate()
    {
        if (EnemyDead || player is null || PlayerScript is null || boderInL is null || boderInR is null || boderOutL is null || boderOutR is null) return;
        if (PlayerScript.isTransing) { LosePlayer(); return; }
        if (attacking) return;
        var p = player.Position;
        if (boderOutL.Position.X < p.X && p.X < boderOutR.Position.X && p.Y < HeightLimit)
        {
            if (canSeePlayer)
            {
                DiXien();
                if (!attacking && SightBlocked()) StopFollowing();
            }
            else
            {
                if (RayAtPlayer(watchDistance)) Notice();
                DiTuan();
            }
            return;
        }
        LosePlayer();
    }

    /// <summary>One chase step: the anti-stall rule, the step toward the ninja, the trigger ray of the current style.</summary>
    public void DiXien()
    {
        target = player;
        if (startTrans && Time.Time > maxTimeWait + timeWait && attackStyle != Teleport)
        {
            attackStyle = Teleport;
            LevelEvents.Report(this, TraceEvents.Boss, Name, Stall);
        }
        MoveToward(target, speedFollow);
        Face();
        if (RayAtPlayer(Reach(attackStyle) - TriggerShortfall)) Attack(attackStyle);
    }

    /// <summary>One patrol step between the inner markers.</summary>
    public void DiTuan()
    {
        MoveToward(target, speed);
        float x = Transform.Position.X;
        if (target == boderInL) { if (x <= boderInL!.Position.X) target = boderInR; }
        else if (target == boderInR) { if (boderInR!.Position.X <= x) target = boderInL; }
        else target = x <= boderInL!.Position.X ? boderInR : boderInL;
        Face();
    }

    private void Notice()
    {
        canSeePlayer = true;
        anim?.SetBool(OrochiArt.Params.Follow, true);
        LevelEvents.Report(this, TraceEvents.EnemyNotice, Name);
    }

    private void StopFollowing()
    {
        canSeePlayer = false;
        anim?.SetBool(OrochiArt.Params.Follow, false);
    }

    private void LosePlayer()
    {
        if (canSeePlayer) StopFollowing();
        if (target == player) target = boderInL;
        DiTuan();
    }

    private bool SightBlocked()
    {
        var centre = _playerBody?.WorldCenterOfMass ?? player!.Position2;
        var hit = Physics2D.Linecast(Eye, centre, layer);
        return hit && !hit.GameObject!.CompareTag(NinjaMovementScript.TagName);
    }

    private Vector2 Eye => startPoint?.Position2 ?? Transform.Position2;

    private RaycastHit2D RayAtPlayer(float length)
    {
        if (!(length > 0f)) return default;
        var hit = Physics2D.Raycast(Eye, dir, length, layer);
        return hit && hit.GameObject!.CompareTag(NinjaMovementScript.TagName) ? hit : default;
    }

    /// <summary>The reach of a style; a style beyond the data's list reaches nothing.</summary>
    private float Reach(int style) => style >= 0 && style < attackDistance.Length ? attackDistance[style] : 0f;

    private bool FacesRight => MySpriteOBJ is null ? dir.X > 0f : MySpriteOBJ.Transform.LocalScale.X > 0f;

    private void Face()
    {
        if (target is null || MySpriteOBJ is null) return;
        float x = Transform.Position.X, tx = target.Position.X;
        var s = MySpriteOBJ.Transform.LocalScale;
        if (s.X > 0f && tx < x)
        {
            MySpriteOBJ.Transform.LocalScale = s with { X = -MathF.Abs(MySpriteOriginalScale.X) };
            dir = -Vector2.UnitX;
        }
        else if (s.X < 0f && x < tx)
        {
            MySpriteOBJ.Transform.LocalScale = s with { X = MathF.Abs(MySpriteOriginalScale.X) };
            dir = Vector2.UnitX;
        }
    }

    /// <summary>Toward (goal.x, own y) by at most speed × step.</summary>
    private void MoveToward(Transform? goal, float atSpeed)
    {
        if (goal is null) return;
        var p = Transform.Position;
        float step = atSpeed * Time.FixedDeltaTime, d = goal.Position.X - p.X;
        float x = MathF.Abs(d) <= step ? goal.Position.X : p.X + MathF.Sign(d) * step;
        if (x != p.X) Place(p with { X = x });
    }

    /// <summary>Puts the boss at <paramref name="at"/>, its body with it.</summary>
    private void Place(Vector3 at)
    {
        Transform.Position = at;
        if (_rb is not null && _rb.IsActiveAndEnabled) _rb.Position = new Vector2(at.X, at.Y);
    }

    /// <summary>Out of sight above the arena, held still (a dynamic body would fall back meanwhile).</summary>
    private void Lift(float up)
    {
        Place(Transform.Position + new Vector3(0f, up, 0f));
        _away = true;
        if (_rb is null) return;
        _rb.Velocity = Vector2.Zero;
        _rb.BodyType = RigidbodyType2D.Kinematic;
    }

    /// <summary>Back in the arena at <paramref name="at"/>, falling again.</summary>
    private void Return(Vector3 at)
    {
        Place(at);
        _away = false;
        if (_rb is null) return;
        _rb.BodyType = RigidbodyType2D.Dynamic;
        _rb.Velocity = Vector2.Zero;
    }

    // ---------------- the attacks ----------------

    private void Attack(int style)
    {
        LevelEvents.Report(this, TraceEvents.BossStyle, Name, style);
        switch (style)
        {
            case Strike: StartStrike(); break;
            case Leap: StartLeap(); break;
            case Teleport: StartTeleport(); break;
            default: StartLobAttack(); break;
        }
    }

    private void StartStrike()
    {
        attacking = true;
        anim?.SetInteger(OrochiArt.Params.AttackStyle, Strike);
        anim?.SetTrigger(OrochiArt.Params.Attack);
        windUp?.Play();
        AttackCoolDown(CoolDownOf(Strike));
    }

    /// <summary>The strike's effect, where the boss stands, on the side it faces.</summary>
    public void XienFx()
    {
        if (EnemyDead) return;
        if (ChemFxObj is not null) ChemFxObj.Position = Transform.Position;
        (FacesRight ? ChemFx1 : ChemFx2)?.Play();
    }

    /// <summary>The strike's blow: the full-reach ray; a raised shield shows sparks, anything else bleeds and dies.</summary>
    public void Xien()
    {
        if (EnemyDead) return;
        if (skill1 is not null && skill1Clip.Length > 0)
        {
            skill1.Clip = skill1Clip[Runtime.Random.Range(0, skill1Clip.Length)];
            skill1.Play();
        }
        LevelEvents.Report(this, TraceEvents.EnemyStrike, Name);
        var hit = RayAtPlayer(Reach(attackStyle) + BlowExtra);
        if (!hit || PlayerScript is null) return;
        if (PlayerScript.BVed) { Effects?.ToeLua(hit.Point); return; }
        Effects?.ToeMau(hit.Point);
        PlayerScript.NinjaBiXien();
    }

    private void StartLeap()
    {
        attacking = true;
        anim?.SetInteger(OrochiArt.Params.AttackStyle, Leap);
        anim?.SetTrigger(OrochiArt.Params.Attack);
        float angle = FacesRight ? gocBan : 180f - gocBan;
        if (jumpDir is not null) jumpDir.Rotation = angle;
        var along = jumpDir?.Right ?? new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
        if (_rb is not null) _rb.Velocity = along * force;
        AttackCoolDown(CoolDownOf(Leap));
        skill2nhay?.Play();
    }

    /// <summary>The leap's landing: the body stops, the blast tells everything within its radius "Exp".</summary>
    public void RoiXuong()
    {
        if (EnemyDead) return;
        if (_rb is not null) _rb.Velocity = Vector2.Zero;
        if (RoiFx is not null)
        {
            RoiFx.Transform.Position = Transform.Position;
            RoiFx.Play();
        }
        skill2td?.Play();
        LevelEvents.Report(this, TraceEvents.Boss, Name, Land);
        _blast.Clear();
        Physics2D.OverlapCircle(Transform.Position2, ExplorRadius, _blast);
        foreach (var c in _blast)
            if (c.IsAlive() && c.GameObject != GameObject) c.GameObject.SendMessage(Messages.Blast);
        _blast.Clear();
    }

    private readonly List<Collider2D> _blast = new(32); // sized ahead: the first landing's blast filled it in play

    private void StartTeleport()
    {
        attacking = true;
        float px = player!.Position.X, y = Transform.Position.Y;
        float x = Runtime.Random.Range(0, 2) == 0 ? px + TeleportSide : px - TeleportSide;
        if (x < boderOutL!.Position.X || x > boderOutR!.Position.X) x = px;
        newpos = new Vector3(x, y, 0f);
        if (TeleOut is not null)
        {
            TeleOut.Transform.Position = Transform.Position;
            TeleOut.Play();
        }
        skill3out?.Play();
        Invoke(nameof(TransOut), TeleportStep);
    }

    /// <summary>The teleport's vanishing: out of sight, the arrival's effect already where it will come down.</summary>
    public void TransOut()
    {
        Lift(TeleportLift);
        if (TeleIn is not null)
        {
            TeleIn.Transform.Position = newpos;
            TeleIn.Play();
        }
        skill3in?.Play();
        Invoke(nameof(TransIn), TeleportStep);
    }

    /// <summary>The teleport's arrival beside the ninja.</summary>
    public void TransIn()
    {
        Return(newpos);
        if (target is not null) Face();
        AttackCoolDown(CoolDownOf(Teleport));
    }

    private float CoolDownOf(int style) => style >= 0 && style < attackingTime.Length ? attackingTime[style] : 1f;

    // ---------------- the cooldown ----------------

    /// <summary>Ends the attack under way <paramref name="t"/> seconds from now.</summary>
    public void AttackCoolDown(float t) => Invoke(nameof(CoolDownOver), t);

    /// <summary>The attack is over: the body stops and the next style is chosen.</summary>
    public void CoolDownOver()
    {
        attacking = false;
        float now = Time.Time;
        switch (attackStyle)
        {
            case Strike:
                int n = attackDistance.Length;
                if (now < timeSkill3) n--;
                attackStyle = n > 0 ? Runtime.Random.Range(0, n) : Strike;
                break;
            case Lob:
                attackStyle = Strike;
                Return(targetPosition + new Vector3(0f, LobReturnHeight, 0f));
                timeSkill3 = now + LobLock;
                break;
            default:
                attackStyle = Strike;
                break;
        }
        if (_rb is not null) _rb.Velocity = Vector2.Zero;
        maxTimeWait = now;
        startTrans = true;
        LevelEvents.Report(this, TraceEvents.BossNext, Name, attackStyle);
    }

    private EffectController? Effects => Scene.FindWithTag(EffectController.TagName)?.GetComponent<EffectController>();

    /// <summary>The clip list of the strike's voices.</summary>
    public const string StrikeClips = "boss_strike";
}
