/*
 * Pins the order and timing of component callbacks: waking, starting, fixed and frame steps,
 * enabling, disabling and destruction. Journal components append "object.callback" strings to one
 * list shared by a test, so a whole frame can be compared as an exact sequence; StepCounter counts
 * calls where the order does not matter. Tests build a TestScene, attach journals through
 * AddJournal or inside the build callback, advance with Frames, and clear the list before the part
 * they check. Most journal tests use 0.02 s frames, because one such frame holds exactly one
 * physics step.
 */
using LeafBlade.Engine.Core;

namespace LeafBlade.Tests.Engine;

public class LifecycleTests
{
    /// <summary>Writes every lifecycle call into the shared journal of its scene test.</summary>
    private sealed class Journal : Component
    {
        /// <summary>
        /// Has to be assigned before Awake, which already appends to it and would throw on null;
        /// hence the journals are added during a build.
        /// </summary>
        public List<string> Calls = null!;
        protected internal override void Awake() => Calls.Add($"{Name}.Awake");
        protected internal override void OnEnable() => Calls.Add($"{Name}.OnEnable");
        protected internal override void Start() => Calls.Add($"{Name}.Start");
        protected internal override void FixedUpdate() => Calls.Add($"{Name}.Fixed");
        protected internal override void Update() => Calls.Add($"{Name}.Update");
        protected internal override void LateUpdate() => Calls.Add($"{Name}.Late");
        protected internal override void OnDisable() => Calls.Add($"{Name}.OnDisable");
        protected internal override void OnDestroy() => Calls.Add($"{Name}.OnDestroy");
    }

    /// <summary>
    /// Needs an object that is already in a scene, since the scene's build is what holds Awake
    /// back. The journal is returned for tests that switch the component itself on and off.
    /// </summary>
    private static Journal AddJournal(GameObject go, List<string> calls)
    {
        // Added inside a build so the journal is set before Awake runs.
        go.Scene!.BeginBuild();
        var j = go.AddComponent<Journal>();
        j.Calls = calls;
        go.Scene.EndBuild();
        return j;
    }

    [Fact]
    public void ObjectsBuiltTogetherAllWakeBeforeAnyStarts()
    {
        var calls = new List<string>();
        // Both objects belong to one build, so each phase runs over a and b before the next phase
        // begins, instead of a going through all its phases first.
        var t = new TestScene(build: s =>
        {
            s.CreateObject("a").AddComponent<Journal>().Calls = calls;
            s.CreateObject("b").AddComponent<Journal>().Calls = calls;
        });
        t.Frames(1, 0.02f);
        Assert.Equal(new[] { "a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start", "a.Fixed", "b.Fixed", "a.Update", "b.Update" },
            calls.Where(static c => !c.EndsWith(".Late", StringComparison.Ordinal)));
    }

    [Fact]
    public void ObjectCreatedDuringPlayStartsBeforeItsFirstStepAndStepsFromTheNextFrame()
    {
        var calls = new List<string>();
        var t = new TestScene();
        AddJournal(t.Scene.CreateObject("a"), calls);
        t.Frames(1, 0.02f);
        calls.Clear();

        // Created from a's Update: wakes and enables at once, starts at the next frame, never steps in the frame it was made in.
        var made = false;
        var spawner = t.Add<Spawner>("spawner");
        // Update calls this in every frame, so the flag keeps the second frame from making another
        // b and adding its lines to the expected list.
        spawner.Make = () => { if (made) return; made = true; AddJournal(t.Scene.CreateObject("b"), calls); };
        t.Frames(1, 0.02f);
        // The b lines follow a.Update because the spawner was added after a and so updates after
        // it. The missing b.Late shows that even the late pass of the same frame skips the new
        // object.
        Assert.Equal(new[] { "a.Fixed", "a.Update", "b.Awake", "b.OnEnable", "a.Late" }, calls);
        calls.Clear();
        t.Frames(1, 0.02f);
        Assert.Equal(new[] { "b.Start", "a.Fixed", "b.Fixed", "a.Update", "b.Update", "a.Late", "b.Late" }, calls);
    }

    private sealed class Spawner : Component
    {
        public Action? Make;
        protected internal override void Update() => Make?.Invoke();
    }

    [Fact]
    public void InactiveObjectsAndDisabledComponentsGetNoStepsAndActivityIsInherited()
    {
        var calls = new List<string>();
        var t = new TestScene();
        var parent = t.Scene.CreateObject("p");
        var child = t.Scene.CreateObject("c", parent.Transform);
        AddJournal(parent, calls);
        var cj = AddJournal(child, calls);
        t.Frames(1, 0.02f);

        calls.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        t.Frames(3, 0.02f);
        // Switching off the parent disables the child's component too, though the child's own flag
        // stays true. The three frames add no line after the two OnDisable calls.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable" }, calls);

        calls.Clear();
        child.SetActive(false); // stays off when the parent comes back
        parent.SetActive(true);
        Assert.False(child.ActiveInHierarchy);
        // Disabled while the object is inactive in the hierarchy, so no OnDisable is written: the
        // component already had its call when the parent went off.
        cj.Enabled = false;
        child.SetActive(true);    // active again, but its component is disabled
        t.Frames(1, 0.02f);
        // The parent was started in the first frame, so it gets OnEnable again but no second
        // Start.
        Assert.Equal(new[] { "p.OnEnable", "p.Fixed", "p.Update", "p.Late" }, calls);

        calls.Clear();
        cj.Enabled = true;
        t.Frames(1, 0.02f);
        Assert.Equal(new[] { "c.OnEnable", "p.Fixed", "c.Fixed", "p.Update", "c.Update", "p.Late", "c.Late" }, calls);
    }

    [Fact]
    public void ObjectCreatedInactiveWakesOnFirstActivationAndStartsOnlyOnce()
    {
        var calls = new List<string>();
        var t = new TestScene();
        var go = t.Scene.CreateObject("x");
        go.SetActive(false);
        // The object is already inactive here, so ending the build wakes nothing, and the two
        // frames that follow leave the journal empty.
        AddJournal(go, calls);
        t.Frames(2, 0.02f);
        Assert.Empty(calls);

        go.SetActive(true);
        t.Frames(1, 0.02f);
        go.SetActive(false);
        go.SetActive(true);
        t.Frames(1, 0.02f);
        // Switching off and on again repeats only OnDisable and OnEnable. Awake and Start stand
        // once, in the part before the first x.OnDisable.
        Assert.Equal(new[] { "x.Awake", "x.OnEnable", "x.Start", "x.Fixed", "x.Update", "x.Late", "x.OnDisable", "x.OnEnable", "x.Fixed", "x.Update", "x.Late" }, calls);
    }

    /// <summary>
    /// The expected count is frames × frame seconds × time scale ÷ 0.02. Four frames of 0.05 s give
    /// 0.2 s and ten steps; sixty frames of 1/60 s at half speed give 0.5 s of game time and 25
    /// steps.
    /// </summary>
    [Theory]
    // frame seconds, frames, time scale, expected physics steps
    [InlineData(0.02f, 10, 1f, 10)]
    [InlineData(1f / 60f, 60, 1f, 50)]   // one second of frames: fifty 0.02 s steps
    [InlineData(0.05f, 4, 1f, 10)]       // long frames take several steps each
    [InlineData(1f / 60f, 60, 0f, 0)]    // paused: no physics
    [InlineData(1f / 60f, 60, 0.5f, 25)]
    public void PhysicsStepsFollowGameTimeInFixedSteps(float dt, int frames, float scale, int expected)
    {
        var t = new TestScene();
        var c = t.Add<StepCounter>("counter");
        t.Runtime.Time.TimeScale = scale;
        t.Frames(frames, dt);
        Assert.Equal(expected, c.Fixed);
        // Update runs once a frame whatever the time scale, so the paused row still expects 60
        // updates beside its zero physics steps.
        Assert.Equal(frames, c.Updates);
    }

    private sealed class StepCounter : Component
    {
        public int Fixed, Updates;
        public float FixedDelta;
        protected internal override void FixedUpdate() { Fixed++; FixedDelta = Time.DeltaTime; }
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void DestroyingAnObjectDisablesItsWholeTreeThenDestroysChildrenFirst()
    {
        var calls = new List<string>();
        var t = new TestScene();
        var root = t.Scene.CreateObject("r");
        var kid = t.Scene.CreateObject("k", root.Transform);
        AddJournal(root, calls);
        AddJournal(kid, calls);
        t.Frames(1, 0.02f);
        calls.Clear();

        t.Scene.Destroy(root);
        Assert.False(root.IsDestroyed); // takes effect at the end of the frame
        t.Frames(1, 0.02f);
        // Both objects get a full last frame before the queued destruction. Disabling then goes
        // from parent to child, while OnDestroy goes from child to parent, so a child can still
        // reach its parent in its own OnDestroy.
        Assert.Equal(new[] { "r.Fixed", "k.Fixed", "r.Update", "k.Update", "r.Late", "k.Late", "r.OnDisable", "k.OnDisable", "k.OnDestroy", "r.OnDestroy" }, calls);
        Assert.True(root.IsDestroyed && kid.IsDestroyed);
        Assert.False(root.IsAlive());
        Assert.DoesNotContain(root, t.Scene.Objects);
        Assert.DoesNotContain(kid, t.Scene.Objects);
    }

    private sealed class Thrower : Component
    {
        public int Updates;
        /// <summary>
        /// Counts before throwing, so the counter shows how often Update was entered although no
        /// call finishes.
        /// </summary>
        protected internal override void Update() { Updates++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void AFaultInOneComponentIsLoggedWithItsObjectAndTheOthersGoOn()
    {
        var t = new TestScene();
        var bad = t.Add<Thrower>("broken lantern");
        var good = t.Add<StepCounter>("good");
        t.Frames(3);
        // Three calls in three frames show that a throwing component is not switched off after its
        // first fault.
        Assert.Equal(3, bad.Updates);
        Assert.Equal(3, good.Updates);
        Assert.Contains(t.Errors, e => e.Contains("Update of Thrower on 'broken lantern'") && e.Contains("boom"));
    }
}
