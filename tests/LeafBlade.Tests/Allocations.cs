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

    /// <summary>
    /// Bytes allocated on this thread by <paramref name="work"/> that can only be done once (a first time).
    /// The thread's count takes in the whole allocation block it was handed, less its unused rest, and now
    /// and then that rest is charged to a window that allocated nothing (some 6-7 KB, seen under parallel
    /// tests contending for the physics library and collecting): a collection first hands the open block
    /// back, counted right, so a window that allocates nothing opens none.
    /// </summary>
    public static long Once(Action work)
    {
        GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
