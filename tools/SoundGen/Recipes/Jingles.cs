namespace Velmoran.Tools.SoundGen;

/// <summary>Jingles and chimes: short tunes on square and triangle waves with a bell on top, for rewards.</summary>
public static class Jingles
{
    /// <summary>Notes one after another, each ringing on; the last one held longer.</summary>
    public static void Arpeggio(Track t, double at, int[] midi, double step, Wave wave, double amp = 0.28, double lastHold = 0.3)
    {
        for (int i = 0; i < midi.Length; i++)
        {
            bool last = i == midi.Length - 1;
            double gate = last ? lastHold : step * 0.9;
            new Tone { Wave = wave, Freq = Notes.Hz(midi[i]), Gate = gate, Env = Env.Adsr(0.004, 0.08, 0.55, last ? 0.25 : 0.08), Amp = amp, VibratoHz = 5.5, VibratoDepth = last ? 0.12 : 0, VibratoDelay = 0.12 }.Render(t, at + i * step);
            new Bell { Freq = Notes.Hz(midi[i] + 12), Ratio = 2, Index = 0.8, IndexDecay = 0.05, Env = Env.Perc(0.001, 0.08), Amp = amp * 0.4 }.Render(t, at + i * step);
        }
    }

    /// <summary>A rising arpeggio over a held chord: the general shape of every reward jingle.</summary>
    public static Track Reward(Rng rng, int[] tune, double step, Wave wave, int[]? chord = null, double chordAt = 0, double tail = 0.5)
    {
        double seconds = 0.01 + tune.Length * step + tail;
        var t = new Track(seconds);
        Arpeggio(t, 0.005, tune, step, wave, 0.28, tail * 0.5);
        if (chord is not null)
        {
            foreach (int n in chord)
                new Tone { Wave = Wave.Triangle, Freq = Notes.Hz(n), Gate = seconds - chordAt - tail * 0.6, Env = Env.Adsr(0.02, 0.2, 0.6, tail * 0.5), Amp = 0.12 }.Render(t, chordAt);
        }
        // A soft sparkle of noise on the last note.
        new Noise { Filter = Svf.Mode.High, Cutoff = 8000, Env = Env.Perc(0.002, 0.08), Amp = 0.08 }.Render(t, 0.005 + (tune.Length - 1) * step, rng);
        return t;
    }

    /// <summary>A bar filling up: a rising sweep, then a ding.</summary>
    public static Track FillAndDing(Rng rng)
    {
        var t = new Track(0.95);
        new Tone { Wave = Wave.Square, Freq = Notes.Hz(60), FreqEnd = Notes.Hz(84), Gate = 0.4, Env = Env.Adsr(0.02, 0.1, 0.8, 0.05), Amp = 0.15, Cutoff = 2500 }.Render(t, 0.005);
        new Bell { Freq = Notes.Hz(88), Ratio = 2, Index = 1.5, IndexDecay = 0.1, Env = Env.Perc(0.001, 0.18), Amp = 0.4 }.Render(t, 0.45);
        new Bell { Freq = Notes.Hz(95), Ratio = 3, Index = 0.8, IndexDecay = 0.08, Env = Env.Perc(0.001, 0.12), Amp = 0.2 }.Render(t, 0.46);
        new Noise { Filter = Svf.Mode.High, Cutoff = 7000, Env = Env.Perc(0.002, 0.06), Amp = 0.1 }.Render(t, 0.45, rng);
        return t;
    }

    /// <summary>Two short blips: rising asks a question, falling warns.</summary>
    public static Track Blip(Rng rng, int first, int second, Wave wave, double step = 0.07)
    {
        var t = new Track(step * 2 + 0.12);
        new Tone { Wave = wave, Freq = Notes.Hz(first), Gate = step * 0.7, Env = Env.Adsr(0.002, 0.03, 0.6, 0.03), Amp = 0.3 }.Render(t, 0.003);
        new Tone { Wave = wave, Freq = Notes.Hz(second), Gate = step, Env = Env.Adsr(0.002, 0.04, 0.5, 0.06), Amp = 0.3 }.Render(t, 0.003 + step);
        new Noise { Filter = Svf.Mode.High, Cutoff = 4000, Env = Env.Perc(0.0004, 0.002), Amp = 0.3 }.Render(t, 0.002, rng);
        return t;
    }
}
