namespace Velmoran.Tools.SoundGen;

/// <summary>Stamps: a rubber stamp's thump on paper, with the tone of the decision after it.</summary>
public static class Stamps
{
    /// <summary>The thump itself: a low knock, a slap of noise and the paper's crackle.</summary>
    public static Track Thump(Rng rng, double seconds, double pitch = 110, double weight = 1)
    {
        var t = new Track(seconds);
        new Tone { Wave = Wave.Sine, Freq = pitch * 2, FreqEnd = pitch, Gate = 0, Env = Env.Perc(0.001, 0.035 * weight), Amp = 0.8 }.Render(t, 0.002);
        new Noise { Filter = Svf.Mode.Low, Cutoff = 2200, Q = 0.7, Env = Env.Perc(0.0005, 0.012 * weight), Amp = 0.6 }.Render(t, 0.002, rng);
        Paper.Crinkle(t, rng, 0.01, 0.05, 3, 1);
        return t;
    }

    /// <summary>Accepted: the thump, then a bright rising two-note tick.</summary>
    public static Track Accept(Rng rng)
    {
        var t = Thump(rng, 0.38);
        new Tone { Wave = Wave.Triangle, Freq = Notes.Hz(79), Gate = 0.05, Env = Env.Adsr(0.002, 0.04, 0.4, 0.05), Amp = 0.35 }.Render(t, 0.06);
        new Tone { Wave = Wave.Triangle, Freq = Notes.Hz(84), Gate = 0.1, Env = Env.Adsr(0.002, 0.06, 0.4, 0.1), Amp = 0.35 }.Render(t, 0.12);
        return t;
    }

    /// <summary>Denied: a heavier thump, then a low buzz falling.</summary>
    public static Track Deny(Rng rng)
    {
        var t = Thump(rng, 0.38, 90, 1.3);
        new Tone { Wave = Wave.Square, Freq = Notes.Hz(55), FreqEnd = Notes.Hz(50), Gate = 0.14, Env = Env.Adsr(0.004, 0.05, 0.6, 0.08), Amp = 0.22, Cutoff = 900 }.Render(t, 0.07);
        return t;
    }

    /// <summary>Jailed: a heavy stamp, then the clang of a cell door.</summary>
    public static Track Jail(Rng rng)
    {
        var t = Thump(rng, 0.65, 80, 1.5);
        new Bell { Freq = 220, Ratio = 1.41, Index = 5, IndexDecay = 0.05, Env = Env.Perc(0.001, 0.07), Amp = 0.45 }.Render(t, 0.12);
        new Bell { Freq = 331, Ratio = 2.73, Index = 3, IndexDecay = 0.04, Env = Env.Perc(0.001, 0.05), Amp = 0.3 }.Render(t, 0.125);
        new Noise { Filter = Svf.Mode.Band, Cutoff = 2500, Q = 2, Env = Env.Perc(0.001, 0.02), Amp = 0.4 }.Render(t, 0.12, rng);
        return t;
    }

    /// <summary>A cross marked: a light stamp with a small tone (bright for up, grey and low for down).</summary>
    public static Track Mark(Rng rng, bool bright)
    {
        var t = Thump(rng, 0.26, bright ? 150 : 100, 0.7);
        double f = bright ? Notes.Hz(76) : Notes.Hz(57);
        new Tone { Wave = bright ? Wave.Triangle : Wave.Sine, Freq = f, FreqEnd = bright ? f * 1.06 : f * 0.94, Gate = 0.05, Env = Env.Adsr(0.002, 0.04, 0.3, 0.06), Amp = bright ? 0.3 : 0.35 }.Render(t, 0.03);
        return t;
    }

    /// <summary>A contract signed and paid: a stamp and a coin.</summary>
    public static Track Hire(Rng rng)
    {
        var t = Thump(rng, 0.55, 120, 1);
        Coins.Coin(t, 0.16, 1.0, rng);
        return t;
    }
}
