/*
 * Exercises ObjectPool, which keeps sleeping copies of a template per scene and hands them out
 * again instead of making new objects. Probe components report what a copy hears through Awake,
 * OnEnable, Start, OnDisable and the IPoolable calls into a journal that all copies share. The
 * usual path is Warm, then Spawn, then Return or ReturnOrDestroy, and frames must be stepped in
 * between for Start, delayed returns and destruction to happen. Further tests cover physics
 * bodies, copies warmed during a scene build, allocations, and components prepared ahead.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Tests.Physics;

namespace LeafBlade.Tests.Engine;

public class ObjectPoolTests
{
    /// <summary>Shared by reference between a template and its copies (lists would be copied).</summary>
    private sealed class Journal
    {
        /// <summary>
        /// The list sits inside a class of its own because copying a template duplicates list
        /// fields. A bare list in Probe would leave each copy writing to a list the test cannot
        /// see.
        /// </summary>
        public readonly List<string> Lines = new();
    }

    /// <summary>Writes what it hears into a journal shared by all copies (none: hears quietly).</summary>
    private sealed class Probe : Component, IPoolable
    {
        public Journal? Journal;
        protected internal override void Awake() => Journal?.Lines.Add("awake");
        protected internal override void OnEnable() => Journal?.Lines.Add("enable");
        protected internal override void Start() => Journal?.Lines.Add("start");
        protected internal override void OnDisable() => Journal?.Lines.Add("disable");
        public void OnSpawned() => Journal?.Lines.Add("spawned");
        public void OnReturned() => Journal?.Lines.Add("returned");
    }

    /// <summary>Warms its pool from Awake, as a level object does at load.</summary>
    private sealed class Spawner : Component
    {
        public GameObject Template = null!;
        public int Warm;
        /// <summary>
        /// Runs when the scene build ends, so Template and Warm must be set within the build
        /// callback, as Setup does.
        /// </summary>
        protected internal override void Awake() => ObjectPool.For(Scene).Warm(Template, Warm);
    }

    /// <summary>
    /// Makes a scene whose pool for the "arrow" template is already warmed with the given number of
    /// copies. With quiet set the probes get no journal and write nothing, and the returned list
    /// stays empty.
    /// </summary>
    private static (TestScene t, GameObject template, List<string> journal) Setup(int warm, bool quiet = false)
    {
        var journal = new Journal();
        var template = GameObject.CreateTemplate("arrow");
        template.AddComponent<Probe>().Journal = quiet ? null : journal;
        var t = new TestScene(build: s =>
        {
            var sp = s.CreateObject("archer").AddComponent<Spawner>();
            sp.Template = template;
            sp.Warm = warm;
        });
        return (t, template, journal.Lines);
    }

    [Fact]
    public void CopiesWakeAtWarmAndCycleThroughSpawnAndReturnInOrder()
    {
        var (t, template, journal) = Setup(warm: 2);
        var pool = ObjectPool.For(t.Scene);
        Assert.Equal(2, pool.FreeCount(template));
        // Each copy is woken, enabled and put to sleep before the next is made. Warming calls
        // neither OnReturned nor Start, so Start is still due after the first spawn.
        Assert.Equal(new[] { "awake", "enable", "disable", "awake", "enable", "disable" }, journal);
        journal.Clear();

        var a = pool.Spawn(template, new Vector3(3f, 4f, 0f), rotation: 30f);
        Assert.True(a.ActiveInHierarchy);
        Assert.Equal(new Vector2(3f, 4f), a.Transform.Position2);
        Assert.Equal(30f, a.Transform.Rotation, 3);
        t.Frames(1);
        // OnEnable and OnSpawned come from the spawn itself, with OnSpawned second so that it
        // finds the copy enabled. Start waits for the next frame.
        Assert.Equal(new[] { "enable", "spawned", "start" }, journal);
        journal.Clear();

        pool.Return(a);
        pool.Return(a); // a second return of the same copy changes nothing
        Assert.False(a.ActiveSelf);
        Assert.Equal(new[] { "disable", "returned" }, journal);
        // Had the second return been accepted, the same copy would be listed twice, the count
        // would be 3, and two later spawns could share one object.
        Assert.Equal(2, pool.FreeCount(template));

        journal.Clear();
        // Another copy is free as well, so getting the same object back shows that the copy
        // returned last is handed out first.
        Assert.Same(a, pool.Spawn(template, Vector3.Zero));
        t.Frames(1);
        Assert.Equal(new[] { "enable", "spawned" }, journal); // Start ran once, on the first spawn
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void ADryPoolGrowsByOneAndWarnsOnce()
    {
        var (t, template, _) = Setup(warm: 1);
        var pool = ObjectPool.For(t.Scene);
        // ToList makes the three spawns happen here, before the checks. With one warm copy the
        // second and third have to be made on demand, yet only one warning is expected.
        var spawned = Enumerable.Range(0, 3).Select(_ => pool.Spawn(template, Vector3.Zero)).ToList();
        Assert.Equal(3, spawned.Distinct().Count());
        Assert.Single(t.Warnings, w => w.Contains("'arrow'") && w.Contains("ran dry"));
    }

    [Fact]
    public void DelayedReturnsFollowGameTimeAndOthersAreDestroyedOrDropped()
    {
        var (t, template, _) = Setup(warm: 3);
        var pool = ObjectPool.For(t.Scene);
        var a = pool.Spawn(template, Vector3.Zero);
        ObjectPool.ReturnOrDestroy(a, 0.5f);
        t.Runtime.Time.TimeScale = 0f;
        // A full second passes, twice the delay, but at time scale zero no game time goes by.
        t.Seconds(1f);
        Assert.True(a.ActiveSelf); // a pause holds the return back
        t.Runtime.Time.TimeScale = 1f;
        t.Seconds(0.6f);
        Assert.False(a.ActiveSelf);
        // Inactive but not destroyed means the copy went back to its pool, unlike the object
        // below, which no pool made.
        Assert.False(a.IsDestroyed);

        var stranger = t.Scene.CreateObject("not pooled");
        ObjectPool.ReturnOrDestroy(stranger);
        t.Frames(1);
        Assert.True(stranger.IsDestroyed);

        var b = pool.Spawn(template, Vector3.Zero);
        t.Scene.Destroy(b); // destroyed by its user: it just leaves the pool
        t.Frames(1);
        pool.Return(b);
        // Two copies are free at this point, so three spawns empty the pool and force one new
        // copy. If the destroyed one had got back in, it would be among them.
        Assert.DoesNotContain(b, Enumerable.Range(0, 3).Select(_ => pool.Spawn(template, Vector3.Zero)));
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void ASpawnedBodyStartsAtRest()
    {
        var p = new PhysicsScene();
        var template = GameObject.CreateTemplate("grenade");
        template.AddComponent<Rigidbody2D>();
        template.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var pool = ObjectPool.For(p.Scene);
        pool.Warm(template, 1);

        var g = pool.Spawn(template, new Vector3(0f, 10f, 0f));
        g.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(8f, 3f);
        g.GetComponent<Rigidbody2D>()!.AngularVelocity = 90f;
        // Lets the body really move, so that the checks below find a reset and not values that
        // were never used.
        p.T.Frames(5);
        pool.Return(g);
        var again = pool.Spawn(template, new Vector3(0f, 10f, 0f));
        // The rest of the test depends on this: zero velocity proves a reset only if it is the
        // same object and body as before.
        Assert.Same(g, again);
        var body = again.GetComponent<Rigidbody2D>()!;
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(0f, body.AngularVelocity);
        // The body must stand at the new spawn point, not where the first flight left it.
        Assert.Equal(new Vector2(0f, 10f), body.Position);
    }

    /// <summary>
    /// Copies warmed while the scene is still being built sleep without ever waking: their body is made
    /// ahead, out of the world until the first spawn. Meanwhile the body reads and moves with its
    /// object, and once spawned it simulates as any other.
    /// </summary>
    [Fact]
    public void ACopyWarmedDuringTheBuildHasABodyOnlyOnceSpawned()
    {
        var p = new PhysicsScene();
        p.Ground();
        var template = GameObject.CreateTemplate("grenade");
        template.AddComponent<Rigidbody2D>();
        template.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var pool = ObjectPool.For(p.Scene);
        // An open build holds Awake back, so Warm puts the copy to sleep before it has woken.
        p.Scene.BeginBuild();
        pool.Warm(template, 1);
        p.Scene.EndBuild();
        var bodies = new List<Rigidbody2D>();
        p.Scene.FindObjectsOfType(bodies, includeInactive: true);
        // The sleeping copy is found by its inactive object, because the search also returns any
        // bodies on active objects.
        var sleeping = Assert.Single(bodies, b => !b.GameObject.ActiveInHierarchy);
        sleeping.Position = new Vector2(5f, 5f);
        Assert.Equal(new Vector2(5f, 5f), sleeping.Position);
        // The ray runs from y = 6 down to y = 4 and would hit a circle of radius 0.2 at height 5
        // after 0.8 units, so a miss shows that the moved body has no shape in the world.
        Assert.False(p.World.Raycast(new Vector2(5f, 6f), -Vector2.UnitY, 2f)); // nothing of it is in the world

        var g = pool.Spawn(template, new Vector3(0f, 3f, 0f));
        Assert.Same(sleeping.GameObject, g);
        p.T.Frames(60);
        // With radius 0.2 the centre rests about 0.2 above the ground; the range leaves 0.05
        // either way for the solver.
        Assert.InRange(sleeping.Position.Y, 0.15f, 0.25f); // fell and rests on the ground
        Assert.Empty(p.T.Errors);
    }

    [Fact]
    public void SpawnAndReturnAllocateNothingOnceWarm()
    {
        var (t, template, _) = Setup(warm: 8, quiet: true);
        var pool = ObjectPool.For(t.Scene);
        // Allocated once outside Cycle, so that the array does not count towards the measured
        // allocations.
        var live = new GameObject[8];
        void Cycle()
        {
            for (int round = 0; round < 50; round++)
            {
                for (int i = 0; i < live.Length; i++) live[i] = pool.Spawn(template, new Vector3(i, 0f, 0f));
                t.Frames(1);
                // Delays run from 0 to 0.07 s, so both immediate and timed returns are measured.
                // If a timed copy is still out when the next round spawns, the pool may have to
                // grow, which the unmeasured first run takes care of.
                for (int i = 0; i < live.Length; i++) pool.Return(live[i], i * 0.01f);
                t.Frames(2);
            }
        }
        Cycle(); // warm: Start of every copy, first dispatch
        Assert.Equal(0, LeafBlade.Tests.Presentation.Allocations.Least(Cycle));
    }

    /// <summary>Gives its animator a controller when prepared, as a sheet's component does.</summary>
    private sealed class Sheet : Component, IPreparedAhead
    {
        public Journal? Journal;
        public void PrepareAhead()
        {
            Journal?.Lines.Add("prepared");
            // Matches only an animator that has no controller yet, so one that is already set is
            // kept.
            if (GetComponent<LeafBlade.Engine.Animation.Animator>() is { Controller: null } a)
                a.Controller = new LeafBlade.Engine.Animation.AnimatorControllerBuilder("loop").State("Idle", null).Build();
        }
    }

    [Fact]
    public void ACopyIsPreparedAheadWhenItIsMadeNotAtItsFirstSpawn()
    {
        var journal = new Journal();
        var template = GameObject.CreateTemplate("jet");
        template.AddComponent<LeafBlade.Engine.Animation.Animator>();
        template.AddComponent<Sheet>().Journal = journal;
        var t = new TestScene();
        ObjectPool.For(t.Scene).Warm(template, 2);
        // Checked before any spawn: two entries for two warmed copies show that the preparation
        // belongs to making a copy.
        Assert.Equal(new[] { "prepared", "prepared" }, journal.Lines);
        var copy = ObjectPool.For(t.Scene).Spawn(template, Vector3.Zero);
        Assert.NotNull(copy.GetComponent<LeafBlade.Engine.Animation.Animator>()!.Controller);
    }
}
