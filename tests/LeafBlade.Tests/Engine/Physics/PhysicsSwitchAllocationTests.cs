/*
 * Checks that warmed-up physics play allocates no memory. Each entry of Cases builds its objects
 * in a fresh PhysicsScene and returns a step action plus the Counter that must hear reports;
 * WarmCyclesAllocateNothing runs the action before every world step, first to warm up and then
 * measured. The other two tests measure things that happen only once, a pooled copy's first spawn
 * and a hidden part's first showing, so they first run the same code on another object.
 */
using System.Numerics;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Physics;
using LeafBlade.Tests.Presentation;

namespace LeafBlade.Tests.Physics;

/// <summary>
/// Switching colliders on and off and meeting triggers in play: each case runs its cycle until warm,
/// then 600 more steps must allocate nothing, and the reports it counts must really have come.
/// </summary>
public class PhysicsSwitchAllocationTests
{
    /// <summary>
    /// Adds up solid and trigger reports alike, so one pair of numbers serves every case; stays are
    /// not counted.
    /// </summary>
    private sealed class Counter : Component, IContactHandler
    {
        public int Begins, Ends;
        public void OnCollisionEnter2D(Collision2D c) => Begins++;
        public void OnCollisionExit2D(Collision2D c) => Ends++;
        public void OnTriggerEnter2D(Collider2D other) => Begins++;
        public void OnTriggerExit2D(Collider2D other) => Ends++;
    }

    /// <summary>A body that runs to and fro over x ∈ [−4, 4] at 10 units/s, floating.</summary>
    private static GameObject Runner(PhysicsScene w, RigidbodyType2D type = RigidbodyType2D.Dynamic, bool trigger = false)
    {
        var go = w.Box("runner", new Vector2(-4f, 1f), type, size: 0.8f, trigger: trigger);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0f;
        // A sleeping body could stop taking part in the steps, and the case would then measure an
        // idle world.
        rb.SleepingAllowed = false;
        rb.Velocity = new Vector2(10f, 0f);
        go.AddComponent<Counter>();
        return go;
    }

    /// <summary>
    /// Keeps the runner between x -4 and 4. The velocity is part of the test because a runner may
    /// still be past the limit one step after turning; with the position alone it would be flipped
    /// outward again. One pass of 8 units at 0.2 per step takes about 40 steps, so 600 steps give
    /// about 15 crossings, above the 10 required.
    /// </summary>
    private static void Turn(GameObject runner)
    {
        var rb = runner.GetComponent<Rigidbody2D>()!;
        float x = runner.Transform.Position2.X;
        if (x > 4f && rb.Velocity.X > 0f || x < -4f && rb.Velocity.X < 0f) rb.Velocity = -rb.Velocity;
    }

    /// <summary>A setup: returns what one step of play does before the world steps, and the counter whose reports must come.</summary>
    private delegate (Action<int> Step, Counter Seen) Case(PhysicsScene w);

    /// <summary>
    /// The keys double as the test names, and the lambdas run once per test, so no objects are
    /// shared between cases.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["a static trigger crossed by a dynamic body"] = w =>
        {
            var plate = w.Scene.CreateObject("plate");
            plate.Transform.Position2 = new Vector2(0f, 1f);
            var box = plate.AddComponent<BoxCollider2D>(); box.IsTrigger = true;
            var c = plate.AddComponent<Counter>();
            var r = Runner(w);
            return (_ => Turn(r), c);
        },
        ["a body's trigger crossing a static collider"] = w =>
        {
            var post = w.Scene.CreateObject("post");
            post.Transform.Position2 = new Vector2(0f, 1f);
            post.AddComponent<BoxCollider2D>();
            // Here the runner carries the trigger and the post is solid, the reverse of the case
            // above, and the reports are read from the runner.
            var r = Runner(w, trigger: true);
            return (_ => Turn(r), r.GetComponent<Counter>()!);
        },
        ["a kinematic body crossing a static trigger"] = w =>
        {
            var plate = w.Scene.CreateObject("plate");
            plate.Transform.Position2 = new Vector2(0f, 1f);
            var box = plate.AddComponent<BoxCollider2D>(); box.IsTrigger = true;
            var c = plate.AddComponent<Counter>();
            var r = Runner(w, RigidbodyType2D.Kinematic);
            return (_ => Turn(r), c);
        },
        ["a solid contact beginning and ending"] = w =>
        {
            // A kinematic wall is not pushed away by the hits, so each run meets it at the same
            // place. The runner touches it after about 3.1 units, some 16 steps, well within the
            // 30 steps of a round; 600 steps make 20 rounds.
            var wall = w.Box("wall", new Vector2(0f, 1f), RigidbodyType2D.Kinematic);
            var r = Runner(w);
            // The runner bounces off the wall: teleported back to the left every 30 steps.
            return (s => { if (s % 30 == 0) { r.Transform.Position2 = new Vector2(-4f, 1f); r.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(10f, 0f); } }, r.GetComponent<Counter>()!);
        },
        ["a static trigger switched off and on"] = w =>
        {
            var zone = w.Scene.CreateObject("zone");
            zone.Transform.Position2 = new Vector2(0f, 1f);
            // The turn means the shape has to be placed again at an angle each time it is switched
            // on.
            zone.Transform.Rotation = 30f;
            var box = zone.AddComponent<BoxCollider2D>(); box.IsTrigger = true; box.Size = new Vector2(3f, 3f);
            var r = Runner(w, RigidbodyType2D.Kinematic);
            r.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
            r.Transform.Position2 = new Vector2(0f, 1f);
            // Switching every 10 steps gives 60 switches in 600 steps, which is 30 begins and 30
            // ends. The runner stands still inside the zone, so only the switching can cause them.
            return (s => { if (s % 10 == 0) box.Enabled = !box.Enabled; }, r.GetComponent<Counter>()!);
        },
        ["a collider on a body switched off and on"] = w =>
        {
            var zone = w.Box("zone", new Vector2(0f, 1f), RigidbodyType2D.Kinematic, size: 3f, trigger: true);
            var box = zone.GetComponent<BoxCollider2D>()!;
            // The counter sits on the object whose own collider is switched, so this also checks
            // that the switched side hears its reports.
            var c = zone.AddComponent<Counter>();
            var r = Runner(w);
            r.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
            r.Transform.Position2 = new Vector2(0f, 1f);
            return (s => { if (s % 10 == 0) box.Enabled = !box.Enabled; }, c);
        },
        ["a static object deactivated and reactivated"] = w =>
        {
            var zone = w.Scene.CreateObject("zone");
            zone.Transform.Position2 = new Vector2(0f, 1f);
            zone.AddComponent<BoxCollider2D>().Size = new Vector2(3f, 3f);
            zone.AddComponent<CircleCollider2D>().IsTrigger = true;
            // The runner is a trigger, so it reports the zone's solid box as well as its trigger
            // circle, and one change of the active state moves both shapes.
            var r = Runner(w, RigidbodyType2D.Kinematic, trigger: true);
            r.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
            r.Transform.Position2 = new Vector2(0f, 1f);
            return (s => { if (s % 10 == 0) zone.SetActive(!zone.ActiveSelf); }, r.GetComponent<Counter>()!);
        },
        ["an object with a body and colliders deactivated and reactivated"] = w =>
        {
            var zone = w.Box("zone", new Vector2(0f, 1f), RigidbodyType2D.Kinematic, size: 3f, trigger: true);
            zone.AddComponent<CapsuleCollider2D>();
            var child = w.Scene.CreateObject("part", zone.Transform);
            child.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
            // This collider is on a child with no body of its own, so deactivating the parent has
            // to take out shapes of two objects.
            child.AddComponent<CircleCollider2D>().IsTrigger = true;
            var r = Runner(w);
            r.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
            r.Transform.Position2 = new Vector2(0f, 1f);
            return (s => { if (s % 10 == 0) zone.SetActive(!zone.ActiveSelf); }, r.GetComponent<Counter>()!);
        },
        ["a pooled trigger spawned and returned"] = w =>
        {
            var template = GameObject.CreateTemplate("jet");
            // The offset of half the height puts the box's foot at the object's origin, so a turn
            // swings it about its foot. Spawned at y 0.4 it reaches over the runner at y 1.
            var box = template.AddComponent<BoxCollider2D>(); box.IsTrigger = true; box.Size = new Vector2(0.5f, 2f); box.Offset = new Vector2(0f, 1f);
            var pool = ObjectPool.For(w.Scene);
            // Copies are made here, ahead of the measured steps. A copy goes out at steps 0, 10,
            // 20 and comes back at 5, 15, 25, so there is only one out at a time.
            pool.Warm(template, 2);
            var r = Runner(w, RigidbodyType2D.Kinematic);
            r.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
            r.Transform.Position2 = new Vector2(0f, 1f);
            // Two origins a little apart, turned, as a vent's jets: a copy comes back at either.
            return (s => { if (s % 10 == 0) pool.Spawn(template, new Vector3((s / 10 % 2) * 0.45f - 0.2f, 0.4f, 0f), rotation: 10f * (s / 10 % 3)).GetComponent<BoxCollider2D>(); if (s % 10 == 5) ReturnAll(w.Scene, pool); }, r.GetComponent<Counter>()!);
        },
        ["a pooled body with a collider spawned and returned"] = w =>
        {
            var template = GameObject.CreateTemplate("shot");
            template.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            template.AddComponent<CircleCollider2D>().IsTrigger = true;
            var pool = ObjectPool.For(w.Scene);
            pool.Warm(template, 2);
            // The runner is dynamic here because the copies bring their own kinematic bodies; the
            // cycle adds and removes a body along with its collider.
            var r = Runner(w);
            r.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
            r.Transform.Position2 = new Vector2(0f, 1f);
            return (s => { if (s % 10 == 0) pool.Spawn(template, new Vector3((s / 10 % 2) * 0.3f, 1f, 0f), rotation: 15f * (s / 10 % 3)); if (s % 10 == 5) ReturnAll(w.Scene, pool); }, r.GetComponent<Counter>()!);
        },
    };

    /// <summary>
    /// One list is reused for every search: Clear keeps its capacity, so collecting the members
    /// does not itself add to the measured bytes.
    /// </summary>
    private static readonly List<PoolMember> Members = new();

    private static void ReturnAll(Scene scene, ObjectPool pool)
    {
        Members.Clear();
        scene.FindObjectsOfType(Members);
        // Members already in the pool are skipped, so only copies that are out in the scene are
        // handed back.
        foreach (var m in Members) if (!m.InPool) pool.Return(m.GameObject);
    }

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory, MemberData(nameof(CaseNames))]
    public void WarmCyclesAllocateNothing(string name)
    {
        var w = new PhysicsScene();
        var (step, seen) = Cases[name](w);
        int s = 0;
        // The step number s lives outside this function and runs on from call to call. The runs of
        // 300 and 600 steps are whole multiples of the 20, 30 and 60 step patterns of the
        // switching, teleport and pool cases, so each run starts at the same point of its cycle.
        void Run(int n) { for (int i = 0; i < n; i++, s++) { step(s); w.Steps(1); } }
        Run(300);
        // Taken after the warm-up, so the check below sees only reports that came during the
        // measured runs.
        int begins = seen.Begins, ends = seen.Ends;
        long bytes = Allocations.Least(() => Run(600));
        // Zero bytes would prove nothing if the contacts had stopped coming, so the reports are
        // checked first, and the message shows both counts.
        Assert.True(seen.Begins - begins >= 10 && seen.Ends - ends >= 10, $"{seen.Begins - begins} begins, {seen.Ends - ends} ends");
        Assert.Equal(0, bytes);
    }

    /// <summary>A template that the pool warms: its copies' first spawns in play, each stepped once.</summary>
    public static TheoryData<string> FirstSpawnCases => new() { "a body with a trigger", "a trigger without a body" };

    [Theory, MemberData(nameof(FirstSpawnCases))]
    public void FirstSpawnsOfWarmedCopiesAllocateNothing(string kind)
    {
        var w = new PhysicsScene();
        w.Ground();
        var template = GameObject.CreateTemplate("part");
        // The two kinds differ only in this body; without it the trigger is static geometry.
        if (kind == "a body with a trigger") template.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var box = template.AddComponent<BoxCollider2D>(); box.IsTrigger = true; box.Size = new Vector2(0.5f, 2f);
        var pool = ObjectPool.For(w.Scene);
        pool.Warm(template, 5);
        w.Steps(5);
        // The world is stepped after each spawn so that the work physics does for a new shape
        // falls inside the measurement. Copies stand 2 apart and are 0.5 wide, so they do not
        // overlap.
        void Spawn(int i) { pool.Spawn(template, new Vector3(i * 2f, 1f, 0f)); w.Steps(1); }
        Spawn(0); // the code's own first run
        // Spawns 1 to 4 each take a warmed copy that has not been out before. None is returned, so
        // the block can be measured only once.
        Assert.Equal(0, Allocations.Once(() => { for (int i = 1; i < 5; i++) Spawn(i); }));
        // The 1 taken off is the ground's collider; the five left show that all the copies really
        // reached the world.
        Assert.Equal(5, w.World.ColliderCount - 1);
    }

    [Fact]
    public void APartHiddenBeforeItsFirstStepAndMovedWhileHiddenComesBackWithoutABuild()
    {
        // A soldier's shield on its visual: the visual is hidden from the first step (the soldier sleeps),
        // the shield is moved to the other side while hidden (a turn), and shown again later.
        var w = new PhysicsScene();
        var soldier = w.Box("soldier", new Vector2(0f, 1f), RigidbodyType2D.Kinematic);
        var visual = w.Scene.CreateObject("visual", soldier.Transform);
        var shield = w.Scene.CreateObject("shield", visual.Transform);
        var box = shield.AddComponent<BoxCollider2D>();
        box.IsTrigger = true; box.Size = new Vector2(0.3f, 1.5f); box.Offset = new Vector2(0.6f, 0f);
        // Hidden before any step has run, so the shield's collider has never been active during a
        // step when it is shown later.
        visual.SetActive(false);
        w.Steps(3);
        // The offset changes while the collider is inactive, so the new place must be picked up
        // when it is shown.
        box.Offset = new Vector2(-0.6f, 0f);
        var spare = w.Scene.CreateObject("spare", soldier.Transform); // the code's own first run, on another part
        spare.AddComponent<BoxCollider2D>().IsTrigger = true;
        spare.SetActive(false); w.Steps(1); spare.SetActive(true); w.Steps(1);
        Assert.Equal(0, Allocations.Once(() => { visual.SetActive(true); w.Steps(1); }));
        // The shield now covers x -0.75..-0.45. The soldier's own box ends at -0.5, so a hit at
        // -0.6 can only be the shield, and the empty point at 0.6 shows that nothing was left at
        // the old side.
        Assert.NotNull(w.World.OverlapPoint(new Vector2(-0.6f, 1f)));
        Assert.Null(w.World.OverlapPoint(new Vector2(0.6f, 1f)));
    }
}
