using System.Diagnostics;
using System.Numerics;
using LeafBlade.Engine.Audio;
using LeafBlade.Engine.Content;
using LeafBlade.Engine.Core;
using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Input;
using LeafBlade.Engine.Physics;
using LeafBlade.Engine.Platform;
using LeafBlade.Engine.Storage;
using LeafBlade.Engine.Timing;
using LeafBlade.Engine.UI;
using LeafBlade.Game.Level;
using LeafBlade.Game.Meta;
using LeafBlade.Game.Player;

namespace LeafBlade.Game.Runner;

/// <summary>
/// Plays a level without a window, GPU or sound device: the same fixed step as the game (0.02 s),
/// frames of 1/60 s unless told, input from a script, and a JSON Lines trace of every physics step.
/// The game quitting ends the run after that frame, as a completed one. Exit codes: 0 the run completed
/// (or the game quit); 2 bad options or input script; 3 the level cannot be found or
/// built; 4 the game failed while running (a fault it caught and went on after counts); 5 the run completed but its progress could not be saved
/// (the data folder cannot be written, or another copy of the game holds it).
/// </summary>
public sealed class HeadlessRunner : ILevelEventSink, IAppHost
{
    public const int ExitOk = 0, ExitBadOptions = 2, ExitBadLevel = 3, ExitFailed = 4, ExitNotSaved = 5;

    private readonly HeadlessOptions _o;
    private readonly TextWriter _out, _err;
    private readonly List<string> _events = new();
    private readonly List<ScriptEvent> _script;
    private GameRuntime _runtime = null!;
    private InputState _input = null!;
    private TraceWriter? _trace;
    private TraceSections? _sections;
    private ScriptedInput _scripted = null!;
    // The game time of the whole run: a fresh scene line sets the clocks back to zero, its scripted input keeps what they held.
    private double GameSecondsPlayed => _runtime!.Time.FrameTime + (_scripted?.GameTimeSetBack ?? 0);

    private readonly Action<GameRuntime>? _register;
    private readonly RunProbe? _probe;
    private bool _loadedInFrame;

    private HeadlessRunner(HeadlessOptions o, List<ScriptEvent> script, TextWriter stdout, TextWriter stderr, Action<GameRuntime>? register, RunProbe? probe)
    {
        _o = o; _script = script; _out = stdout; _err = stderr; _register = register; _probe = probe;
    }

    /// <summary>
    /// What the benchmark watches in a run: the trace goes to <see cref="Trace"/> instead of a file, the
    /// first load is timed from its request to the end of the first frame, and every frame reports its
    /// time, the bytes it allocated, whether a scene loaded in it and the game time at its end.
    /// </summary>
    internal abstract class RunProbe
    {
        public Stream? Trace;
        public abstract void FirstLoad(long ticks);
        public abstract void Frame(long ticks, long bytes, bool sceneLoaded, double gameTime);
    }

    /// <summary>The entry of <c>--headless</c>: parses, runs and reports; returns the process exit code.</summary>
    public static int Main(IReadOnlyList<string> args, TextWriter? stdout = null, TextWriter? stderr = null)
        => Main(args, stdout, stderr, register: null);

    /// <summary>As <see cref="Main(IReadOnlyList{string}, TextWriter?, TextWriter?)"/>, with the scenes given by <paramref name="register"/> instead of the content's maps (tests).</summary>
    internal static int Main(IReadOnlyList<string> args, TextWriter? stdout, TextWriter? stderr, Action<GameRuntime>? register)
    {
        stdout ??= Console.Out;
        stderr ??= Console.Error;
        if (HeadlessOptions.HelpRequested(args)) { stdout.WriteLine(HeadlessOptions.Help); return ExitOk; }
        if (HeadlessBatch.Requested(args)) return HeadlessBatch.Main(args, stdout, stderr, register);
        if (HeadlessBench.Requested(args)) return HeadlessBench.Main(args, stdout, stderr, register);
        var o = HeadlessOptions.Parse(args, out var error);
        if (o is null)
        {
            stderr.WriteLine($"error: {error}");
            stderr.WriteLine(HeadlessOptions.Usage);
            return ExitBadOptions;
        }
        return RunOnce(o, InputScript.Load, stdout, stderr, register, out _);
    }

    /// <summary>
    /// One run of parsed options: its input script from <paramref name="loadScript"/> (a batch reads each
    /// file once), its report on <paramref name="stdout"/> and <paramref name="stderr"/> as a single run
    /// would write them; <paramref name="gameSeconds"/> is the game time it played.
    /// </summary>
    internal static int RunOnce(HeadlessOptions o, Func<string, List<ScriptEvent>> loadScript, TextWriter stdout, TextWriter stderr,
        Action<GameRuntime>? register, out double gameSeconds, RunProbe? probe = null)
    {
        gameSeconds = 0;
        List<ScriptEvent> script;
        try { script = o.InputFile is null ? new List<ScriptEvent>() : loadScript(o.InputFile); }
        catch (InputScriptException e) { stderr.WriteLine($"error: {e.Message}"); return ExitBadOptions; }
        var runner = new HeadlessRunner(o, script, stdout, stderr, register, probe);
        int code = runner.Run();
        if (runner._runtime is not null) gameSeconds = runner.GameSecondsPlayed;
        return code;
    }

    void ILevelEventSink.Report(string name) => _events.Add(name);

    // The game asked to quit: the run ends after this frame, as a completed run does.
    private bool _quit;
    void IAppHost.Quit() => _quit = true;

    // A run opens no page: the link's event in the trace is all it does.
    void IAppHost.OpenUrl(Uri url) { }

    private int Run()
    {
        Dictionary<string, string>? maps = null;
        string startScene = _o.Level;
        if (_register is null)
        {
            maps = LevelMaps.Find(_o.Level, out startScene, out var problem);
            if (maps is null) { _err.WriteLine($"error: {problem}"); return ExitBadLevel; }
        }

        _runtime = new GameRuntime(_o.Seed);
        _runtime.Log.Sink = _err;
        SettingsStore store;
        try
        {
            store = _o.DataDir is null ? SettingsStore.InMemory(_runtime.Log) : SettingsStore.Open(Path.Combine(_o.DataDir, StoreFileName), _runtime.Log);
            if (_o.Replay is { } replay) Replay.ReplayStores.Fill(store, replay.Store);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _err.WriteLine($"error: cannot open the stored settings in '{_o.DataDir}': {e.Message}");
            return ExitBadOptions;
        }
        _input = new InputState();
        try
        {
            GameBoot.Configure(_runtime, new PlatformParts
            {
                Settings = store,
                Input = _input,
                Ads = DesktopAdSettings.FromEnvironment(),
                // Level events are built and kept only for a trace; without one the run costs what the game does.
                Events = _o.TraceFile is not null || _probe?.Trace is not null ? this : null,
                Host = this,
                // Wall time runs on with the run's frames: from --clock (read in UTC, so a run reads the same
                // dates wherever it plays), else from the system's time at the start.
                Clock = _o.Clock is { } at ? RunClock.StartingAt(at, _runtime.Time) : RunClock.StartingAt(DateTimeOffset.UtcNow, _runtime.Time, TimeZoneInfo.Local),
                Maps = maps,
                ScenesInstead = _register,
            });
            return Run(store, startScene);
        }
        finally { store.Dispose(); } // lets go of the data folder's lock: the next run may save
    }

    private Dictionary<string, StoredValue>? _replayEnd;

    private int Run(SettingsStore store, string startScene)
    {
        if (!_runtime.Scenes.Contains(startScene)) { _err.WriteLine($"error: there is no level '{_o.Level}'"); return ExitBadLevel; }

        if (_probe?.Trace is not null || _o.TraceFile is not null)
        {
            if (_probe?.Trace is { } traceStream) _trace = new TraceWriter(traceStream);
            else
                try { _trace = new TraceWriter(new BufferedStream(File.Create(_o.TraceFile!), 1 << 16)); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
                {
                    _err.WriteLine($"error: cannot write the trace '{_o.TraceFile}': {e.Message}");
                    return ExitBadOptions;
                }
            // The scene's objects join it as they are enabled, so it is there before the first scene builds.
            _sections = new TraceSections(TraceKeys.StepSections, TraceKeys.HeaderSections, _runtime.Log);
            _runtime.Services.Set(_sections);
        }
        _runtime.Scenes.Loaded += OnLoaded;
        _scripted = new ScriptedInput(_script, _o.InputFile ?? "", _err) { Seed = _o.Seed };

        try
        {
            // The scene list would log the fault too; one message is enough.
            _runtime.Log.Sink = null;
            long loadStart = Stopwatch.GetTimestamp();
            if (_o.Replay is { } replayed)
            {
                // The visit's own start: the random source as it was, and its end, taken where the recording took it.
                _runtime.Random.State = replayed.Random;
                _runtime.Clocks = replayed.Clocks;
            }
            try { _runtime.Scenes.LoadNow(startScene); }
            catch (Exception e)
            {
                _err.WriteLine($"error: level '{_o.Level}' cannot be built: {Innermost(e)}");
                return ExitBadLevel;
            }
            finally { _runtime.Log.Sink = _err; }
            // The visit ends where the next scene begins to build: the store then is the replay's end.
            if (_o.Replay is not null) _runtime.Scenes.Building += _ => _replayEnd ??= new Dictionary<string, StoredValue>(store.Values, StringComparer.Ordinal);
            var scene = _runtime.ActiveScene;
            try { _trace?.WriteHeader(scene.Name, _runtime.Time.FixedDeltaTime, PhysicsWorld.Of(scene).Gravity, _o.Seed, _o.FrameRate, _sections!); }
            catch (IOException e) { TraceBroke(e); }
            if (_traceFault is not null) return TraceFailed();

            float dt = 1f / _o.FrameRate;
            long frames = _o.Replay?.Frames ?? (long)MathF.Ceiling(_o.Seconds * _o.FrameRate - 1e-3f);
            for (long f = 0; f < frames; f++)
            {
                _input.BeginFrame();
                _scripted.Apply(_runtime, _input);
                dt = _scripted.FrameSeconds ?? dt;
                long t0 = 0, a0 = 0;
                if (_probe is not null) { t0 = Stopwatch.GetTimestamp(); a0 = GC.GetAllocatedBytesForCurrentThread(); }
                _loadedInFrame = false;
                try { _runtime.Frame(dt); }
                catch (Exception e)
                {
                    _err.WriteLine($"error: the game failed at {_runtime.Time.FrameTime:0.###} s in scene '{_runtime.ActiveScene.Name}': {Innermost(e)}");
                    return ExitFailed;
                }
                if (_probe is not null)
                {
                    long t1 = Stopwatch.GetTimestamp();
                    if (f == 0) _probe.FirstLoad(t1 - loadStart);
                    else _probe.Frame(t1 - t0, GC.GetAllocatedBytesForCurrentThread() - a0, _loadedInFrame, _runtime.Time.FrameTime);
                }
                if (_traceFault is not null) return TraceFailed();
                if (_quit) break;
            }
            // A replay ends where its visit ended: the store as the next scene began to build, as the recording took it.
            var endStore = store;
            if (_o.Replay is { } ended)
            {
                endStore = Replay.ReplayStores.Of(_replayEnd ?? new Dictionary<string, StoredValue>(store.Values, StringComparer.Ordinal));
                _out.WriteLine(Replay.ReplayStores.Verdict(ended, endStore.Values));
            }
            try { _trace?.WriteEnd(_runtime.Time.FixedStepCount + _scripted.StepsSetBack, _runtime.ActiveScene.Name, endStore, (float)GameSecondsPlayed, _events); }
            catch (IOException e) { TraceBroke(e); }
            CloseTrace();
            if (_traceFault is not null) return TraceFailed();
            _out.WriteLine($"ran '{startScene}' for {GameSecondsPlayed:0.###} s of game time ({_runtime.Time.FixedStepCount + _scripted.StepsSetBack} steps); now in scene '{_runtime.ActiveScene.Name}'{(_quit ? "; the game quit" : "")}");
            // The game goes on after a caught fault, as the window does; the run is no success for it.
            if (_runtime.Log.FaultCount > 0)
            {
                string first = _runtime.Log.FirstFault!.Split('\n')[0];
                _err.WriteLine($"error: {_runtime.Log.FaultCount} fault(s) of the game's components or systems were logged during the run; the first: {first}");
                return ExitFailed;
            }
            if (store.SaveProblem is { } notSaved)
            {
                _err.WriteLine($"error: the progress of this run is not saved: {notSaved}");
                return ExitNotSaved;
            }
            return ExitOk;
        }
        finally { CloseTrace(); }
    }

    // A trace that cannot be written (a full disk, /dev/full) ends the run with exit 2: what the run
    // was asked to produce is lost, and a stack trace out of the flush says nothing useful.
    private string? _traceFault;

    private void TraceBroke(IOException e)
    {
        _traceFault ??= e.Message;
        CloseTrace();
    }

    private void CloseTrace()
    {
        var trace = _trace;
        _trace = null;
        if (trace is null) return;
        try { trace.Dispose(); }
        catch (IOException e) { _traceFault ??= e.Message; }
    }

    private int TraceFailed()
    {
        _err.WriteLine($"error: cannot write the trace '{_o.TraceFile}': {_traceFault}");
        return ExitBadOptions;
    }

    public const string StoreFileName = StorePaths.FileName;

    private static string Innermost(Exception e)
    {
        while (e.InnerException is not null && e is System.Reflection.TargetInvocationException) e = e.InnerException;
        return e.Message;
    }

    private void OnLoaded(Scene scene)
    {
        _loadedInFrame = true;
        scene.AddSystem(new StepTrace(this));
        _events.Add(TraceEvents.Scene.Of(scene.Name));
    }

    /// <summary>Writes one trace line after every physics step of the scene.</summary>
    private sealed class StepTrace(HeadlessRunner owner) : ISceneSystem
    {
        public int Order => int.MaxValue;

        public void FixedStep(float dt)
        {
            var t = owner._runtime.Time;
            try { owner._trace?.WriteStep(t.FixedStepCount, t.FixedTime, owner._sections!, owner._events); }
            catch (IOException e) { owner.TraceBroke(e); } // not a fault of the game: the run ends with the trace's own error
            owner._events.Clear();
        }
    }
}
