namespace Velmoran.Tools.SoundGen;

/// <summary>Clicks and taps: a tick of bright noise over a short knock, all under 80 ms.</summary>
public static class Clicks
{
    /// <summary>A plain tap; the pitch sets how bright, the body how long it knocks.</summary>
    public static Track Tap(Rng rng, double pitch = 1800, double body = 0.009, double length = 0.06)
    {
        var t = new Track(length);
        new Noise { Filter = Svf.Mode.High, Cutoff = 3500, Env = Env.Perc(0.0004, 0.0025), Amp = 0.55 }.Render(t, 0, rng);
        new Tone { Wave = Wave.Sine, Freq = pitch, FreqEnd = pitch * 0.8, Gate = 0, Env = Env.Perc(0.0006, body), Amp = 0.8 }.Render(t, 0.0005);
        return t;
    }

    /// <summary>Two taps close together, the second higher.</summary>
    public static Track Double(Rng rng, double pitch = 1500, double gap = 0.03)
    {
        var t = new Track(0.075);
        foreach (var (at, p) in new[] { (0.0, pitch), (gap, pitch * 1.33) })
        {
            new Noise { Filter = Svf.Mode.High, Cutoff = 3000, Env = Env.Perc(0.0004, 0.002), Amp = 0.4 }.Render(t, at, rng);
            new Tone { Wave = Wave.Sine, Freq = p, FreqEnd = p * 0.85, Gate = 0, Env = Env.Perc(0.0006, 0.006), Amp = 0.7 }.Render(t, at + 0.0005);
        }
        return t;
    }

    /// <summary>A woody knock: a band of noise with a hollow triangle tone.</summary>
    public static Track Wood(Rng rng, double pitch = 700)
    {
        var t = new Track(0.07);
        new Noise { Filter = Svf.Mode.Band, Cutoff = pitch * 2.2, Q = 3, Env = Env.Perc(0.0005, 0.006), Amp = 0.9 }.Render(t, 0, rng);
        new Tone { Wave = Wave.Triangle, Freq = pitch, FreqEnd = pitch * 0.9, Gate = 0, Env = Env.Perc(0.0008, 0.009), Amp = 0.7 }.Render(t, 0);
        return t;
    }

    /// <summary>A metal clank: an inharmonic bell, cut short.</summary>
    public static Track Clank(Rng rng, double pitch = 900)
    {
        var t = new Track(0.078);
        new Bell { Freq = pitch, Ratio = 1.41, Index = 4, IndexDecay = 0.02, Env = Env.Perc(0.0005, 0.011), Amp = 0.6 }.Render(t, 0);
        new Bell { Freq = pitch * 2.76, Ratio = 1.2, Index = 2, IndexDecay = 0.01, Env = Env.Perc(0.0005, 0.006), Amp = 0.3 }.Render(t, 0);
        new Noise { Filter = Svf.Mode.High, Cutoff = 4000, Env = Env.Perc(0.0004, 0.002), Amp = 0.4 }.Render(t, 0, rng);
        return t;
    }

    /// <summary>A tap with a coin's glint after it.</summary>
    public static Track CoinTap(Rng rng)
    {
        var t = Tap(rng, 1600, 0.007, 0.075);
        new Bell { Freq = 2637, Ratio = 2.01, Index = 1.5, IndexDecay = 0.02, Env = Env.Perc(0.0005, 0.008), Amp = 0.35 }.Render(t, 0.018);
        return t;
    }

    /// <summary>A tap with a papery rustle after it.</summary>
    public static Track PaperTap(Rng rng)
    {
        var t = Tap(rng, 1300, 0.006, 0.075);
        new Noise { Filter = Svf.Mode.Band, Cutoff = 5000, Q = 0.9, Grain = 3, Env = Env.Swell(0.01, 0.03), Gate = 0.01, Amp = 0.35 }.Render(t, 0.01, rng);
        return t;
    }
}
