/*
 * Exercises a SettingsStore that has been switched to background writing. Save hands the content
 * over and Flush waits for the writer and tells whether the write worked, so the tests flush
 * before they look at the file or at SaveProblem. They cover the bytes written, allocations on the
 * calling thread, and recovery after a failed write.
 */
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Storage;

namespace LeafBlade.Tests.Storage;

/// <summary>The window's store: saves handed to a writer thread, flushed at the exit.</summary>
public class BackgroundSaveTests
{
    private static SettingsStore Open(string file, Log log)
    {
        var s = SettingsStore.Open(file, log);
        s.WriteInBackground();
        return s;
    }

    [Fact]
    public void ABackgroundSaveWritesWhatASaveOfItsOwnWritesOnceFlushed()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        var log = new Log { Sink = null };
        byte[] expected;
        using (var s = Open(file, log))
        {
            s.SetInt("Coin", 120); s.SetFloat("AudioValue", 0.5f); s.SetString("TransInUse", "bienhinh_goccay"); s.SetFloat("Odd", float.NaN);
            Assert.True(s.Save());
            s.SetInt("Truc2", 1);
            Assert.True(s.Save());
            Assert.True(s.Flush());
            // Taken from the store's own values while it is still open; the file is read after the
            // block has disposed the store. NaN is among the values, so the comparison is made on
            // bytes.
            expected = SettingsFile.Write(s.Values);
        }
        Assert.Equal(expected, File.ReadAllBytes(file));
        using var again = SettingsStore.Open(file, log);
        Assert.Equal(1, again.GetInt("Truc2"));
        Assert.Equal(120, again.GetInt("Coin"));
    }

    [Fact]
    public void ASaveInPlayAllocatesNothingOnTheGamesThread()
    {
        using var dir = new TempFolder();
        using var s = Open(dir.File("settings.json"), new Log { Sink = null });
        for (int i = 0; i < 40; i++) s.SetInt("Key" + i, i);
        s.SetFloat("BestTime", 29.723333f); s.SetString("TransInUse", "bienhinh_goccay");
        // This round and the next warm up the path, so that one-time costs of a first save are not
        // measured.
        s.Save(); s.Flush();
        s.SetInt("Coin", 1); s.Save(); s.Flush(); // the code's own first run
        // The second Save follows the first with no Flush between, so it may arrive while the
        // writer is still busy; that must not allocate either.
        long least = Presentation.Allocations.Least(() => { s.SetInt("Coin", 2); s.SetFloat("BestTime", 28.5f); s.Save(); s.SetInt("Coin", 3); s.Save(); });
        Assert.Equal(0, least);
        // A finish's first best time: a new key holding a number with decimals, once.
        const string key = "Truc3BestTime";
        // Measured in a single run, because the key is new only the first time.
        Assert.Equal(0, Presentation.Allocations.Once(() => { s.SetFloat(key, 29.723333f); s.Save(); }));
        Assert.True(s.Flush());
    }

    [Fact]
    public void AWriteThatFailsIsReportedAtTheNextSaveAndTriedAgain()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        var log = new Log { Sink = null };
        using var s = Open(file, log);
        s.SetInt("Coin", 1);
        Directory.CreateDirectory(DurableFile.TempFor(file)); // the temporary file cannot be made: a folder holds its name
        // The result is not checked here: the failure happens on the writer's side, and the Flush
        // below is what reports it.
        s.Save();
        Assert.False(s.Flush());
        Assert.NotNull(s.SaveProblem);
        Assert.True(log.Contains(LogLevel.Error, "could not be saved"));
        Directory.Delete(DurableFile.TempFor(file));
        Assert.False(s.Save()); // says how the last one went, and hands the content over again
        Assert.True(s.Flush());
        Assert.Null(s.SaveProblem);
        Assert.Contains("\"Coin\": 1", File.ReadAllText(file));
    }
}
