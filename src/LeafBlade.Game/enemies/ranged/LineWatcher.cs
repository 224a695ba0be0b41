using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Rendering;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// What the sniper and the archer share: a fixed watch line from <see cref="startPoint"/> toward
/// <see cref="endPoint"/>; the ninja crossing it starts the aiming clip ("ban"), whose keyed frames
/// call <see cref="ReadyToFire"/> and <see cref="FireOneShot"/>; after the shot, hit or miss, the line
/// is watched again <see cref="cooldown"/> seconds later. A dead one stays in place as a corpse. Each
/// kind keeps what its shot does to the ninja and which blows kill it.
/// </summary>
public abstract partial class LineWatcher : Component
{
    public Transform? startPoint, endPoint;
    public float maxDistance = 12f;
    public float cooldown = 2f;
    public AudioSource? audioS;
    public AudioClip? fireA, readyA, dieA;
    public Vector2 dir = Vector2.UnitX;
    public bool waiting = true;
    public bool alive = true;
    public Animator? anim;
    public int layer = PhysicsLayers.EnemySightMask;
    public GameObject? maufun;

    /// <summary>The pooled flight drawn along the shot (an arrow, a bullet's streak).</summary>
    [SpawnTemplate(Warm = 2)] public GameObject? trail;

    /// <summary>Between the shot and the end of the cooldown (the aim before the shot is the rest of "not waiting").</summary>
    private bool _shot;

    /// <summary>The clip table's shot, aim and death sounds, when the map gives none.</summary>
    private protected abstract (string Fire, string Ready, string Die) ClipNames { get; }

    protected override void Start()
    {
        waiting = true;
        alive = true;
        anim ??= GetComponentInChildren<Animator>();
        if (startPoint is not null && endPoint is not null) dir = endPoint.Position2 - startPoint.Position2;
        // The sheets face right; a line to the left turns the picture.
        if (GetComponent<SpriteRenderer>() is { } look) look.FlipX = dir.X < 0f;
        var catalog = Engine.Content.ContentCatalog.For(Runtime);
        var (fire, ready, die) = ClipNames;
        fireA ??= catalog.GetClip(fire);
        readyA ??= catalog.GetClip(ready);
        dieA ??= catalog.GetClip(die);
    }

    protected override void Update()
    {
        if (!alive || !waiting) return;
        if (!RayAtPlayer()) return;
        waiting = false;
        anim?.SetTrigger(RangedArt.Params.Ban);
        LevelEvents.Report(this, TraceEvents.EnemyNotice, Name);
    }

    /// <summary>The aiming clip's first keyed frame.</summary>
    public void ReadyToFire() => Play(readyA);

    /// <summary>The aiming clip's shot frame: the same ray again, then the cooldown whatever it met.</summary>
    public void FireOneShot()
    {
        if (!alive || _shot) return;
        _shot = true;
        Play(fireA);
        var from = Eye;
        var hit = RayAtPlayer();
        var end = hit ? hit.Point : from + Vector2.Normalize(dir) * maxDistance;
        Muzzle();
        if (trail is not null) ObjectPool.For(Scene).Spawn(trail, new Vector3(from, 0f)).GetComponent<ShotTrail>()?.Fly(from, end);
        LevelEvents.Report(this, TraceEvents.Shot, Name);
        if (hit) Strike(hit);
        Invoke(nameof(Watch), cooldown);
    }

    /// <summary>The cooldown's end: the line is watched again.</summary>
    public void Watch()
    {
        _shot = false;
        if (alive) waiting = true;
    }

    /// <summary>The shot met the ninja's collider first.</summary>
    private protected abstract void Strike(in RaycastHit2D hit);

    /// <summary>The sniper's muzzle flash; the archer has none.</summary>
    private protected virtual void Muzzle() { }

    /// <summary>The death: once; the fountain, the sound and the fall. Nothing is destroyed and no kill is credited.</summary>
    private protected void die(string message)
    {
        if (!alive) return;
        alive = false;
        waiting = false;
        CancelInvoke(nameof(Watch));
        Play(dieA);
        maufun?.SetActive(true);
        anim?.SetTrigger(RangedArt.Params.Die);
        LevelEvents.Report(this, TraceEvents.EnemyDead, Name, message);
    }

    private protected Vector2 Eye => (startPoint ?? Transform).Position2;

    private protected EffectController? Effects => Scene.FindWithTag(EffectController.TagName)?.GetComponent<EffectController>();

    /// <summary>The first collider along the line, when it is tagged like the ninja.</summary>
    private RaycastHit2D RayAtPlayer()
    {
        if (dir == Vector2.Zero) return default;
        var hit = Physics2D.Raycast(Eye, Vector2.Normalize(dir), maxDistance, layer);
        return hit && hit.GameObject!.CompareTag(NinjaMovementScript.TagName) ? hit : default;
    }

    private void Play(AudioClip? clip)
    {
        if (audioS is null || clip is null) return;
        audioS.Clip = clip;
        audioS.Play();
    }
}
