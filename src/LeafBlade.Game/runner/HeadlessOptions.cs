using System.Globalization;

namespace LeafBlade.Game.Runner;

/// <summary>
/// The command line of a headless run:
/// <c>--headless --level NAME|PATH.tmj [--input FILE] [--seconds S] [--seed N] [--data-dir DIR] [--trace FILE] [--frame-rate N] [--clock S]</c>.
/// </summary>
public sealed record HeadlessOptions
{
    public const float DefaultSeconds = 10f;
    public const int DefaultFrameRate = 60;

    /// <summary>A level scene name ("Truc1"), a scene built in code ("Select") or a path to a .tmj map; by default the start scene.</summary>
    public string Level { get; init; } = Game.Level.StoryScenes.Start;
    public string? InputFile { get; init; }
    public float Seconds { get; init; } = DefaultSeconds;
    /// <summary>The seed of a run that names none; the window's scripted and screenshot runs use it too.</summary>
    public const int DefaultSeed = 1;

    public int Seed { get; init; } = DefaultSeed;
    /// <summary>Where the stored settings live; none keeps them in memory for the run only.</summary>
    public string? DataDir { get; init; }
    public string? TraceFile { get; init; }
    public int FrameRate { get; init; } = DefaultFrameRate;
    /// <summary>The wall time the run starts at (<c>--clock</c>); none starts at the system's time. Either way it runs on with the run's frames.</summary>
    public DateTimeOffset? Clock { get; init; }

    /// <summary>A recorded level visit to play from where it began (<c>--replay FILE</c>): its level, input, clock, random state and stored settings.</summary>
    public Replay.ReplayFile? Replay { get; init; }

    public bool LevelIsMapPath => Level.EndsWith(".tmj", StringComparison.OrdinalIgnoreCase);

    public const string Usage =
        "usage: LeafBlade --headless [--level NAME|PATH.tmj] [--input FILE] [--seconds S] [--seed N] [--data-dir DIR] [--trace FILE] [--frame-rate N] [--clock S] [--replay FILE]";

    /// <summary>What <c>--headless --help</c> prints.</summary>
    public const string Help = """
        usage: LeafBlade --headless [--level NAME|PATH.tmj] [options]
               LeafBlade --headless --batch FILE [--jobs N]
               LeafBlade --headless --bench FILE

        Plays a level without a window, GPU or sound device, in fixed steps, and writes what happened.

          --level NAME|PATH.tmj  a map of content/maps by scene name, or any map file; Select starts at the level list,
                                 cot1 and cotend in the stories (default: Start, the start scene)
          --input FILE           an input script, one event a line (README, "Headless runner")
          --seconds S            how long to run, in game seconds (default 10, at most 86400)
          --seed N               seed of every random draw (default 1): a run replays exactly
          --data-dir DIR         keep the stored settings in DIR/settings.json (default: in memory, for the run only)
          --trace FILE           write a JSON Lines trace: a header, one line per physics step, an end line
          --frame-rate N         frames per second, 1 to 1000 (default 60); physics steps stay 0.02 s
          --clock S              the wall time the run starts at, in Unix seconds, read in UTC (default: the system's
                                 time and zone); it runs on with the run's frames, and a script line "<t> clock +N" moves it
          --replay FILE          play a recorded level visit (replays/ in a data folder) from where it began, for its
                                 frames, and say whether it ended with the stored settings it was recorded ending with
                                 (not with --level, --input, --seconds, --data-dir or --clock)
          --batch FILE           play many runs in one process, one line of the options above each
          --jobs N               with --batch: N games at once, one per thread (default 1)
          --bench FILE           measure each route of a batch file (loads, frame times, bytes in play, speed):
                                 one JSON line each (tools/bench.py writes docs/performance.md from them)
          --help                 show this text

        Exit codes: 0 the run completed (or the game quit); 2 bad options, input script or trace file; 3 the level cannot be
        found or built; 4 the game failed while running, or caught a fault and played on; 5 the run
        completed but its progress could not be saved.
        """;

    /// <summary>True for <c>--help</c> (or <c>-h</c>) anywhere on the line.</summary>
    public static bool HelpRequested(IReadOnlyList<string> args)
    {
        foreach (var a in args) if (a is "--help" or "-h") return true;
        return false;
    }

    /// <summary>True when the arguments ask for a headless run (the host hands those over before opening a window).</summary>
    public static bool Requested(IReadOnlyList<string> args)
    {
        foreach (var a in args) if (a == "--headless") return true;
        return false;
    }

    /// <summary>Parses the arguments; on a fault returns null and one message that names the option.</summary>
    public static HeadlessOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HeadlessOptions();
        bool headless = false;
        var given = new HashSet<string>(StringComparer.Ordinal);
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a == "--headless") { headless = true; continue; }
            if (!a.StartsWith("--", StringComparison.Ordinal)) { error = $"unexpected argument '{a}'"; return null; }
            if (!IsKnown(a)) { error = $"unknown option '{a}'"; return null; }
            if (!given.Add(a)) { error = $"option {a} is given twice"; return null; }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) { error = $"option {a} needs a value"; return null; }
            string v = args[++i];
            switch (a)
            {
                case "--level":
                    if (v.Trim().Length == 0) { error = "option --level needs a level name or a .tmj path"; return null; }
                    o = o with { Level = v }; break;
                // An empty name is a slip of the shell (an unset variable), never "the current folder".
                case "--input":
                    if (v.Trim().Length == 0) { error = "option --input needs a file name, not an empty one"; return null; }
                    o = o with { InputFile = v }; break;
                case "--trace":
                    if (v.Trim().Length == 0) { error = "option --trace needs a file name, not an empty one"; return null; }
                    o = o with { TraceFile = v }; break;
                case "--data-dir":
                    if (v.Trim().Length == 0) { error = "option --data-dir needs a folder, not an empty name"; return null; }
                    o = o with { DataDir = v }; break;
                case "--seconds":
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !float.IsFinite(s) || s <= 0f || s > 86400f)
                    { error = $"option --seconds wants a number of seconds above 0 (at most 86400), not '{v}'"; return null; }
                    o = o with { Seconds = s }; break;
                case "--seed":
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                    { error = $"option --seed wants a whole number, not '{v}'"; return null; }
                    o = o with { Seed = seed }; break;
                case "--frame-rate":
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var fr) || fr < 1 || fr > 1000)
                    { error = $"option --frame-rate wants frames per second from 1 to 1000, not '{v}'"; return null; }
                    o = o with { FrameRate = fr }; break;
                case ClockOption.Name:
                    if (!ClockOption.TryParse(v, out var at, out var clockError)) { error = clockError; return null; }
                    o = o with { Clock = at }; break;
                case "--replay":
                    if (v.Trim().Length == 0) { error = "option --replay needs a file name, not an empty one"; return null; }
                    try { o = o with { Replay = Game.Replay.ReplayFile.Load(v), InputFile = v }; }
                    catch (Game.Replay.ReplayException e) { error = e.Message; return null; }
                    break;
            }
        }
        if (!headless) { error = "not a headless run (--headless missing)"; return null; }
        if (o.Replay is { } replay)
        {
            // A replay brings where its visit began; options that would start it elsewhere are refused.
            foreach (var clash in new[] { "--level", "--input", "--seconds", "--data-dir", ClockOption.Name })
                if (given.Contains(clash)) { error = $"option --replay plays the visit as it began: {clash} cannot be given with it"; return null; }
            o = o with { Level = replay.Level, Clock = DateTimeOffset.FromUnixTimeSeconds(replay.Clock) };
        }
        return o;
    }

    private static bool IsKnown(string a) => a is "--level" or "--input" or "--seconds" or "--seed" or "--data-dir" or "--trace" or "--frame-rate" or "--replay" or ClockOption.Name;
}
