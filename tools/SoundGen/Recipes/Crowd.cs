namespace Velmoran.Tools.SoundGen;

/// <summary>
/// Crowds: many voices made of noise through vowel-like band-passes, each swaying in loudness at its own pace.
/// </summary>
public static class Crowd
{
    /// <summary>
    /// A crowd of <paramref name="voices"/>; <paramref name="pitch"/> moves the vowels up (cheering) or down
    /// (booing), <paramref name="chant"/> makes them pulse together at that rate (a demonstration), 0 for none.
    /// </summary>
    public static Track Voices(Rng rng, double seconds, int voices, double pitch, double chant, double rise)
    {
        var t = new Track(seconds);
        var v = new Track(seconds);
        double[] vowels = [700, 1100, 450, 900, 1300];
        for (int i = 0; i < voices; i++)
        {
            var r = rng.Fork("voice" + i);
            double f = vowels[i % vowels.Length] * pitch * r.Range(0.85, 1.15);
            double at = r.Range(0, seconds * 0.25);
            double gate = seconds * r.Range(0.45, 0.65);
            new Noise { Filter = Svf.Mode.Band, Cutoff = f, CutoffEnd = f * rise, Q = 6, Gate = gate, Env = Env.Swell(seconds * 0.2, seconds * 0.3), Amp = 0.9 }.Render(v, at, r);
        }
        var sway = rng.Fork("sway");
        double phase = sway.Value();
        for (int i = 0; i < t.Length; i++)
        {
            double s = (double)i / t.Rate;
            double mod = chant > 0 ? 0.55 + 0.45 * Math.Pow(Math.Max(0, Math.Sin(2 * Math.PI * (chant * s + phase))), 2) : 1;
            t.Samples[i] = v.Samples[i] * mod;
        }
        return t;
    }

    /// <summary>A cheer: the crowd rising in pitch, with a few claps.</summary>
    public static Track Cheer(Rng rng)
    {
        var t = Voices(rng, 1.6, 14, 1.2, 0, 1.35);
        for (int i = 0; i < 18; i++)
            new Noise { Filter = Svf.Mode.Band, Cutoff = rng.Range(1200, 2200), Q = 1.2, Env = Env.Perc(0.0008, 0.012), Amp = 0.3 }.Render(t, 0.2 + rng.Value() * 1.1, rng);
        return t;
    }
}
