/*
 * Drives the headless runner and the window's option parser with command lines that must be
 * refused, and checks what the user gets back. Bad options go through RunnerExitTests.Run, which
 * returns the exit code and both outputs; the bad level paths call HeadlessRunner.Main directly,
 * as they need only the error text. The window's HostOptions.Parse reports by exception instead of
 * by exit code. xUnit builds a new instance for each case, so each has its own temporary folder,
 * deleted by Dispose.
 */
using LeafBlade.Desktop;
using LeafBlade.Game.Runner;

namespace LeafBlade.Tests.Level;

/// <summary>Command lines a careless user types: each is one clear error line and exit 2, never a stack trace or a file written somewhere unasked.</summary>
public class RunnerCommandLineTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("leafblade-cli-").FullName;
    private readonly string _cwd = Environment.CurrentDirectory;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Each row holds only the arguments under test and a part of the expected error; the test
    /// method adds what a complete command line still needs.
    /// </summary>
    public static TheoryData<string[], string> BadLines => new()
    {
        { ["--input", ""], "option --input needs a file name" },
        { ["--data-dir", ""], "option --data-dir needs a folder" },
        { ["--data-dir", "  "], "option --data-dir needs a folder" },
        { ["--trace", ""], "option --trace needs a file name" },
        { ["--level", "Truc1", "--trace", "/dev/full"], "cannot write the trace '/dev/full': No space left on device" },      // fails at the end
        { ["--level", "Truc1", "--trace", "/dev/full", "--seconds", "30"], "cannot write the trace '/dev/full'" },             // fails mid-run
    };

    [Theory, MemberData(nameof(BadLines))]
    public void ABadCommandLineIsOneErrorAndExitTwo(string[] line, string message)
    {
        if (line.Contains("/dev/full") && !File.Exists("/dev/full")) return; // a Linux device
        // A row without its own level gets Truc1, so the tested value is the only thing wrong:
        // "--trace" with an empty name becomes --headless --level Truc1 --trace "" --seconds 1.
        string[] args = line.Contains("--level") ? ["--headless", .. line] : ["--headless", "--level", "Truc1", .. line];
        var (code, _, err) = RunnerExitTests.Run(args.Contains("--seconds") ? args : [.. args, "--seconds", "1"]);
        Assert.Equal(HeadlessRunner.ExitBadOptions, code);
        // Warnings may stand beside the error, so only lines that start with "error:" are counted.
        // Assert.Single then fails on none as well as on two.
        var errors = err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("error:")).ToList();
        Assert.Contains(message, Assert.Single(errors));
        Assert.DoesNotContain("   at ", err); // no stack trace
        Assert.False(File.Exists(Path.Combine(_cwd, "settings.json")), "a settings file was written into the current folder");
    }

    [Theory]
    [InlineData("folder", "is a folder; give a level name")]
    [InlineData("path", "is not a level name, and a map file must end in .tmj")]
    public void ALevelThatIsAPathButNoMapSaysWhatLevelTakes(string @case, string message)
    {
        // Truc1.json is never created: the path has a folder part and an ending other than .tmj,
        // and the message must say so.
        string level = @case == "folder" ? _dir : Path.Combine(_dir, "Truc1.json");
        var err = new StringWriter();
        Assert.Equal(HeadlessRunner.ExitBadLevel, HeadlessRunner.Main(["--headless", "--level", level, "--seconds", "1"], TextWriter.Null, err));
        // Here the whole error output must be a single line, warnings included.
        Assert.Contains(message, Assert.Single(err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Theory]
    [InlineData("--input")]
    [InlineData("--data-dir")]
    [InlineData("--screenshot")]
    [InlineData("--level")]
    public void TheWindowRefusesAnEmptyValueToo(string option)
    {
        var e = Assert.Throws<HostOptions.UsageException>(() => HostOptions.Parse([option, ""]));
        Assert.Contains(option, e.Message);
    }

    [Fact]
    public void HeadlessHelpPrintsTheRunnersOptions()
    {
        var (code, stdout, err) = RunnerExitTests.Run(["--headless", "--help"]);
        Assert.Equal(HeadlessRunner.ExitOk, code);
        Assert.Equal("", err);
        foreach (var option in new[] { "--level", "--input", "--seconds", "--seed", "--data-dir", "--trace", "--frame-rate", "--batch" })
            Assert.Contains(option, stdout);
        Assert.Contains("exit code", stdout.ToLowerInvariant());
    }
}
