namespace Velmoran.Tools.SoundGen;

/// <summary>How a theme is played: which band, how hard.</summary>
public enum Style
{
    /// <summary>A brisk brass-band march: oom-pah bass, snare and bass drum, square lead.</summary>
    March,

    /// <summary>A light waltz in three: soft triangle lead, brushes.</summary>
    Waltz,

    /// <summary>A grim march in minor: timpani, snare patterns, brass chords.</summary>
    War,

    /// <summary>A fast, tense battle tune: driving eighth-note bass, saw lead, busy drums.</summary>
    Battle,

    /// <summary>A slow, eerie dirge: drone, tremolo lead, distant timpani and bell.</summary>
    Dirge,
}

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
