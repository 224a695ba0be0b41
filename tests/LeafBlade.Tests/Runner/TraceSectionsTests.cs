/*
 * Checks how objects in a scene put their own sections into the JSON line that the trace writes
 * for a step. The fake components implement ITraceSection, and Traced joins a runtime, a
 * TraceSections and a TraceWriter so that one call to Step plays a frame and returns the parsed
 * line. TraceSections must be among the runtime's services before the scene loads. The tests cover
 * grouping by name, objects that are switched off or destroyed, a key that clashes with a fixed
 * section, and a real level whose steps must be written without allocating.
 */
using System.Numerics;
using System.Text.Json;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Game.Level;
using LeafBlade.Game.Runner;
using LeafBlade.Tests.Presentation;

namespace LeafBlade.Tests.Level;

public class TraceSectionsTests
{
    /// <summary>A placed enemy as a coming class would trace itself: by its map name in the enemies' group.</summary>
    private sealed class FakeSoldier : Component, ITraceSection
    {
        public int hp = 3;
        public string state = "Patrol";

        public string TraceKey => TraceKeys.Enemies;
        /// <summary>
        /// A name makes this a member of the group under TraceKey, so the object's name becomes the
        /// property inside "enemies".
        /// </summary>
        public string? TraceName => Name;

        public void WriteTrace(TraceFields f)
        {
            f.StartObject();
            f.Number("x", Transform.Position.X);
            f.Number("y", Transform.Position.Y);
            f.Number("hp", hp);
            f.Text("state", state);
            f.EndObject();
        }
    }

    /// <summary>A section of its own that is no fixed part of the line (a menu, say).</summary>
    private sealed class FakeMenu : Component, ITraceSection
    {
        /// <summary>
        /// No TraceName is given, so the section stands directly under "menu" in the line and not
        /// inside a group.
        /// </summary>
        public string TraceKey => "menu";
        public void WriteTrace(TraceFields f) { f.StartObject(); f.Number("page", 2); f.EndObject(); }
    }

    /// <summary>
    /// A small game with a trace in memory. The build action makes the scene's objects, and the
    /// step counter and the stream carry on from one Step to the next.
    /// </summary>
    private sealed class Traced
    {
        public readonly GameRuntime Runtime = new(seed: 1);
        public readonly TraceSections Sections;
        private readonly MemoryStream _out = new();
        private readonly TraceWriter _writer;
        private long _step;

        public Traced(Action<Scene> build)
        {
            Runtime.Log.Sink = null;
            Sections = new TraceSections(TraceKeys.StepSections, TraceKeys.HeaderSections, Runtime.Log);
            // Must come before LoadNow below, so that the service is already there while the
            // scene's components are being made.
            Runtime.Services.Set(Sections);
            _writer = new TraceWriter(_out);
            Runtime.Scenes.Add("Test", build);
            Runtime.Scenes.LoadNow("Test");
        }

        public Scene Scene => Runtime.ActiveScene;

        /// <summary>One frame, then the step line the trace would write after it.</summary>
        public JsonElement Step()
        {
            Runtime.Frame(1f / 60f);
            // The stream keeps all earlier lines, so the length before writing marks where the new
            // one begins; parsing from 0 would meet several JSON documents at once.
            long start = _out.Length;
            _writer.WriteStep(++_step, Runtime.Time.FixedTime, Sections, new List<string>());
            return JsonDocument.Parse(_out.ToArray().AsMemory((int)start)).RootElement;
        }
    }

    [Fact]
    public void APlacedObjectsSectionIsInItsGroupByNameWhileItIsActiveAndGoesWhenDestroyed()
    {
        FakeSoldier a = null!, b = null!, c = null!;
        var t = new Traced(s =>
        {
            a = s.CreateObject("Soldier3").AddComponent<FakeSoldier>();
            a.Transform.Position = new Vector3(4f, 2.5f, 0f);
            // Two objects share a name, and a JSON object should not repeat a key: the second is
            // expected as "Soldier3#2".
            b = s.CreateObject("Soldier3").AddComponent<FakeSoldier>(); // an unnamed copy of the same class
            c = s.CreateObject("Soldier4").AddComponent<FakeSoldier>();
            s.CreateObject("Menu").AddComponent<FakeMenu>();
        });

        var line = t.Step();
        // The fixed parts come first, null without their objects; then the others by key.
        Assert.Equal(["type", "step", "t", "player", "anim", "level", "camera", "enemies", "menu", "events"], line.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Null, line.GetProperty("player").ValueKind);
        var enemies = line.GetProperty("enemies");
        Assert.Equal(["Soldier3", "Soldier3#2", "Soldier4"], enemies.EnumerateObject().Select(p => p.Name));
        var soldier = enemies.GetProperty("Soldier3");
        Assert.Equal((4f, 2.5f, 3, "Patrol"), (soldier.GetProperty("x").GetSingle(), soldier.GetProperty("y").GetSingle(),
            soldier.GetProperty("hp").GetInt32(), soldier.GetProperty("state").GetString()));
        Assert.Equal(2, line.GetProperty("menu").GetProperty("page").GetInt32());

        // The fields are changed between two frames without telling the trace, so the next line
        // shows the new state only if WriteTrace runs again for each step.
        a.hp = 1; a.state = "Dead";
        Assert.Equal("Dead", t.Step().GetProperty("enemies").GetProperty("Soldier3").GetProperty("state").GetString());

        // Switching off must remove the section at once, and switching on again must bring it back
        // in its old place in the order.
        c.GameObject.SetActive(false); // back in a pool, say
        Assert.Equal(["Soldier3", "Soldier3#2"], t.Step().GetProperty("enemies").EnumerateObject().Select(p => p.Name));
        c.GameObject.SetActive(true);
        Assert.Equal(["Soldier3", "Soldier3#2", "Soldier4"], t.Step().GetProperty("enemies").EnumerateObject().Select(p => p.Name));

        t.Scene.Destroy(a.GameObject);
        t.Scene.Destroy(b.GameObject);
        t.Scene.Destroy(c.GameObject);
        t.Step(); // destruction happens at the end of that frame
        // "enemies" is no fixed part of the line, so with its last member gone the key is missing
        // altogether, where "player" would stay as null.
        Assert.False(t.Step().TryGetProperty("enemies", out _));
    }

    /// <summary>
    /// Has a name, and so asks to be a group member, under a key that the step line reserves for a
    /// single section.
    /// </summary>
    private sealed class Clash : Component, ITraceSection
    {
        public string TraceKey => TraceKeys.Camera; // a fixed part, not a group
        public string? TraceName => "Cam2";
        public void WriteTrace(TraceFields f) => f.PairValue(0f, 0f);
    }

    [Fact]
    public void AGroupMemberUnderASectionsKeyIsLeftOutWithAWarning()
    {
        var t = new Traced(s => s.CreateObject("Odd").AddComponent<Clash>());
        // The clashing member's pair of zeros must not reach the line: "camera" stays null, as in
        // a scene without a camera section, and the log says why.
        Assert.Equal(JsonValueKind.Null, t.Step().GetProperty("camera").ValueKind);
        Assert.Contains(t.Runtime.Log.Entries, e => e.Text.Contains("'camera' is a section of its own"));
    }

    [Fact]
    public void WritingTheSectionsOfAPlayedLevelAllocatesNothing()
    {
        var runtime = TestGame.Boot();
        var sections = new TraceSections(TraceKeys.StepSections, TraceKeys.HeaderSections, runtime.Log);
        runtime.Services.Set(sections);
        runtime.Scenes.LoadNow("Truc1");
        runtime.RunFrames(90);
        var writer = new TraceWriter(Stream.Null);
        var events = new List<string>();
        // Ten steps are written before measuring, so that buffers and other costs of first use are
        // not counted.
        writer.WriteSteps(10, sections, events);

        // Stream.Null discards the output, so no growing stream adds to the count, and the same
        // empty events list serves all 200 steps.
        Assert.Equal(0, Allocations.Least(() => writer.WriteSteps(200, sections, events)));

        // The level's own parts are all there.
        var line = new MemoryStream();
        // A second writer with a real stream is needed to read a line back. It shows that the zero
        // above was not reached by writing empty sections.
        new TraceWriter(line).WriteStep(1, 0f, sections, events);
        var step = JsonDocument.Parse(line.ToArray()).RootElement;
        Assert.All(["player", "anim", "level", "camera"], k => Assert.NotEqual(JsonValueKind.Null, step.GetProperty(k).ValueKind));
    }
}

internal static class TraceWriterSteps
{
    /// <summary>
    /// Writes n steps numbered from 0, all at time 0, without playing any frames between them. The
    /// caller passes the events list so that the loop creates nothing that would spoil the
    /// measurement.
    /// </summary>
    public static void WriteSteps(this TraceWriter w, int n, TraceSections sections, List<string> events)
    {
        for (int i = 0; i < n; i++) w.WriteStep(i, 0f, sections, events);
    }
}
