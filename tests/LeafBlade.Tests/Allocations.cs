namespace LeafBlade.Tests.Presentation;

internal static class Allocations
{
    /// <summary>
    /// Bytes allocated on this thread by <paramref name="work"/>, the least of three runs: the runtime's own
    /// one-off work (a method recompiled mid-run) can land in one window, while a real per-frame allocation
    /// shows in all of them.
    /// </summary>
    public static long Least(Action work)
    {
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
