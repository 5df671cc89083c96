/*
 * Turns a Theme into a looping track in two stages. Tune first draws the melody as scale degrees
 * and beats, repeating material built by Phrase. The Play methods then walk the notes or bars,
 * turn beats into seconds and degrees into MIDI pitches, and mix into one shared Track. Harmony
 * and bass read the same chord list that guided the tune. Each player switches on the theme's
 * style, and a style without its own case gets the default, which plays the dirge.
 */
namespace Velmoran.Tools.SoundGen;

/// <summary>
/// Music loops: a tune drawn from chord tones and steps in phrases of four bars (A, A with a new ending, B, A
/// closing on the tonic), played by a small synthesised band. Every note and drum is mixed into a wrapping track,
/// so whatever rings past the end sounds at the start and the loop has no seam.
/// </summary>
public static class Music
{
    /// <summary>
    /// Note lengths in beats. Each row must add up to 4, because Phrase starts every bar at a fixed
    /// multiple of the bar length: a short row would leave a gap, a long one would overlap the next
    /// bar. The first row also closes each drawn phrase.
    /// </summary>
    private static readonly double[][] Rhythms4 =
    [
        [1, 1, 1, 1],
        [0.5, 0.5, 1, 1, 1],
        [1.5, 0.5, 1, 1],
        [0.75, 0.25, 1, 0.75, 0.25, 1],
        [1, 0.5, 0.5, 2],
        [2, 1, 1],
        [0.5, 0.5, 0.5, 0.5, 1, 1],
    ];

    /// <summary>
    /// The same for three beats: each row adds up to 3, and the first is the closing rhythm.
    /// </summary>
    private static readonly double[][] Rhythms3 =
    [
        [1, 1, 1],
        [2, 1],
        [1.5, 0.5, 1],
        [0.5, 0.5, 1, 1],
    ];

    public static Track Render(Theme theme, Rng rng)
    {
        // The track must last exactly the theme's bars for the wrap to fall on a beat: 16 bars of
        // 4 beats at 120 bpm give 32 seconds, then rounded to whole frames.
        int frames = (int)Math.Round(theme.Seconds * Synth.Rate);
        var t = new Track(frames, loop: true);
        // Tune and drums each draw from their own named fork, not from one shared sequence.
        var tune = Tune(theme, rng.Fork("tune"));
        var drums = rng.Fork("drums");
        PlayLead(t, theme, tune);
        PlayHarmony(t, theme);
        PlayBass(t, theme);
        PlayDrums(t, theme, drums);
        return t;
    }

    /// <summary>A note of the tune: start and length in beats, pitch as a scale degree.</summary>
    public readonly record struct TuneNote(double Beat, double Beats, int Degree);

    /// <summary>The theme's tune in four-bar phrases: A, A' (new last bar), B, A'' (ends on the tonic).</summary>
    public static List<TuneNote> Tune(Theme theme, Rng rng)
    {
        // Any metre other than 3 gets the four-beat rhythms.
        var rhythms = theme.BeatsPerBar == 3 ? Rhythms3 : Rhythms4;
        var phraseA = Phrase(theme, rng, rhythms, 0, 7);
        // B starts two degrees higher than A and is fitted to the chords from bar 8, where it
        // lands in a 16-bar theme.
        var phraseB = Phrase(theme, rng, rhythms, 8, 9);
        var notes = new List<TuneNote>();
        // Whole phrases only: 18 bars give 4 phrases, and the tune rests in the last two bars
        // while the band plays on.
        int phrases = theme.Bars / 4;
        for (int p = 0; p < phrases; p++)
        {
            // B is the last phrase but one. Four phrases give A, A', B, A''; three give A, B, A'';
            // with two or fewer there is no B.
            bool b = phrases >= 3 && p == phrases - 2;
            var source = b ? phraseB : phraseA;
            int firstBar = p * 4;
            foreach (var n in source)
            {
                // Beats here still count from the phrase's start, so this is bar 0 to 3 within it.
                int bar = (int)(n.Beat / theme.BeatsPerBar);
                // Repeats of A lose their drawn last bar to make room for the ending added below;
                // the first A and B keep theirs.
                if (bar == 3 && !b && p > 0) continue;
                // The source phrase is reused, so a shifted copy is added and the original beat
                // stays relative.
                notes.Add(n with { Beat = n.Beat + firstBar * theme.BeatsPerBar });
            }
            if (!b && p > 0)
            {
                // A new last bar: home on the tonic at the end, on the fifth in between.
                bool last = p == phrases - 1;
                // Degree 7 is the tonic an octave above the root, and 11 is the fifth in that same
                // octave (4 + 7).
                int home = last ? 7 : 11;
                double at = (firstBar + 3) * theme.BeatsPerBar;
                notes.Add(new TuneNote(at, 1, home + 2));
                // The ending falls from a third above, then holds but stops half a beat before the
                // bar line: 2.5 beats in four, 1.5 in three.
                notes.Add(new TuneNote(at + 1, theme.BeatsPerBar - 1.5, home));
            }
        }
        return notes;
    }

    /// <summary>
    /// Walks four bars as one continuous line, each note chosen from the one before, so the degree
    /// carries over bar lines.
    /// </summary>
    private static List<TuneNote> Phrase(Theme theme, Rng rng, double[][] rhythms, int bar0, int startDegree)
    {
        var notes = new List<TuneNote>();
        int degree = startDegree;
        for (int bar = 0; bar < 4; bar++)
        {
            // The modulo wraps the chord lookup when a short theme has no bar 8 to 11.
            int chord = theme.Chords[(bar0 + bar) % theme.Bars];
            // A fixed even rhythm in the fourth bar gives every phrase a settled close.
            var rhythm = bar == 3 ? rhythms[0] : rng.Pick(rhythms);
            double beat = 0;
            foreach (double len in rhythm)
            {
                // Strong beats are 0 and 2 in four, only 0 in three. The exact comparison works
                // because all lengths are multiples of a quarter, which doubles hold without
                // error.
                bool strong = beat % (theme.BeatsPerBar == 3 ? 3 : 2) == 0;
                // Strong beats land on the chord; the notes between them wander by step.
                degree = strong ? NearestChordTone(degree, chord, rng) : Step(degree, rng);
                // Keeps the lead between degrees 4 and 16. It comes last, so the range wins over
                // the chord.
                degree = Math.Clamp(degree, 4, 16);
                notes.Add(new TuneNote(bar * theme.BeatsPerBar + beat, len, degree));
                beat += len;
            }
        }
        return notes;
    }

    /// <summary>
    /// Moves at most one degree, since neighbouring chord tones lie two or three degrees apart; a
    /// degree already in the chord stays put.
    /// </summary>
    private static int NearestChordTone(int degree, int chord, Rng rng)
    {
        int best = degree, bestDistance = int.MaxValue;
        for (int d = degree - 4; d <= degree + 4; d++)
        {
            // Position above the chord's root, from 0 to 6. Adding 7 handles the negative
            // remainder: d = 4 over chord 5 gives -1, then 6.
            int rel = ((d - chord) % 7 + 7) % 7;
            if (rel is not (0 or 2 or 4)) continue;
            // Distance counts double, so the random extra 1 can only settle ties and never favours
            // a farther tone. From degree 8 over chord 0, both 7 and 9 score 2; 7 is tried first
            // and wins unless it alone draws the extra.
            int distance = Math.Abs(d - degree) * 2 + (rng.Value() < 0.3 ? 1 : 0);
            if (distance < bestDistance)
            {
                best = d;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// 40% up one, 40% down one, 10% up two and 10% repeated, which leans slightly upwards.
    /// </summary>
    private static int Step(int degree, Rng rng)
    {
        double r = rng.Value();
        return r < 0.4 ? degree + 1 : r < 0.8 ? degree - 1 : r < 0.9 ? degree + 2 : degree;
    }

    private static int Pitch(Theme theme, int degree) => Notes.Degree(theme.Root, theme.Scale, degree);

    /// <summary>The chord on a degree, its root moved into the octave from <paramref name="low"/>, the others above it.</summary>
    private static int[] Triad(Theme theme, int chordDegree, int low)
    {
        // One shift for all three notes keeps the chord in root position; folding each note
        // separately could invert it.
        int shift = Near(Pitch(theme, chordDegree), low) - Pitch(theme, chordDegree);
        return [Pitch(theme, chordDegree) + shift, Pitch(theme, chordDegree + 2) + shift, Pitch(theme, chordDegree + 4) + shift];
    }

    /// <summary>The same pitch class in the octave from <paramref name="low"/>.</summary>
    private static int Near(int midi, int low)
    {
        while (midi < low) midi += 12;
        while (midi >= low + 12) midi -= 12;
        return midi;
    }

    /// <summary>
    /// Each note sounds for 82% of its written length, so repeated pitches stay distinct.
    /// </summary>
    private static void PlayLead(Track t, Theme theme, List<TuneNote> tune)
    {
        double b = theme.BeatSeconds;
        foreach (var n in tune)
        {
            double at = n.Beat * b;
            double gate = n.Beats * b * 0.82;
            double f = Notes.Hz(Pitch(theme, n.Degree));
            var tone = theme.Style switch
            {
                Style.March => new Tone { Wave = Wave.Square, Freq = f, Gate = gate, Env = Env.Adsr(0.004, 0.09, 0.55, 0.06), Amp = 0.16, VibratoHz = 5.5, VibratoDepth = 0.08, Cutoff = 3500 },
                Style.Waltz => new Tone { Wave = Wave.Triangle, Freq = f, Gate = gate, Env = Env.Adsr(0.02, 0.15, 0.7, 0.15), Amp = 0.3, VibratoHz = 5, VibratoDepth = 0.12 },
                Style.War => new Tone { Wave = Wave.Saw, Freq = f, Gate = gate, Env = Env.Adsr(0.01, 0.12, 0.65, 0.08), Amp = 0.17, DetuneCents = 6, Cutoff = 900, CutoffEnvelope = 2.5, VibratoHz = 5, VibratoDepth = 0.1 },
                Style.Battle => new Tone { Wave = Wave.Saw, Freq = f, Gate = gate * 0.9, Env = Env.Adsr(0.004, 0.07, 0.6, 0.05), Amp = 0.2, DetuneCents = 9, Cutoff = 2200, CutoffEnvelope = 2 },
                _ => new Tone { Wave = Wave.Triangle, Freq = f, Gate = gate, Env = Env.Adsr(0.05, 0.2, 0.7, 0.3), Amp = 0.28, VibratoHz = 6.5, VibratoDepth = 0.35, VibratoDelay = 0.05 },
            };
            tone.Render(t, at);
        }
    }

    private static void PlayHarmony(Track t, Theme theme)
    {
        double b = theme.BeatSeconds;
        for (int bar = 0; bar < theme.Bars; bar++)
        {
            int chord = theme.Chords[bar];
            double at = bar * theme.BeatsPerBar * b;
            int[] triad = Triad(theme, chord, 53);
            switch (theme.Style)
            {
                case Style.March:
                    // The "pah" of oom-pah: short chords on the off-beats.
                    for (int beat = 1; beat < theme.BeatsPerBar; beat += 2)
                        foreach (int n in triad)
                            new Tone { Wave = Wave.Square, Freq = Notes.Hz(n), Gate = b * 0.3, Env = Env.Adsr(0.004, 0.05, 0.5, 0.04), Amp = 0.055, Cutoff = 1800 }.Render(t, at + beat * b);
                    break;
                case Style.Waltz:
                    // Beats two and three, answering the bass note on one.
                    for (int beat = 1; beat < 3; beat++)
                        foreach (int n in triad)
                            new Tone { Wave = Wave.Triangle, Freq = Notes.Hz(n), Gate = b * 0.35, Env = Env.Adsr(0.01, 0.08, 0.5, 0.08), Amp = 0.07 }.Render(t, at + beat * b);
                    break;
                case Style.War:
                    Brass.Chord(t, at, triad, theme.BeatsPerBar * b * 0.9, 0.07, 0.9);
                    break;
                case Style.Battle:
                    // Stabs on the "and" of two and four.
                    foreach (double beat in new[] { 1.5, 3.5 })
                        Brass.Chord(t, at + beat * b, triad, b * 0.25, 0.06, 1.3);
                    break;
                default:
                    // The dirge builds its own triad from 40 instead of 53, for a deeper drone
                    // held through the bar.
                    foreach (int n in Triad(theme, chord, 40))
                        new Tone { Wave = Wave.Saw, Freq = Notes.Hz(n), Gate = theme.BeatsPerBar * b, Env = Env.Swell(b, b), Amp = 0.06, Cutoff = 420, DetuneCents = 12 }.Render(t, at);
                    break;
            }
        }
    }

    private static void PlayBass(Track t, Theme theme)
    {
        double b = theme.BeatSeconds;
        for (int bar = 0; bar < theme.Bars; bar++)
        {
            int chord = theme.Chords[bar];
            int root = Near(Pitch(theme, chord), 33);
            // The lower floor puts a perfect fifth five semitones below the root: a root of 45
            // becomes 33, and its fifth, 52, becomes 28.
            int fifth = Near(Pitch(theme, chord + 4), 28);
            double at = bar * theme.BeatsPerBar * b;
            switch (theme.Style)
            {
                case Style.March:
                case Style.War:
                    // Root on the first beat, fifth on the third.
                    for (int beat = 0; beat < theme.BeatsPerBar; beat += 2)
                        Tuba(t, at + beat * b, beat == 0 ? root : fifth, b * 0.6);
                    break;
                case Style.Waltz:
                    new Tone { Wave = Wave.Sine, Freq = Notes.Hz(root), Gate = b * 0.8, Env = Env.Adsr(0.01, 0.2, 0.6, 0.1), Amp = 0.35 }.Render(t, at);
                    break;
                case Style.Battle:
                    // Eighth notes; the fourth of each group jumps an octave, at beats 1.5 and
                    // 3.5, together with the brass stabs.
                    for (int e = 0; e < theme.BeatsPerBar * 2; e++)
                        Tuba(t, at + e * b * 0.5, e % 4 == 3 ? root + 12 : root, b * 0.32, 0.2);
                    break;
                default:
                    new Tone { Wave = Wave.Sine, Freq = Notes.Hz(root), Gate = theme.BeatsPerBar * b * 0.9, Env = Env.Swell(b * 0.5, b), Amp = 0.3 }.Render(t, at);
                    break;
            }
        }
    }

    /// <summary>The band's low brass: a pulse wave, rounded by a low-pass.</summary>
    private static void Tuba(Track t, double at, int midi, double gate, double amp = 0.26) =>
        new Tone { Wave = Wave.Pulse25, Freq = Notes.Hz(midi), Gate = gate, Env = Env.Adsr(0.008, 0.1, 0.6, 0.05), Amp = amp, Cutoff = 600, CutoffEnvelope = 1.5 }.Render(t, at);

    private static void PlayDrums(Track t, Theme theme, Rng rng)
    {
        double b = theme.BeatSeconds;
        int beats = theme.BeatsPerBar;
        for (int bar = 0; bar < theme.Bars; bar++)
        {
            double at = bar * beats * b;
            bool phraseEnd = bar % 4 == 3;
            // A crash opens each four-bar phrase, softer in the waltz and absent from the dirge.
            if (bar % 4 == 0 && theme.Style != Style.Dirge) Drums.Crash(t, at, rng, theme.Style == Style.Waltz ? 0.035 : 0.06);
            switch (theme.Style)
            {
                case Style.March:
                    for (int beat = 0; beat < beats; beat++)
                    {
                        if (beat % 2 == 0) Drums.Kick(t, at + beat * b, 0.55);
                        else Drums.Snare(t, at + beat * b, rng, 0.22);
                        Drums.Hat(t, at + (beat + 0.5) * b, rng, 0.045);
                    }
                    // The roll fills the last beat and leads into the crash of the next phrase, or
                    // of the loop's start.
                    if (phraseEnd) Drums.Roll(t, at + (beats - 1) * b, b * 0.95, rng, 0.2, b / 8, 0.3);
                    break;
                case Style.Waltz:
                    Drums.Kick(t, at, 0.3, 60);
                    for (int beat = 0; beat < beats; beat++) Drums.Hat(t, at + beat * b, rng, 0.05, 0.05);
                    break;
                case Style.War:
                    // The timpani keeps to the theme's root whatever the bar's chord.
                    Drums.Timpani(t, at, Notes.Hz(Near(theme.Root, 33)), 0.35);
                    // The march pattern: a stroke, two quick ones, a stroke.
                    foreach (double beat in new[] { 1.0, 2.5, 2.75, 3.0 })
                        Drums.Snare(t, at + beat * b, rng, beat == 1.0 || beat == 3.0 ? 0.24 : 0.15);
                    Drums.Kick(t, at + 2 * b, 0.45);
                    if (phraseEnd) Drums.Roll(t, at + 3 * b, b, rng, 0.25, b / 8, 0.3);
                    break;
                case Style.Battle:
                    foreach (double beat in new[] { 0.0, 1.5, 2.0 }) Drums.Kick(t, at + beat * b, 0.55);
                    foreach (double beat in new[] { 1.0, 3.0 }) Drums.Snare(t, at + beat * b, rng, 0.24);
                    for (int e = 0; e < beats * 2; e++) Drums.Hat(t, at + e * b * 0.5, rng, e % 2 == 0 ? 0.05 : 0.032);
                    if (phraseEnd)
                    {
                        // A fill of four sixteenths over the last beat, rising from 0.15 to 0.27;
                        // its first stroke doubles the regular snare.
                        for (int s = 0; s < 4; s++) Drums.Snare(t, at + (3 + s * 0.25) * b, rng, 0.15 + 0.04 * s);
                        // Tuned a fifth above the root, to pull towards the next phrase.
                        Drums.Timpani(t, at + 3 * b, Notes.Hz(Near(theme.Root + 7, 33)), 0.35);
                    }
                    break;
                default:
                    // Timpani in every other bar, with the bell joining it in the third bar of
                    // each four.
                    if (bar % 2 == 0) Drums.Timpani(t, at, Notes.Hz(Near(theme.Root, 33)), 0.3);
                    if (bar % 4 == 2) new Bell { Freq = Notes.Hz(Near(theme.Root, 76)), Ratio = 1.41, Index = 2, IndexDecay = 0.4, Env = Env.Perc(0.002, 0.6), Amp = 0.08 }.Render(t, at);
                    break;
            }
        }
    }
}
