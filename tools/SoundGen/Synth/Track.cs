namespace Velmoran.Tools.SoundGen;

/// <summary>
/// A mono sample buffer that sounds are mixed into. A looping track wraps: whatever runs past the end comes in at
/// the start, so the loop's seam is as smooth as any other point of it.
/// </summary>
public sealed class Track
{
    public Track(double seconds, bool loop = false, int rate = Synth.Rate)
        : this((int)Math.Round(seconds * rate), loop, rate)
    {
    }

    public Track(int frames, bool loop, int rate = Synth.Rate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frames);
        Samples = new double[frames];
        Loop = loop;
        Rate = rate;
    }

    public double[] Samples { get; }

    public bool Loop { get; }

    public int Rate { get; }

    public int Length => Samples.Length;

    public double Seconds => (double)Length / Rate;

    /// <summary>Mixes a sample in at an index; out of range is dropped, or wrapped on a loop.</summary>
    public void Add(long index, double value)
    {
        if (Loop)
        {
            long i = index % Length;
            if (i < 0) i += Length;
            Samples[i] += value;
        }
        else if (index >= 0 && index < Length) Samples[index] += value;
    }

    public int IndexOf(double seconds) => (int)Math.Round(seconds * Rate);
}
