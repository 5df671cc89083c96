/*
 * Builds card battle sounds by layering short noises, tones and bells onto a Track, each placed by
 * its start time in seconds. Methods that return a Track set its length first and hand it back
 * unmastered; ClipRecipe.Generate finishes it afterwards. Blast instead mixes into a track its
 * caller owns. The layers of a clip share one random stream, so adding, removing or reordering a
 * draw also changes the random layers that follow it.
 */
namespace Velmoran.Tools.SoundGen;

/// <summary>Card battle effects: abilities, blasts, hits, appearing and dying.</summary>
public static class CardFx
{
    /// <summary>An explosion's boom and crackle, mixed in at a time.</summary>
    public static void Blast(Track t, double at, Rng rng, double amp = 0.8)
    {
        // The low-pass closes from 2500 to 150 Hz, so the blast starts bright and ends as a
        // rumble. At 1.6 times amp the noise outweighs the tone: an amp of 0.9 gives 1.44 against
        // 0.9.
        new Noise { Filter = Svf.Mode.Low, Cutoff = 2500, CutoffEnd = 150, Q = 0.8, Env = Env.Perc(0.003, 0.18), Amp = amp * 1.6 }.Render(t, at, rng);
        new Tone { Wave = Wave.Sine, Freq = 90, FreqEnd = 32, Gate = 0, Env = Env.Perc(0.003, 0.14), Amp = amp }.Render(t, at);
        // The crackle follows 0.05 s after the boom. Its strength does not depend on amp, so a
        // quieter blast keeps the same crackle.
        Paper.Crinkle(t, rng, at + 0.05, 0.4, 10, 0.8);
    }

    public static Track Explosion(Rng rng)
    {
        var t = new Track(1.4);
        Blast(t, 0.01, rng, 0.9);
        return t;
    }

    /// <summary>Fading from sight: a shimmer of high partials falling away.</summary>
    public static Track Shimmer(Rng rng, bool down)
    {
        var t = new Track(0.75);
        for (int i = 0; i < 6; i++)
        {
            // Six partials three semitones apart, notes 84 to 99, entering 0.04 s after one
            // another.
            double f = Notes.Hz(84 + i * 3);
            // Each glides by a ratio, not a fixed step, so the partials keep their spacing: 1000
            // Hz would end at 600 going down or 1500 going up.
            new Tone { Wave = Wave.Sine, Freq = f, FreqEnd = down ? f * 0.6 : f * 1.5, Gate = 0.2, Env = Env.Swell(0.08, 0.35), Amp = 0.1, VibratoHz = 11, VibratoDepth = 0.4, VibratoDelay = 0 }.Render(t, 0.01 + i * 0.04);
        }
        // The noise band moves the same way as the partials, between 6000 and 2000 Hz.
        new Noise { Filter = Svf.Mode.Band, Cutoff = down ? 6000 : 2000, CutoffEnd = down ? 2000 : 6000, Q = 2, Gate = 0.3, Env = Env.Swell(0.1, 0.3), Amp = 0.2 }.Render(t, 0.01, rng);
        return t;
    }

    /// <summary>A shield raised: a metallic ring sweeping up.</summary>
    public static Track ShieldUp(Rng rng)
    {
        var t = new Track(0.75);
        // The ratio is not a whole number, which makes the ring metallic rather than tuned, as in
        // Clicks.Clank.
        new Bell { Freq = 520, Ratio = 1.41, Index = 4, IndexDecay = 0.15, Env = Env.Perc(0.005, 0.12), Amp = 0.35 }.Render(t, 0.01);
        // Climbs two octaves, 300 to 1200 Hz, while the noise band below rises with it.
        new Tone { Wave = Wave.Square, Freq = 300, FreqEnd = 1200, Gate = 0.2, Env = Env.Adsr(0.01, 0.05, 0.6, 0.1), Amp = 0.12, Cutoff = 2000 }.Render(t, 0.01);
        new Noise { Filter = Svf.Mode.Band, Cutoff = 1500, CutoffEnd = 5000, Q = 3, Gate = 0.2, Env = Env.Swell(0.05, 0.2), Amp = 0.2 }.Render(t, 0.01, rng);
        return t;
    }

    /// <summary>A shield broken: shards of glass falling, inharmonic and scattered.</summary>
    public static Track Shatter(Rng rng)
    {
        var t = new Track(0.8);
        new Noise { Filter = Svf.Mode.High, Cutoff = 3000, Env = Env.Perc(0.001, 0.04), Amp = 0.8 }.Render(t, 0.005, rng);
        for (int i = 0; i < 14; i++)
        {
            // Every shard draws in a fixed order: pitch, ratio, decay, loudness, then start time.
            // Swapping draws changes the whole clip.
            double f = rng.Range(2500, 7000);
            // The power of 1.5 crowds the shards towards the break: a draw of 0.5 starts one at
            // about 0.17 s, not 0.235 s.
            new Bell { Freq = f, Ratio = rng.Range(1.3, 2.9), Index = 1.5, IndexDecay = 0.03, Env = Env.Perc(0.0005, rng.Range(0.015, 0.05)), Amp = rng.Range(0.1, 0.25) }.Render(t, 0.01 + Math.Pow(rng.Value(), 1.5) * 0.45);
        }
        return t;
    }

    /// <summary>Healing: a sparkling arpeggio rising, with a soft swell beneath.</summary>
    public static Track Heal(Rng rng)
    {
        var t = new Track(0.75);
        int[] up = [72, 76, 79, 84, 88];
        for (int i = 0; i < up.Length; i++)
            new Bell { Freq = Notes.Hz(up[i]), Ratio = 2, Index = 1, IndexDecay = 0.06, Env = Env.Perc(0.002, 0.1), Amp = 0.25 }.Render(t, 0.01 + i * 0.06);
        // Glides up a fifth, from note 60 to 67, under the bells.
        new Tone { Wave = Wave.Triangle, Freq = Notes.Hz(60), FreqEnd = Notes.Hz(67), Gate = 0.3, Env = Env.Swell(0.15, 0.25), Amp = 0.2 }.Render(t, 0.01);
        new Noise { Filter = Svf.Mode.High, Cutoff = 7000, Gate = 0.2, Env = Env.Swell(0.1, 0.3), Amp = 0.06 }.Render(t, 0.05, rng);
        return t;
    }

    /// <summary>A taunt: a low horn blast with a drum.</summary>
    public static Track Horn(Rng rng)
    {
        var t = new Track(0.85);
        // Two notes a fifth apart. Horn, kick and snare all start at 0.01 s so that they hit as
        // one.
        Brass.Chord(t, 0.01, [43, 50], 0.4, 0.25, 1.1);
        Drums.Kick(t, 0.01, 0.6, 55);
        Drums.Snare(t, 0.01, rng, 0.25);
        return t;
    }

    /// <summary>A blizzard: wind rising and falling, with ice glittering through it.</summary>
    public static Track Blizzard(Rng rng)
    {
        var t = new Track(1.6);
        new Noise { Filter = Svf.Mode.Band, Cutoff = 500, CutoffEnd = 1600, Q = 2.5, Gate = 0.6, Env = Env.Swell(0.4, 0.6), Amp = 0.9 }.Render(t, 0.01, rng);
        // The second gust falls while the first rises, and reads a fork of the random stream
        // rather than the stream itself.
        new Noise { Filter = Svf.Mode.Band, Cutoff = 1200, CutoffEnd = 700, Q = 3, Gate = 0.5, Env = Env.Swell(0.5, 0.5), Amp = 0.5 }.Render(t, 0.1, rng.Fork("gust"));
        for (int i = 0; i < 16; i++)
            new Bell { Freq = rng.Range(3000, 6500), Ratio = 2.4, Index = 0.8, IndexDecay = 0.03, Env = Env.Perc(0.001, 0.03), Amp = rng.Range(0.05, 0.15) }.Render(t, 0.2 + rng.Value() * 1.1);
        return t;
    }

    /// <summary>A card landing on the table: a swish and a pop.</summary>
    public static Track Appear(Rng rng)
    {
        var t = Whooshes.Sweep(rng, 0.2, 800, 3000, 1.2, 0.4);
        var all = new Track(0.35);
        // Moves the sweep into a track of known length, leaving room for the pop at 0.17 s. The
        // shorter length bounds the copy, so neither array is overrun. It overwrites rather than
        // mixes, so it must come before the other layers, and both tracks must share a sample
        // rate.
        Array.Copy(t.Samples, all.Samples, Math.Min(t.Length, all.Length));
        new Tone { Wave = Wave.Sine, Freq = 300, FreqEnd = 700, Gate = 0, Env = Env.Perc(0.002, 0.025), Amp = 0.5 }.Render(all, 0.17);
        new Noise { Filter = Svf.Mode.Band, Cutoff = 2000, Q = 2, Env = Env.Perc(0.0005, 0.006), Amp = 0.4 }.Render(all, 0.17, rng);
        return all;
    }

    /// <summary>A strike: a swish and a heavy hit.</summary>
    public static Track Attack(Rng rng)
    {
        var t = Whooshes.Sweep(rng, 0.15, 1500, 500, 1.0, 0.45);
        var all = new Track(0.4);
        // Copied before the hit is mixed in, as in Appear, because the copy replaces what is
        // there.
        Array.Copy(t.Samples, all.Samples, Math.Min(t.Length, all.Length));
        // Kick and noise land together at 0.12 s, just before the 0.15 s swish is due to end.
        Drums.Kick(all, 0.12, 0.8, 70);
        new Noise { Filter = Svf.Mode.Low, Cutoff = 3000, Env = Env.Perc(0.0008, 0.03), Amp = 0.7 }.Render(all, 0.12, rng);
        return all;
    }

    /// <summary>A card's end: a falling tone and crumbling.</summary>
    public static Track Dying(Rng rng)
    {
        var t = new Track(0.75);
        // Falls 24 semitones, to a quarter of its starting frequency.
        new Tone { Wave = Wave.Square, Freq = Notes.Hz(64), FreqEnd = Notes.Hz(40), Gate = 0.4, Env = Env.Adsr(0.005, 0.1, 0.6, 0.2), Amp = 0.18, Cutoff = 1500 }.Render(t, 0.01);
        Paper.Crinkle(t, rng, 0.1, 0.5, 14, 0.6);
        Drums.Kick(t, 0.01, 0.5, 60);
        return t;
    }

    /// <summary>An extra copy: a punch and a splash.</summary>
    public static Track FistSplash(Rng rng)
    {
        var t = new Track(0.55);
        Drums.Kick(t, 0.005, 0.9, 65);
        new Noise { Filter = Svf.Mode.Low, Cutoff = 2500, Env = Env.Perc(0.0008, 0.02), Amp = 0.6 }.Render(t, 0.005, rng);
        // The splash enters 0.025 s after the punch, with its band opening upwards, so the two are
        // heard as cause and effect.
        new Noise { Filter = Svf.Mode.Band, Cutoff = 2500, CutoffEnd = 5000, Q = 1, Gate = 0.1, Env = Env.Swell(0.02, 0.3), Amp = 0.35 }.Render(t, 0.03, rng);
        return t;
    }
}
