using LeafBlade.Engine.Core;

namespace LeafBlade.Desktop;

/// <summary>
/// Figures of a benchmark run: frames per second over the run after a warm-up, bytes allocated per
/// frame on the main thread in the steady state, and the time from start to the first drawn frame.
/// </summary>
internal sealed class HostBench
{
    private const float WarmUp = 2f;
    private readonly float _seconds;
    private readonly System.Diagnostics.Stopwatch _clock = new();
    private long _allocAtStart;
    private int _frames;
    private bool _measuring;

    public HostBench(float seconds) => _seconds = Math.Max(WarmUp + 1f, seconds);

    public string? Report { get; private set; }

    public void BeforeFrame() { }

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
            return;
        }
        _frames++;
        if (t < _seconds) return;
        double secs = _clock.Elapsed.TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _allocAtStart;
        Report = $"bench: {_frames} frames in {secs:F2} s = {_frames / secs:F1} FPS; " +
                 $"{(double)bytes / Math.Max(1, _frames):F1} bytes allocated per frame ({bytes} over the run); " +
                 $"first frame drawn {game.FirstFrameSeconds:F3} s after start";
        game.Quit(0);
    }
}
