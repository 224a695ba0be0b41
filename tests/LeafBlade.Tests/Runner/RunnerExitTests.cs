/*
 * Runs short headless games that go wrong in a chosen way and checks the exit code, the messages
 * and that the run still reached its end. One group makes the data folder unusable, the other
 * plants a component or scene system that throws, and a last test shows that a run without either
 * exits with ExitOk. They all go through Run, which replaces the level with a template scene built
 * in code and hands back the exit code and both outputs. Other test classes call Run too, so a
 * change to its defaults reaches them.
 */
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Level;

/// <summary>The runner's exit code tells the truth about the run: progress that was not saved is not a success.</summary>
public class RunnerExitTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-exit-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, string> Unsaved => new()
    {
        { "the data folder is a file", "cannot be written" },
        { "the data folder cannot be made", "cannot be written" },
        { "another copy holds the folder", "another running copy of the game" },
    };

    [Theory, MemberData(nameof(Unsaved))]
    public void ARunWhoseProgressIsNotSavedExitsFive(string @case, string reason)
    {
        // The folder is not created here; each case below decides what stands at this path before
        // the runner sees it.
        string dataDir = Path.Combine(_dir, "data");
        SettingsStore? other = null;
        switch (@case)
        {
            case "the data folder is a file": File.WriteAllText(dataDir, "not a folder"); break;
            // A folder cannot be made beneath a regular file, so a path through "blocker" fails
            // without any change of permissions.
            case "the data folder cannot be made": File.WriteAllText(Path.Combine(_dir, "blocker"), "x"); dataDir = Path.Combine(_dir, "blocker", "data"); break;
            // This store stays open until the using block ends, so the run inside it meets a
            // folder that is already held. In the other cases the variable is null, which using
            // accepts.
            default: other = SettingsStore.Open(Path.Combine(dataDir, StorePaths.FileName)); break;
        }
        using (other)
        {
            // The goal is set to 1 s in a run of 2 s, so the finish falls well inside the run.
            var (code, stdout, err) = Run(["--headless", "--level", "Truc1", "--seconds", "2", "--data-dir", dataDir], finishAt: 1f);
            Assert.Equal(HeadlessRunner.ExitNotSaved, code);
            Assert.Contains("ran 'Truc1'", stdout); // the run itself went to its end
            var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            // The reason must appear twice: in one warning line and again in the one error line
            // that explains the exit code.
            Assert.Single(lines, l => l.StartsWith("warning:") && l.Contains(reason));
            var error = Assert.Single(lines, l => l.StartsWith("error:"));
            Assert.Contains("progress of this run is not saved", error);
            Assert.Contains(reason, error);
        }
    }

    private sealed class ThrowsInUpdate : Component
    {
        public bool once;
        private bool _done;
        protected internal override void Update()
        {
            // Nothing is thrown in the first half second, so the fault strikes a game already
            // running and leaves about 1.5 s of the 2 s run to go on after it. With once set,
            // later frames return here.
            if (Time.FrameTime < 0.5f || (once && _done)) return;
            // Set before the throw, since nothing after the throw would run and the component
            // would then fail on every frame.
            _done = true;
            throw new InvalidOperationException("broken component");
        }
    }

    private sealed class ThrowsOnStart : Component
    {
        protected internal override void Start() => throw new InvalidOperationException("broken start");
    }

    private sealed class ThrowingSystem : ISceneSystem
    {
        /// <summary>
        /// Throws from the scene's fixed step instead of from a component, with another exception
        /// type.
        /// </summary>
        public void FixedStep(float dt) => throw new IndexOutOfRangeException("broken system");
    }

    public static TheoryData<string, string> Faults => new()
    {
        { "a component's Update, once", "broken component" },
        { "a component's Update, every frame", "broken component" },
        { "a component's Start", "broken start" },
        { "a scene system's step", "broken system" },
    };

    [Theory, MemberData(nameof(Faults))]
    public void AFaultLoggedDuringTheRunExitsFourAfterTheWholeRun(string @case, string message)
    {
        string trace = Path.Combine(_dir, "t.jsonl");
        var (code, stdout, err) = Run(["--headless", "--level", "Truc1", "--seconds", "2", "--trace", trace], extra: s =>
        {
            switch (@case)
            {
                case "a component's Update, once": s.CreateObject("Bad").AddComponent<ThrowsInUpdate>().once = true; break;
                case "a component's Update, every frame": s.CreateObject("Bad").AddComponent<ThrowsInUpdate>(); break;
                case "a component's Start": s.CreateObject("Bad").AddComponent<ThrowsOnStart>(); break;
                default: s.AddSystem(new ThrowingSystem()); break;
            }
        });
        Assert.Equal(HeadlessRunner.ExitFailed, code);
        Assert.Contains("ran 'Truc1' for 2 s", stdout); // the game went on playing, as the window does
        // The end record must be the last line, which shows that the trace was closed properly in
        // spite of the fault.
        Assert.Contains("\"type\":\"end\"", File.ReadAllLines(trace)[^1]);
        // The fault may be logged many times while the game runs, so only the last line that is
        // not empty is taken as the summary.
        var summary = err.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
        Assert.StartsWith("error: ", summary);
        Assert.Contains("logged during the run", summary);
        Assert.Contains(message, summary);
    }

    [Fact]
    public void ARunWithoutFaultsStillExitsZero()
        => Assert.Equal(HeadlessRunner.ExitOk, Run(["--headless", "--level", "Truc1", "--seconds", "2"], finishAt: 1f).Code);

    /// <summary>
    /// Runs the game in this process on scenes registered by the callback. A negative finishAt, the
    /// default, leaves the goal out; extra is called last in the scene's build, so it can add to a
    /// finished level.
    /// </summary>
    internal static (int Code, string Out, string Err) Run(string[] args, float finishAt = -1f, Action<Scene>? extra = null)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = HeadlessRunner.Main(args, o, e, r =>
        {
            r.Scenes.Add("Truc1", s =>
            {
                TemplateLevel.Build(s);
                if (finishAt >= 0f) s.CreateObject("Goal").AddComponent<TemplateLevel.FinishAt>().at = finishAt;
                extra?.Invoke(s);
            });
            // An empty scene under the selection's name, so that loading it builds nothing.
            r.Scenes.Add(MainEventsLog.SelectScene, _ => { });
        });
        return (code, o.ToString(), e.ToString());
    }
}
