namespace Velmoran.Tools.SoundGen;

/// <summary>Pitches by MIDI number (60 is middle C) and the scales the tunes use.</summary>
public static class Notes
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];

    /// <summary>Harmonic minor: the raised seventh gives marches in minor their pull home.</summary>
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 11];

    public static double Hz(double midi) => Synth.MidiToHz(midi);

    /// <summary>The pitch of a scale degree (0-based, may run past an octave or below 0) above a root.</summary>
    public static int Degree(int root, int[] scale, int degree)
    {
        int octave = (int)Math.Floor(degree / 7.0);
        int step = degree - octave * 7;
        return root + octave * 12 + scale[step];
    }
}
