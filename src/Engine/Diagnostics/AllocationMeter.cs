namespace Velmoran.Engine;

/// <summary>Measures what a piece of code allocates on the calling thread.</summary>
public static class AllocationMeter
{
    /// <summary>
    /// Runs <paramref name="body"/> <paramref name="attempts"/> times and returns the fewest bytes one run allocated
    /// on this thread.
    /// </summary>
    /// <remarks>
    /// A real allocation in the body shows in every run. The runtime itself now and then allocates a few kilobytes
    /// on the thread while it recompiles a hot method (tiering, on-stack replacement), which a single run would
    /// count; the least of several runs leaves that out without hiding the body's own allocations.
    /// </remarks>
    public static long Least(Action body, int attempts = 3)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(attempts, 1);
        long least = long.MaxValue;
        for (int i = 0; i < attempts; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            body();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
