using Velmoran.Engine;

/// <summary>What the frames of a warm screen allocate on the test's thread.</summary>
internal static class WarmFrames
{
    /// <summary>The least any of the frames allocated: 0 when the screen's steady frame allocates nothing.</summary>
    public static long Least(int frames)
    {
        long least = long.MaxValue;
        for (int i = 0; i < frames; i++) least = Math.Min(least, One(null));
        return least;
    }

    /// <summary>The most any of the frames allocated, each after its step (a clock moved, say).</summary>
    public static long Most(int frames, System.Action? before)
    {
        long most = 0;
        for (int i = 0; i < frames; i++) most = Math.Max(most, One(before));
        return most;
    }

    private static long One(System.Action? before)
    {
        before?.Invoke();
        long at = GC.GetAllocatedBytesForCurrentThread();
        Headless.Frame();
        return GC.GetAllocatedBytesForCurrentThread() - at;
    }
}
