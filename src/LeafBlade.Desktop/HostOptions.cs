using System.Globalization;

namespace LeafBlade.Desktop;

/// <summary>What the command line asked for. Parsing is kept apart from running so new modes are a small addition.</summary>
public sealed class HostOptions
{
    public string? Level { get; set; }
    public string? DataDir { get; set; }
    public string? ScreenshotFile { get; set; }
    /// <summary>A picture of the whole level, small, saved to this file (<c>--overview</c>); implies off-screen.</summary>
    public string? OverviewFile { get; set; }
    /// <summary>An input script played into the level (the headless runner's format; see README).</summary>
    public string? InputFile { get; set; }
    public float? After { get; set; }
    public int? Seed { get; set; }
    /// <summary>The wall time the game starts at (<c>--clock</c>); none reads the system's clock.</summary>
    public DateTimeOffset? Clock { get; set; }
    public bool Offscreen { get; set; }
    public bool BenchScene { get; set; }
    public bool Help { get; set; }
    /// <summary>Keep running while the window is in the background.</summary>
    public bool KeepRunningUnfocused { get; set; }
    public int Width { get; set; } = 1280;
    public int Height { get; set; } = 720;
    public bool Fullscreen { get; set; }
    /// <summary>The window size came from <c>--size</c> (it wins over the stored one).</summary>
    public bool SizeGiven { get; set; }

    /// <summary>A run that takes pictures or measures: it keeps the command line's window and frames, whatever the stored options say.</summary>
    public bool KeepsItsWindow => ScreenshotFile is not null || Offscreen || BenchScene;
    /// <summary>Leave the level's parallax backgrounds out of the drawing (to measure what they cost).</summary>
    public bool NoParallax { get; set; }
    /// <summary>Fixed 1/60 s frames (as screenshots run), so a scripted run replays exactly.</summary>
    public bool FixedStep { get; set; }

    /// <summary>A recorded level visit to play back (<c>--replay FILE</c>): its level, input, clock, random state and stored settings; the data folder is left alone.</summary>
    public LeafBlade.Game.Replay.ReplayFile? Replay { get; set; }
    /// <summary>Game seconds before the benchmark's measured part begins (default 4).</summary>
    public float? BenchWarmUp { get; set; }

    public const string Usage = """
        Usage: LeafBlade [options]

          --level NAME          start the scene NAME of the build list (default: Start, the start scene)
          --data-dir DIR        keep saves, settings and screenshots in DIR
          --seed N              seed the game's random source with the integer N (default: 1 with --input
                                or --screenshot, so they replay; otherwise a fresh seed)
          --screenshot FILE     save one PNG of the view to FILE after --after seconds, then exit (fixed 1/60 s frames;
                                the seconds are real time, which runs on while the game is paused)
          --overview FILE       save a picture of the whole level (16 px a tile, its objects drawn and its zones
                                outlined) to FILE after --after seconds (default 0.5), then exit; off-screen
          --input FILE          play an input script into the level (format: README, "headless runner")
          --clock S             start the wall clock at S Unix seconds, read in UTC, running on with the game's real
                                time (default: the system's clock); with --screenshot the dates replay too
          --after SECONDS       time before the screenshot or the end of a benchmark (default 2; 10 for --bench-scene)
          --offscreen           draw into an off-screen target (no window needed; for screenshots)
          --bench-scene         run the drawing benchmark (2,000 sprites, 500 particles, a full HUD) and print figures;
                                with --level NAME, measure that scene instead
          --no-parallax         leave the level's parallax backgrounds out of the drawing (to measure their cost)
          --fixed-step          run fixed 1/60 s frames, as screenshots do (a scripted run replays exactly)
          --replay FILE         play a recorded level visit (replays/ in the data folder) back from where it began, then exit
          --bench-from SECONDS  game time at which the benchmark's measured part begins (default 4)
          --size WxH            window size (default: the options' window size, 1280x720 unless changed)
          --fullscreen          start in borderless fullscreen (whatever the options say)
          --keep-running        do not pause while the window is in the background (whatever the options say)
          --headless ...        play a level without window or sound (--headless --help lists its options)
          --help                show this text

        Keys: F11 or Alt+Enter fullscreen, F12 screenshot to the data folder.
        """;

    /// <summary>Thrown for a command line the host cannot run; the message says what is wrong.</summary>
    public sealed class UsageException(string message) : Exception(message);

    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"Option '{a}' needs a value.");
                // An empty value is a slip of the shell (an unset variable), not a choice of the current folder.
                if (args[i + 1].Trim().Length == 0) throw new UsageException($"Option '{a}' needs a value, not an empty one.");
                return args[++i];
            }
            switch (a)
            {
                case "--level": o.Level = Value(); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--screenshot": o.ScreenshotFile = Value(); break;
                case "--overview": o.OverviewFile = Value(); o.Offscreen = true; break;
                case "--input": o.InputFile = Value(); break;
                case "--after":
                {
                    var v = Value();
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s >= 0f) || float.IsInfinity(s))
                        throw new UsageException($"--after needs a number of seconds (0 or more), not '{v}'.");
                    o.After = s;
                    break;
                }
                case "--seed":
                {
                    var v = Value();
                    if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                        throw new UsageException($"--seed needs a whole number, not '{v}'.");
                    o.Seed = n;
                    break;
                }
                case LeafBlade.Game.Runner.ClockOption.Name:
                {
                    var v = Value();
                    if (!LeafBlade.Game.Runner.ClockOption.TryParse(v, out var at, out var error)) throw new UsageException(error + ".");
                    o.Clock = at;
                    break;
                }
                case "--size":
                {
                    var v = Value();
                    var parts = v.Split('x', 'X');
                    if (parts.Length != 2 || !int.TryParse(parts[0], out int w) || !int.TryParse(parts[1], out int h) || w < 160 || h < 90 || w > 16384 || h > 16384)
                        throw new UsageException($"--size needs WIDTHxHEIGHT (at least 160x90), not '{v}'.");
                    (o.Width, o.Height) = (w, h);
                    o.SizeGiven = true;
                    break;
                }
                case "--offscreen": o.Offscreen = true; break;
                case "--bench-scene": o.BenchScene = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--keep-running": o.KeepRunningUnfocused = true; break;
                case "--no-parallax": o.NoParallax = true; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--replay":
                {
                    var v = Value();
                    try { o.Replay = LeafBlade.Game.Replay.ReplayFile.Load(v); }
                    catch (LeafBlade.Game.Replay.ReplayException e) { throw new UsageException(e.Message); }
                    o.InputFile = v;
                    break;
                }
                case "--bench-from":
                {
                    var v = Value();
                    if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !(s >= 0f) || float.IsInfinity(s))
                        throw new UsageException($"--bench-from needs a number of seconds (0 or more), not '{v}'.");
                    o.BenchWarmUp = s;
                    break;
                }
                case "--help" or "-h" or "-?": o.Help = true; break;
                default:
                    throw new UsageException(a.StartsWith('-') ? $"Unknown option '{a}'." : $"Unexpected argument '{a}' (options start with --).");
            }
        }
        if (o.After is not null && o.ScreenshotFile is null && o.OverviewFile is null && !o.BenchScene)
            throw new UsageException("--after goes with --screenshot, --overview or --bench-scene.");
        if (o.OverviewFile is not null && (o.ScreenshotFile is not null || o.BenchScene))
            throw new UsageException("--overview goes alone, without --screenshot or --bench-scene.");
        if (o.OverviewFile is not null && o.Level is null)
            throw new UsageException("--overview needs --level NAME, the level to draw.");
        if (o.BenchWarmUp is not null && !o.BenchScene)
            throw new UsageException("--bench-from goes with --bench-scene.");
        if (o.Replay is { } replay)
        {
            if (o.Level is not null || o.Clock is not null) throw new UsageException("--replay plays the visit as it began: --level and --clock cannot be given with it.");
            o.Level = replay.Level;
            o.Clock = DateTimeOffset.FromUnixTimeSeconds(replay.Clock);
        }
        if (o.InputFile is not null)
            try { LeafBlade.Game.Runner.InputScript.Load(o.InputFile); }
            catch (LeafBlade.Game.Runner.InputScriptException e) { throw new UsageException(e.Message); }
        return o;
    }

    /// <summary>
    /// The seed of the run: <c>--seed</c>, else the runner's fixed seed for a scripted or screenshot run
    /// (so the same command replays the same game), else null: a fresh seed for play.
    /// </summary>
    public int? RunSeed => Seed ?? (InputFile is not null || ScreenshotFile is not null || OverviewFile is not null ? LeafBlade.Game.Runner.HeadlessOptions.DefaultSeed : null);

    /// <summary>Seconds of real (unscaled) time before the screenshot or the end of the benchmark.</summary>
    public float RunSeconds => After ?? (BenchScene ? 10f : OverviewFile is not null ? 0.5f : 2f);
}
