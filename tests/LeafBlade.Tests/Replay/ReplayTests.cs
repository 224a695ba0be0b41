using LeafBlade.Engine.Core;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Game.Replay;
using LeafBlade.Game.Runner;
using LeafBlade.Tests.Level;

namespace LeafBlade.Tests.Replay;

/// <summary>
/// A level visit recorded as the window records it (devices into the input state, the frames' own
/// lengths, a visit entered from the menu) plays back in the headless runner to the same stored
/// settings; a finished visit is kept as the level's best until a faster one comes.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "lb-replay-" + System.Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(_dir);
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // From the menu into Truc1, with keys, a mouse click and the dash guide's button; then back to the menu.
    private const string MenuVisit = """
        @0.5 click LevelsButton
        @1.0 click Truc1
        @1.4 click Truc1
        @3.3 key down Right
        @5.1 key down Space
        @5.3 key up Space
        @6.8 click GuideContinueButton
        @7.7 key down Space
        @7.9 key up Space
        @8.05 key Space
        @9.6 key down Up
        @9.8 key up Up
        @12 mouse click 1150 600
        @16 key down J
        @16.2 key up J
        @18 key up Right
        @19 click PauseButton
        @19.5 click PauseBack
        """;

    /// <summary>Plays a script as the window does, with frames of uneven length, and gives the visit's replay file.</summary>
    private string Record(string script, string start, float seconds, SettingsStore store)
    {
        var input = new InputState();
        var r = TestGame.Boot(seed: 7, store: store, input: input);
        var recorder = new ReplayRecorder(r, _dir);
        var scripted = new ScriptedInput(InputScript.Parse(script, "visit"), "visit", TextWriter.Null) { Played = recorder.Played };
        r.Scenes.LoadNow(start);
        // Frames of uneven length, and one in which no time passes (the window's as its focus goes).
        float[] frames = [1f / 60f, 1f / 144f, 1f / 45f, 0f, 1f / 60f];
        for (int i = 0; r.Time.UnscaledTime < seconds; i++)
        {
            input.BeginFrame();
            scripted.Apply(r, input);
            float dt = frames[i % frames.Length];
            recorder.BeforeFrame(input, dt);
            r.Frame(dt);
        }
        recorder.Flush();
        return recorder.LastFile ?? throw new InvalidOperationException("no visit was recorded");
    }

    private static (int Code, string Out) Replay(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = HeadlessRunner.Main(["--headless", .. args], o, e);
        return (code, o + e.ToString());
    }

    [Fact]
    public void A_visit_entered_from_the_menu_plays_back_headless_to_the_same_stored_settings()
    {
        var store = SettingsStore.InMemory();
        store.SetInt("G11", 1);
        var file = Record(MenuVisit, MainEventsLog.SelectScene, 22f, store);
        var replay = ReplayFile.Load(file);
        Assert.Equal("Truc1", replay.Level);
        Assert.True(replay.Clocks.UnscaledTime > 1f, "the visit began after the menu");
        var text = File.ReadAllText(file);
        Assert.Contains(" frame 0.0069444445", text); // the frames' own lengths
        Assert.Contains(" frame 0\n", text);
        Assert.Contains(" key down Right", text);
        Assert.Contains(" mouse down 1150 600", text);
        Assert.Contains(" click GuideContinueButton", text);

        var (code, output) = Replay("--replay", file);
        Assert.Equal(0, code);
        Assert.Contains("replay: Truc1 ended with the stored settings its recording ended with", output);
        // The recording's end differs from its start (the visit changed the store), so the comparison says something.
        Assert.NotEqual(ReplayFile.Compact(replay.Store), ReplayFile.Compact(replay.EndStore!));
    }

    [Fact]
    public void A_finished_visit_is_the_best_until_a_faster_one()
    {
        var route = File.ReadAllText(Path.Combine(LeafBlade.Engine.Content.ContentRoot.Find()!, "..", "tools", "level-runs", "truc1-finish.txt"));
        Record(route, "Truc1", 22.5f, SettingsStore.InMemory());
        var best = ReplayRecorder.BestPath(_dir, "Truc1");
        var first = ReplayFile.Load(best);
        Assert.True(first.Finished);
        // The same route with a second's wait before running: slower, so the best stays.
        var slower = string.Join('\n', route.Split('\n').Select(l => l.StartsWith("1.3 press right", StringComparison.Ordinal) ? "2.3 press right" : l));
        Record(slower, "Truc1", 24f, SettingsStore.InMemory());
        Assert.Equal(first.Seconds, ReplayFile.Load(best).Seconds);
        Assert.Equal(2, Directory.GetFiles(Path.Combine(_dir, ReplayRecorder.Folder), "*.txt").Length);

        // With the ghost switched on, the next visit shows the best run where it was: ahead of a ninja standing still.
        var store = SettingsStore.InMemory();
        store.SetInt(LeafBlade.Game.Progress.SettingsKeys.Ghost.Name, 1);
        var r = TestGame.Boot(store: store);
        _ = new ReplayRecorder(r, _dir);
        r.Scenes.LoadNow("Truc1");
        var ghost = r.ActiveScene.FindObjectOfType<ReplayGhost>();
        Assert.NotNull(ghost);
        Assert.True(ghost.Samples > 100);
        var ninja = r.ActiveScene.FindWithTag(MainEventsLog.TagName)!.GetComponent<MainEventsLog>()!.NinjaMovScript!;
        for (int i = 0; i < 180; i++) r.Frame(1f / 60f);
        Assert.True(ghost.Transform.Position.X > ninja.Transform.Position.X + 2f, $"ghost at {ghost.Transform.Position.X}, ninja at {ninja.Transform.Position.X}");
        Assert.True(ghost.GetComponent<LeafBlade.Engine.Rendering.SpriteRenderer>()!.Visible);
        // Switched off (the default), there is none.
        var plain = TestGame.Boot();
        _ = new ReplayRecorder(plain, _dir);
        plain.Scenes.LoadNow("Truc1");
        Assert.Null(plain.ActiveScene.FindObjectOfType<ReplayGhost>());
    }

    [Theory]
    [InlineData("--level", "Truc2", "--replay plays the visit as it began: --level")]
    [InlineData("--seconds", "5", "--replay plays the visit as it began: --seconds")]
    public void A_replay_refuses_options_that_would_start_it_elsewhere(string option, string value, string message)
    {
        var file = Path.Combine(_dir, "visit.txt");
        File.WriteAllText(file, new ReplayFile
        {
            Level = "Truc1", Random = (1, 2), Frames = 10,
            Store = new Dictionary<string, StoredValue>(),
        }.Header());
        var (code, output) = Replay("--replay", file, option, value);
        Assert.Equal(HeadlessRunner.ExitBadOptions, code);
        Assert.Contains(message, output);
    }

    [Theory]
    [InlineData("1 press right\n", "no '# replay-random' line")]
    [InlineData("# replay-level Truc1\n# replay-random 1 zz\n", "the random state must be two hexadecimal words")]
    [InlineData("# replay-level Truc1\n# replay-random 1 2\n# replay-frames 99999999999\n", "the frame count must be a whole number from 1 to")]
    public void A_file_that_is_no_replay_is_refused_with_its_name(string text, string message)
    {
        var file = Path.Combine(_dir, "not-a-replay.txt");
        File.WriteAllText(file, text);
        var (code, output) = Replay("--replay", file);
        Assert.Equal(HeadlessRunner.ExitBadOptions, code);
        Assert.Contains(file + ": " + message, output);
    }
}
