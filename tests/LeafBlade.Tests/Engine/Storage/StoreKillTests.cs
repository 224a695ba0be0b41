using System.Diagnostics;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Storage;
using LeafBlade.StoreProbe;
using Xunit.Abstractions;

namespace LeafBlade.Tests.Storage;

/// <summary>
/// Kills a process that saves the stored settings in a loop at random moments, hundreds of times, and
/// checks after each kill that the file holds one whole save: never a mix, never a corrupt file. Each
/// probe takes the store's lock, so a killed one that left its lock behind would stop the next from saving.
/// </summary>
public class StoreKillTests(ITestOutputHelper output)
{
    private const int Workers = 8;
    private const int KillsPerWorker = 30; // 240 kills in all

    [Fact]
    public void KilledMidSaveTheStoreHoldsEitherTheOldOrTheNewValuesWhole()
    {
        var clock = Stopwatch.StartNew();
        var results = new (int Kills, int MidWrite, int Saves, List<string> Faults)[Workers];
        using var root = new TempFolder();
        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, w =>
        {
            var random = new Random(1000 + w);
            string file = Path.Combine(root.Path, $"w{w}", StorePaths.FileName);
            var faults = new List<string>();
            int midWrite = 0, last = -1;
            for (int k = 0; k < KillsPerWorker; k++)
            {
                var probe = StartReadyProbe(file, out string? startFault);
                if (probe is null) { faults.Add(startFault!); break; }
                using (probe)
                {
                    Thread.Sleep(random.Next(0, 25));
                    probe.Kill(entireProcessTree: true);
                    probe.WaitForExit();
                }
                if (File.Exists(file + DurableFile.TempSuffix)) midWrite++; // the kill cut a save short

                var log = new Log { Sink = null };
                // Closed before the next probe starts: the lock is one writer's at a time.
                using var store = SettingsStore.Open(file, log);
                var (n, fault) = ProbeValues.Check(store);
                if (log.Entries.Count > 0) faults.Add($"kill {k}: {log.Entries[0].Text}");
                if (fault is not null) faults.Add($"kill {k}: {fault}");
                // "ready" comes after a finished save, so every run leaves a later save than the last one.
                if (n <= last) faults.Add($"kill {k}: save {n} after save {last}");
                last = n;
            }
            results[w] = (KillsPerWorker, midWrite, last, faults);
        });

        int kills = results.Sum(r => r.Kills), mid = results.Sum(r => r.MidWrite);
        int corrupt = results.Sum(r => r.Faults.Count);
        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:0.0} s; {mid} cut a save short; {corrupt} corrupt, mixed or refused; last save number per worker: {string.Join(", ", results.Select(r => r.Saves))}");
        Assert.Empty(results.SelectMany(r => r.Faults));
        Assert.True(kills >= 200);
    }

    /// <summary>
    /// Starts a probe and waits for its first whole save. A probe that dies before saving anything has not
    /// touched the file, so it says nothing about durability: it is started once more (a loaded machine has
    /// been seen to fail a process start), and only a second failure counts, with everything it printed.
    /// </summary>
    private static Process? StartReadyProbe(string file, out string? fault)
    {
        fault = null;
        for (int attempt = 1; attempt <= 2; attempt++)
        {
            var probe = StartProbe(file);
            var first = probe.StandardOutput.ReadLineAsync();
            // A child that neither saves nor dies must not hang the test run.
            string? line = first.Wait(TimeSpan.FromSeconds(30)) ? first.Result : "(nothing within 30 s)";
            if (line == "ready") return probe;
            if (!probe.HasExited) probe.Kill(entireProcessTree: true);
            probe.WaitForExit();
            fault = $"probe start {attempt} said '{line}' (exit {probe.ExitCode}): {probe.StandardError.ReadToEnd()}";
            probe.Dispose();
            Thread.Sleep(200);
        }
        return null;
    }

    internal static Process StartProbe(string file)
    {
        string dir = AppContext.BaseDirectory;
        string host = Path.Combine(dir, OperatingSystem.IsWindows() ? "LeafBlade.StoreProbe.exe" : "LeafBlade.StoreProbe");
        var psi = File.Exists(host)
            ? new ProcessStartInfo(host)
            : new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet") { ArgumentList = { Path.Combine(dir, "LeafBlade.StoreProbe.dll") } };
        psi.ArgumentList.Add(file);
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        return Process.Start(psi) ?? throw new InvalidOperationException("the store probe did not start");
    }
}
