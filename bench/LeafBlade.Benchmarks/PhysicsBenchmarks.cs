/*
 * Compares a physics step made through the engine's components with the same step made directly on
 * the physics library. Setup fills both worlds from Terrain, BodyStart and TriggerPos, so a change
 * of layout reaches both, while shapes and body types are written out twice and must be kept equal
 * by hand. It then steps both 200 times before timing starts. Each benchmark moves its own ten
 * triggers, steps its world by 0.02 and casts the rays, returning the summed distances so that the
 * casts can't be optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace LeafBlade.Benchmarks;

/// <summary>
/// One physics step of a level-sized world: about 500 solid tiles (merged into rectangles the way the map
/// loader merges them), 50 dynamic bodies kept awake, 30 triggers (10 of them moved by code) and 100 ray
/// casts per step. The same world is built twice in the same run: once through the engine's components
/// (<see cref="WrapperStep"/>, contact reports delivered to a handler on every body) and once directly on
/// the physics library (<see cref="LibraryStep"/>, the baseline; its triggers are the library's sensors).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 5, iterationCount: 15)]
public class PhysicsBenchmarks
{
    public const int Bodies = 50, Triggers = 30, Rays = 100;

    private GameRuntime _rt = null!;
    private PhysicsWorld _world = null!;
    private readonly List<GameObject> _movers = new();
    private World _raw = null!;
    private readonly List<Body> _rawMovers = new();
    /// <summary>
    /// Made once in the constructor and reused, so a cast creates no new delegate. It hands its
    /// result back through _rawBest.
    /// </summary>
    private readonly RayCastReportFixtureDelegate _rawRay;
    private float _rawBest;
    /// <summary>
    /// Advanced by both benchmarks; it only feeds the phase of MoverOffset.
    /// </summary>
    private int _frame;

    public PhysicsBenchmarks() => _rawRay = (f, p, n, fraction) =>
    {
        // -1 tells the library to ignore this fixture and go on, so rays pass through the
        // triggers.
        if (f.IsSensor) return -1f;
        if (fraction < _rawBest) _rawBest = fraction;
        // Returning the fraction cuts the ray off at this hit, so the search goes on only for
        // nearer ones.
        return fraction;
    };

    public sealed class Counter : Component, IContactHandler
    {
        public int Seen;
        public void OnCollisionEnter2D(Collision2D c) => Seen++;
        public void OnCollisionStay2D(Collision2D c) => Seen += c.ContactCount;
        public void OnTriggerEnter2D(Collider2D other) => Seen++;
    }

    /// <summary>The terrain: a 120-wide, 3-deep floor, 16 platforms of 8×1 and 4 pillars of 1×4 (≈ 504 tiles).</summary>
    public static IEnumerable<(Vector2 Center, Vector2 Size)> Terrain()
    {
        yield return (new Vector2(60f, 1.5f), new Vector2(120f, 3f));
        // Heights cycle through 7, 10, 13 and 16. Centres are 7.3 apart and the width is 8, so
        // neighbours would overlap by 0.7 if they shared a height.
        for (int i = 0; i < 16; i++) yield return (new Vector2(4f + i * 7.3f, 7f + (i % 4) * 3f), new Vector2(8f, 1f));
        for (int i = 0; i < 4; i++) yield return (new Vector2(20f + i * 25f, 5f), new Vector2(1f, 4f));
    }

    private static Vector2 BodyStart(int i) => new(3f + i * 2.3f, 4f + (i % 3) * 0.6f);
    /// <summary>
    /// A trigger 1.5 high centred at 4.5 reaches down to 3.75, while a 0.8-high body resting on the
    /// floor (top at 3) reaches up to 3.8, so settled bodies can still touch triggers.
    /// </summary>
    private static Vector2 TriggerPos(int i) => new(2f + i * 3.9f, 4.5f);

    [GlobalSetup]
    public void Setup()
    {
        _rt = BenchScene.NewRuntime(s =>
        {
            var terrain = s.CreateObject("terrain");
            terrain.Tag = "Wall";
            foreach (var (c, size) in Terrain())
            {
                var box = terrain.AddComponent<BoxCollider2D>();
                box.Size = size; box.Offset = c;
            }
            for (int i = 0; i < Bodies; i++)
            {
                var go = s.CreateObject("body" + i);
                go.Transform.Position2 = BodyStart(i);
                var rb = go.AddComponent<Rigidbody2D>();
                // A sleeping body drops out of the solver's work, so the load would shrink as the
                // bodies come to rest.
                rb.SleepingAllowed = false;
                if (i % 2 == 0) go.AddComponent<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
                else go.AddComponent<CircleCollider2D>().Radius = 0.4f;
                go.AddComponent<Counter>();
            }
            for (int i = 0; i < Triggers; i++)
            {
                var go = s.CreateObject("trigger" + i);
                go.Transform.Position2 = TriggerPos(i);
                // The first ten triggers are the moving ones; the library loop below makes the
                // same split.
                if (i < 10)
                {
                    go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
                    _movers.Add(go);
                }
                var box = go.AddComponent<BoxCollider2D>();
                box.Size = new Vector2(1.5f, 1.5f); box.IsTrigger = true;
                go.AddComponent<Counter>();
            }
        });
        _world = PhysicsWorld.Of(_rt.ActiveScene);

        _raw = new World(new AVec(0f, -9.81f));
        var ground = _raw.CreateBody(AVec.Zero, 0f, BodyType.Static);
        ground.IgnoreCCD = true; // as the engine sets up terrain
        foreach (var (c, size) in Terrain()) ground.CreateRectangle(size.X, size.Y, 1f, new AVec(c.X, c.Y));
        for (int i = 0; i < Bodies; i++)
        {
            var p = BodyStart(i);
            var b = _raw.CreateBody(new AVec(p.X, p.Y), 0f, BodyType.Dynamic);
            b.SleepingAllowed = false;
            if (i % 2 == 0) b.CreateRectangle(0.8f, 0.8f, 1f, AVec.Zero); else b.CreateCircle(0.4f, 1f);
        }
        for (int i = 0; i < Triggers; i++)
        {
            var p = TriggerPos(i);
            var b = _raw.CreateBody(new AVec(p.X, p.Y), 0f, i < 10 ? BodyType.Kinematic : BodyType.Static);
            b.CreateRectangle(1.5f, 1.5f, 1f, AVec.Zero).IsSensor = true;
            if (i < 10) _rawMovers.Add(b);
        }
        // Settle both, then run warm.
        for (int i = 0; i < 200; i++) { WrapperStep(); LibraryStep(); }
    }

    /// <summary>
    /// The shift for one step, at most 0.05 either way; i * 7 sets the movers out of phase. For
    /// frame 10 and mover 0 it is sin(0.5) × 0.05 ≈ 0.024.
    /// </summary>
    private static Vector2 MoverOffset(int frame, int i) => new(MathF.Sin((frame + i * 7) * 0.05f) * 0.05f, 0f);

    [Benchmark(Description = "engine step + 100 ray casts")]
    public float WrapperStep()
    {
        _frame++;
        for (int i = 0; i < _movers.Count; i++) _movers[i].Transform.Position2 += MoverOffset(_frame, i); // moved by code, as patrols are
        _world.Step(0.02f);
        float sum = 0f;
        for (int r = 0; r < Rays; r++)
        {
            // Rays start above the highest platform (top at 16.5) and drift right by 0.1 per unit
            // down. The last starts at x = 116.83 and would meet the floor near 118.5, inside its
            // width of 120, so each ray has terrain below it.
            var hit = _world.Raycast(new Vector2(1f + r * 1.17f, 20f), new Vector2(0.1f, -1f), 30f);
            sum += hit.Distance;
        }
        return sum;
    }

    [Benchmark(Baseline = true, Description = "library step + 100 ray casts")]
    public float LibraryStep()
    {
        _frame++;
        for (int i = 0; i < _rawMovers.Count; i++)
        {
            var b = _rawMovers[i];
            var d = MoverOffset(_frame, i);
            // Dividing the shift by the step length makes one step of 0.02 carry the body that
            // far: 0.024 / 0.02 = 1.2.
            b.LinearVelocity = new AVec(d.X / 0.02f, d.Y / 0.02f);
        }
        _raw.Step(0.02f);
        float sum = 0f;
        for (int r = 0; r < Rays; r++)
        {
            // Reset before each cast, or a nearer hit of an earlier ray would stand. 1 is the full
            // length, so a miss counts as 30.
            _rawBest = 1f;
            var from = new AVec(1f + r * 1.17f, 20f);
            var dir = Vector2.Normalize(new Vector2(0.1f, -1f)) * 30f;
            _raw.RayCast(_rawRay, from, from + new AVec(dir.X, dir.Y));
            sum += _rawBest * 30f;
        }
        return sum;
    }
}
