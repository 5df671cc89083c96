namespace Velmoran.Tools.SoundGen;

/// <summary>Rain: a bed of soft filtered noise with scattered droplets, a seamless loop.</summary>
public static class Rain
{
    public static Track Loop(Rng rng, double seconds = 8)
    {
        var t = new Track(seconds, loop: true);
        // The bed: one lap of noise filtered twice round; the second lap is kept, so its first sample follows
        // on from its last exactly as any two neighbours do.
        var noise = new double[t.Length];
        for (int i = 0; i < noise.Length; i++) noise[i] = rng.Bipolar();
        var bed = new Svf();
        var hiss = new Svf();
        for (int lap = 0; lap < 2; lap++)
        {
            for (int i = 0; i < t.Length; i++)
            {
                double a = bed.Process(noise[i], Svf.Mode.Band, 1400, 0.5) * 0.35;
                double b = hiss.Process(noise[i], Svf.Mode.High, 6000, 0.7) * 0.12;
                if (lap == 1) t.Samples[i] += a + b;
            }
        }
        // The drops: tiny pitched ticks falling in pitch, dense and random.
        int drops = (int)(seconds * 38);
        for (int i = 0; i < drops; i++)
        {
            double at = rng.Value() * seconds;
            double f = rng.Range(1800, 5200);
            new Tone { Wave = Wave.Sine, Freq = f, FreqEnd = f * 0.55, Gate = 0, Env = Env.Perc(0.0005, rng.Range(0.003, 0.008)), Amp = rng.Range(0.05, 0.22) }.Render(t, at);
        }
        return t;
    }
}
