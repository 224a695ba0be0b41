using System.Diagnostics;
using System.Globalization;

namespace LeafBlade.Harness.Soak;

/// <summary>
/// Plays levels with seeded random input through the headless runner, one run at a time (so the memory
/// samples are the run's own), under <see cref="SoakWatch"/>; a run fails on an exception or a fault the
/// game logged (the runner's exit 4), a NaN, a ninja alive outside the map, a stuck game or growing
/// memory. A failed run's script is kept, so it replays exactly.
/// </summary>
internal static class SoakRuns
{
    public sealed record RunResult(string Level, string Script, double RealSeconds, double GameSeconds, int Scenes, int Deaths, string? FailureKind, string? Failure, long MemoryMb)
    {
        /// <summary>Where the run spent its time ("Truc1 71%, Select 20%, …") and how far the ninja went.</summary>
        public string Where = "";
        public IReadOnlyList<long> MemorySamples = [];
    }

    /// <summary>One run of <paramref name="scriptPath"/> on <paramref name="level"/> for <paramref name="seconds"/> of real time (<paramref name="maps"/>: levels played from other files; <paramref name="stored"/>: more keys in the store it starts from).</summary>
    public static RunResult Play(string level, string scriptPath, double seconds, int seed, bool sampleMemory, IReadOnlyDictionary<string, string>? maps = null,
        IReadOnlyList<(string Key, int Value)>? stored = null)
    {
        var watch = new SoakWatch(sampleMemory);
        var data = Path.Combine(Path.GetTempPath(), "leafblade-soak-data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, Engine.Storage.StorePaths.FileName), AllLevelsOpen(stored ?? []));
        RunnerCall.Result r;
        try
        {
            r = RunnerCall.Run(
                ["--headless", "--level", level, "--input", scriptPath, "--seconds", seconds.ToString("0.###", CultureInfo.InvariantCulture),
                 "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frame-rate", "60", "--data-dir", data],
                maps, watch.Attach);
        }
        finally { try { Directory.Delete(data, true); } catch (IOException) { } }
        string? kind = watch.FailureKind.Length > 0 ? watch.FailureKind : null, failure = watch.Failure;
        if (r.Thrown is not null) { kind = "exception"; failure = $"{r.Thrown.GetType().Name}: {r.Thrown.Message}"; }
        else if (r.Code != 0) { kind = r.Code == 4 ? "exception" : $"exit {r.Code}"; failure = r.FirstError; }
        else if (failure is null && watch.Leak() is { } leak) { kind = "leak"; failure = leak; }
        double game = 0;
        foreach (var line in r.Out.Split('\n'))
            if (line.StartsWith("ran '", StringComparison.Ordinal) && line.IndexOf(" for ", StringComparison.Ordinal) is int at and > 0)
                double.TryParse(line[(at + 5)..].Split(' ')[0], NumberStyles.Float, CultureInfo.InvariantCulture, out game);
        double total = Math.Max(1e-9, watch.SceneSeconds.Values.Sum());
        return new RunResult(level, scriptPath, seconds, game, watch.Scenes, watch.Deaths, kind, failure, watch.Memory.Count > 0 ? watch.Memory[^1] >> 20 : 0)
        {
            MemorySamples = watch.Memory,
            Where = string.Join(", ", watch.SceneSeconds.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {100 * p.Value / total:0}%")) + $"; the ninja ran {watch.Travelled:0} units",
        };
    }

    /// <summary>A settings file with every shipped level open, so the level list leads into any of them (saves go on during the run), and <paramref name="stored"/>.</summary>
    private static string AllLevelsOpen(IReadOnlyList<(string Key, int Value)> stored)
    {
        var maps = Game.Runner.LevelMaps.Find(Game.Level.MainEventsLog.SelectScene, out _, out _)?.Keys.ToList() ?? [];
        var keys = maps.Where(Game.Progress.LevelNames.IsLevel).Select(m => $"\"{Game.Progress.SettingsKeys.LevelUnlocked(m).Name}\":1")
            .Concat(stored.Select(k => $"\"{k.Key}\":{k.Value.ToString(CultureInfo.InvariantCulture)}"));
        return $"{{\"version\":1,\"ints\":{{{string.Join(',', keys)}}}}}";
    }

    public sealed class Summary
    {
        public double RealSeconds, GameSeconds;
        public int Runs, Exceptions, Nan, Outside, Stuck, Leaks, Other;
        public TimeSpan Elapsed;
        public readonly List<string> Failures = new();
    }

    /// <summary>Every level × <paramref name="seeds"/> seeds, <paramref name="minutes"/> simulated minutes each.</summary>
    public static Summary Run(IReadOnlyList<string> levels, int firstSeed, int seeds, double minutes, string keepDir, TextWriter log)
    {
        var names = SoakScript.ButtonNames();
        var levelNames = (Game.Runner.LevelMaps.Find(Game.Level.MainEventsLog.SelectScene, out _, out _)?.Keys.ToHashSet(StringComparer.Ordinal) ?? []);
        log.WriteLine($"soak: {levels.Count} levels × {seeds} seeds × {minutes:0.#} min; clicks among {names.Count} buttons: {string.Join(' ', names)}");
        var sum = new Summary();
        var clock = Stopwatch.StartNew();
        var work = Path.Combine(Path.GetTempPath(), $"leafblade-soak-{Environment.ProcessId}");
        Directory.CreateDirectory(work);
        foreach (var level in levels)
            for (int seed = firstSeed; seed < firstSeed + seeds; seed++)
            {
                var script = Path.Combine(work, $"{level}--soak-seed{seed}.txt");
                File.WriteAllText(script, SoakScript.Generate(seed, minutes * 60, names, levelNames, level));
                var t = Stopwatch.StartNew();
                var res = Play(level, script, minutes * 60, seed, sampleMemory: true);
                sum.Runs++;
                sum.RealSeconds += res.RealSeconds;
                sum.GameSeconds += res.GameSeconds;
                string verdict = res.Failure is null ? "ok" : $"FAIL {res.FailureKind}: {res.Failure}";
                log.WriteLine($"  {level} seed {seed}: {res.RealSeconds / 60:0.#} min ({res.GameSeconds / 60:0.#} min of game time), {res.Scenes} scenes, {res.Deaths} deaths ({res.Where}), {res.MemoryMb} MB, {t.Elapsed.TotalSeconds:0.0} s: {verdict}");
                if (Environment.GetEnvironmentVariable("HARNESS_MEMORY") == "1") log.WriteLine("    memory MB: " + string.Join(' ', res.MemorySamples.Select(m => (m / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture))));
                if (res.Failure is null) continue;
                switch (res.FailureKind)
                {
                    case "exception": sum.Exceptions++; break;
                    case "nan": sum.Nan++; break;
                    case "outside": sum.Outside++; break;
                    case "stuck": sum.Stuck++; break;
                    case "leak": sum.Leaks++; break;
                    default: sum.Other++; break;
                }
                Directory.CreateDirectory(keepDir);
                var kept = Path.Combine(keepDir, Path.GetFileName(script));
                File.Copy(script, kept, overwrite: true);
                sum.Failures.Add($"{level} seed {seed}: {res.FailureKind}: {res.Failure} [{kept}]");
            }
        sum.Elapsed = clock.Elapsed;
        try { Directory.Delete(work, true); } catch (IOException) { }
        return sum;
    }
}
