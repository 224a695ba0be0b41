using System.Numerics;
using System.Text.Json;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The serpent's spirit: summoned at the boss's summon point, it flies at the ninja while the ninja is
/// within its distance and poisons at a touch (a dash passes through it). Ten shurikens or one dash
/// banish it far out of the arena; its respawn time later it asks the boss to summon it again. While
/// the ninja is dying it draws back to <see cref="diePos"/>.
/// </summary>
public sealed class OrochiSoul : Component, IContactHandler, ITraceSection
{
    /// <summary>Where a banished spirit waits, far out of any arena.</summary>
    public static readonly Vector3 BanishedAt = new(100f, 100f, 0f);
    public const float CheckEvery = 0.5f;

    public float speed = 2.5f;
    public float timeToRespaw = 8f;
    public NinjaMovementScript? PlayerScript;
    public MainEventsLog? mainEvent;
    public bool EnemyAwake;
    public bool EnemyDead = true;
    public float AwakeDistance = 20f;
    public Vector3 MySpriteOriginalScale = Vector3.One;
    public GameObject? player;
    public int hp = 10;
    public int maxHp;
    /// <summary>Its visible body.</summary>
    public Transform? eff;
    public Vector3 diePos = new(3f, 4f, 0f);
    public OrochiBoss? boss;

    private Rigidbody2D? _rb;

    protected override void Start()
    {
        player = Scene.FindWithTag(NinjaMovementScript.TagName);
        PlayerScript = player?.GetComponent<NinjaMovementScript>();
        mainEvent = Scene.FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>();
        _rb = GetComponent<Rigidbody2D>();
        if (eff is not null) MySpriteOriginalScale = eff.LocalScale;
        InvokeRepeating(nameof(CheckPlayerDistance), CheckEvery, CheckEvery);
        maxHp = hp;
        if (EnemyDead) Away();
    }

    public void CheckPlayerDistance()
    {
        if (player is null) return;
        EnemyAwake = Vector2.Distance(Transform.Position2, player.Transform.Position2) <= AwakeDistance;
    }

    protected override void FixedUpdate()
    {
        if (_rb is not null) _rb.Velocity = Vector2.Zero;
        if (PlayerScript is null || player is null) return;
        if (PlayerScript.isDieing) MoveToward(diePos, speed * 2f);
        else if (EnemyAwake && !EnemyDead) MoveToward(player.Transform.Position, speed);
    }

    private void MoveToward(Vector3 goal, float atSpeed)
    {
        if (EnemyDead) return;
        var p = Transform.Position;
        var d = new Vector2(goal.X - p.X, goal.Y - p.Y);
        float step = atSpeed * Time.FixedDeltaTime, left = d.Length();
        var next = left <= step ? new Vector2(goal.X, goal.Y) : new Vector2(p.X, p.Y) + d / left * step;
        Place(new Vector3(next, p.Z));
        // It looks the way it flies.
        if (eff is not null && d.X != 0f)
            eff.LocalScale = MySpriteOriginalScale with { X = d.X < 0f ? -MathF.Abs(MySpriteOriginalScale.X) : MathF.Abs(MySpriteOriginalScale.X) };
    }

    private void Place(Vector3 at)
    {
        Transform.Position = at;
        if (_rb is not null && _rb.IsActiveAndEnabled) _rb.Position = new Vector2(at.X, at.Y);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (EnemyDead || PlayerScript is null || !other.GameObject.CompareTag(NinjaMovementScript.TagName)) return;
        if (!PlayerScript.dashing) PlayerScript.NinjaBiMuoiDot();
    }

    /// <summary>A shuriken: one hit point; at the last one it is banished.</summary>
    public void Hit(Vector2 p)
    {
        if (EnemyDead) return;
        if (hp > 1) { hp--; return; }
        Banish();
    }

    /// <summary>A dash banishes it at once, in green blood.</summary>
    public void DashOver()
    {
        if (EnemyDead) return;
        Scene.FindWithTag(EffectController.TagName)?.GetComponent<EffectController>()?.ToeMauXanh(Transform.Position2);
        Banish();
    }

    /// <summary>The boss died: the spirit goes without blood (and comes back to nothing).</summary>
    public void iDied()
    {
        if (!EnemyDead) Banish();
    }

    private void Banish()
    {
        EnemyDead = true;
        Invoke(nameof(Respaw), timeToRespaw);
        Away();
        LevelEvents.Report(this, TraceEvents.Soul, Name, BanishedState);
    }

    private void Away()
    {
        eff?.GameObject.SetActive(false);
        Place(BanishedAt);
    }

    /// <summary>Asks the boss to summon it again.</summary>
    public void Respaw() => boss?.Summon();

    /// <summary>Brought in at <paramref name="at"/> with its hit points whole.</summary>
    public void Summon(Vector3 at)
    {
        Place(at);
        EnemyDead = false;
        hp = maxHp;
        eff?.GameObject.SetActive(true);
        LevelEvents.Report(this, TraceEvents.Soul, Name, BackState);
    }

    public const string BanishedState = "banished", BackState = "back";

    private static readonly JsonEncodedText KX = JsonEncodedText.Encode("x"), KY = JsonEncodedText.Encode("y"),
        KHp = JsonEncodedText.Encode("hp"), KDead = JsonEncodedText.Encode("banished");

    string ITraceSection.TraceKey => TraceKeys.Enemies;
    string? ITraceSection.TraceName => Name;

    void ITraceSection.WriteTrace(TraceFields f)
    {
        f.StartObject();
        f.Number(KX, Transform.Position.X);
        f.Number(KY, Transform.Position.Y);
        f.Number(KHp, hp);
        f.Bool(KDead, EnemyDead);
        f.EndObject();
    }
}
