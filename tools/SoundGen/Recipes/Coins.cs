namespace Velmoran.Tools.SoundGen;

/// <summary>Coins: bright inharmonic pings (two partials near 2.4 and 6 times the base), alone or in a cascade.</summary>
public static class Coins
{
    /// <summary>One coin at a time; <paramref name="pitch"/> scales its base (about 2.1 kHz).</summary>
    public static void Coin(Track t, double at, double pitch, Rng rng, double amp = 0.4)
    {
        double f = 2100 * pitch * rng.Range(0.97, 1.03);
        new Bell { Freq = f, Ratio = 2.4, Index = 1.2, IndexDecay = 0.03, Env = Env.Perc(0.0005, 0.06), Amp = amp }.Render(t, at);
        new Bell { Freq = f * 1.5, Ratio = 1.7, Index = 0.8, IndexDecay = 0.02, Env = Env.Perc(0.0005, 0.035), Amp = amp * 0.5 }.Render(t, at + 0.001);
        new Noise { Filter = Svf.Mode.High, Cutoff = 6000, Env = Env.Perc(0.0003, 0.002), Amp = amp * 0.6 }.Render(t, at, rng);
    }

    /// <summary>A handful of coins poured out, spreading in time.</summary>
    public static Track Cascade(Rng rng, int coins, double seconds)
    {
        var t = new Track(seconds);
        double at = 0.003;
        for (int i = 0; i < coins; i++)
        {
            Coin(t, at, rng.Range(0.9, 1.15), rng, 0.4 * (1 - 0.5 * i / coins));
            at += rng.Range(0.025, 0.06);
        }
        return t;
    }

    /// <summary>Coins counted up: pings rising in pitch.</summary>
    public static Track Rising(Rng rng, int coins, double seconds)
    {
        var t = new Track(seconds);
        for (int i = 0; i < coins; i++) Coin(t, 0.003 + i * 0.055, 0.85 + 0.08 * i, rng);
        return t;
    }

    /// <summary>One coin ping.</summary>
    public static Track Single(Rng rng, double pitch = 1.1)
    {
        var t = new Track(0.26);
        Coin(t, 0.003, pitch, rng, 0.5);
        return t;
    }

    /// <summary>A star coin: a coin with a sparkle of high chimes on top.</summary>
    public static Track Star(Rng rng)
    {
        var t = new Track(0.6);
        Coin(t, 0.003, 1.0, rng, 0.45);
        int[] sparkle = [88, 91, 95, 100];
        for (int i = 0; i < sparkle.Length; i++)
            new Bell { Freq = Notes.Hz(sparkle[i]), Ratio = 2, Index = 0.6, IndexDecay = 0.05, Env = Env.Perc(0.001, 0.07), Amp = 0.2 }.Render(t, 0.06 + i * 0.05);
        return t;
    }
}
