namespace Velmoran.Engine;

/// <summary>
/// Keeps the figures of the last <see cref="Capacity"/> frames for a benchmark or test to read; recording allocates
/// nothing. Install one as <see cref="FrameStatistics.Recorder"/>.
/// </summary>
public sealed class FrameRecorder
{
    private readonly FrameStats[] _frames;
    private int _next;

    public FrameRecorder(int capacity = 600)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        _frames = new FrameStats[capacity];
    }

    public int Capacity => _frames.Length;

    /// <summary>Frames kept (at most <see cref="Capacity"/>).</summary>
    public int Count { get; private set; }

    /// <summary>Frames recorded since the last <see cref="Clear"/>, kept or not.</summary>
    public long Recorded { get; private set; }

    /// <summary>A kept frame: 0 is the oldest.</summary>
    public FrameStats this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
            int start = Count < _frames.Length ? 0 : _next;
            return _frames[(start + index) % _frames.Length];
        }
    }

    public void Clear()
    {
        _next = 0;
        Count = 0;
        Recorded = 0;
    }

    /// <summary>The kept frames, oldest first.</summary>
    public FrameStats[] ToArray()
    {
        var all = new FrameStats[Count];
        for (int i = 0; i < Count; i++) all[i] = this[i];
        return all;
    }

    internal void Add(in FrameStats stats)
    {
        _frames[_next] = stats;
        _next = (_next + 1) % _frames.Length;
        if (Count < _frames.Length) Count++;
        Recorded++;
    }
}
