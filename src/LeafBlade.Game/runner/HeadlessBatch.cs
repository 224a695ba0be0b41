using System.Diagnostics;
using System.Globalization;
using System.Text;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Runner;

/// <summary>
/// Many headless runs in one process: <c>--headless --batch FILE [--jobs N]</c>, FILE holding one run a
/// line in the options of a single run (without <c>--headless</c>). Each run gets a fresh game, so its
/// trace is the one a single run writes; what every run needs (warm code, input scripts read once) is
/// paid once; with <c>--jobs N</c> N games play at once, one per thread, except that runs sharing a data
/// folder play one after another in file order, as launches of the game over one store.
/// One result line per run, then a summary with the speed over the whole batch. Exit code: 2 for a
/// broken batch file (nothing runs), otherwise the highest exit code of its runs.
/// </summary>
public static class HeadlessBatch
{
    public const string Option = "--batch";

    public const string Usage = "usage: LeafBlade --headless --batch FILE [--jobs N]   (FILE: one run a line, the options of a single run, # comments)";

    /// <summary>One line of a batch file: where it stands and the run it asks for.</summary>
    public readonly record struct Entry(int Line, HeadlessOptions Options);

    public static bool Requested(IReadOnlyList<string> args)
    {
        foreach (var a in args) if (a == Option) return true;
        return false;
    }

    internal static int Main(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Action<GameRuntime>? register)
    {
        int jobs = 1;
        bool shape = args.Count >= 3 && args[0] == "--headless" && args[1] == Option && !args[2].StartsWith("--", StringComparison.Ordinal);
        if (shape && args.Count == 5 && args[3] == "--jobs")
        {
            if (!int.TryParse(args[4], NumberStyles.Integer, CultureInfo.InvariantCulture, out jobs) || jobs < 1 || jobs > 64)
            {
                stderr.WriteLine($"error: option --jobs wants a number of runs at once from 1 to 64, not '{args[4]}'");
                return HeadlessRunner.ExitBadOptions;
            }
        }
        else if (!shape || args.Count != 3)
        {
            stderr.WriteLine(args.Count == 2 && args[1] == Option ? "error: option --batch needs a file" : "error: --batch takes a file and at most --jobs N (each line of the file holds a run's own options)");
            stderr.WriteLine(Usage);
            return HeadlessRunner.ExitBadOptions;
        }
        string file = args[2];
        List<Entry> entries;
        try { entries = Parse(File.ReadAllText(file), file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"error: cannot read the batch file '{file}': {e.Message}");
            return HeadlessRunner.ExitBadOptions;
        }
        catch (InputScriptException e) { stderr.WriteLine($"error: {e.Message}"); return HeadlessRunner.ExitBadOptions; }
        return Run(entries, file, stdout, stderr, register, jobs);
    }

    /// <summary>The runs of a batch file; a line whose options a single run would refuse fails the whole file, naming the line.</summary>
    public static List<Entry> Parse(string text, string fileName)
    {
        var entries = new List<Entry>();
        var lines = text.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var words = Words(line, out var quoteError);
            if (quoteError) throw new InputScriptException($"{fileName}:{n + 1}: a quote is not closed");
            if (words.Count == 0) continue;
            if (words.Contains("--headless") || words.Contains(Option))
                throw new InputScriptException($"{fileName}:{n + 1}: a batch line holds the options of one run, without --headless or --batch");
            words.Insert(0, "--headless");
            var o = HeadlessOptions.Parse(words, out var error)
                ?? throw new InputScriptException($"{fileName}:{n + 1}: {error}");
            entries.Add(new Entry(n + 1, o));
        }
        if (entries.Count == 0) throw new InputScriptException($"{fileName}: the batch holds no run");
        return entries;
    }

    /// <summary>What one run said: its exit code, its line, its messages and how long it took.</summary>
    private sealed class Outcome
    {
        public int Code;
        public double Played, Ms;
        public readonly StringWriter Out = new(CultureInfo.InvariantCulture), Err = new(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Plays the runs, <paramref name="jobs"/> at a time (each game on one thread: games share no state),
    /// and reports each in file order and then the whole; returns the highest exit code.
    /// </summary>
    internal static int Run(IReadOnlyList<Entry> entries, string fileName, TextWriter stdout, TextWriter stderr, Action<GameRuntime>? register, int jobs = 1)
    {
        var scripts = new System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<List<ScriptEvent>>>(StringComparer.Ordinal);
        List<ScriptEvent> LoadScript(string path) =>
            scripts.GetOrAdd(Path.GetFullPath(path), _ => new Lazy<List<ScriptEvent>>(() => InputScript.Load(path))).Value;
        var clock = Stopwatch.StartNew();
        var outcomes = new Outcome[entries.Count];
        void Play(int i)
        {
            var o = outcomes[i] = new Outcome();
            long began = Stopwatch.GetTimestamp();
            o.Code = HeadlessRunner.RunOnce(entries[i].Options, LoadScript, o.Out, o.Err, register, out o.Played);
            o.Ms = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        }
        if (jobs <= 1) for (int i = 0; i < entries.Count; i++) Play(i);
        else
        {
            // Runs over one data folder are launches of one game: they play one after another, in file order.
            var lanes = Lanes(entries);
            Parallel.For(0, lanes.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs }, l => { foreach (int i in lanes[l]) Play(i); });
        }
        double wall = clock.Elapsed.TotalSeconds;

        int worst = 0, failed = 0;
        double gameSeconds = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var o = outcomes[i];
            string where = $"{fileName}:{entries[i].Line}";
            foreach (var line in o.Err.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries))
                stderr.WriteLine($"{where}: {line.TrimEnd('\r')}");
            gameSeconds += o.Played;
            if (o.Code != 0) failed++;
            worst = Math.Max(worst, o.Code);
            string took = o.Ms.ToString("0.0", CultureInfo.InvariantCulture);
            stdout.WriteLine(o.Code == 0 ? $"{where}: ok in {took} ms: {o.Out.ToString().TrimEnd()}" : $"{where}: exit {o.Code} in {took} ms");
        }
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"batch: {entries.Count} runs ({failed} failed), {gameSeconds:0.###} s of game time in {wall:0.###} s of real time = {gameSeconds / Math.Max(wall, 1e-9):0}x real time"));
        return worst;
    }

    /// <summary>The runs in lanes that may play at once: the runs sharing a data folder in one lane, in file order; each other run alone.</summary>
    internal static List<List<int>> Lanes(IReadOnlyList<Entry> entries)
    {
        var lanes = new List<List<int>>();
        var byFolder = new Dictionary<string, List<int>>(OperatingSystem.IsWindows() ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal);
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Options.DataDir is not { } dir) { lanes.Add([i]); continue; }
            string key = Path.TrimEndingDirectorySeparator(Path.GetFullPath(dir));
            if (!byFolder.TryGetValue(key, out var lane)) { lane = new List<int>(); byFolder[key] = lane; lanes.Add(lane); }
            lane.Add(i);
        }
        return lanes;
    }

    /// <summary>Words of a line split at white space; "double quotes" keep a path with spaces together.</summary>
    private static List<string> Words(string line, out bool unclosed)
    {
        var words = new List<string>();
        var w = new StringBuilder();
        bool inQuotes = false, any = false;
        foreach (char c in line)
        {
            if (c == '"') { inQuotes = !inQuotes; any = true; continue; }
            if (!inQuotes && char.IsWhiteSpace(c))
            {
                if (any) { words.Add(w.ToString()); w.Clear(); any = false; }
                continue;
            }
            w.Append(c); any = true;
        }
        if (any) words.Add(w.ToString());
        unclosed = inQuotes;
        return words;
    }
}
