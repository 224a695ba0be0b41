using System.Diagnostics;

namespace LeafBlade.Desktop;

/// <summary>
/// The benchmark's view into the loop: time and bytes of reading the devices, of the game frame and
/// of drawing, added to the bench's counters. Without a bench every call returns at once, so an
/// ordinary run reads neither the clock nor the allocation counter.
/// </summary>
internal sealed class FrameProbe
{
    private long _ticks, _bytes;

    public HostBench? Bench { get; set; }

    /// <summary>Starts a measured part of the frame.</summary>
    public void Start()
    {
        if (Bench is null) return;
        _ticks = Stopwatch.GetTimestamp();
        _bytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The devices were read since <see cref="Start"/>.</summary>
    public void PollDone()
    {
        if (Bench is not null) Bench.PollBytes += GC.GetAllocatedBytesForCurrentThread() - _bytes;
    }

    /// <summary>The game frame ran since <see cref="Start"/>.</summary>
    public void FrameDone()
    {
        if (Bench is null) return;
        Bench.UpdateTicks += Stopwatch.GetTimestamp() - _ticks;
        Bench.FrameBytes += GC.GetAllocatedBytesForCurrentThread() - _bytes;
    }

    /// <summary>The drawing was built since <see cref="Start"/>.</summary>
    public void DrawDone()
    {
        if (Bench is null) return;
        Bench.DrawTicks += Stopwatch.GetTimestamp() - _ticks;
        Bench.DrawBytes += GC.GetAllocatedBytesForCurrentThread() - _bytes;
    }
}
