using LeafBlade.Engine.Diagnostics;
using LeafBlade.Engine.Randomness;
using LeafBlade.Engine.Scenes;
using LeafBlade.Engine.Timing;

namespace LeafBlade.Engine.Core;

/// <summary>
/// The running game: clocks, randomness, log, the scene list and the loop. One main thread drives it
/// through <see cref="Frame"/>, the desktop host with the real frame time and tests and the headless
/// runner with fixed frames. Each frame: physics steps through an accumulator (FixedUpdate, then the
/// scene systems, then routines waiting for a step), then Update, scheduled calls, routines, the frame
/// systems, LateUpdate, and at the end destructions and a pending scene load.
/// </summary>
public sealed class GameRuntime
{
    private float _accumulator;

    public GameRuntime(int seed = 1)
    {
        Random = new GameRandom(seed);
        Scenes = new SceneManager(this);
    }

    public GameTime Time { get; } = new();
    public GameRandom Random { get; }
    public Log Log { get; } = new();
    public SceneManager Scenes { get; }
    public Scene ActiveScene => Scenes.Active;

    /// <summary>Shared services that outlive scenes (the stored settings, the audio backend, input).</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>At most this many physics steps run in one frame; the rest of a long stall is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>
    /// Where the game's clocks stand between two frames: game, physics and real time, the frame and
    /// step counts, the time scale and the part of a physics step the frames have run up. Set back
    /// between frames, the frames that follow step exactly as they did (a replay of a level visit).
    /// </summary>
    public RunClocks Clocks
    {
        get => new(Time.FrameTimeExact, Time.FixedTimeExact, Time.UnscaledTimeExact, Time.FrameCount, Time.FixedStepCount, Time.TimeScale, _accumulator);
        set
        {
            Time.Restore(value.FrameTime, value.FixedTime, value.UnscaledTime, value.FrameCount, value.FixedSteps, value.TimeScale);
            _accumulator = value.Accumulator;
        }
    }

    /// <summary>Advances the game by one frame of <paramref name="realDelta"/> real seconds.</summary>
    public void Frame(float realDelta)
    {
        var time = Time;
        float dt = time.BeginFrame(realDelta);
        var scene = Scenes.Active;
        scene.FlushStarts();

        _accumulator += dt;
        float step = time.FixedDeltaTime;
        int steps = 0;
        while (_accumulator >= step - 1e-6f)
        {
            _accumulator -= step;
            if (++steps > MaxFixedStepsPerFrame) { _accumulator = 0f; break; }
            FixedStep(scene, step);
        }

        scene.RunUpdates();
        scene.Scheduler.Run();
        scene.Routines.RunFrame();
        scene.RunSystemsFrame(dt);
        scene.RunLateUpdates();
        scene.RunSystemsAfterLate(dt);
        scene.EndOfFrame();
        Messaging.MessageDispatcher.WarmNoted();
        Scenes.ApplyPending();
    }

    private static void FixedStep(Scene scene, float step)
    {
        var time = scene.Runtime.Time;
        time.InFixedStep = true;
        time.AdvanceFixed();
        try
        {
            scene.RunFixedUpdates();
            scene.RunSystemsFixed(step);
            scene.Routines.RunFixed();
            scene.FlushStarts();
        }
        finally { time.InFixedStep = false; }
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> of real time have passed.</summary>
    public void Run(float seconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Round(seconds / frameSeconds);
        for (int i = 0; i < frames; i++) Frame(frameSeconds);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each (the headless loop of tests and tools).</summary>
    public void RunFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Frame(frameSeconds);
    }

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="maxSeconds"/> of real time have passed; true when it held.</summary>
    public bool RunUntil(Func<bool> done, float maxSeconds, float frameSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / frameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            Frame(frameSeconds);
        }
        return done();
    }
}

/// <summary>Services found by type; one of each kind.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;
    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");
}
