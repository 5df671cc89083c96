namespace Velmoran.Tools.SoundGen;

/// <summary>Whooshes for slides and flips: noise through a band-pass whose centre sweeps, in a smooth swell.</summary>
public static class Whooshes
{
    /// <summary>A sweep from one centre frequency to another; rising reads as "in", falling as "out".</summary>
    public static Track Sweep(Rng rng, double seconds, double from, double to, double q = 1.2, double amp = 0.7)
    {
        var t = new Track(seconds + 0.02);
        new Noise { Filter = Svf.Mode.Band, Cutoff = from, CutoffEnd = to, Q = q, Gate = seconds * 0.45, Env = Env.Swell(seconds * 0.45, seconds * 0.5), Amp = amp }.Render(t, 0.005, rng);
        // A quieter second layer an octave up keeps it airy.
        new Noise { Filter = Svf.Mode.Band, Cutoff = from * 2, CutoffEnd = to * 2, Q = q * 1.5, Gate = seconds * 0.4, Env = Env.Swell(seconds * 0.4, seconds * 0.5), Amp = amp * 0.35 }.Render(t, 0.005, rng.Fork("air"));
        return t;
    }

    /// <summary>A card or icon flap: a quick swish ending in a soft tap.</summary>
    public static Track Flap(Rng rng, double seconds, double pitch)
    {
        var t = Sweep(rng, seconds, pitch * 0.6, pitch * 1.6, 1.5, 0.6);
        new Noise { Filter = Svf.Mode.Band, Cutoff = pitch * 1.8, Q = 2, Env = Env.Perc(0.0005, 0.006), Amp = 0.5 }.Render(t, seconds * 0.8, rng);
        new Tone { Wave = Wave.Sine, Freq = pitch * 0.5, FreqEnd = pitch * 0.4, Gate = 0, Env = Env.Perc(0.001, 0.01), Amp = 0.35 }.Render(t, seconds * 0.8);
        return t;
    }

    /// <summary>A slide that lands with a thump (an army marching off).</summary>
    public static Track SlideAndHit(Rng rng)
    {
        var t = Sweep(rng, 0.45, 400, 2400, 1.0, 0.6);
        var hit = new Track(0.7);
        Array.Copy(t.Samples, hit.Samples, t.Length);
        Drums.Kick(hit, 0.36, 0.8, 60);
        Drums.Snare(hit, 0.36, rng, 0.45);
        Drums.Snare(hit, 0.48, rng, 0.25);
        return hit;
    }
}
