/*
 * Drives the headless runner through its Main method and checks the exit code, the messages, the
 * trace and the stored settings. Run registers a small template level, with an optional timed
 * finish, and an empty menu; HeadlessRunnerMain passes the registration on as given, or null, and
 * captures both output streams. Bad options, scripts and levels come first, then the layout of the
 * trace, the two script clocks, repeatability, memory use and the saved store. Scripts, traces and
 * stores go to a temporary folder that is deleted after each test case.
 */
using System.Text.Json;
using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Level;

public class HeadlessRunnerTests : IDisposable
{
    /// <summary>
    /// The constructor runs once per test case under xUnit, so files of the same name in two cases
    /// never meet.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-runner-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(new[] { "--level", "Truc1" }, "--headless missing")]
    [InlineData(new[] { "--headless", "--level" }, "--level needs a value")]
    [InlineData(new[] { "--headless", "--level", "Truc1", "--seconds", "0" }, "--seconds wants a number of seconds above 0")]
    [InlineData(new[] { "--headless", "--level", "Truc1", "--seconds", "abc" }, "not 'abc'")]
    [InlineData(new[] { "--headless", "--level", "Truc1", "--frame-rate", "0" }, "--frame-rate wants frames per second from 1 to 1000")]
    [InlineData(new[] { "--headless", "--level", "Truc1", "--seed", "1.5" }, "--seed wants a whole number")]
    [InlineData(new[] { "--headless", "--level", "Truc1", "--speed", "2" }, "unknown option '--speed'")]
    [InlineData(new[] { "--headless", "--level", "Truc1", "--seed", "1", "--seed", "2" }, "--seed is given twice")]
    [InlineData(new[] { "--headless", "--level", "Truc1", "extra" }, "unexpected argument 'extra'")]
    public void BadOptionsExitWithOneMessage(string[] args, string message)
    {
        var (code, _, err) = Run(args);
        Assert.Equal(HeadlessRunner.ExitBadOptions, code);
        Assert.Contains(message, err);
        // Other lines may follow on the error stream, but just one may start with "error:", so a
        // bad option must not set off a chain of reports.
        Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("error:"));
    }

    /// <summary>
    /// Each expected message starts with the script's line number, which is joined to the path
    /// below. Comment lines count too: the bad line after "# fine" and one good line is reported as
    /// 3.
    /// </summary>
    [Theory]
    [InlineData("1 press up", ":1: unknown button 'up'")]
    [InlineData("# fine\n0.5 press left\nsoon release left", ":3: the line must start with a game time")]
    [InlineData("1 touch began 25 10 10", ":1: touch index must be 0 to 19")]
    [InlineData("1 touch began 0 10", ":1: expected '<time> touch began|moved|ended <index> <x> <y>'")]
    [InlineData("1 touch lifted 0 10 10", ":1: touch phase must be began, moved or ended")]
    [InlineData("1 mouse drag 10 10", ":1: the mouse can click, go down, up or move, not 'drag'")]
    [InlineData("1 mouse click 10", ":1: expected '<time> mouse click|down|up|move <x> <y>'")]
    [InlineData("1 stick 2 0", ":1: the stick's lean must be two numbers from -1 to 1")]
    [InlineData("1 frame -0.5", ":1: a frame lasts 0 to 1 s, not '-0.5'")]
    [InlineData("1 frame 5", ":1: a frame lasts 0 to 1 s, not '5'")]
    [InlineData("1 wave", ":1: unknown event 'wave'")]
    [InlineData("1 key Enterr", ":1: unknown key 'Enterr' (one of A, B,")]
    [InlineData("1 key 10", ":1: unknown key '10'")]
    [InlineData("1 pad down Z", ":1: unknown gamepad button 'Z' (one of A, B, X, Y,")]
    [InlineData("1 key hold Enter", ":1: key wants down or up before the name, not 'hold'")]
    [InlineData("1 pad", ":1: expected '<time> pad [down|up] <name>'")]
    [InlineData("-1 click Next", ":1: the line must start with a game time in seconds (0 or more)")]
    public void BrokenInputScriptsNameTheFileAndLine(string script, string message)
    {
        var path = Path.Combine(_dir, "input.txt");
        File.WriteAllText(path, script);
        var (code, _, err) = Run(["--headless", "--level", "Truc1", "--input", path]);
        Assert.Equal(HeadlessRunner.ExitBadOptions, code);
        Assert.Contains(path + message, err);
    }

    [Fact]
    public void AnUnknownLevelOrAMissingMapIsABadLevel()
    {
        Assert.Equal(HeadlessRunner.ExitBadLevel, Run(["--headless", "--level", "Nowhere"]).Code);
        // With null no test scenes are registered, and the level is given as a path to a map file,
        // so this reaches the check for the file itself and not the lookup of a level name.
        var (code, _, err) = HeadlessRunnerMain(["--headless", "--level", Path.Combine(_dir, "missing.tmj")], register: null);
        Assert.Equal(HeadlessRunner.ExitBadLevel, code);
        Assert.Contains("missing.tmj' does not exist", err);
    }

    [Fact]
    public void ABrokenLevelIsReportedNotThrown()
    {
        // The exception is thrown while the scene is built, after the options were accepted. The
        // runner must turn it into the bad-level code and keep its text, which names the object at
        // fault.
        var (code, _, err) = HeadlessRunnerMain(["--headless", "--level", "Broken"],
            r => r.Scenes.Add("Broken", _ => throw new InvalidDataException("Broken.tmj: object 3 has no class")));
        Assert.Equal(HeadlessRunner.ExitBadLevel, code);
        Assert.Contains("Broken.tmj: object 3 has no class", err);
    }

    [Fact]
    public void TheTraceHasAHeaderOneLinePerStepAndAnEndWithTheStore()
    {
        var trace = Path.Combine(_dir, "trace.jsonl");
        var input = Path.Combine(_dir, "input.txt");
        // The times are game seconds. The level finishes at 2 s, the overlay comes at 5 s and the
        // board at 6 s, so the click on BackButton at 7.5 s finds the board already up and leaves
        // half a second for the menu to load.
        File.WriteAllText(input, """
            # a run to the finish and back to the menu
            0.5 press right
            0.6 touch began 0 100 620
            0.7 touch ended 0 100 620
            1.0 ad-report
            7.5 click BackButton
            """);
        var (code, stdout, err) = Run(["--headless", "--level", "Truc1", "--seconds", "8", "--trace", trace, "--input", input, "--seed", "5"],
            finishAt: 2f);
        Assert.True(code == 0, err);
        Assert.Contains("now in scene 'Select'", stdout);

        var lines = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var header = lines[0];
        Assert.Equal("header", header.GetProperty("type").GetString());
        Assert.Equal("Truc1", header.GetProperty("level").GetString());
        Assert.Equal(0.02, header.GetProperty("fixedDeltaTime").GetDouble(), 6);
        Assert.Equal(5, header.GetProperty("seed").GetInt32());
        Assert.Equal(2, header.GetProperty("gravity").GetArrayLength());
        Assert.True(header.GetProperty("player").TryGetProperty("JumpForce", out _));

        // The first line is the header and the last the end record, so two fewer than the total
        // are steps. At 0.02 s each, 8 s give 400, numbered from 1 without a break across the
        // change to the menu scene.
        var steps = lines.Skip(1).Take(lines.Count - 2).ToList();
        Assert.All(steps, s => Assert.Equal("step", s.GetProperty("type").GetString()));
        Assert.Equal(400, steps.Count);
        Assert.Equal(Enumerable.Range(1, 400), steps.Select(s => s.GetProperty("step").GetInt32()));
        var first = steps[0];
        // Readers of a trace look these fields up by name, so the name is passed as the assertion
        // message to show which one is missing.
        foreach (var field in new[] { "x", "y", "vx", "vy", "rot", "IsGrounded", "WallTouch", "PlayerLooksRight", "DJ_available", "j2",
                     "isDieing", "dashing", "isTransing", "BVed", "Freezz", "Checking", "Btn_Left_bool", "Btn_Right_bool", "layer", "ActiveCheckpoint" })
            Assert.True(first.GetProperty("player").TryGetProperty(field, out _), field);
        foreach (var field in new[] { "Life", "coin", "dM", "newScroll" })
            Assert.True(first.GetProperty("level").TryGetProperty(field, out _), field);
        Assert.Equal(2, first.GetProperty("camera").GetArrayLength());

        string[] Events(JsonElement s) => s.GetProperty("events").EnumerateArray().Select(e => e.GetString()!).ToArray();
        // Pairs each event with the time of the step that carries it, since one step may hold
        // several events or none.
        var all = steps.SelectMany(s => Events(s).Select(e => (t: s.GetProperty("t").GetDouble(), e))).ToList();
        Assert.Contains(all, x => x.e == "scene:Truc1");
        // A script line acts at a frame and shows up in a later physics step, so times are checked
        // as narrow windows and not as exact values.
        Assert.Contains(all, x => x.e == "input:press:right" && x.t is > 0.49 and < 0.56);
        Assert.Contains(all, x => x.e == "input:touch:began:0");
        Assert.Contains(all, x => x.e == "ad-report");
        Assert.Contains(all, x => x.e == "finish:0" && x.t is > 1.99 and < 2.05);
        Assert.Contains(all, x => x.e == "save" && x.t is > 1.99 and < 2.05);
        Assert.Contains(all, x => x.e == "overlay" && x.t is > 4.99 and < 5.05);
        Assert.Contains(all, x => x.e == "board" && x.t is > 5.99 and < 6.05);
        Assert.Contains(all, x => x.e == "click:BackButton");
        Assert.Contains(all, x => x.e == "scene:Select" && x.t > 7.5);

        var end = lines[^1];
        Assert.Equal("end", end.GetProperty("type").GetString());
        Assert.Equal(400, end.GetProperty("steps").GetInt32());
        Assert.Equal("Select", end.GetProperty("scene").GetString());
        var store = end.GetProperty("store");
        // Finishing Truc1 unlocks the next level, which is the lasting effect of the finish event
        // seen above.
        Assert.Equal(1, store.GetProperty("Truc2").GetInt32());
        Assert.True(store.TryGetProperty("Coin", out _));
    }

    public static TheoryData<string, string, string[], string[]> PausedScripts() => new()
    {
        // what it shows, the script, events in this order, events never seen
        { "a real-time line acts in a pause", "1.5 click PauseButton\n@2.5 click SettingButton", ["pause", "click:SettingButton", "settings"], ["resume"] },
        { "a game-time line waits out the pause", "1.5 click PauseButton\n2.5 click SettingButton", ["pause"], ["click:SettingButton", "settings"] },
        { "game-time lines go on after a real-time resume", "1.5 click PauseButton\n2.0 press right\n@2.5 click ResumeButton",
            ["pause", "resume", "input:press:right"], [] },
        { "lines of both clocks due together keep the file's order", "@1.5 click PauseButton\n1.5 click ResumeButton",
            ["pause", "resume"], [] },
    };

    [Theory]
    [MemberData(nameof(PausedScripts))]
    public void ScriptLinesInRealTimeRunWhileTheGameIsPaused(string what, string script, string[] inOrder, string[] never)
    {
        var trace = Path.Combine(_dir, "paused.jsonl");
        var input = Path.Combine(_dir, "paused.txt");
        File.WriteAllText(input, script);
        // No scenes are registered by the test, because the scripts need the pause and settings
        // buttons of the level the runner builds by itself.
        var (code, _, err) = HeadlessRunnerMain(["--headless", "--level", "Truc1", "--seconds", "4", "--trace", trace, "--input", input], register: null);
        Assert.True(code == 0, what + ": " + err);
        // Events of a run that ends paused come in the end line: no physics step runs to carry them.
        var events = File.ReadAllLines(trace).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(l => l.TryGetProperty("events", out _))
            .SelectMany(l => l.GetProperty("events").EnumerateArray().Select(e => e.GetString()!)).ToList();
        int at = -1;
        foreach (var e in inOrder)
        {
            // The search starts after the previous match, so the events must come in this order,
            // though others may lie between. A missing event gives -1, which is never above at,
            // not even for the first one, where at is -1 too.
            int i = events.IndexOf(e, at + 1);
            Assert.True(i > at, $"{what}: '{e}' missing or out of order in [{string.Join(", ", events)}]");
            at = i;
        }
        foreach (var e in never) Assert.DoesNotContain(e, events);
    }

    /// <summary>
    /// The traces are compared as whole texts, so anything that differs between runs, such as a
    /// clock time or the trace's own path, must stay out of them.
    /// </summary>
    [Fact]
    public void TheSameSeedReplaysTheSameTrace()
    {
        string Once(string name)
        {
            var trace = Path.Combine(_dir, name);
            Assert.Equal(0, Run(["--headless", "--level", "Truc1", "--seconds", "3", "--trace", trace, "--seed", "9"], finishAt: 1f).Code);
            return File.ReadAllText(trace);
        }
        Assert.Equal(Once("a.jsonl"), Once("b.jsonl"));
    }

    /// <summary>
    /// Compares a 3 s run with a 21 s run, so that start-up costs cancel out and the difference is
    /// that of 18 s, or 900 steps at 0.02 s.
    /// </summary>
    [Fact]
    public void TracingAStandingLevelAllocatesNothingPerStep()
    {
        long Bytes(float seconds)
        {
            var trace = Path.Combine(_dir, $"idle{seconds}.jsonl");
            // The counter covers the current thread only, which keeps tests running on other
            // threads out of the sum, but also anything the runner would allocate on another
            // thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Main is called directly with null writers, as the helper's string writers would
            // allocate too. The seconds are formatted with the invariant culture so that the
            // option reads the same on any system.
            Assert.Equal(0, HeadlessRunner.Main(["--headless", "--level", "Truc1", "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--trace", trace],
                TextWriter.Null, TextWriter.Null));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Bytes(21f); // warm: every path the longer run reaches, not only the first 3 s (first calls compile and load types)
        // The least of two pairs: the runtime's own one-off work while other tests run in parallel can land
        // in one run, while a real per-step allocation shows in both.
        long more = long.MaxValue;
        for (int i = 0; i < 2; i++)
        {
            long shortRun = Bytes(3f), longRun = Bytes(21f);
            more = Math.Min(more, longRun - shortRun);
        }
        // 900 more steps after the fade with the ninja standing: even 20 bytes a step would show above the start-up noise.
        Assert.True(more < 16384, $"{more} bytes for 900 more traced steps");
    }

    /// <summary>
    /// The file is read after Main has returned, so the unlocked level must be on disk by then and
    /// not only in the memory of the run.
    /// </summary>
    [Fact]
    public void ADataDirKeepsTheStoreBetweenRuns()
    {
        Assert.Equal(0, Run(["--headless", "--level", "Truc1", "--seconds", "2", "--data-dir", _dir], finishAt: 1f).Code);
        Assert.Contains("\"Truc2\": 1", File.ReadAllText(Path.Combine(_dir, HeadlessRunner.StoreFileName)));
    }

    /// <summary>
    /// A negative finishAt means that the level has no finish; 0 or more adds an object that
    /// finishes it at that game time. The builder runs when the scene is loaded, so each load gets
    /// a new goal object.
    /// </summary>
    private static (int Code, string Out, string Err) Run(string[] args, float finishAt = -1f)
        => HeadlessRunnerMain(args, r =>
        {
            r.Scenes.Add("Truc1", s =>
            {
                TemplateLevel.Build(s);
                if (finishAt >= 0f) s.CreateObject("Goal").AddComponent<TemplateLevel.FinishAt>().at = finishAt;
            });
            r.Scenes.Add(MainEventsLog.SelectScene, _ => { });
        });

    /// <summary>
    /// Returns the two streams apart, since results and errors are checked separately; a null
    /// register leaves the choice of scenes to the runner.
    /// </summary>
    private static (int Code, string Out, string Err) HeadlessRunnerMain(string[] args, Action<GameRuntime>? register)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = HeadlessRunner.Main(args, o, e, register);
        return (code, o.ToString(), e.ToString());
    }
}
