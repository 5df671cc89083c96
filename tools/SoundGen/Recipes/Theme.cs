namespace Velmoran.Tools.SoundGen;

/// <summary>
/// One music loop: key, tempo, metre, a chord per bar (scale degree of the chord's root, 0 = the key's tonic) and
/// the band's style. The tune itself is drawn from the theme's seeded stream.
/// </summary>
public sealed record Theme(int Root, bool Major, double Bpm, int BeatsPerBar, Style Style, int[] Chords)
{
    public int Bars => Chords.Length;

    public double BeatSeconds => 60.0 / Bpm;

    public double Seconds => Bars * BeatsPerBar * BeatSeconds;

    public int[] Scale => Major ? Notes.Major : Notes.Minor;
}
