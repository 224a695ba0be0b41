using System.Diagnostics;
using System.Globalization;
using System.Text;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Runner;

/// <summary>
/// Many headless runs in one process: <c>--headless --batch FILE</c>, FILE holding one run a line in the
/// options of a single run (without <c>--headless</c>). Each run gets a fresh game, so its trace is the
/// one a single run writes; what every run needs (warm code, input scripts read once) is paid once.
/// One result line per run, then a summary with the speed over the whole batch. Exit code: 2 for a
/// broken batch file (nothing runs), otherwise the highest exit code of its runs.
/// </summary>
public static class HeadlessBatch
{
    public const string Option = "--batch";

    public const string Usage = "usage: LeafBlade --headless --batch FILE   (FILE: one run a line, the options of a single run, # comments)";

    /// <summary>One line of a batch file: where it stands and the run it asks for.</summary>
    public readonly record struct Entry(int Line, HeadlessOptions Options);

    public static bool Requested(IReadOnlyList<string> args)
    {
        foreach (var a in args) if (a == Option) return true;
        return false;
    }

    internal static int Main(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Action<GameRuntime>? register)
    {
        if (args.Count != 3 || args[0] != "--headless" || args[1] != Option)
        {
            stderr.WriteLine(args.Count == 2 && args[1] == Option ? "error: option --batch needs a file" : "error: --batch takes a file and no other options (each line of the file holds a run's own options)");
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
        return Run(entries, file, stdout, stderr, register);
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

    /// <summary>Plays the runs in order and reports each and the whole; returns the highest exit code.</summary>
    internal static int Run(IReadOnlyList<Entry> entries, string fileName, TextWriter stdout, TextWriter stderr, Action<GameRuntime>? register)
    {
        var scripts = new Dictionary<string, List<ScriptEvent>>(StringComparer.Ordinal);
        List<ScriptEvent> LoadScript(string path)
        {
            var key = Path.GetFullPath(path);
            if (!scripts.TryGetValue(key, out var s)) scripts[key] = s = InputScript.Load(path);
            return s;
        }
        var clock = Stopwatch.StartNew();
        int worst = 0, failed = 0;
        double gameSeconds = 0;
        var runOut = new StringWriter(CultureInfo.InvariantCulture);
        foreach (var e in entries)
        {
            string where = $"{fileName}:{e.Line}";
            runOut.GetStringBuilder().Clear();
            var runErr = new PrefixedWriter(stderr, where + ": ");
            long began = Stopwatch.GetTimestamp();
            int code = HeadlessRunner.RunOnce(e.Options, LoadScript, runOut, runErr, register, out var played);
            runErr.Flush();
            gameSeconds += played;
            if (code != 0) failed++;
            worst = Math.Max(worst, code);
            string said = runOut.ToString().TrimEnd();
            double ms = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            string took = ms.ToString("0.0", CultureInfo.InvariantCulture);
            stdout.WriteLine(code == 0 ? $"{where}: ok in {took} ms: {said}" : $"{where}: exit {code} in {took} ms");
        }
        double wall = clock.Elapsed.TotalSeconds;
        stdout.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"batch: {entries.Count} runs ({failed} failed), {gameSeconds:0.###} s of game time in {wall:0.###} s of real time = {gameSeconds / Math.Max(wall, 1e-9):0}x real time"));
        return worst;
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

    /// <summary>Passes a run's messages on, each line led by the batch line that asked for the run.</summary>
    private sealed class PrefixedWriter(TextWriter inner, string prefix) : TextWriter
    {
        private readonly StringBuilder _line = new();
        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value)
        {
            if (value == '\n') { inner.WriteLine(prefix + _line.ToString().TrimEnd('\r')); _line.Clear(); }
            else _line.Append(value);
        }

        public override void Flush()
        {
            if (_line.Length > 0) { inner.WriteLine(prefix + _line); _line.Clear(); }
            inner.Flush();
        }
    }
}
