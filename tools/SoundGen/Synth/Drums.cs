namespace Velmoran.Tools.SoundGen;

/// <summary>The percussion kit, all synthesised: kick, snare, hat, crash, timpani, and a snare roll.</summary>
public static class Drums
{
    /// <summary>A bass drum: a sine dropping fast in pitch, with a soft click.</summary>
    public static void Kick(Track t, double at, double amp = 0.8, double pitch = 55)
    {
        new Tone { Wave = Wave.Sine, Freq = pitch * 2.6, FreqEnd = pitch, Gate = 0, Env = Env.Perc(0.002, 0.09), Amp = amp }.Render(t, at);
        new Noise { Filter = Svf.Mode.Low, Cutoff = 1800, Env = Env.Perc(0.0008, 0.006), Amp = amp * 0.25 }.Render(t, at, Rng.For("kick", (ulong)t.IndexOf(at)));
    }

    /// <summary>A snare: a noise rattle over a short tonal body.</summary>
    public static void Snare(Track t, double at, Rng rng, double amp = 0.5)
    {
        new Noise { Filter = Svf.Mode.Band, Cutoff = 3800, Q = 0.6, Env = Env.Perc(0.001, 0.055), Amp = amp }.Render(t, at, rng);
        new Tone { Wave = Wave.Triangle, Freq = 330, FreqEnd = 180, Gate = 0, Env = Env.Perc(0.001, 0.03), Amp = amp * 0.5 }.Render(t, at);
    }

    /// <summary>A closed hat (or a brush, when soft).</summary>
    public static void Hat(Track t, double at, Rng rng, double amp = 0.15, double decay = 0.018)
    {
        new Noise { Filter = Svf.Mode.High, Cutoff = 7500, Q = 0.7, Env = Env.Perc(0.0008, decay), Amp = amp }.Render(t, at, rng);
    }

    /// <summary>A cymbal crash: bright noise with a long fall.</summary>
    public static void Crash(Track t, double at, Rng rng, double amp = 0.25)
    {
        new Noise { Filter = Svf.Mode.High, Cutoff = 6000, Q = 0.5, Env = Env.Perc(0.002, 0.25), Amp = amp }.Render(t, at, rng);
    }

    /// <summary>A timpani: a tuned, slightly gliding drum.</summary>
    public static void Timpani(Track t, double at, double freq, double amp = 0.6)
    {
        new Tone { Wave = Wave.Sine, Freq = freq * 1.08, FreqEnd = freq, Gate = 0, Env = Env.Perc(0.003, 0.28), Amp = amp }.Render(t, at);
        new Tone { Wave = Wave.Sine, Freq = freq * 1.5, Gate = 0, Env = Env.Perc(0.003, 0.12), Amp = amp * 0.3 }.Render(t, at);
        new Noise { Filter = Svf.Mode.Low, Cutoff = 900, Env = Env.Perc(0.001, 0.02), Amp = amp * 0.3 }.Render(t, at, Rng.For("timpani", (ulong)t.IndexOf(at)));
    }

    /// <summary>A snare roll: strokes every <paramref name="stroke"/> seconds, swelling from soft to full.</summary>
    public static void Roll(Track t, double at, double seconds, Rng rng, double amp = 0.4, double stroke = 0.028, double from = 0.25)
    {
        int n = (int)(seconds / stroke);
        for (int i = 0; i < n; i++)
        {
            double k = n <= 1 ? 1 : (double)i / (n - 1);
            double a = amp * (from + (1 - from) * k) * (0.85 + 0.15 * rng.Value());
            new Noise { Filter = Svf.Mode.Band, Cutoff = 4000, Q = 0.6, Env = Env.Perc(0.001, 0.03), Amp = a }.Render(t, at + i * stroke, rng);
        }
    }
}
