namespace Velmoran.Tools.SoundGen;

/// <summary>Paper: a slide of soft noise with crackling grains on top, for sheets, reports and notes appearing.</summary>
public static class Paper
{
    /// <summary>A sheet slid onto the desk; <paramref name="crinkles"/> sets how many crackles ride on it.</summary>
    public static Track Slide(Rng rng, double seconds, int crinkles, double brightness = 1)
    {
        var t = new Track(seconds);
        double body = seconds * 0.7;
        new Noise { Filter = Svf.Mode.Band, Cutoff = 1800 * brightness, CutoffEnd = 3200 * brightness, Q = 0.7, Gate = body * 0.3, Env = Env.Swell(body * 0.3, body * 0.6), Amp = 0.45 }.Render(t, 0.003, rng);
        Crinkle(t, rng, 0.01, body, crinkles, brightness);
        return t;
    }

    /// <summary>A sheet snapped flat: a sharp crack, then a few crackles.</summary>
    public static Track Snap(Rng rng, double seconds = 0.25)
    {
        var t = new Track(seconds);
        new Noise { Filter = Svf.Mode.High, Cutoff = 2500, Q = 0.7, Env = Env.Perc(0.0005, 0.012), Amp = 0.9 }.Render(t, 0.002, rng);
        new Noise { Filter = Svf.Mode.Band, Cutoff = 1200, Q = 1.2, Env = Env.Perc(0.001, 0.02), Amp = 0.5 }.Render(t, 0.002, rng);
        Crinkle(t, rng, 0.03, seconds * 0.5, 6, 1.2);
        return t;
    }

    /// <summary>Short grains of crackle scattered over a span.</summary>
    public static void Crinkle(Track t, Rng rng, double from, double span, int count, double brightness)
    {
        for (int i = 0; i < count; i++)
        {
            double at = from + rng.Value() * span;
            double fc = rng.Range(2500, 6000) * brightness;
            new Noise { Filter = Svf.Mode.Band, Cutoff = fc, Q = 1.5, Grain = rng.Int(1, 4), Env = Env.Perc(0.0005, rng.Range(0.002, 0.006)), Amp = rng.Range(0.25, 0.6) }.Render(t, at, rng);
        }
    }
}
