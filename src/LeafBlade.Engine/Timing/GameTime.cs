namespace LeafBlade.Engine.Timing;

/// <summary>
/// The clocks of the game. Game time advances by real time × <see cref="TimeScale"/>; a scale of 0
/// pauses game time, physics steps and game-time waits, while unscaled (real) time goes on.
/// During a physics step <see cref="DeltaTime"/> reads the fixed step, as step code expects.
/// </summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _frameDelta;

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest stretch of game time one frame may cover, so a stall does not fire a storm of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Game seconds since the game began (the fixed clock during a physics step).</summary>
    public float Time => InFixedStep ? FixedTime : FrameTime;

    /// <summary>Game seconds at the start of the current frame.</summary>
    public float FrameTime { get; private set; }

    /// <summary>Game seconds of the physics steps taken so far.</summary>
    public float FixedTime { get; private set; }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }
    public float UnscaledTime { get; private set; }
    public float RealtimeSinceStartup => UnscaledTime;

    public int FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal float BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        _frameDelta = MathF.Min(realDelta * _timeScale, MaximumDeltaTime);
        FrameTime += _frameDelta;
        FrameCount++;
        return _frameDelta;
    }

    internal void AdvanceFixed()
    {
        FixedTime += FixedDeltaTime;
        FixedStepCount++;
    }
}
