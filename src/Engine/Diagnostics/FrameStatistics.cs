using System.Diagnostics;

namespace Velmoran.Engine;

/// <summary>
/// Measures every frame the game loop runs, headless and in the window: <see cref="Last"/> is the last finished
/// frame, and a <see cref="Recorder"/>, when set, keeps a run of them.
/// </summary>
public static class FrameStatistics
{
    private static long _frameStart;
    private static long _drawStart;
    private static long _drawTicks;
    private static long _bytesAtStart;
    private static int _gen0, _gen1, _gen2;
    private static RenderCounts _counts;

    /// <summary>The figures of the last finished frame.</summary>
    public static FrameStats Last { get; private set; }

    /// <summary>Where every finished frame is also kept; null keeps none.</summary>
    public static FrameRecorder? Recorder { get; set; }

    [WorldReset]
    private static void Reset()
    {
        _frameStart = _drawStart = _drawTicks = _bytesAtStart = 0;
        _gen0 = _gen1 = _gen2 = 0;
        _counts = default;
        Last = default;
        Recorder = null;
    }

    internal static void BeginFrame()
    {
        _counts = default;
        _drawTicks = 0;
        _gen0 = GC.CollectionCount(0);
        _gen1 = GC.CollectionCount(1);
        _gen2 = GC.CollectionCount(2);
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
    }

    internal static void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();

    internal static void EndDraw() => _drawTicks += Stopwatch.GetTimestamp() - _drawStart;

    internal static void Drew(RenderCounts counts) => _counts = counts;

    internal static void EndFrame()
    {
        long end = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        double toMs = 1000.0 / Stopwatch.Frequency;
        var stats = new FrameStats(
            FrameTime.FrameCount,
            (end - _frameStart - _drawTicks) * toMs,
            _drawTicks * toMs,
            _counts.DrawCalls,
            _counts.TextureSwitches,
            _counts.ShaderSwitches,
            _counts.Vertices,
            GC.CollectionCount(0) - _gen0,
            GC.CollectionCount(1) - _gen1,
            GC.CollectionCount(2) - _gen2,
            bytes);
        Last = stats;
        Recorder?.Add(stats);
    }
}
