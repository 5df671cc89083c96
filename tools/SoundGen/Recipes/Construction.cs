/*
 * Builds one 0.9-second track by layering three hammer blows, each a tone, a noise burst and a
 * bell at the same instant, then three longer noise rasps.
 */
namespace Velmoran.Tools.SoundGen;

/// <summary>Building work: hammer blows on wood with a saw's rasp between them.</summary>
public static class Construction
{
    public static Track Hammering(Rng rng)
    {
        var t = new Track(0.9);
        double[] blows = [0.005, 0.2, 0.4];
        foreach (double at in blows)
        {
            // The start pitch varies by up to 5% so the blows differ.
            new Tone { Wave = Wave.Triangle, Freq = 420 * rng.Range(0.95, 1.05), FreqEnd = 380, Gate = 0, Env = Env.Perc(0.0005, 0.02), Amp = 0.6 }.Render(t, at);
            new Noise { Filter = Svf.Mode.Band, Cutoff = 1600, Q = 2.5, Env = Env.Perc(0.0005, 0.015), Amp = 0.7 }.Render(t, at, rng);
            new Bell { Freq = 2400, Ratio = 1.41, Index = 1, IndexDecay = 0.01, Env = Env.Perc(0.0005, 0.01), Amp = 0.15 }.Render(t, at);
        }
        // The rasps start at 0.58, 0.67 and 0.76 seconds, after the last blow.
        for (int i = 0; i < 3; i++)
            new Noise { Filter = Svf.Mode.Band, Cutoff = 2800, Q = 3, Grain = 2, Gate = 0.05, Env = Env.Swell(0.03, 0.04), Amp = 0.25 }.Render(t, 0.58 + i * 0.09, rng);
        return t;
    }
}
