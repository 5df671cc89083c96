namespace Velmoran.Tools.SoundGen;

/// <summary>Losses and bad news: low thuds, falling tones, rumbles and drones.</summary>
public static class Thuds
{
    /// <summary>A low thud with a falling tone after it.</summary>
    public static Track Fall(Rng rng, double seconds, int from, int to)
    {
        var t = new Track(seconds);
        Drums.Kick(t, 0.005, 0.9, 45);
        new Noise { Filter = Svf.Mode.Low, Cutoff = 400, Env = Env.Perc(0.002, 0.06), Amp = 0.4 }.Render(t, 0.005, rng);
        new Tone { Wave = Wave.Triangle, Freq = Notes.Hz(from), FreqEnd = Notes.Hz(to), Gate = seconds * 0.5, Env = Env.Adsr(0.01, 0.1, 0.7, seconds * 0.3), Amp = 0.3 }.Render(t, 0.06);
        return t;
    }

    /// <summary>"Not possible": a short dull double knock, low and muted.</summary>
    public static Track Nope(Rng rng)
    {
        var t = new Track(0.16);
        foreach (double at in new[] { 0.003, 0.07 })
        {
            new Tone { Wave = Wave.Square, Freq = 150, FreqEnd = 120, Gate = 0.03, Env = Env.Adsr(0.002, 0.02, 0.5, 0.02), Amp = 0.35, Cutoff = 600 }.Render(t, at);
            new Noise { Filter = Svf.Mode.Low, Cutoff = 800, Env = Env.Perc(0.001, 0.008), Amp = 0.3 }.Render(t, at, rng);
        }
        return t;
    }

    /// <summary>A sad descent of brass over a thud (a war lost).</summary>
    public static Track Defeat(Rng rng, int root)
    {
        var t = new Track(1.5);
        int[] line = [root + 7, root + 6, root + 5, root + 3];
        for (int i = 0; i < line.Length; i++) Brass.Note(t, 0.01 + i * 0.28, line[i], i == 3 ? 0.45 : 0.22, 0.22, 0.8);
        Drums.Kick(t, 0.01 + 3 * 0.28, 0.9, 42);
        Drums.Timpani(t, 0.01 + 3 * 0.28, Notes.Hz(root - 12), 0.5);
        return t;
    }

    /// <summary>A rumble of the earth: deep filtered noise swelling, with a slow beating drone.</summary>
    public static Track Rumble(Rng rng, double seconds)
    {
        var t = new Track(seconds);
        new Noise { Filter = Svf.Mode.Low, Cutoff = 160, CutoffEnd = 90, Q = 0.9, Gate = seconds * 0.4, Env = Env.Swell(seconds * 0.3, seconds * 0.55), Amp = 1.6 }.Render(t, 0.005, rng);
        new Tone { Wave = Wave.Sine, Freq = 41, Gate = seconds * 0.5, Env = Env.Swell(seconds * 0.3, seconds * 0.4), Amp = 0.3, DetuneCents = 30 }.Render(t, 0.005);
        Drums.Kick(t, 0.1, 0.6, 38);
        return t;
    }

    /// <summary>An eerie drone: a minor second beating, with a thin whine above.</summary>
    public static Track Drone(Rng rng, double seconds)
    {
        var t = new Track(seconds);
        new Tone { Wave = Wave.Saw, Freq = Notes.Hz(45), Gate = seconds * 0.5, Env = Env.Swell(seconds * 0.3, seconds * 0.45), Amp = 0.2, Cutoff = 500, DetuneCents = 10 }.Render(t, 0.005);
        new Tone { Wave = Wave.Saw, Freq = Notes.Hz(46), Gate = seconds * 0.5, Env = Env.Swell(seconds * 0.35, seconds * 0.45), Amp = 0.15, Cutoff = 500 }.Render(t, 0.005);
        new Tone { Wave = Wave.Sine, Freq = Notes.Hz(82), FreqEnd = Notes.Hz(79), Gate = seconds * 0.4, Env = Env.Swell(seconds * 0.3, seconds * 0.4), Amp = 0.08, VibratoHz = 3, VibratoDepth = 0.3, VibratoDelay = 0 }.Render(t, 0.2);
        new Noise { Filter = Svf.Mode.Band, Cutoff = 900, Q = 2, Gate = seconds * 0.4, Env = Env.Swell(seconds * 0.3, seconds * 0.4), Amp = 0.1 }.Render(t, 0.005, rng);
        return t;
    }
}
