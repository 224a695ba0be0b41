/*
 * Runs the headless runner in-process against data folders that cannot be used and checks its exit
 * code and messages. Each case first spoils the folder in its own way, then plays a small level
 * that finishes after one second, so there is progress to lose. The run itself must still reach
 * its end.
 */
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Level;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Level;

/// <summary>The runner's exit code tells the truth about the run: progress that was not saved is not a success.</summary>
public class RunnerExitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so each one gets its own folder and Dispose
    /// removes it afterwards.
    /// </summary>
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
        string dataDir = Path.Combine(_dir, "data");
        SettingsStore? other = null;
        switch (@case)
        {
            case "the data folder is a file": File.WriteAllText(dataDir, "not a folder"); break;
            // A file stands where the parent folder would have to be, so "data" cannot be created
            // beneath it.
            case "the data folder cannot be made": File.WriteAllText(Path.Combine(_dir, "blocker"), "x"); dataDir = Path.Combine(_dir, "blocker", "data"); break;
            default: other = SettingsStore.Open(Path.Combine(dataDir, StorePaths.FileName)); break;
        }
        // The store stays open during the run so that the folder is held, and closes before
        // Dispose deletes the tree. In the other two cases it is null, which using accepts.
        using (other)
        {
            var (code, stdout, err) = Run(["--headless", "--level", "Truc1", "--seconds", "2", "--data-dir", dataDir], finishAt: 1f);
            Assert.Equal(HeadlessRunner.ExitNotSaved, code);
            Assert.Contains("ran 'Truc1'", stdout); // the run itself went to its end
            var lines = err.Split('\n', StringSplitOptions.RemoveEmptyEntries);
            Assert.Single(lines, l => l.StartsWith("warning:") && l.Contains(reason));
            var error = Assert.Single(lines, l => l.StartsWith("error:"));
            Assert.Contains("progress of this run is not saved", error);
            Assert.Contains(reason, error);
        }
    }

    /// <summary>
    /// Captures both output streams in memory. A negative finishAt leaves out the goal, so the
    /// level does not finish by itself, and extra can add objects after the template is built.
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
            r.Scenes.Add(MainEventsLog.SelectScene, _ => { });
        });
        return (code, o.ToString(), e.ToString());
    }
}
