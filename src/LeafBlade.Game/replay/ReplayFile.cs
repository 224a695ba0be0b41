using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.IO;
using LeafBlade.Engine.Storage;

namespace LeafBlade.Game.Replay;

/// <summary>A replay file that cannot be used: the file and what is wrong.</summary>
public sealed class ReplayException(string message) : Exception(message);

/// <summary>
/// A level visit as recorded: an input script (the runner plays its lines) whose comment lines at the
/// top say how the visit began, so a replay starts where the visit started:
/// <code>
/// # replay-level Truc1          the level
/// # replay-random 9e37… 1f0b…   the random source's state before the level was built
/// # replay-clock 1767225600     the wall clock then, Unix seconds
/// # replay-clocks …             the game's clocks then (game, physics, real time, counts, scale, step remainder)
/// # replay-frames 1103          how many frames the visit lasted
/// # replay-seconds 18.383       and how long, in seconds of real time
/// # replay-finished 1           1 when the visit ended at a finish
/// # replay-store {…}            the stored settings the level was built from (compact JSON)
/// # replay-end-store {…}        and the stored settings when the visit ended
/// </code>
/// </summary>
public sealed class ReplayFile
{
    public const string Prefix = "# replay-";

    /// <summary>The most frames a replay may ask for: a day at 240 frames a second (a damaged count never runs for ever).</summary>
    public const long MaxFrames = 86_400L * 240;
    /// <summary>The lines at the end that say where the ninja was ("#g t x y scaleX sprite"): the ghost's path.</summary>
    public const string GhostPrefix = "#g ";

    public required string Level { get; init; }
    public required (ulong S0, ulong S1) Random { get; init; }
    public long Clock { get; init; }
    public RunClocks Clocks { get; init; }
    public long Frames { get; init; }
    public double Seconds { get; init; }
    public bool Finished { get; init; }
    public required Dictionary<string, StoredValue> Store { get; init; }
    public Dictionary<string, StoredValue>? EndStore { get; init; }

    /// <summary>The header lines, to be followed by the visit's script lines and nothing of the header again.</summary>
    public string Header()
    {
        var sb = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        sb.Append("# Leaf Blade replay of a visit to ").Append(Level).Append(": an input script (--input) that --replay plays from where the visit began\n");
        sb.Append(Prefix).Append("level ").Append(Level).Append('\n');
        sb.Append(Prefix).Append("random ").Append(Random.S0.ToString("x16", c)).Append(' ').Append(Random.S1.ToString("x16", c)).Append('\n');
        sb.Append(Prefix).Append("clock ").Append(Clock.ToString(c)).Append('\n');
        var k = Clocks;
        sb.Append(Prefix).Append("clocks ").Append(k.FrameTime.ToString("R", c)).Append(' ').Append(k.FixedTime.ToString("R", c)).Append(' ')
          .Append(k.UnscaledTime.ToString("R", c)).Append(' ').Append(k.FrameCount.ToString(c)).Append(' ').Append(k.FixedSteps.ToString(c)).Append(' ')
          .Append(k.TimeScale.ToString("R", c)).Append(' ').Append(k.Accumulator.ToString("R", c)).Append('\n');
        sb.Append(Prefix).Append("frames ").Append(Frames.ToString(c)).Append('\n');
        sb.Append(Prefix).Append("seconds ").Append(Seconds.ToString("R", c)).Append('\n');
        sb.Append(Prefix).Append("finished ").Append(Finished ? '1' : '0').Append('\n');
        sb.Append(Prefix).Append("store ").Append(Compact(Store)).Append('\n');
        if (EndStore is not null) sb.Append(Prefix).Append("end-store ").Append(Compact(EndStore)).Append('\n');
        return sb.ToString();
    }

    /// <summary>The stored settings as one line of JSON (the settings file's own form, compact).</summary>
    public static string Compact(IReadOnlyDictionary<string, StoredValue> values)
        => JsonNode.Parse(SettingsFile.Write(values))!.ToJsonString();

    public static ReplayFile Load(string path)
    {
        string text;
        try { text = LimitedFile.ReadAllText(path, LimitedFile.InputScriptBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        { throw new ReplayException($"{path}: cannot read the replay ({e.Message})"); }
        return Parse(text, path);
    }

    public static ReplayFile Parse(string text, string fileName)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (!line.StartsWith(Prefix, StringComparison.Ordinal)) continue;
            int space = line.IndexOf(' ', Prefix.Length);
            if (space < 0) continue;
            fields.TryAdd(line[Prefix.Length..space], line[(space + 1)..]);
        }
        string Need(string key) => fields.TryGetValue(key, out var v) ? v : throw new ReplayException($"{fileName}: no '{Prefix}{key}' line: not a replay this game wrote");
        var c = CultureInfo.InvariantCulture;
        var rnd = Need("random").Split(' ');
        if (rnd.Length != 2 || !ulong.TryParse(rnd[0], NumberStyles.HexNumber, c, out var s0) || !ulong.TryParse(rnd[1], NumberStyles.HexNumber, c, out var s1))
            throw new ReplayException($"{fileName}: the random state must be two hexadecimal words");
        if (!long.TryParse(Need("frames"), NumberStyles.None, c, out var frames) || frames < 1 || frames > MaxFrames)
            throw new ReplayException($"{fileName}: the frame count must be a whole number from 1 to {MaxFrames}");
        if (!long.TryParse(Need("clock"), NumberStyles.AllowLeadingSign, c, out var clock))
            throw new ReplayException($"{fileName}: the clock must be whole Unix seconds");
        double.TryParse(fields.GetValueOrDefault("seconds", "0"), NumberStyles.Float, c, out var seconds);
        var kw = Need("clocks").Split(' ');
        if (kw.Length != 7 || !double.TryParse(kw[0], NumberStyles.Float, c, out var ft) || !double.TryParse(kw[1], NumberStyles.Float, c, out var xt)
            || !double.TryParse(kw[2], NumberStyles.Float, c, out var ut) || !int.TryParse(kw[3], NumberStyles.Integer, c, out var fc)
            || !long.TryParse(kw[4], NumberStyles.Integer, c, out var fs) || !float.TryParse(kw[5], NumberStyles.Float, c, out var ts)
            || !float.TryParse(kw[6], NumberStyles.Float, c, out var acc)
            || !double.IsFinite(ft) || !double.IsFinite(xt) || !double.IsFinite(ut) || ft < 0 || xt < 0 || ut < 0 || fc < 0 || fs < 0
            || !float.IsFinite(ts) || ts < 0f || !float.IsFinite(acc) || acc < 0f || acc > 1f)
            throw new ReplayException($"{fileName}: the clocks line must hold three times, two counts, a time scale and a step remainder");
        return new ReplayFile
        {
            Level = Need("level"),
            Random = (s0, s1),
            Clock = clock,
            Clocks = new RunClocks(ft, xt, ut, fc, fs, ts, acc),
            Frames = frames,
            Seconds = seconds,
            Finished = fields.GetValueOrDefault("finished") == "1",
            Store = ReadStore(Need("store"), fileName),
            EndStore = fields.TryGetValue("end-store", out var end) ? ReadStore(end, fileName) : null,
        };
    }

    private static Dictionary<string, StoredValue> ReadStore(string json, string fileName)
    {
        try { return SettingsFile.Read(Encoding.UTF8.GetBytes(json)); }
        catch (Exception e) when (e is not OutOfMemoryException)
        { throw new ReplayException($"{fileName}: the stored settings cannot be read ({e.Message})"); }
    }
}
