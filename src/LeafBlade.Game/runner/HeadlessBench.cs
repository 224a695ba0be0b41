using System.Diagnostics;
using System.Globalization;
using LeafBlade.Engine.Core;

namespace LeafBlade.Game.Runner;

/// <summary>
/// <c>--headless --bench FILE</c>: measures each run of a batch file (one route per level) and prints one
/// JSON line per run. Per route, in one process: the first load in the session (from the request to the
/// end of the first frame), the median of warm loads, then the route played warm without a trace
/// (frame times and bytes allocated in play: frames that load a scene, and the frame after, count as
/// loads instead), then once more with a trace into nothing (the runner's speed, loading included).
/// The store is kept in memory, so nothing is written.
/// </summary>
public static class HeadlessBench
{
    public const string Option = "--bench";
    public const int WarmLoads = 5;
    /// <summary>The opening of a route that counts as warm-up, not play (as the window's benchmark does).</summary>
    public const float WarmUpSeconds = 4f;

    public static bool Requested(IReadOnlyList<string> args)
    {
        foreach (var a in args) if (a == Option) return true;
        return false;
    }

    internal static int Main(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr, Action<GameRuntime>? register)
    {
        if (args.Count != 3 || args[0] != "--headless" || args[1] != Option)
        {
            stderr.WriteLine("error: usage: LeafBlade --headless --bench FILE   (FILE: one route a line, in the batch form)");
            return HeadlessRunner.ExitBadOptions;
        }
        List<HeadlessBatch.Entry> entries;
        try { entries = HeadlessBatch.Parse(File.ReadAllText(args[2]), args[2]); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"error: cannot read the bench file '{args[2]}': {e.Message}");
            return HeadlessRunner.ExitBadOptions;
        }
        catch (InputScriptException e) { stderr.WriteLine($"error: {e.Message}"); return HeadlessRunner.ExitBadOptions; }

        int worst = 0;
        foreach (var e in entries)
        {
            var o = e.Options with { TraceFile = null, DataDir = null };
            int code = Measure(o, stderr, register, out var line);
            worst = Math.Max(worst, code);
            stdout.WriteLine(code == 0 ? line : $"{{\"level\":\"{o.Level}\",\"exit\":{code}}}");
        }
        return worst;
    }

    private static int Measure(HeadlessOptions o, TextWriter stderr, Action<GameRuntime>? register, out string line)
    {
        line = "";
        int Run(HeadlessOptions opts, Probe p, out double played) =>
            HeadlessRunner.RunOnce(opts, InputScript.Load, TextWriter.Null, stderr, register, out played, p);

        var first = new Probe();
        int code = Run(o, first, out _);
        if (code != 0) return code;

        var loads = new List<double>();
        var loadOnly = o with { Seconds = 1f / o.FrameRate };
        for (int i = 0; i < WarmLoads; i++)
        {
            var p = new Probe();
            if ((code = Run(loadOnly, p, out _)) != 0) return code;
            loads.Add(p.FirstLoadMs);
        }

        var play = new Probe((int)MathF.Ceiling(o.Seconds * o.FrameRate) + 1) { WarmUpFrames = (int)(WarmUpSeconds * o.FrameRate), Exact = true };

        if ((code = Run(o, play, out _)) != 0) return code;

        var traced = new Probe { Trace = Stream.Null };
        var clock = Stopwatch.StartNew();
        if ((code = Run(o, traced, out var seconds)) != 0) return code;
        double speed = seconds / clock.Elapsed.TotalSeconds;

        var frames = play.PlayMicros;
        frames.Sort();
        line = string.Create(CultureInfo.InvariantCulture,
            $"{{\"level\":\"{o.Level}\",\"seconds\":{o.Seconds},\"firstLoadMs\":{first.FirstLoadMs:0.00},\"warmLoadMs\":{Median(loads):0.00}," +
            $"\"playLoadsMs\":{play.LoadMs:0.00},\"frames\":{frames.Count},\"frameP50Us\":{Percentile(frames, 0.50):0.0}," +
            $"\"frameP99Us\":{Percentile(frames, 0.99):0.0},\"frameMaxUs\":{(frames.Count > 0 ? frames[^1] : 0):0.0}," +
            $"\"playBytes\":{play.PlayBytes},\"bytesPerFrame\":{(double)play.PlayBytes / Math.Max(1, frames.Count):0.00}," +
            $"\"allocFrames\":{play.AllocFrames},\"allocating\":[{Listed(play.Allocating)}],\"warmUpBytes\":{play.WarmUpBytes},\"speed\":{speed:0}}}");
        return 0;
    }

    private static string Listed(List<(double At, long Bytes)> frames)
    {
        var parts = new string[frames.Count];
        for (int i = 0; i < frames.Count; i++)
            parts[i] = string.Create(CultureInfo.InvariantCulture, $"[{frames[i].At:0.###},{frames[i].Bytes}]");
        return string.Join(",", parts);
    }

    private static double Median(List<double> v)
    {
        var s = new List<double>(v);
        s.Sort();
        return s.Count == 0 ? 0 : s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }

    private static double Percentile(List<double> sorted, double q) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(q * sorted.Count) - 1)];

    private sealed class Probe(int frames = 64) : HeadlessRunner.RunProbe
    {
        private static readonly double TicksToMs = 1000.0 / Stopwatch.Frequency;
        private bool _afterLoad;
        private int _frame;
        private long _seen = -1;
        public int WarmUpFrames;
        /// <summary>Keeps the count of bytes in play exact (see <see cref="Settle"/>).</summary>
        public bool Exact;
        public long WarmUpBytes;
        public double FirstLoadMs, LoadMs;
        public long PlayBytes;
        public int AllocFrames;
        public readonly List<double> PlayMicros = new(frames); // sized for the run: growing it in play would allocate
        /// <summary>The first allocating frames of play: game time at the frame's end, bytes.</summary>
        public readonly List<(double At, long Bytes)> Allocating = new(MaxListed);
        public const int MaxListed = 12;

        public override void FirstLoad(long ticks) => FirstLoadMs = ticks * TicksToMs;

        public override void Frame(long ticks, long bytes, bool sceneLoaded, double gameTime)
        {
            // A frame that loads a scene and the new scene's first frame are its load, not play.
            if (sceneLoaded || _afterLoad)
            {
                LoadMs += ticks * TicksToMs;
                _afterLoad = sceneLoaded;
                if (_frame >= WarmUpFrames) Settle();
                return;
            }
            if (++_frame <= WarmUpFrames)
            {
                WarmUpBytes += bytes;
                PlayMicros.Add(ticks * TicksToMs * 1000.0);
                if (_frame == WarmUpFrames) Settle();
                return;
            }
            PlayMicros.Add(ticks * TicksToMs * 1000.0);
            PlayBytes += bytes;
            if (bytes > 0 && AllocFrames++ < MaxListed) Allocating.Add((gameTime, bytes));
            Settle();
        }

        /// <summary>
        /// The thread's count of allocated bytes takes in the whole block the allocator handed it (up to
        /// some 8 KB), less what is still unused; now and then the runtime takes the unused rest back
        /// outside a collection (when depends on timing and on the runtime's own threads: fewer with
        /// tiered compilation off, not none), and the count then jumps by that rest in a frame that
        /// allocated nothing. So a frame of play showed 1-8 KB, the same figure each time for a level,
        /// on levels that allocate nothing, in about one run in three. From the warm-up's end on,
        /// whenever the thread allocated anything (in a frame, between frames or here), a collection
        /// between frames hands the block back, counted right, and no rest is left open to be charged
        /// to a later frame. Play that allocates nothing costs no collection.
        /// </summary>
        private void Settle()
        {
            if (!Exact) return;
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (now == _seen) return;
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
            _seen = GC.GetAllocatedBytesForCurrentThread();
        }
    }
}
