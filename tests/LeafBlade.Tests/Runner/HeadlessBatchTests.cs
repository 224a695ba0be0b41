/*
 * Runs batch files through the headless runner's own entry point and checks exit code, output and
 * the trace files left behind. Batch captures both output streams and registers small stand-alone
 * scenes unless a test supplies its own. The tests show that runs do not affect one another, that
 * runs sharing a data folder keep file order, that one failed run does not stop the others, and
 * that a malformed batch starts nothing. Each test writes its files to a temporary folder of its
 * own.
 */
using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Level;

public class HeadlessBatchTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has an empty folder, and Dispose
    /// deletes it with all traces and stores.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-batch-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string PathOf(string name) => Path.Combine(_dir, name);

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void EachRunOfABatchWritesTheTraceOfASingleRun(int jobs)
    {
        File.WriteAllText(PathOf("in.txt"), "0.3 press right\n1.2 release right\n1.5 press jump\n");
        // Paths are quoted because a batch line is split at spaces, and a temporary folder's path
        // may contain some.
        string Line(int seed, string trace) => $"--level Truc1 --seconds 3 --seed {seed} --input \"{PathOf("in.txt")}\" --trace \"{PathOf(trace)}\"";
        // The same line twice and another seed between: nothing of one run may reach the next.
        File.WriteAllText(PathOf("batch.txt"), $"# three runs\n{Line(4, "b1.jsonl")}\n\n{Line(7, "b2.jsonl")}  # another seed\n{Line(4, "b3.jsonl")}\n");

        // With one job the --jobs option is left out, so that case also covers the default.
        var (code, stdout, err) = Batch(["--headless", "--batch", PathOf("batch.txt"), .. jobs > 1 ? new[] { "--jobs", $"{jobs}" } : []]);
        Assert.True(code == 0, err);
        // Reported numbers count every line of the file: the comment is 1, the runs are 2, 4 and
        // 5, and the blank line is 3. Three runs of 3 s give the 9 s in the summary.
        Assert.True(stdout.IndexOf("batch.txt:2:") < stdout.IndexOf("batch.txt:4:"), "results in file order");
        Assert.Contains("batch.txt:2: ok in ", stdout);
        Assert.Contains("batch.txt:5: ok in ", stdout);
        Assert.Contains("batch: 3 runs (0 failed), 9 s of game time", stdout);

        // There is no shell here to take off the quotes, so they are removed and the line is split
        // at spaces; this needs a temporary path without spaces.
        Assert.Equal(0, Batch(["--headless", .. Line(4, "single.jsonl").Replace("\"", "").Split(' ')]).Code);
        var single = File.ReadAllBytes(PathOf("single.jsonl"));
        Assert.Equal(single, File.ReadAllBytes(PathOf("b1.jsonl")));
        Assert.Equal(single, File.ReadAllBytes(PathOf("b3.jsonl")));
        Assert.NotEqual(single, File.ReadAllBytes(PathOf("b2.jsonl")));
    }

    [Fact]
    public void RunsOverOneDataFolderAreLaunchesInFileOrderEvenWithJobs()
    {
        // Five menu starts over one store between runs of their own: the rate countdown goes down a start at a time.
        var lines = new List<string>();
        // Runs on the shared store alternate with runs on folders of their own, so eight jobs have
        // work to do in parallel while the five launches must still wait for each other.
        for (int n = 1; n <= 5; n++)
        {
            lines.Add($"--level Select --seconds 0.5 --data-dir \"{PathOf("store")}\" --trace \"{PathOf($"launch{n}.jsonl")}\"");
            lines.Add($"--level Select --seconds 0.5 --data-dir \"{PathOf($"other{n}")}\"");
        }
        File.WriteAllText(PathOf("batch.txt"), string.Join("\n", lines));
        var (code, _, err) = Batch(["--headless", "--batch", PathOf("batch.txt"), "--jobs", "8"], r => GameScenes.Register(r, new Dictionary<string, string>()));
        Assert.True(code == 0, err);
        // The last trace line is the end record, which holds the store as the run left it. The
        // countdown is created as 3 and falls by one at each later start, reaching 0 at the
        // fourth, the launch whose trace shows the rate panel.
        var countdowns = Enumerable.Range(1, 5).Select(n =>
        {
            var end = System.Text.Json.JsonDocument.Parse(File.ReadLines(PathOf($"launch{n}.jsonl")).Last()).RootElement;
            return end.GetProperty("store").GetProperty("RateCountDown").GetInt32();
        });
        Assert.Equal([3, 2, 1, 0, -1], countdowns);
        Assert.Contains("panel:RatePanel", File.ReadAllText(PathOf("launch4.jsonl")));
    }

    [Fact]
    public void AFailingRunGivesItsCodeAndTheOthersStillRun()
    {
        File.WriteAllText(PathOf("bad-input.txt"), "1 wave\n");
        File.WriteAllText(PathOf("batch.txt"), $"""
            --level Truc1 --seconds 1
            --level Nowhere --seconds 1
            --level Truc1 --seconds 1 --input "{PathOf("bad-input.txt")}"
            --level Truc1 --seconds 2 --trace "{PathOf("last.jsonl")}"
            """);
        var (code, stdout, err) = Batch(["--headless", "--batch", PathOf("batch.txt")]);
        Assert.Equal(HeadlessRunner.ExitBadLevel, code);
        Assert.Contains("batch.txt:2: exit 3", stdout);
        Assert.Contains("batch.txt:3: exit 2", stdout);
        Assert.Contains("batch.txt:2: error: there is no level 'Nowhere'", err);
        Assert.Contains("batch.txt:3: error: " + PathOf("bad-input.txt") + ":1: unknown event 'wave'", err);
        Assert.Contains("batch: 4 runs (2 failed)", stdout);
        Assert.True(File.Exists(PathOf("last.jsonl")));
    }

    [Theory]
    [InlineData("--level Truc1 --seconds 0\n{run}", "batch.txt:1: option --seconds wants a number of seconds above 0")]
    [InlineData("{run}\n--level Truc1 --speed 2", "batch.txt:2: unknown option '--speed'")]
    [InlineData("{run}\n--headless --level Truc1", "batch.txt:2: a batch line holds the options of one run")]
    [InlineData("{run}\n--level Truc1 --trace \"a b.jsonl", "batch.txt:2: a quote is not closed")]
    [InlineData("# nothing but comments\n\n", "batch.txt: the batch holds no run")]
    public void ABrokenBatchFileRunsNothingAndNamesTheLine(string text, string message)
    {
        // The {run} line is valid and would leave a trace, so the missing file proves that the
        // whole batch is checked before any run starts, even when the bad line comes last.
        File.WriteAllText(PathOf("batch.txt"), text.Replace("{run}", $"--level Truc1 --seconds 1 --trace \"{PathOf("t.jsonl")}\""));
        var (code, stdout, err) = Batch(["--headless", "--batch", PathOf("batch.txt")]);
        Assert.Equal(HeadlessRunner.ExitBadOptions, code);
        Assert.Contains(message, err);
        Assert.Equal("", stdout);
        Assert.False(File.Exists(PathOf("t.jsonl")));
    }

    [Theory]
    [InlineData(new[] { "--headless", "--batch" }, "option --batch needs a file")]
    [InlineData(new[] { "--headless", "--batch", "b.txt", "--seed", "2" }, "--batch takes a file and at most --jobs N")]
    [InlineData(new[] { "--headless", "--batch", "/nowhere/b.txt" }, "cannot read the batch file '/nowhere/b.txt'")]
    public void BadBatchOptionsExitWithOneMessage(string[] args, string message)
    {
        var (code, _, err) = Batch(args);
        Assert.Equal(HeadlessRunner.ExitBadOptions, code);
        Assert.Contains(message, err);
    }

    private static (int Code, string Out, string Err) Batch(string[] args, Action<GameRuntime>? register = null)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = HeadlessRunner.Main(args, o, e, register ?? Register);
        return (code, o.ToString(), e.ToString());
    }

    /// <summary>
    /// Nowhere is left out on purpose of the tests that need an unknown level, and the menu is an
    /// empty scene, as only its name is needed here.
    /// </summary>
    private static void Register(GameRuntime r)
    {
        r.Scenes.Add("Truc1", s => TemplateLevel.Build(s));
        r.Scenes.Add(MainEventsLog.SelectScene, _ => { });
    }
}
