/*
 * Checks how a GameRuntime changes scenes and what lives through the change. MakeGame registers
 * three small scenes; each test loads one with LoadNow, which takes effect at once, or with Load,
 * which files a request that a later Frame carries out. Door and Loader are probe components: Door
 * counts the engine calls that reach it, and Loader asks for a scene from inside its own Update.
 * The tests then compare the old scene, the new one and the objects marked as survivors.
 */
using System.Collections;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.Timing;

namespace LeafBlade.Tests.Engine;

public class SceneLoadTests
{
    /// <summary>
    /// Three counters keep the ways the engine can call in apart: Start, a repeating call by method
    /// name, and a coroutine. Loop yields before it counts, so Resumes stays at 0 until the first
    /// wait of 0.1 s has run out.
    /// </summary>
    private sealed class Door : Component
    {
        public int Starts, Ticks, Resumes;
        protected internal override void Start() => Starts++;
        public void Tick() => Ticks++;
        public IEnumerator Loop() { while (true) { yield return new WaitForSeconds(0.1f); Resumes++; } }
    }

    /// <summary>
    /// Next is cleared after the request, so one assignment gives one load. Seen must be set by the
    /// test before Next is, because Update adds to it without a null check.
    /// </summary>
    private sealed class Loader : Component
    {
        public string? Next;
        public List<string> Seen = null!;
        protected internal override void Update()
        {
            if (Next is null) return;
            Scene.Runtime.Scenes.Load(Next);
            Next = null;
            Seen.Add($"asked in {Scene.Name}"); // the scene stays whole until the frame ends
        }
    }

    /// <summary>
    /// The order of the Add calls fixes the build indices: Start 0, Truc1 1, Select 2. Building
    /// Truc1 also writes a line to the caller's list, so a test can count its builds and see when
    /// they happen.
    /// </summary>
    private static GameRuntime MakeGame(List<string> log)
    {
        var rt = new GameRuntime();
        rt.Log.Sink = null;
        rt.Scenes.Add("Start", s => s.CreateObject("start-object"));
        rt.Scenes.Add("Truc1", s => { s.CreateObject("level-object"); log.Add("built Truc1"); });
        rt.Scenes.Add("Select", s => s.CreateObject("menu-object"));
        return rt;
    }

    [Fact]
    public void BuildListHasIndicesAndNamesMatchWithoutCase()
    {
        var rt = MakeGame(new List<string>());
        Assert.Equal(new[] { "Start", "Truc1", "Select" }, rt.Scenes.BuildList);
        Assert.Equal(1, rt.Scenes.IndexOf("truc1"));
        // The second and third rounds ask for the scene that is already active. Whatever the case
        // of the request, the scene carries the name as it was registered, not as it was typed.
        foreach (var name in new[] { "Truc1", "truc1", "TRUC1" })
        {
            Assert.True(rt.Scenes.Load(name));
            rt.Frame(1f / 60f);
            Assert.Equal("Truc1", rt.ActiveScene.Name);
            Assert.Equal(1, rt.ActiveScene.BuildIndex);
        }
        Assert.True(rt.Scenes.Load(2));
        rt.Frame(1f / 60f);
        Assert.Equal("Select", rt.ActiveScene.Name);
    }

    [Fact]
    public void UnknownSceneIsAClearErrorAndTheGameGoesOn()
    {
        var rt = MakeGame(new List<string>());
        rt.Scenes.LoadNow("Start");
        var before = rt.ActiveScene;
        Assert.False(rt.Scenes.Load("Truc99"));
        Assert.False(rt.Scenes.Load(17));
        // Running a frame after the two refusals shows that neither left a request behind, since a
        // request would be carried out here.
        rt.Frame(1f / 60f);
        Assert.Same(before, rt.ActiveScene);
        Assert.NotNull(before.Find("start-object"));
        Assert.Contains(rt.Log.Entries, e => e.Text.Contains("Scene 'Truc99' is not in the build list") && e.Text.Contains("staying in 'Start'"));
        Assert.Contains(rt.Log.Entries, e => e.Text.Contains("Scene index 17 is outside the build list"));
    }

    [Fact]
    public void ReloadKeepsOnlyTheStoreAndTheSurvivingObjectWhichGoesOnRunning()
    {
        var seen = new List<string>();
        var rt = MakeGame(seen);
        var store = rt.UseSettings(SettingsStore.InMemory());
        var first = rt.Scenes.LoadNow("Truc1");

        var doorObj = first.CreateObject("door");
        var door = doorObj.AddComponent<Door>();
        // The door is marked and the loader is not, so one reload shows both fates.
        doorObj.MarkSurvivesSceneLoad();
        door.InvokeRepeating(nameof(Door.Tick), 0.1f, 0.1f);
        door.StartCoroutine(door.Loop());
        var loader = first.CreateObject("loader").AddComponent<Loader>();
        loader.Seen = seen;
        var oldLevelObject = first.Find("level-object")!;
        store.SetInt("Coin", 42);
        rt.RunFrames(30);
        // Counts from before the reload are the baseline for the end of the test. They must be
        // above zero, or the later comparisons could pass for a timer that first ran after the
        // move.
        int ticks = door.Ticks, resumes = door.Resumes;
        Assert.True(ticks > 0 && resumes > 0);

        loader.Next = "truc1";           // reload the same level, asked for in mid-frame
        rt.Frame(1f / 60f);
        var second = rt.ActiveScene;
        Assert.NotSame(first, second);
        // The middle entry proves the order: Loader's Update ran on past its Load call, still in
        // the old scene, before the second build began. An immediate load would put the second
        // build ahead of it.
        Assert.Equal(new[] { "built Truc1", "asked in Truc1", "built Truc1" }, seen);
        Assert.True(first.IsUnloaded);
        Assert.True(oldLevelObject.IsDestroyed && loader.IsDestroyed);

        Assert.Same(second, doorObj.Scene);
        Assert.False(doorObj.IsDestroyed);
        // Two objects, not four: the builder made a fresh level-object and the door moved over,
        // while the old level-object and the loader are gone. Sorting by name keeps the check free
        // of the order in the scene.
        Assert.Equal(new[] { "door", "level-object" }, second.Objects.Select(o => o.Name).OrderBy(n => n));
        Assert.Same(store, rt.Services.Get<SettingsStore>());
        Assert.Equal(42, store.GetInt("Coin"));

        rt.RunFrames(30);
        Assert.Equal(1, door.Starts);      // not started again
        Assert.True(door.Ticks > ticks);   // its calls and routines moved with it
        Assert.True(door.Resumes > resumes);
    }

    [Fact]
    public void SurvivorWhoseStartWasStillOwedStartsInTheNewScene()
    {
        var rt = MakeGame(new List<string>());
        rt.Scenes.LoadNow("Start");
        var go = rt.ActiveScene.CreateObject("fresh door");
        var door = go.AddComponent<Door>();   // its Start waits for the next frame
        go.MarkSurvivesSceneLoad();
        rt.Scenes.LoadNow("Truc1");           // …but the scene changes first
        // Exactly one Start is expected: 0 would mean that the move lost the pending call, 2 that
        // both scenes made it.
        rt.Frame(1f / 60f);
        Assert.Equal(1, door.Starts);
    }

    [Fact]
    public void SurvivorLeavesTheOldScenesSystemsAndJoinsTheNewOnes()
    {
        var rt = MakeGame(new List<string>());
        rt.Scenes.LoadNow("Start");
        var door = rt.ActiveScene.CreateObject("door");
        var sprite = door.AddComponent<LeafBlade.Engine.Rendering.SpriteRenderer>();
        door.MarkSurvivesSceneLoad();
        // The old registry has to be fetched before the load, because afterwards ActiveScene leads
        // to the new scene and its own registry.
        var oldRegistry = LeafBlade.Engine.Rendering.RenderRegistry.For(rt.ActiveScene);
        Assert.Contains(sprite, oldRegistry.Live);

        rt.Scenes.Load("Truc1");
        rt.Frame(1f / 60f);

        Assert.DoesNotContain(sprite, oldRegistry.Live);
        var registry = rt.ActiveScene.GetSystem<LeafBlade.Engine.Rendering.RenderRegistry>();
        Assert.NotNull(registry);
        Assert.Contains(sprite, registry!.Live);
    }
}
