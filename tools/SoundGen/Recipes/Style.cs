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
