/*
 * Turns the command line into one harness command and that command's outcome into the exit code.
 * The first word picks the command, and fuzz and soak read the options after it as name and value
 * pairs. For fuzz, this code only builds the inputs and the delegates; the Fuzzer decides when to
 * call them, first for maps and then for saves. The map, save and play commands put a single input
 * through the same judges that fuzz and soak use, so a kept failure can be run again alone.
 */
using System.Globalization;
using LeafBlade.Harness.Fuzz;
using LeafBlade.Harness.Soak;

namespace LeafBlade.Harness;

/// <summary>The fuzz and soak harness. Exit code 0 when every input ended well, 1 when any did not, 2 for a bad command line.</summary>
internal static class HarnessProgram
{
    private static int Main(string[] args)
    {
        const string Usage = """
            usage: LeafBlade.Harness fuzz [--seconds S] [--list 1] [--first N] [--count N] [--jobs N] [--only maps|saves] [--keep DIR]
                   LeafBlade.Harness soak [--minutes M] [--seeds N] [--first-seed N] [--levels A,B] [--keep DIR]
                   LeafBlade.Harness map FILE.tmj          judge one map (its name is the level it stands in for)
                   LeafBlade.Harness save FILE             judge one settings file
                   LeafBlade.Harness play LEVEL SCRIPT S   play an input script for S seconds under the soak's watch

              fuzz   mutated shipped maps and saves: each must load cleanly or be refused with a named error
                     (a save: read, or set aside byte for byte); failures are kept in DIR (default: a temp folder)
              soak   every shipped level with seeded random input; fails on an exception, a NaN, a ninja alive
                     outside the map, a stuck game or growing memory (HARNESS_MEMORY=1 prints each run's samples)
            """;

        if (args.Length == 0) { Console.Error.WriteLine(Usage); return 2; }
        var opts = new Dictionary<string, string>(StringComparer.Ordinal);
        // Every option takes a value, which is why the usage writes "--list 1": the loop steps by
        // two and ends at the first name without "--". An option at the very end gets an empty
        // value, and a repeated one keeps its last value.
        for (int i = 1; i < args.Length && args[i].StartsWith("--", StringComparison.Ordinal); i += 2) opts[args[i]] = i + 1 < args.Length ? args[i + 1] : "";
        double Num(string key, double dflt) => opts.TryGetValue(key, out var v) ? double.Parse(v, CultureInfo.InvariantCulture) : dflt;
        // Only the path is made here. The soak and the saves' KeepFailure create the folder when
        // they have a failure to keep.
        string keep = opts.GetValueOrDefault("--keep") ?? Path.Combine(Path.GetTempPath(), $"leafblade-harness-failures-{DateTime.UtcNow:yyyyMMddTHHmmss}");

        switch (args[0])
        {
            case "fuzz":
            {
                double seconds = Num("--seconds", 60);
                // Without --jobs, half the processors are used, held between 1 and 4: one
                // processor gives 0, raised to 1, and 16 give 8, cut to 4. A --jobs value is
                // passed on unclamped.
                int first = (int)Num("--first", 1), count = (int)Num("--count", int.MaxValue), jobs = (int)Num("--jobs", Math.Clamp(Environment.ProcessorCount / 2, 1, 4));
                // Any word other than maps or saves, like no word at all, runs both halves.
                string only = opts.GetValueOrDefault("--only") ?? "";
                bool bad = false;
                if (only != "saves")
                {
                    var maps = new MapMutations();
                    // The halves share the time 0.7 to 0.3, so the default 60 s gives maps 42 s
                    // and saves 18 s; --only gives one half all of it. Trying, keeping and
                    // describing each call Make again, so a case number must yield the same case
                    // each time.
                    var f = new Fuzzer
                    {
                        Kind = "maps", FirstCase = first, MaxCases = count, Jobs = jobs, FailuresDir = keep,
                        Budget = TimeSpan.FromSeconds(only == "maps" ? seconds : seconds * 0.7),
                        TryCase = (n, dir) => { var c = maps.Make(n); return MapCase.Judge(c.Write(dir), c.Scene); },
                        KeepFailure = (n, root) => { var dir = Path.Combine(root, $"map-{n}"); maps.Make(n).Write(dir); return dir; },
                        ListAll = opts.ContainsKey("--list"), Describe = n => maps.Make(n).What,
                    };
                    var t = f.Run(Console.Out);
                    Console.WriteLine($"maps tried {t.Tried} (cases {first}–{first + t.Tried - 1}, from {maps.SeedCount} shipped maps) in {t.Elapsed.TotalSeconds:0} s: " +
                        $"{t.Count(Verdict.Clean)} loaded, {t.Count(Verdict.NamedError)} named errors, {t.Count(Verdict.Crash)} crashes, {t.Count(Verdict.Hang)} hangs, {t.Count(Verdict.Garbage)} garbage accepted");
                    bad |= t.Failures.Count > 0;
                    // Returns before the saves are tried, so no further cases start beside the one
                    // still running in this process.
                    if (t.HangLeftRunning) { Console.WriteLine("a hung case is still running: stopping here"); return 1; }
                }
                if (only != "maps")
                {
                    // The constructor plays a scripted finish of Truc1 to get its first seed,
                    // before the Fuzzer below exists. A case number picks among the seeds by their
                    // count, so adding a corpus file can change what a number stands for; the kept
                    // file stays as it was.
                    var saves = new SaveMutations();
                    var f = new Fuzzer
                    {
                        Kind = "saves", FirstCase = first, MaxCases = count, Jobs = jobs, FailuresDir = keep,
                        Budget = TimeSpan.FromSeconds(only == "saves" ? seconds : seconds * 0.3),
                        TryCase = (n, _) => SaveCase.Judge(saves.Make(n).Bytes),
                        ListAll = opts.ContainsKey("--list"), Describe = n => saves.Make(n).What,
                        KeepFailure = (n, root) =>
                        {
                            Directory.CreateDirectory(root);
                            var (bytes, what) = saves.Make(n);
                            var path = Path.Combine(root, $"save-{n}.json");
                            // Written as raw bytes because a mutation may hold invalid UTF-8,
                            // which a text write would not preserve. The save command reads the
                            // file back the same way.
                            File.WriteAllBytes(path, bytes);
                            File.WriteAllText(path + ".what.txt", what + "\n");
                            return path;
                        },
                    };
                    var t = f.Run(Console.Out);
                    Console.WriteLine($"saves tried {t.Tried} (cases {first}–{first + t.Tried - 1}, from {saves.SeedCount} seeds) in {t.Elapsed.TotalSeconds:0} s: " +
                        $"{t.Count(Verdict.Clean)} read, {t.Count(Verdict.SetAside)} set aside, {t.Count(Verdict.Crash)} crashes, {t.Count(Verdict.Hang)} hangs, {t.Count(Verdict.Garbage)} garbage");
                    bad |= t.Failures.Count > 0;
                    if (t.HangLeftRunning) { Console.WriteLine("a hung case is still running: stopping here"); return 1; }
                }
                if (bad) Console.WriteLine($"failures kept in {keep}");
                return bad ? 1 : 0;
            }
            case "soak":
            {
                // Names from --levels are taken as given, in their order; otherwise the shipped
                // maps are sorted so that the runs come in a fixed order.
                var levels = opts.TryGetValue("--levels", out var l) ? l.Split(',', StringSplitOptions.RemoveEmptyEntries).ToList()
                    : (LeafBlade.Game.Runner.LevelMaps.Find(LeafBlade.Game.Level.MainEventsLog.SelectScene, out _, out _)?.Keys.ToList() ?? []).Order(StringComparer.Ordinal).ToList();
                // Without this check an empty list would play nothing, record no failure and exit
                // with 0.
                if (levels.Count == 0) { Console.Error.WriteLine("soak: no levels to play (no content folder found: set LEAFBLADE_CONTENT or run from the repository)"); return 2; }
                // The minutes are simulated time for each level and seed: 3 levels with 2 seeds at
                // 10 minutes make 60. Seeds count up from the first, so 5 with 3 seeds plays 5, 6
                // and 7.
                var s = SoakRuns.Run(levels, (int)Num("--first-seed", 1), (int)Num("--seeds", 1), Num("--minutes", 10), keep, Console.Out);
                Console.WriteLine($"soak: {s.Runs} runs, {s.RealSeconds / 3600:0.##} simulated hours ({s.GameSeconds / 3600:0.##} h of game time) in {s.Elapsed.TotalSeconds:0} s: " +
                    $"{s.Exceptions} exceptions, {s.Nan} NaN, {s.Outside} alive outside the map, {s.Stuck} stuck, {s.Leaks} leaks{(s.Other > 0 ? $", {s.Other} other" : "")}");
                foreach (var f in s.Failures) Console.WriteLine("  " + f);
                return s.Failures.Count > 0 ? 1 : 0;
            }
            case "map" when args.Length == 2:
            {
                var r = MapCase.Judge(args[1], Path.GetFileNameWithoutExtension(args[1]));
                Console.WriteLine($"{r.Verdict}: {r.Detail}");
                return r.Passed ? 0 : 1;
            }
            case "save" when args.Length == 2:
            {
                // The judge works on a copy of these bytes in its own temporary folder, so the
                // file named here is left unchanged.
                var r = SaveCase.Judge(File.ReadAllBytes(args[1]));
                Console.WriteLine($"{r.Verdict}: {r.Detail}");
                return r.Passed ? 0 : 1;
            }
            case "play" when args.Length == 4:
            {
                // Play starts from a store with the shipped levels unlocked, as in a soak, so a
                // script's clicks in the level list can lead into them.
                var r = SoakRuns.Play(args[1], args[2], double.Parse(args[3], CultureInfo.InvariantCulture), 1, sampleMemory: false);
                Console.WriteLine(r.Failure is null ? $"ok: {r.GameSeconds:0.#} s of game time, {r.Scenes} scenes, {r.Deaths} deaths" : $"FAIL {r.FailureKind}: {r.Failure}");
                return r.Failure is null ? 0 : 1;
            }
            // Also reached when map, save or play has the wrong number of arguments, since their
            // cases match only on the exact count.
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }
}
