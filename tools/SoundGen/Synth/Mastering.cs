namespace Velmoran.Tools.SoundGen;

/// <summary>
/// Turns a mixed track into 16-bit samples: no DC offset, peak at the recipe's level (always below full scale),
/// so nothing clips.
/// </summary>
public static class Mastering
{
    /// <summary>The loudest any clip may be: -0.5 dBFS.</summary>
    public const double MaxPeak = 0.944;

    /// <summary>
    /// Finishes a track at a peak level, or quieter when <paramref name="rmsDb"/> is given and the track is dense, so
    /// that tracks of different textures play at about the same loudness.
    /// </summary>
    public static short[] Finish(Track track, double peakDb, double? rmsDb = null)
    {
        var x = (double[])track.Samples.Clone();
        if (track.Loop)
        {
            // A constant shift keeps the seam as it is.
            double mean = x.Average();
            for (int i = 0; i < x.Length; i++) x[i] -= mean;
        }
        else
        {
            HighPass(x, 20);
            Fade(x, 0.001, 0.008, track.Rate);
            RemoveMeanInWindow(x);
        }
        double peak = x.Max(Math.Abs);
        double target = Math.Min(MaxPeak, Synth.DbToGain(peakDb));
        double gain = peak > 1e-9 ? target / peak : 0;
        if (rmsDb is { } loudness && peak > 1e-9)
        {
            double rms = Math.Sqrt(x.Sum(v => v * v) / x.Length);
            gain = Math.Min(gain, Synth.DbToGain(loudness) / rms);
        }
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++) pcm[i] = (short)Math.Round(Math.Clamp(x[i] * gain, -1, 1) * 32767);
        return pcm;
    }

    /// <summary>A one-pole high-pass run forward: takes out the offset of lopsided waves.</summary>
    private static void HighPass(double[] x, double cutoffHz)
    {
        var lp = new OnePole();
        for (int i = 0; i < x.Length; i++) x[i] = lp.High(x[i], cutoffHz);
    }

    private static void Fade(double[] x, double inSeconds, double outSeconds, int rate)
    {
        int fin = Math.Min(x.Length / 2, (int)(inSeconds * rate));
        int fout = Math.Min(x.Length / 2, (int)(outSeconds * rate));
        for (int i = 0; i < fin; i++) x[i] *= (double)i / fin;
        for (int i = 0; i < fout; i++) x[x.Length - 1 - i] *= (double)i / fout;
    }

    /// <summary>
    /// Subtracts the mean shaped by a raised-cosine window, so the clip averages to 0 while its first and last
    /// samples stay at 0 (a decaying thud is lopsided by nature; a flat shift would make its ends click).
    /// </summary>
    private static void RemoveMeanInWindow(double[] x)
    {
        int n = x.Length;
        if (n < 3) return;
        double mean = x.Average();
        double sumW = 0;
        var w = new double[n];
        for (int i = 0; i < n; i++)
        {
            w[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));
            sumW += w[i];
        }
        double k = mean * n / sumW;
        for (int i = 0; i < n; i++) x[i] -= k * w[i];
    }
}
