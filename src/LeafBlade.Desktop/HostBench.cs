using LeafBlade.Engine.Core;

namespace LeafBlade.Desktop;

/// <summary>
/// Figures of a benchmark run: frames per second over the run after a warm-up, bytes allocated per
/// frame on the main thread in the steady state, and the time from start to the first drawn frame.
/// </summary>
internal sealed class HostBench
{
    // Long enough for every kind of floating text to have shown once (their glyphs rasterise on first use).
    private const float WarmUp = 4f;
    private readonly float _seconds;
    private readonly System.Diagnostics.Stopwatch _clock = new();
    private long _allocAtStart;
    private int _frames;
    private bool _measuring;

    public HostBench(float seconds) => _seconds = Math.Max(WarmUp + 1f, seconds);

    public string? Report { get; private set; }

    /// <summary>Stopwatch ticks spent in game frames and in building the drawing (CPU side), during the measured part.</summary>
    public long UpdateTicks, DrawTicks;

    /// <summary>Bytes allocated while reading devices, running game frames and drawing, during the measured part.</summary>
    public long PollBytes, FrameBytes, DrawBytes;

    public void BeforeFrame() { }

    private double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / Math.Max(1, _frames);

    public void AfterDraw(GameRuntime runtime, LeafBladeGame game)
    {
        float t = runtime.Time.UnscaledTime;
        if (!_measuring)
        {
            if (t < WarmUp) return;
            _measuring = true;
            _clock.Start();
            _allocAtStart = GC.GetAllocatedBytesForCurrentThread();
            _frames = 0;
            UpdateTicks = DrawTicks = 0;
            PollBytes = FrameBytes = DrawBytes = 0;
            return;
        }
        _frames++;
        if (t < _seconds) return;
        double secs = _clock.Elapsed.TotalSeconds;
        int particles = 0, renderers = 0, ui = 0;
        if (runtime.ActiveScene.GetSystem<LeafBlade.Engine.Rendering.RenderRegistry>() is { } reg)
            foreach (var r in reg.Live)
            {
                renderers++;
                if (r is LeafBlade.Engine.Particles.ParticleSystem ps) particles += ps.ParticleCount;
            }
        if (runtime.ActiveScene.GetSystem<LeafBlade.Engine.UI.UISystem>() is { } uis) ui = uis.DrawList.Count;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _allocAtStart;
        Report = $"bench: {renderers} world renderers, {particles} live particles, {ui} UI graphics; {_frames} frames in {secs:F2} s = {_frames / secs:F1} FPS; " +
                 $"{(double)bytes / Math.Max(1, _frames):F1} bytes allocated per frame ({bytes} over the run); " +
                 $"first frame drawn {game.FirstFrameSeconds:F3} s after Main began ({game.FirstFrameSinceProcessStart:F3} s after the process started); per frame: game {Ms(UpdateTicks):F2} ms, drawing calls {Ms(DrawTicks):F2} ms; " +
                 $"allocated: devices {PollBytes} B, game frames {FrameBytes} B, drawing {DrawBytes} B";
        game.Quit(0);
    }
}
