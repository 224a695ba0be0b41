using LeafBlade.Engine.Core;
using LeafBlade.Game.Level;
using LeafBlade.Game.Runner;

namespace LeafBlade.Harness;

/// <summary>
/// One headless run in this process: the runner's own entry with the shipped maps (some replaced by
/// files of the caller's), a hook on every scene it loads, and its output captured.
/// </summary>
internal static class RunnerCall
{
    public sealed record Result(int Code, string Out, string Err, Exception? Thrown)
    {
        /// <summary>The first "error:" line the run wrote, or its first line of output.</summary>
        public string FirstError => Err.Split('\n').FirstOrDefault(l => l.StartsWith("error:", StringComparison.Ordinal))?.Trim()
            ?? Err.Split('\n').FirstOrDefault(l => l.Trim().Length > 0)?.Trim() ?? "";
    }

    public static Result Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? maps = null, Action<Scene>? onLoaded = null)
    {
        var stdout = new StringWriter();
        var stderr = new CappedWriter();
        try
        {
            int code = HeadlessRunner.Main(args, stdout, stderr, runtime =>
            {
                var all = LevelMaps.Find(MainEventsLog.SelectScene, out _, out _) ?? new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
                if (maps is not null) foreach (var (name, path) in maps) all[name] = path;
                GameScenes.Register(runtime, all);
                if (onLoaded is not null) runtime.Scenes.Loaded += onLoaded;
            });
            return new Result(code, stdout.ToString(), stderr.ToString(), null);
        }
        catch (Exception e) { return new Result(-1, stdout.ToString(), stderr.ToString(), e); }
    }

    /// <summary>Keeps the first 64 K characters a run writes (a soak's missed clicks would fill memory) and counts the rest.</summary>
    private sealed class CappedWriter : StringWriter
    {
        private const int MaxChars = 64 * 1024;
        private long _dropped;
        private void Add(ReadOnlySpan<char> s)
        {
            int room = Math.Max(0, MaxChars - GetStringBuilder().Length);
            if (s.Length > room) { _dropped += s.Length - room; s = s[..room]; }
            GetStringBuilder().Append(s);
        }
        public override void Write(char value) => Add([value]);
        public override void Write(string? value) => Add(value);
        public override void Write(char[] buffer, int index, int count) => Add(buffer.AsSpan(index, count));
        public override void Write(ReadOnlySpan<char> buffer) => Add(buffer);
        public override void WriteLine(string? value) { Add(value); Add(CoreNewLine); }
        public override void WriteLine() => Add(CoreNewLine);
        public override string ToString() => base.ToString() + (_dropped > 0 ? $"\n({_dropped} more characters)" : "");
    }
}
