/*
 * Checks the generated sound set against the paths the game needs, against the files shipped
 * beside the tests, and by measuring the samples themselves. The clips are generated in parallel
 * once and shared through a static lazy dictionary keyed by path, so tests must not alter them.
 * Loading by path goes through the static content root, which each test instance points at the
 * built content and restores afterwards.
 */
using System.Reflection;
using Velmoran.Engine;
using Velmoran.Tools.SoundGen;

public sealed class SoundClipsTests : IDisposable
{
    /// <summary>Generated once for the class: the whole set takes a couple of seconds.</summary>
    private static readonly Lazy<Dictionary<string, Generated>> Clips =
        new(() => Catalog.All.AsParallel().Select(c => c.Generate()).ToDictionary(g => g.Recipe.Path));

    private readonly CaptureLogSink _log = Headless.Reset();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the old root before it is
    /// replaced.
    /// </summary>
    private readonly string _previousRoot = Content.Root;

    public SoundClipsTests() => Content.Root = Path.Combine(AppContext.BaseDirectory, "content");

    public void Dispose() => Content.Root = _previousRoot;

    /// <summary>Every clip path the game plays: the audio table, its random picks, and the paths other screens build.</summary>
    private static IEnumerable<string> RequiredPaths()
    {
        // Reflection picks up the public string constants of the audio table, so a constant added
        // there becomes required here without an edit.
        var table = typeof(Audio).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
        string[] picks = ["Audio/SFX/ui_icon_fold1", "Audio/SFX/ui_icon_fold2", "Audio/SFX/ui_icon_fold3", "Audio/BGM/combat_theme_1", "Audio/BGM/combat_theme_2"];
        string[] others =
        [
            "Audio/SFX/build_Bank", "Audio/SFX/build_Agitprop", "Audio/SFX/build_OilDerricks", "Audio/SFX/build_Jail",
            "Audio/Cards/Rad_attack", "Audio/Cards/default_appear", "Audio/Cards/default_attack", "Audio/Cards/default_dying",
        ];
        return table.Concat(picks).Concat(others);
    }

    private static string ShippedFile(string path) => Path.Combine(AppContext.BaseDirectory, "content", path + ".wav");

    [Fact]
    public void Every_clip_the_game_plays_is_shipped_and_reads_with_its_generated_length()
    {
        var required = RequiredPaths().ToList();
        // Sorting both lists makes this an exact match: a missing clip, an unneeded clip or a path
        // listed twice on one side fails.
        Assert.Equal(required.Order(), Catalog.All.Select(c => c.Path).Order());

        foreach (string path in required)
        {
            Assert.True(File.Exists(ShippedFile(path)), $"{path}: no file in the built content");
            var clip = SoundManager.GetClip(path);
            Assert.True(clip is not null, $"{path}: does not load");
            var made = Clips.Value[path];
            Assert.Equal(made.Samples.Length, clip.Frames);
            Assert.Equal((float)made.Seconds, clip.Length, 5);
            Assert.Equal((made.Rate, 1), (clip.SampleRate, clip.Channels));
        }
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Clips_are_the_same_bytes_on_every_run_and_the_build_shipped_exactly_those()
    {
        long total = 0;
        foreach (var recipe in Catalog.All)
        {
            // A fresh generation is compared with the shared one from this process and then with
            // the file, so a changed recipe with an old file fails on the second check.
            byte[] again = recipe.Generate().ToWav();
            Assert.True(again.AsSpan().SequenceEqual(Clips.Value[recipe.Path].ToWav()), $"{recipe.Path}: differs between runs");
            Assert.True(again.AsSpan().SequenceEqual(File.ReadAllBytes(ShippedFile(recipe.Path))), $"{recipe.Path}: the shipped file is stale");
            total += again.Length;
        }
        // 40 shifted left by 20 is 41,943,040 bytes, the ceiling for the clips together.
        Assert.InRange(total, 1, 40L << 20);
    }

    [Fact]
    public void Clips_peak_below_full_scale_with_no_offset_or_clipped_samples()
    {
        foreach (var g in Clips.Value.Values)
        {
            string name = g.Recipe.Path;
            // Widening to int first matters: Math.Abs of a short holding -32768 would throw.
            int peak = g.Samples.Max(s => Math.Abs((int)s));
            double mean = g.Samples.Average(s => (double)s) / 32767;
            // The extra 1 leaves room for rounding to whole sample values.
            Assert.True(peak <= Mastering.MaxPeak * 32767 + 1, $"{name}: peak {peak} at or near full scale");
            Assert.True(peak >= 0.25 * 32767, $"{name}: peak {peak} is nearly silent");
            Assert.True(Math.Abs(mean) < 0.001, $"{name}: offset {mean:0.00000}");
            Assert.DoesNotContain(g.Samples, s => s is short.MaxValue or short.MinValue);
            if (!g.Loop) Assert.True(g.Samples[0] == 0 && g.Samples[^1] == 0, $"{name}: an effect starts and ends at rest");
        }
    }

    [Fact]
    public void Files_are_44_1_khz_mono_16_bit_wav()
    {
        foreach (var recipe in Catalog.All)
        {
            byte[] wav = File.ReadAllBytes(ShippedFile(recipe.Path));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
            // Read at the offsets of a plain WAV header: format tag 1 for PCM at 20, channels at
            // 22, sample rate at 24, bits per sample at 34.
            Assert.Equal((1, 1, 44100, 16), (BitConverter.ToInt16(wav, 20), BitConverter.ToInt16(wav, 22), BitConverter.ToInt32(wav, 24), BitConverter.ToInt16(wav, 34)));
        }
    }

    [Theory]
    [InlineData("click", 0.0, 0.08)]
    [InlineData("blip", 0.1, 0.4)]
    [InlineData("whoosh", 0.15, 0.8)]
    [InlineData("stamp", 0.2, 0.8)]
    [InlineData("brass", 0.8, 2.0)]
    [InlineData("music", 20.0, 40.0)]
    public void Clips_last_what_their_family_calls_for(string family, double min, double max)
    {
        var clips = Clips.Value.Values.Where(g => g.Recipe.Family == family).ToList();
        // Assert.All passes on an empty list, so a family name that matches no clip is caught
        // here.
        Assert.NotEmpty(clips);
        Assert.All(clips, g => Assert.InRange(g.Seconds, min, max));
        Assert.All(Clips.Value.Values.Where(g => !g.Loop), g => Assert.InRange(g.Seconds, 0.03, 3.0));
    }

    [Fact]
    public void Loops_are_whole_bars_and_join_without_a_seam()
    {
        foreach (var g in Clips.Value.Values.Where(g => g.Loop))
        {
            if (Catalog.Themes.TryGetValue(g.Recipe.Path, out var theme))
                Assert.Equal((int)Math.Round(theme.Seconds * g.Rate), g.Samples.Length);
            // The jump across the seam, against how much the wave bends from one sample to the next anywhere else.
            var s = g.Samples;
            int n = s.Length;
            // Second difference of three neighbouring samples, with indices wrapping past the end:
            // 0, 100, 200 gives 0, while 0, 100, 0 gives -200.
            double Bend(int i) => s[(i + 2) % n] - 2.0 * s[(i + 1) % n] + s[i % n];
            double rms = Math.Sqrt(Enumerable.Range(0, n - 2).Average(i => Bend(i) * Bend(i)));
            // Only the bends starting at n - 2 and n - 1 span the seam; the average above stops at
            // n - 3 and leaves them out.
            double seam = Math.Max(Math.Abs(Bend(n - 2)), Math.Abs(Bend(n - 1)));
            Assert.True(seam <= 4 * rms, $"{g.Recipe.Path}: seam bends {seam:0} against {rms:0} elsewhere");
        }
    }
}
