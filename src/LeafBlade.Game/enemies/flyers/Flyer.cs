using System.Numerics;
using LeafBlade.Engine.Animation;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// What the bee and the small flyers share: awake while the ninja is within <see cref="AwakeDistance"/>
/// (tested every 0.5 s, also after death), flying straight at the ninja while awake and alive (positions
/// set directly), and one credited kill however many blows arrive. Each kind keeps how it harms the
/// ninja, how it dies and what its animator shows.
/// </summary>
public abstract partial class Flyer : Component
{
    /// <summary>Seconds between distance tests, and before the first.</summary>
    public const float CheckEvery = 0.5f;

    public float speed = 3f;
    public NinjaMovementScript? PlayerScript;
    public MainEventsLog? mainEvent;
    public bool EnemyAwake;
    public bool EnemyDead;
    public float AwakeDistance = 10f;
    public Animator? AnimatorController;
    public AudioSource? EnemyDiesAudio;

    private protected Rigidbody2D? rb;
    private bool _credited;

    protected override void Start()
    {
        var ninja = Scene.FindWithTag(NinjaMovementScript.TagName);
        PlayerScript = ninja?.GetComponent<NinjaMovementScript>();
        mainEvent = Scene.FindWithTag(MainEventsLog.TagName)?.GetComponent<MainEventsLog>();
        AnimatorController ??= GetComponentInChildren<Animator>();
        rb = GetComponent<Rigidbody2D>();
        InvokeRepeating(nameof(CheckPlayerDistance), CheckEvery, CheckEvery);
    }

    /// <summary>Awake at or within <see cref="AwakeDistance"/> of the ninja, asleep beyond it.</summary>
    public void CheckPlayerDistance()
    {
        if (PlayerScript is null) return;
        bool near = Vector3.Distance(Transform.Position, PlayerScript.Transform.Position) <= AwakeDistance;
        if (near == EnemyAwake) return;
        EnemyAwake = near;
        LevelEvents.Report(this, near ? TraceEvents.EnemyAwake : TraceEvents.EnemyAsleep, Name);
        AwakeChanged();
    }

    private protected virtual void AwakeChanged() { }

    protected override void FixedUpdate()
    {
        BeforeMove();
        if (EnemyAwake && !EnemyDead && PlayerScript is not null) MoveToward(PlayerScript.Transform.Position2);
        Animate();
    }

    private protected virtual void BeforeMove() { }

    /// <summary>The animator's parameters from the flags, every step.</summary>
    private protected abstract void Animate();

    private void MoveToward(Vector2 goal)
    {
        var p = Transform.Position2;
        var d = goal - p;
        float step = speed * Time.FixedDeltaTime, left = d.Length();
        var next = left <= step ? goal : p + d / left * step;
        Transform.Position = new Vector3(next, Transform.Position.Z);
        if (rb is not null && rb.IsActiveAndEnabled) rb.Position = next;
        Moved();
    }

    private protected virtual void Moved() { }

    /// <summary>The kill, credited once with the reward chance, whatever reports it again.</summary>
    private protected void CreditKill()
    {
        if (_credited) return;
        _credited = true;
        PlayerScript?.NinjaKilledEnemy(Transform.Position);
        LevelEvents.Report(this, TraceEvents.Kill, Name);
    }

    private protected void Report(TraceEventFamily e, string message) => LevelEvents.Report(this, e, Name, message);

    private protected EffectController? Effects => Scene.FindWithTag(EffectController.TagName)?.GetComponent<EffectController>();

    private protected bool IsPlayer(GameObject o) => o.CompareTag(NinjaMovementScript.TagName);
}
