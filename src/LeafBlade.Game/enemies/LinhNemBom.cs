using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Levels;
using LeafBlade.Engine.Physics;
using LeafBlade.Game.Level;

namespace LeafBlade.Game.Enemies;

/// <summary>
/// The bomb thrower: it stands still and, while the ninja is on its throwing side within reach and
/// low enough, lobs a bomb at most once per <see cref="nemDelay"/>. At the throw's keyed frame it
/// searches the weakest force, in steps of 0.5 up to 12, whose predicted arc reaches the ninja (or the
/// far limit <see cref="outL"/>). Its corpse shows a blood fountain for 7 s and is gone after 15 s.
/// </summary>
public sealed class LinhNemBom : SoldierLife
{
    public const float ForceStep = 0.5f, MaxForce = 12f;
    /// <summary>The ninja is never thrown at from this height up.</summary>
    public const float HeightLimit = 15f;
    /// <summary>The world's gravity is divided by these for a throw to the left and to the right (the bombs' gravity scales agree).</summary>
    public const float GravityDivisorLeft = 11f, GravityDivisorRight = 9f;
    public const float FountainTime = 7f, CorpseTime = 15f;

    public Transform? startPoint;
    public Transform? outL;
    public GameObject? maufun;
    /// <summary>Looks and throws to the left.</summary>
    public bool nhinTrai = true;
    public float nemDelay = 3f;
    [SpawnTemplate(Warm = 2)] public GameObject? quaBomTrai;
    [SpawnTemplate(Warm = 2)] public GameObject? quaBomPhai;
    /// <summary>Throw angle in degrees above the horizontal.</summary>
    public float gocban = 45f;
    /// <summary>The force of the last throw.</summary>
    public float force;
    public float nemTime = float.NegativeInfinity;
    public TrajectoryPredictor? tp;
    public float xMax;

    protected override void Start()
    {
        FindLevel();
        tp = GetComponent<TrajectoryPredictor>() ?? GameObject.AddComponent<TrajectoryPredictor>();
        tp.Accuracy = 0.95f;
        tp.IterationLimit = 150;
        tp.LineWidth = 0.025f;
        if (outL is not null) xMax = outL.Position.X;
        if (startPoint is not null)
        {
            // The throw point and the look sit on the throwing side.
            var at = startPoint.LocalPosition;
            startPoint.LocalPosition = at with { X = MathF.Abs(at.X) * (nhinTrai ? -1f : 1f) };
            startPoint.Rotation = nhinTrai ? 180f - gocban : gocban;
        }
        if (anim is not null)
        {
            var s = anim.Transform.LocalScale;
            anim.Transform.LocalScale = s with { X = MathF.Abs(s.X) * (nhinTrai ? -1f : 1f) };
        }
    }

    protected override void Update()
    {
        if (EnemyDead || !Ready || startPoint is null) return;
        if (!InWindow())
        {
            if (active) Sleep();
            return;
        }
        if (!active) Wake();
        var p = player!.Position;
        float sx = startPoint.Position.X;
        bool inRange = nhinTrai ? xMax < p.X && p.X < sx - 1f : sx - 1f < p.X && p.X < xMax;
        if (!inRange || p.Y >= HeightLimit || Time.Time <= nemTime + nemDelay) return;
        anim?.SetTrigger(SoldierArt.Params.Nem);
        nemTime = Time.Time;
    }

    public override SoldierState State =>
        EnemyDead ? SoldierState.Dead
        : !active ? SoldierState.Dormant
        : Time.Time <= nemTime + nemDelay ? SoldierState.Cooldown
        : SoldierState.Waiting;

    private protected override bool FacesRight => !nhinTrai;

    /// <summary>The throw's keyed frame.</summary>
    public void NemBom() => Nem();

    /// <summary>Releases a bomb with the weakest force found to reach the ninja; the strongest when none does.</summary>
    public void Nem()
    {
        if (EnemyDead || startPoint is null || !Ready) return;
        force = SearchForce(startPoint.Position2, startPoint.Right, player!.Position.X);
        var bomb = nhinTrai ? quaBomTrai : quaBomPhai;
        if (bomb is null) return;
        var copy = ObjectPool.For(Scene).Spawn(bomb, startPoint.Position);
        if (copy.GetComponent<Rigidbody2D>() is { } body) body.Velocity = startPoint.Right * force;
        Report(TraceEvents.EnemyStrike);
    }

    /// <summary>The arc search: 0.5 more each try while the landing falls short of both the ninja and the far limit.</summary>
    internal float SearchForce(Vector2 from, Vector2 aim, float playerX)
    {
        float f = 0f, landing = from.X;
        var gravity = Physics2D.Gravity / (nhinTrai ? GravityDivisorLeft : GravityDivisorRight);
        while (ShortOfLimit(landing))
        {
            if (nhinTrai ? landing <= playerX : landing >= playerX) break;
            if (f >= MaxForce) break;
            f += ForceStep;
            tp!.Predict(from, aim * f, gravity);
            landing = tp.HitPoint.X;
        }
        return f;
    }

    private bool ShortOfLimit(float x) => nhinTrai ? x > xMax : x < xMax;

    private protected override void Corpse()
    {
        if (maufun is not null)
        {
            maufun.SetActive(true);
            Scene.Destroy(maufun, FountainTime);
        }
        Scene.Destroy(GameObject, CorpseTime);
    }
}
