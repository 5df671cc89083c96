namespace Velmoran.Tools.SoundGen;

/// <summary>
/// Brass stings and fanfares: detuned saws through a low-pass that the envelope opens (the "bwah" of a brass
/// section), over timpani and snare.
/// </summary>
public static class Brass
{
    /// <summary>One brass note.</summary>
    public static void Note(Track t, double at, int midi, double gate, double amp = 0.22, double brightness = 1)
    {
        new Tone
        {
            Wave = Wave.Saw,
            Freq = Notes.Hz(midi),
            Gate = gate,
            Env = Env.Adsr(0.025, 0.15, 0.75, 0.12),
            Amp = amp,
            DetuneCents = 8,
            Cutoff = 500 * brightness,
            CutoffEnvelope = 3.5,
            VibratoHz = 5,
            VibratoDepth = 0.15,
            VibratoDelay = 0.25,
        }.Render(t, at);
    }

    public static void Chord(Track t, double at, int[] midi, double gate, double amp = 0.16, double brightness = 1)
    {
        foreach (int n in midi) Note(t, at, n, gate, amp, brightness);
    }

    /// <summary>A fanfare: a short call, then the chord held over a timpani and cymbal.</summary>
    public static Track Fanfare(Rng rng, int root, bool major, double seconds = 1.6)
    {
        var t = new Track(seconds);
        int third = root + (major ? 4 : 3);
        int[] call = [root, root, third, root + 7];
        double[] at = [0.0, 0.12, 0.18, 0.3];
        double[] len = [0.08, 0.05, 0.1, 0.18];
        for (int i = 0; i < call.Length; i++) Note(t, 0.01 + at[i], call[i] + 12, len[i], 0.22, 1.4);
        Chord(t, 0.5, [root, third, root + 7, root + 12], seconds - 0.5 - 0.35, 0.13, 1.2);
        Drums.Timpani(t, 0.5, Notes.Hz(root - 12), 0.5);
        Drums.Crash(t, 0.5, rng, 0.2);
        Drums.Roll(t, 0.02, 0.45, rng, 0.2, 0.03, 0.3);
        return t;
    }

    /// <summary>A sting: a drum roll swelling into one hard brass chord.</summary>
    public static Track Sting(Rng rng, int[] chord, double rollSeconds, double seconds)
    {
        var t = new Track(seconds);
        Drums.Roll(t, 0.01, rollSeconds, rng, 0.4);
        double hit = 0.01 + rollSeconds;
        Chord(t, hit, chord, seconds - hit - 0.35, 0.15, 1.5);
        Drums.Kick(t, hit, 0.7, 50);
        Drums.Timpani(t, hit, Notes.Hz(chord[0] - 12), 0.5);
        Drums.Crash(t, hit, rng, 0.22);
        return t;
    }

    /// <summary>A short rising call: the army back on its feet.</summary>
    public static Track Rally(Rng rng, int root)
    {
        var t = new Track(0.9);
        int[] call = [root, root + 5, root + 9, root + 12];
        for (int i = 0; i < call.Length; i++) Note(t, 0.01 + i * 0.1, call[i], i == 3 ? 0.35 : 0.07, 0.22, 1.3);
        Drums.Snare(t, 0.31, rng, 0.35);
        return t;
    }

    /// <summary>A chord falling a step, landing on a thud: a crushed uprising.</summary>
    public static Track Crush(Rng rng, int root)
    {
        var t = new Track(1.0);
        Chord(t, 0.01, [root, root + 3, root + 7], 0.25, 0.15, 1.4);
        Chord(t, 0.32, [root - 2, root + 2, root + 5], 0.3, 0.15, 1.0);
        Drums.Kick(t, 0.32, 0.8, 48);
        Drums.Snare(t, 0.32, rng, 0.4);
        Drums.Timpani(t, 0.32, Notes.Hz(root - 14), 0.5);
        return t;
    }
}
