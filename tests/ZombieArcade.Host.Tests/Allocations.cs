namespace ZombieArcade.Host.Tests;

// Also compiled into the game's tests, so both measure allocations the same way.

static class Allocations
{
    /// <summary>
    /// Bytes this thread allocates while <paramref name="run"/> runs, the least of a few runs: a steady frame
    /// allocates nothing in every run, while the runtime's own one-off work (a late JIT tier, a first-use
    /// cache) shows up in one run at most.
    /// </summary>
    public static long Steady(Action run, int windows = 3)
    {
        long least = long.MaxValue;
        for (int w = 0; w < windows; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
