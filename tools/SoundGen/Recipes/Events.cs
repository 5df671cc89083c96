namespace Velmoran.Tools.SoundGen;

/// <summary>Event notices: drum rolls, tremolos and low pulses that say "something is happening".</summary>
public static class Events
{
    /// <summary>A tense snare roll ending on a low hit (an attempt on a life).</summary>
    public static Track RollToHit(Rng rng, double roll = 0.8)
    {
        var t = new Track(roll + 0.5);
        Drums.Roll(t, 0.01, roll, rng, 0.35, 0.025, 0.15);
        Drums.Kick(t, roll + 0.01, 0.9, 45);
        Drums.Timpani(t, roll + 0.01, 65, 0.5);
        new Tone { Wave = Wave.Saw, Freq = Notes.Hz(37), Gate = 0.2, Env = Env.Adsr(0.01, 0.1, 0.6, 0.15), Amp = 0.18, Cutoff = 300, CutoffEnvelope = 2 }.Render(t, roll + 0.01);
        return t;
    }

    /// <summary>A plot: sly plucked low notes creeping in minor, a whisper of noise over them.</summary>
    public static Track Creep(Rng rng)
    {
        var t = new Track(1.05);
        int[] line = [45, 48, 47, 51, 50];
        for (int i = 0; i < line.Length; i++)
            new Tone { Wave = Wave.Pulse25, Freq = Notes.Hz(line[i]), Gate = 0.04, Env = Env.Perc(0.003, 0.05), Amp = 0.35, Cutoff = 700, CutoffEnvelope = 2 }.Render(t, 0.01 + i * 0.16);
        new Noise { Filter = Svf.Mode.Band, Cutoff = 3000, Q = 1, Gate = 0.3, Env = Env.Swell(0.3, 0.4), Amp = 0.08 }.Render(t, 0.2, rng);
        return t;
    }

    /// <summary>Sabotage: a fuse hissing, then a muffled blast.</summary>
    public static Track Fuse(Rng rng)
    {
        var t = new Track(1.1);
        new Noise { Filter = Svf.Mode.High, Cutoff = 5000, Q = 0.8, Grain = 2, Gate = 0.45, Env = Env.Swell(0.05, 0.05), Amp = 0.25 }.Render(t, 0.01, rng);
        CardFx.Blast(t, 0.5, rng, 0.55);
        return t;
    }

    /// <summary>A threat: a low tremolo swelling and fading, with a warning blip.</summary>
    public static Track Threat(Rng rng)
    {
        var t = new Track(0.85);
        var trem = new Track(0.85);
        new Tone { Wave = Wave.Saw, Freq = Notes.Hz(41), Gate = 0.45, Env = Env.Swell(0.25, 0.3), Amp = 0.3, Cutoff = 450, DetuneCents = 15 }.Render(trem, 0.01);
        for (int i = 0; i < trem.Length; i++) t.Samples[i] = trem.Samples[i] * (0.6 + 0.4 * Math.Sin(2 * Math.PI * 9 * i / t.Rate));
        new Tone { Wave = Wave.Square, Freq = Notes.Hz(77), FreqEnd = Notes.Hz(74), Gate = 0.08, Env = Env.Adsr(0.002, 0.03, 0.5, 0.05), Amp = 0.12 }.Render(t, 0.05);
        Drums.Snare(t, 0.05, rng, 0.2);
        return t;
    }
}
