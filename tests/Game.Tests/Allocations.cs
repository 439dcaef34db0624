namespace Mirelune.Game.Tests;

/// <summary>Steady-state allocation checks that a busy machine cannot fail.</summary>
internal static class Allocations
{
    /// <summary>
    /// Bytes this thread allocates over one window of <paramref name="run"/>, the quietest of three. The runtime's own
    /// tiering can allocate once on the thread when a loaded machine delays it into a window; an allocation made by
    /// the code under test shows in every window.
    /// </summary>
    public static long Quietest(Action run)
    {
        long fewest = long.MaxValue;
        for (int window = 0; window < 3 && fewest > 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return fewest;
    }
}
