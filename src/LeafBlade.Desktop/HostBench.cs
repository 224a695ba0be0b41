using System.Diagnostics;
using System.Globalization;
using LeafBlade.Engine.Core;

namespace LeafBlade.Desktop;

/// <summary>
/// Figures of a benchmark run. Over the measured part (after a warm-up): frames per second, the
/// main thread's time per frame in game frames and in building the drawing, bytes allocated per
/// frame. Over every frame after the first: the worst frame's main-thread time (reading devices,
/// the game frame, sound, building the drawing; the wait in Present is not in it) and the longest
/// time between two frames, each without the frames that loaded a scene (loads have their own
/// figure), and every byte allocated on the main thread. Also the time from start to the first
/// drawn frame, and each scene load: from its request (the start of the frame that asked for it, or
/// for the first scene the host's request before any frame) to the end of the scene's first drawing.
/// </summary>
internal sealed class HostBench
{
    // Long enough for every kind of floating text to have shown once (their glyphs rasterise on first use).
    public const float DefaultWarmUp = 4f;
    private readonly float _warmUp;
    private readonly float _seconds;
    private readonly Stopwatch _clock = new();
    private long _allocAtStart;
    private TimeSpan _cpuAtStart;
    private int _frames;
    private bool _measuring;

    // Every frame after the first, kept in fixed arrays so recording allocates nothing.
    private readonly float[] _cpuMs = new float[1 << 18];
    private int _recorded;
    private long _frameStart, _previousStart, _allocAtFirst = -1, _bytesAtFrameStart;
    private double _worstCpu, _worstInterval, _worstMeasured;
    private int _allocatingFrames, _loadFrames, _worstAtFrame;
    private float _worstAt, _worstIntervalAt;
    private long _maxFrameBytes;
    private bool _loadInFrame;
    // The first allocating frames of the measured part: when, how much, how much of it in drawing.
    private readonly (float T, long Bytes, long Draw, long Game)[] _allocations = new (float, long, long, long)[12];
    private int _allocationCount;
    private long _drawBytesBefore, _gameBytesBefore;
    private long _loadStart;
    private bool _loadPending;
    private readonly double[] _loadMs = new double[32];
    private int _loads;

    public HostBench(float seconds, float warmUp = DefaultWarmUp)
    {
        _warmUp = warmUp;
        _seconds = Math.Max(warmUp + 0.25f, seconds);
    }

    public string? Report { get; private set; }

    /// <summary>Stopwatch ticks spent in game frames and in building the drawing (CPU side), during the measured part.</summary>
    public long UpdateTicks, DrawTicks;

    /// <summary>Bytes allocated while reading devices, running game frames and drawing, during the measured part.</summary>
    public long PollBytes, FrameBytes, DrawBytes;

    /// <summary>The host asks for its first scene (before any frame): that load is timed from here.</summary>
    public void FirstSceneRequested() => _loadStart = Stopwatch.GetTimestamp();

    /// <summary>A scene was loaded in this frame: its time counts as a load, not as a frame of play.</summary>
    public void SceneLoaded()
    {
        _loadInFrame = true;
        if (_loadPending) return;
        _loadPending = true;
        if (_frameStart != 0) _loadStart = _frameStart;
    }

    /// <summary>The start of a frame's work (before the devices are read).</summary>
    public void FrameBegins()
    {
        _previousStart = _frameStart;
        _frameStart = Stopwatch.GetTimestamp();
    }

    private double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency / Math.Max(1, _frames);

    private static double ToMs(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    /// <summary>The end of a frame's work (after the drawing calls, before Present).</summary>
    public void AfterDraw(GameRuntime runtime, LeafBladeGame game)
    {
        long now = Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_loadPending)
        {
            if (_loads < _loadMs.Length) _loadMs[_loads++] = ToMs(now - _loadStart);
            _loadPending = false;
        }
        // A frame's bytes run from the end of the last one: what MonoGame does between frames counts too.
        long frameBytes = allocated - _bytesAtFrameStart;
        _bytesAtFrameStart = allocated;
        if (_allocAtFirst < 0) _allocAtFirst = allocated; // the first frame (the scene's first drawing) stays out
        else if (_loadInFrame) _loadFrames++;
        else
        {
            double cpu = ToMs(now - _frameStart), interval = ToMs(_frameStart - _previousStart);
            if (_recorded < _cpuMs.Length) _cpuMs[_recorded++] = (float)cpu;
            if (cpu > _worstCpu) { _worstCpu = cpu; _worstAtFrame = _recorded; _worstAt = runtime.Time.UnscaledTime; }
            if (_measuring && cpu > _worstMeasured) _worstMeasured = cpu;
            if (interval > _worstInterval) { _worstInterval = interval; _worstIntervalAt = runtime.Time.UnscaledTime; }
            if (frameBytes > 0) { _allocatingFrames++; _maxFrameBytes = Math.Max(_maxFrameBytes, frameBytes); }
        }
        _loadInFrame = false;

        float t = runtime.Time.UnscaledTime;
        if (!_measuring)
        {
            if (t < _warmUp) return;
            _measuring = true;
            _clock.Start();
            _cpuAtStart = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            // After the bench's own reading (the process object), so it is not counted as the game's.
            _allocAtStart = _bytesAtFrameStart = GC.GetAllocatedBytesForCurrentThread();
            _frames = 0;
            UpdateTicks = DrawTicks = 0;
            PollBytes = FrameBytes = DrawBytes = 0;
            _drawBytesBefore = _gameBytesBefore = 0;
            return;
        }
        _frames++;
        if (frameBytes > 0 && _allocationCount < _allocations.Length)
            _allocations[_allocationCount++] = (t, frameBytes, DrawBytes - _drawBytesBefore, FrameBytes - _gameBytesBefore);
        _drawBytesBefore = DrawBytes;
        _gameBytesBefore = FrameBytes;
        if (t < _seconds) return;
        Finish(runtime, game, allocated);
    }

    private void Finish(GameRuntime runtime, LeafBladeGame game, long allocated)
    {
        double secs = _clock.Elapsed.TotalSeconds;
        // Every thread's processor time (the software rasteriser's included) per frame: much steadier
        // than frames per second on a shared machine, where other work takes cores away.
        double cpuPerFrame = (System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - _cpuAtStart).TotalMilliseconds / Math.Max(1, _frames);
        int particles = 0, renderers = 0, ui = 0;
        if (runtime.ActiveScene.GetSystem<LeafBlade.Engine.Rendering.RenderRegistry>() is { } reg)
            foreach (var r in reg.Live)
            {
                renderers++;
                if (r is LeafBlade.Engine.Particles.ParticleSystem ps) particles += ps.ParticleCount;
            }
        if (runtime.ActiveScene.GetSystem<LeafBlade.Engine.UI.UISystem>() is { } uis) ui = uis.DrawList.Count;
        long bytes = allocated - _allocAtStart;
        long playBytes = allocated - _allocAtFirst;
        double fps = _frames / secs;
        double perFrame = (double)bytes / Math.Max(1, _frames);
        var sorted = _cpuMs.AsSpan(0, _recorded).ToArray();
        Array.Sort(sorted);
        double p50 = sorted.Length > 0 ? sorted[sorted.Length / 2] : double.NaN;
        double p99 = sorted.Length > 0 ? sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))] : double.NaN;
        Report = $"bench: {renderers} world renderers, {particles} live particles, {ui} UI graphics; {_frames} frames in {secs:F2} s = {fps:F1} FPS, {cpuPerFrame:F2} ms of processor time per frame (all threads); " +
                 $"{perFrame:F1} bytes allocated per frame ({bytes} over the run); " +
                 $"first frame drawn {game.FirstFrameSeconds:F3} s after Main began ({game.FirstFrameSinceProcessStart:F3} s after the process started); per frame: game {Ms(UpdateTicks):F2} ms, drawing calls {Ms(DrawTicks):F2} ms; " +
                 $"allocated: devices {PollBytes} B, game frames {FrameBytes} B, drawing {DrawBytes} B\n" +
                 $"bench: every frame after the first ({_recorded} frames, {_loadFrames} scene loads left out): main thread p50 {p50:F2} ms, p99 {p99:F2} ms, worst {_worstCpu:F2} ms (frame {_worstAtFrame}, {_worstAt:F2} s), worst of the measured part {_worstMeasured:F2} ms; " +
                 $"longest between frames {_worstInterval:F2} ms ({_worstIntervalAt:F2} s); {playBytes} bytes allocated in {_allocatingFrames} frames (most in one frame {_maxFrameBytes} B); " +
                 $"sounds decoded {game.SoundsReadySeconds:F3} s after Main began\n" +
                 (_allocationCount == 0 ? "" : "bench: allocating frames of the measured part (game time, bytes; of which game frame, drawing): " +
                     string.Join(", ", _allocations.Take(_allocationCount).Select(a => $"{a.T:F2} s {a.Bytes} B ({a.Game}, {a.Draw})")) + "\n") +
                 string.Create(CultureInfo.InvariantCulture,
                     $"bench-figures: fps={fps:F1} cpu_ms={cpuPerFrame:F3} game_ms={Ms(UpdateTicks):F3} draw_ms={Ms(DrawTicks):F3} bytes_per_frame={perFrame:F1} " +
                     $"frame_p50_ms={p50:F3} frame_p99_ms={p99:F3} worst_frame_ms={_worstCpu:F3} worst_measured_ms={_worstMeasured:F3} worst_interval_ms={_worstInterval:F3} " +
                     $"play_bytes={playBytes} allocating_frames={_allocatingFrames} first_frame_s={game.FirstFrameSeconds:F3} sounds_ready_s={game.SoundsReadySeconds:F3} frames={_recorded} " +
                     $"startup_s={game.FirstFrameSinceProcessStart:F3} first_load_ms={(_loads > 0 ? _loadMs[0] : double.NaN):F1} " +
                     $"loads_ms={string.Join(',', _loadMs.AsSpan(0, _loads).ToArray().Select(v => v.ToString("F1", CultureInfo.InvariantCulture)))}");
        game.Quit(0);
    }
}
