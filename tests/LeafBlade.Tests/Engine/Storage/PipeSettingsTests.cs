using System.Runtime.InteropServices;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Storage;
using LeafBlade.Game.Runner;
using LeafBlade.Tests.Level;

namespace LeafBlade.Tests.Storage;

/// <summary>
/// A settings.json that is a named pipe (or a link to one): reading it would wait for a writer for ever.
/// The start goes on at once from defaults, says which file and that progress is not saved, and leaves the pipe alone.
/// </summary>
public class PipeSettingsTests
{
    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Runs <paramref name="start"/>; if it still waits on the pipe after a while, a writer lets it go and the test fails.</summary>
    private static T Promptly<T>(string pipe, Func<T> start)
    {
        var task = Task.Run(start);
        if (task.Wait(Patience)) return task.Result;
        using (new FileStream(pipe, FileMode.Open, FileAccess.Write)) { } // releases the waiting read
        task.Wait(Patience);
        Assert.Fail($"the start waited on the pipe '{pipe}'");
        return default!;
    }

    private static string? MakePipe(TempFolder dir, bool linked)
    {
        if (OperatingSystem.IsWindows()) return null;
        string pipe = dir.File(linked ? "elsewhere.fifo" : StorePaths.FileName);
        Assert.Equal(0, mkfifo(pipe, Convert.ToUInt32("644", 8)));
        if (linked) File.CreateSymbolicLink(dir.File(StorePaths.FileName), pipe);
        return pipe;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pipe_is_refused_at_once_the_game_runs_on_defaults_and_saves_nothing(bool linked)
    {
        using var dir = new TempFolder();
        if (MakePipe(dir, linked) is not { } pipe) return; // pipes in a folder are a Unix thing
        string file = dir.File(StorePaths.FileName);
        var log = new Log { Sink = null };
        using var store = Promptly(pipe, () => SettingsStore.Open(file, log));

        Assert.Equal(0, store.Count);
        var warning = Assert.Single(log.Entries);
        Assert.Contains(Path.GetFullPath(file), warning.Text);
        Assert.Contains("named pipe", warning.Text);
        Assert.Contains("without saving", warning.Text);
        Assert.Contains(Path.GetFullPath(file), store.SaveProblem);
        store.SetInt("Coin", 5);
        Assert.False(store.Save());
        Assert.Equal(5, store.GetInt("Coin")); // kept in memory for the session
        Assert.Empty(Directory.GetFiles(dir.Path, StorePaths.FileName + ".corrupt-*"));
        Assert.Equal(linked, new FileInfo(file).LinkTarget is not null);
        Assert.Equal(0L, new FileInfo(pipe).Length); // still the pipe: nothing was written in its place
    }

    [Fact]
    public void The_runner_on_a_pipe_plays_its_run_and_exits_with_progress_not_saved()
    {
        using var dir = new TempFolder();
        if (MakePipe(dir, linked: false) is not { } pipe) return;
        var (code, _, err) = Promptly(pipe, () => RunnerExitTests.Run(["--headless", "--level", "Truc1", "--seconds", "1", "--data-dir", dir.Path]));
        Assert.Equal(HeadlessRunner.ExitNotSaved, code);
        Assert.Contains("named pipe", err);
    }
}
