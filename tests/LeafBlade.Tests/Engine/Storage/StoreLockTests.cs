/*
 * Opens two stores on one settings file and checks that only the holder of the lock can save,
 * while the other still loads values and gives its reason in SaveProblem and in one logged
 * warning. The theory runs three causes through the same assertions, and only the held-file case
 * has a first store and saved bytes to compare. The last test takes its rival from another process
 * through StoreKillTests.StartProbe. Each test declares its TempFolder before its stores, so the
 * stores are disposed first and the folder is deleted last.
 */
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Storage;

namespace LeafBlade.Tests.Storage;

/// <summary>
/// One writer per data folder: a second copy of the game, or a folder that cannot be written, reads the
/// settings, says why once, and plays without saving; it never writes over the first copy's progress.
/// </summary>
public class StoreLockTests
{
    public static TheoryData<string, string> NotSaving => new()
    {
        { "another copy holds the file", "another running copy of the game is using the stored settings" },
        { "the data folder is a file", "cannot be written" },
        { "the data folder cannot be made", "cannot be written" },
    };

    [Theory, MemberData(nameof(NotSaving))]
    public void WithoutTheLockTheStoreReadsSaysWhyOnceAndSavesNothing(string @case, string reason)
    {
        using var dir = new TempFolder();
        // "blocker" is written as a plain file below, so no folder can exist under it; on Linux
        // the last case uses /proc, where a folder cannot be created.
        string file = @case switch
        {
            "another copy holds the file" => dir.File("settings.json"),
            "the data folder is a file" => Path.Combine(dir.File("blocker"), "settings.json"),
            _ => OperatingSystem.IsLinux() ? "/proc/leafblade-no-such-folder/settings.json" : Path.Combine(dir.File("blocker"), "x", "settings.json"),
        };
        // A using declaration accepts null, so the two folder cases go on without a first store.
        using var first = @case == "another copy holds the file" ? SettingsStore.Open(file) : null;
        if (first is not null) { first.SetInt("Coin", 5); Assert.True(first.Save()); }
        else File.WriteAllText(dir.File("blocker"), "a file where a folder should be");
        byte[]? before = first is not null ? File.ReadAllBytes(file) : null;

        var log = new Log { Sink = null };
        using var second = SettingsStore.Open(file, log);
        var warning = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(reason, warning.Text);
        Assert.Contains("without saving", warning.Text);
        Assert.Contains(reason, second.SaveProblem);
        if (first is not null) Assert.Equal(5, second.GetInt("Coin")); // the first copy's progress, read

        second.SetInt("Coin", 99);
        Assert.False(second.Save());
        Assert.False(second.Save());
        Assert.Single(log.Entries); // one warning, not one per save point
        if (before is not null)
        {
            // The value 99 was set only in memory; equal bytes show that the two refused saves
            // left the file alone.
            Assert.Equal(before, File.ReadAllBytes(file));
            first!.SetInt("Coin", 6);
            Assert.True(first.Save()); // the first copy goes on saving
            // Disposed by hand because the third store needs the lock within this scope; the using
            // declaration disposes it again at the end, so a second Dispose must do no harm.
            first.Dispose();
            using var third = SettingsStore.Open(file);
            Assert.Equal(6, third.GetInt("Coin"));
            third.SetInt("Coin", 7);
            Assert.True(third.Save()); // free again once the first copy has gone
        }
    }

    [Fact]
    public void AnUnreadableFileAnotherCopyHoldsIsLeftWhereItIs()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        using var first = SettingsStore.Open(file);
        // This write must succeed while the first store is open, so the lock cannot depend on
        // keeping settings.json itself exclusively open.
        File.WriteAllText(file, "{ not json");
        var log = new Log { Sink = null };
        using var second = SettingsStore.Open(file, log);
        Assert.Equal(0, second.Count);
        Assert.Contains(log.Entries, e => e.Text.Contains("unreadable"));
        // Without the lock the second store may not set the unreadable file aside under a new
        // name; it starts empty instead.
        Assert.Empty(Directory.GetFiles(dir.Path, "settings.json.corrupt-*"));
        Assert.Equal("{ not json", File.ReadAllText(file));
    }

    [Fact]
    public void AnotherProcessHoldsTheLockUntilItEndsHoweverItEnds()
    {
        using var dir = new TempFolder();
        string file = dir.File("settings.json");
        using (var probe = StoreKillTests.StartProbe(file))
        {
            // The probe prints "ready" after a finished save, so it has the lock by then; opening
            // sooner could let the second store win it.
            Assert.Equal("ready", probe.StandardOutput.ReadLine());
            var log = new Log { Sink = null };
            using (var second = SettingsStore.Open(file, log))
            {
                Assert.Contains("another running copy", second.SaveProblem);
                Assert.False(second.Save());
            }
            // Kill can return before the process has ended, so the wait must come before the store
            // is opened again.
            probe.Kill(entireProcessTree: true);
            probe.WaitForExit();
        }
        using var after = SettingsStore.Open(file);
        Assert.Null(after.SaveProblem); // a killed holder leaves no stale lock
        after.SetInt("Coin", 1);
        Assert.True(after.Save());
    }
}
