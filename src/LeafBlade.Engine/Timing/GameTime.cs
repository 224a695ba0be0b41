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
    // The clocks add up in double: a float sum of 1/60 s steps drifts by whole frames within hours of play.
    private double _frameTime, _fixedTime, _unscaledTime;

    private float _fixedDeltaTime = 0.02f;

    /// <summary>Game seconds per physics step; a non-positive value is refused (it would stall the loop).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set { if (value > 0f && float.IsFinite(value)) _fixedDeltaTime = value; }
    }

    /// <summary>Longest stretch of game time one frame may cover, so a stall does not fire a storm of physics steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    private int _holds;

    /// <summary>
    /// Stops game time whatever the scale until a matching <see cref="Release"/>: for something that covers
    /// the game a while (a full-screen advert) and must leave the scale alone, so that a pause set before
    /// or during the hold is still on after it. Holds count up; the clock runs again when none is left.
    /// </summary>
    public void Hold() => _holds++;

    public void Release()
    {
        if (_holds > 0) _holds--;
    }

    public bool IsHeld => _holds > 0;

    /// <summary>Game seconds since the game began (the fixed clock during a physics step).</summary>
    public float Time => InFixedStep ? FixedTime : FrameTime;

    /// <summary><see cref="Time"/> at full precision, for deadlines set and met far into a long session.</summary>
    public double TimeExact => InFixedStep ? _fixedTime : _frameTime;

    /// <summary>Game seconds up to the current frame (the frame's delta included).</summary>
    public float FrameTime => (float)_frameTime;

    /// <summary>Frame time at full precision, for deadlines far into a long session.</summary>
    public double FrameTimeExact => _frameTime;

    /// <summary>Game seconds of the physics steps taken so far.</summary>
    public float FixedTime => (float)_fixedTime;

    public float DeltaTime => InFixedStep ? FixedDeltaTime : _frameDelta;
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Real seconds since the game began; runs on while the time scale is 0.</summary>
    public float UnscaledTime => (float)_unscaledTime;

    /// <summary>Real and physics time at full precision (a replay measures its lines from a start it restores).</summary>
    public double UnscaledTimeExact => _unscaledTime;
    public double FixedTimeExact => _fixedTime;
    public float RealtimeSinceStartup => UnscaledTime;

    public int FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }
    public bool InFixedStep { get; internal set; }

    internal float BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        UnscaledDeltaTime = realDelta;
        _unscaledTime += realDelta;
        _frameDelta = _holds > 0 ? 0f : MathF.Min(realDelta * _timeScale, MaximumDeltaTime);
        _frameTime += _frameDelta;
        FrameCount++;
        return _frameDelta;
    }

    /// <summary>Puts the clocks where another game's were (a replay starting where its visit started).</summary>
    internal void Restore(double frameTime, double fixedTime, double unscaledTime, int frameCount, long fixedSteps, float timeScale)
    {
        (_frameTime, _fixedTime, _unscaledTime) = (frameTime, fixedTime, unscaledTime);
        (FrameCount, FixedStepCount) = (frameCount, fixedSteps);
        TimeScale = timeScale;
    }

    internal void AdvanceFixed()
    {
        FixedStepCount++;
        _fixedTime += FixedDeltaTime;
    }
}
