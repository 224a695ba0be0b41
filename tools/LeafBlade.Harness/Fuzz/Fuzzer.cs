using System.Diagnostics;

namespace LeafBlade.Harness.Fuzz;

/// <summary>
/// Tries numbered cases until the time or the count runs out, on several threads, each case with its
/// own time limit; tallies the verdicts and writes every case that failed (crash, hang, garbage) into a
/// folder, ready to join the corpus. Case n is the same input on every machine.
/// </summary>
internal sealed class Fuzzer
{
    public required string Kind;                                  // "maps" or "saves"
    public required Func<int, string, CaseResult> TryCase;        // case number, folder to write it in → verdict
    public required Func<int, string, string> KeepFailure;        // case number, failures folder → where it was kept
    public int FirstCase;
    public int MaxCases = int.MaxValue;
    public TimeSpan Budget = TimeSpan.FromSeconds(60);
    public TimeSpan CaseLimit = TimeSpan.FromSeconds(30);
    public int Jobs = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);
    public required string FailuresDir;
    /// <summary>Writes every case's verdict, not only the failures.</summary>
    public bool ListAll;
    public Func<int, string>? Describe;

    public sealed class Tally
    {
        public int Tried;
        public readonly Dictionary<Verdict, int> Counts = Enum.GetValues<Verdict>().ToDictionary(v => v, _ => 0);
        public readonly List<string> Failures = new();
        public TimeSpan Elapsed;
        public bool HangLeftRunning;
        public int Count(Verdict v) => Counts[v];
    }

    public Tally Run(TextWriter log)
    {
        var tally = new Tally();
        var clock = Stopwatch.StartNew();
        int next = FirstCase - 1;
        var work = Path.Combine(Path.GetTempPath(), $"leafblade-fuzz-{Kind}-{Environment.ProcessId}");
        Directory.CreateDirectory(work);
        var workers = new Thread[Jobs];
        var gate = new object();
        for (int j = 0; j < Jobs; j++)
        {
            workers[j] = new Thread(() =>
            {
                while (true)
                {
                    int n = Interlocked.Increment(ref next);
                    if (n - FirstCase >= MaxCases || clock.Elapsed > Budget) return;
                    var dir = Path.Combine(work, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    CaseResult result;
                    var task = Task.Run(() => { try { return TryCase(n, dir); } catch (Exception e) { return new CaseResult(Verdict.Crash, $"{e.GetType().Name}: {e.Message}"); } });
                    bool hung = !task.Wait(CaseLimit);
                    result = hung ? new CaseResult(Verdict.Hang, $"no verdict after {CaseLimit.TotalSeconds:0} s") : task.Result;
                    lock (gate)
                    {
                        tally.Tried++;
                        tally.Counts[result.Verdict]++;
                        if (ListAll && result.Passed) log.WriteLine($"{Kind} case {n}: {result.Verdict}: {result.Detail} ({Describe?.Invoke(n)})");
                        if (!result.Passed)
                        {
                            string kept;
                            try { kept = KeepFailure(n, FailuresDir); } catch (Exception e) { kept = $"(not kept: {e.Message})"; }
                            var line = $"{Kind} case {n}: {result.Verdict}: {result.Detail} [{kept}]";
                            tally.Failures.Add(line);
                            log.WriteLine(line);
                        }
                    }
                    try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
                    if (hung) { lock (gate) tally.HangLeftRunning = true; return; } // its thread stays busy: leave it and stop this worker
                }
            }) { IsBackground = true, Name = $"fuzz {Kind} {j}" };
            workers[j].Start();
        }
        foreach (var w in workers) w.Join();
        tally.Elapsed = clock.Elapsed;
        try { Directory.Delete(work, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        return tally;
    }
}
