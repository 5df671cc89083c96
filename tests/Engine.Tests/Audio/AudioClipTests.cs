/*
 * Checks loading of WAV files through AudioClip.Load: format and length, reuse of a loaded clip,
 * and null with a log entry for paths that give no clip. Each test points the static Content.Root
 * at its own temporary folder, writes files there and restores the root afterwards.
 */
namespace Velmoran.Engine.Tests.Audio;

using Content = Velmoran.Engine.Content;

public sealed class AudioClipTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly string _root = Directory.CreateTempSubdirectory("velmoran-clips-").FullName;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the test replaced it.
    /// </summary>
    private readonly string _previousRoot = Content.Root;

    public AudioClipTests() => Content.Root = _root;

    public void Dispose()
    {
        Content.Root = _previousRoot;
        Directory.Delete(_root, true);
    }

    /// <summary>A 16-bit PCM WAV of silence.</summary>
    private void WriteWav(string path, int frames, int rate, short channels)
    {
        string full = Path.Combine(_root, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // A frame is one 16-bit sample for each channel, so two bytes times the channel count.
        int data = frames * channels * 2;
        // Closed when the method returns, so the file is complete before a test loads it.
        using var w = new BinaryWriter(File.Create(full));
        w.Write("RIFF"u8);
        // The size of what follows this field: 4 for "WAVE", 24 for the format chunk, 8 for the
        // data chunk's header, then the samples.
        w.Write(36 + data);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write(channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(data);
        w.Write(new byte[data]);
    }

    /// <summary>
    /// Length is frames divided by rate, whatever the channels: 33075 / 22050 = 1.5 in stereo, 12 /
    /// 48000 = 0.00025.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 22050, 0.5f)]
    [InlineData(22050, 2, 33075, 1.5f)]
    [InlineData(48000, 1, 12, 0.00025f)]
    public void A_clip_is_read_on_the_cpu_with_its_length(int rate, short channels, int frames, float seconds)
    {
        WriteWav("Audio/SFX/tick", frames, rate, channels);

        var clip = AudioClip.Load("Audio/SFX/tick");

        Assert.NotNull(clip);
        Assert.Equal(frames, clip.Frames);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(seconds, clip.Length, 6);
        // Loading the same path again must return the same object.
        Assert.Same(clip, AudioClip.Load("Audio/SFX/tick"));
    }

    [Fact]
    public void A_missing_clip_is_none_with_one_log_line()
    {
        Assert.Null(AudioClip.Load("Audio/SFX/nothing"));
        Assert.Single(_log.Entries, e => e.Message.Contains("Audio/SFX/nothing"));
    }

    [Fact]
    public void A_file_that_is_not_a_wav_is_none_and_says_so()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Audio"));
        File.WriteAllText(Path.Combine(_root, "Audio", "junk.wav"), "not a sound");

        Assert.Null(AudioClip.Load("Audio/junk"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Audio/junk"));
    }

    [Fact]
    public void A_path_leaving_the_content_folder_is_refused()
    {
        WriteWav("inside", 10, 44100, 1);
        // The path climbs out of the root and back in to a file that exists, so null can't be
        // explained by a missing file.
        Assert.Null(AudioClip.Load("../" + Path.GetFileName(_root) + "/inside"));
        Assert.Contains(_log.Entries, e => e.Message.Contains("refused") || e.Message.Contains("not found"));
    }
}
