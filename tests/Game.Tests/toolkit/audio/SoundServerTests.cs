using System.Diagnostics;
using Velmoran.Engine;
using Velmoran.Tools.SoundGen;

/// <summary>
/// Sound through a real sound server, recorded from the server's side. CI runs a PulseAudio server with a null sink
/// (and sets VELMORAN_SOUND_TESTS=1, which makes a missing server a failure); elsewhere the test runs where a server
/// answers and passes quietly where none does. Tones made for the test make each check plain: a clip sounds, two
/// one-shots sound together, and music of white noise loses its highs while a dialog is up.
/// </summary>
public sealed class SoundServerTests : IDisposable
{
    private const int Rate = 44100;
    private readonly string _previousRoot = Content.Root;
    private readonly string _content;

    public SoundServerTests()
    {
        // The shipped content (the dialog's pictures and texts) with the test's tones beside it.
        _content = Path.Combine(Path.GetTempPath(), "velmoran-sound-" + Guid.NewGuid().ToString("N"));
        CopyFolder(_previousRoot, _content);
        Tone("Audio/SFX/test_clip", 800f, 0.4f);
        Tone("Audio/SFX/test_low", 500f, 0.6f);
        Tone("Audio/SFX/test_high", 1250f, 0.6f);
        Noise("Audio/BGM/test_noise", 6f);
    }

    public void Dispose()
    {
        AudioSystem.UseDevice(null);
        Headless.Reset();
        Content.Root = _previousRoot;
        Directory.Delete(_content, recursive: true);
    }

    [SkippableFact]
    [Trait("Category", "Window")]
    public void A_clip_overlapping_one_shots_and_music_muffled_under_a_dialog_reach_the_sound_server()
    {
        Server.Require();
        Content.Root = _content;
        using var scene = new DialogScene();
        var device = RaylibAudioDevice.TryOpen(out string why);
        Assert.True(device is not null, $"the sound server answers, yet no device opened: {why}");
        AudioSystem.UseDevice(device);
        var sound = scene.Sound;
        sound.MuteMusic = false;
        sound.MuteSfx = false;
        var player = new Entity("Player").AddComponent<AudioSource>();
        player.OutputGroup = sound.Mixer!.FindGroup("Sfx");

        short[] recording;
        using (var recorder = new Recorder())
        {
            player.PlayOneShot(AudioClip.Load("Audio/SFX/test_clip"));
            RealTime(0.8f);
            sound.PlaySfx("Audio/SFX/test_low");
            RealTime(0.25f);
            sound.PlaySfx("Audio/SFX/test_high");
            RealTime(1.0f);
            sound.PlayMusic(AudioClip.Load("Audio/BGM/test_noise"));
            RealTime(sound.TransitionTime + 0.8f);
            scene.Pool.ShowDialog(Dialogs.ExitGame(null));
            RealTime(1.2f);
            Assert.True(sound.LowpassEnabled);
            recording = recorder.Stop();
        }

        // Windows of 2,048 samples (46 ms), a half apart, in order: what sounded when, as the server played it.
        var windows = Enumerable.Range(0, recording.Length / 1024 - 1).Select(i => (ReadOnlyMemory<short>)recording.AsMemory(i * 1024, 2048)).ToList();
        Assert.True(Longest(windows, w => Rms(w.Span) > 1000 && Dominant(w.Span, [500f, 800f, 1250f]) == 800f) >= 5, "the clip did not sound");
        // The one-shots overlap for about a third of a second: both tones loud in the same windows (a tone alone
        // reads about 3e10 at its own frequency, and a thousandth of that leaks into the other).
        Assert.True(Longest(windows, w => Power(w.Span, 500f) > 1e9 && Power(w.Span, 1250f) > 1e9) >= 5, "the two one-shots never sounded together");
        // The music sounds with its highs, and at the end, well after the dialog came up, without them.
        Assert.True(Longest(windows, w => Rms(w.Span) > 1000 && Brightness(w.Span) > 1.5) >= 20, "the music never sounded with its highs");
        Assert.All(windows.TakeLast(10), w => Assert.True(Rms(w.Span) > 100 && Brightness(w.Span) < 0.25,
            $"under the dialog the music kept its highs (RMS {Rms(w.Span):F0}, brightness {Brightness(w.Span):F3})"));
    }

    /// <summary>The longest run of consecutive windows that all pass.</summary>
    private static int Longest(List<ReadOnlyMemory<short>> windows, Func<ReadOnlyMemory<short>, bool> test)
    {
        int best = 0, run = 0;
        foreach (var w in windows)
        {
            run = test(w) ? run + 1 : 0;
            best = Math.Max(best, run);
        }
        return best;
    }

    [SkippableFact]
    [Trait("Category", "Window")]
    public void Without_a_server_the_game_runs_silent_and_says_so_in_one_line()
    {
        WindowTest.Require();
        using var data = new TempDataFolder();
        // A server named that does not exist.
        var (code, output, lines) = GameProcess.Run(new Dictionary<string, string?>
        {
            ["PULSE_SERVER"] = "unix:/nonexistent/velmoran-no-server",
            [Zelk.PersistentDataFolder.OverrideVariable] = data.Path,
        }, "--frames", "5");

        Assert.Equal(0, code);
        // A machine with a sound card opens it instead of the server: nothing missing, nothing to check.
        if (lines.Length == 0 && !output.Contains("AUDIO", StringComparison.Ordinal)) return;
        // The sound library's own complaints (ALSA's lines, raylib's warning) are held back: one line says it.
        string line = Assert.Single(lines);
        Assert.Contains("No audio device", line, StringComparison.Ordinal);
        Assert.Contains("running silent", line, StringComparison.Ordinal);
        Assert.DoesNotContain("AUDIO", output, StringComparison.Ordinal);
    }

    /// <summary>The default sink's monitor, recorded from the moment it delivers samples until stopped.</summary>
    private sealed class Recorder : IDisposable
    {
        private readonly string _file = Path.GetTempFileName();
        private readonly Process _process;

        public Recorder()
        {
            var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardError = true };
            foreach (string arg in (string[])["--device=@DEFAULT_MONITOR@", "--raw", "--format=s16le", "--rate=44100", "--channels=1", "--latency-msec=20", _file])
                start.ArgumentList.Add(arg);
            _process = Process.Start(start)!;
            // The monitor sends silence while nothing plays: once the file grows, the recording runs.
            var clock = Stopwatch.StartNew();
            while (new FileInfo(_file).Length < 8820 && clock.Elapsed < TimeSpan.FromSeconds(10)) RealTime(0.05f);
            Assert.True(new FileInfo(_file).Length >= 8820, "the recorder never delivered samples");
        }

        public short[] Stop()
        {
            // A signal it can take, so it writes out what it holds before it ends.
            Terminate(_process.Id);
            if (!_process.WaitForExit(5000)) _process.Kill();
            Assert.True(_process.WaitForExit(5000), "the recorder did not end");
            var bytes = File.ReadAllBytes(_file);
            var samples = new short[bytes.Length / 2];
            Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 2);
            return samples;
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill();
            _process.Dispose();
            File.Delete(_file);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    private static void Terminate(int pid) => Kill(pid, 15);

    /// <summary>Frames at 60 a second, kept in step with the clock, so that the device plays what the frames start.</summary>
    private static void RealTime(float seconds)
    {
        var clock = Stopwatch.StartNew();
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 1; i <= frames; i++)
        {
            Headless.Frame(1f / 60f);
            var due = TimeSpan.FromSeconds(i / 60.0) - clock.Elapsed;
            if (due > TimeSpan.Zero) Thread.Sleep(due);
        }
    }

    private static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (short v in s) sum += (double)v * v;
        return s.Length == 0 ? 0 : Math.Sqrt(sum / s.Length);
    }

    /// <summary>The power of one frequency over a window of samples (Goertzel).</summary>
    private static double Power(ReadOnlySpan<short> s, float frequency)
    {
        double k = 2 * Math.Cos(2 * Math.PI * frequency / Rate), a = 0, b = 0;
        foreach (short v in s)
        {
            double c = v + k * a - b;
            b = a;
            a = c;
        }
        return (a * a + b * b - k * a * b) / s.Length;
    }

    private static float Dominant(ReadOnlySpan<short> s, float[] frequencies)
    {
        float best = frequencies[0];
        foreach (float f in frequencies)
            if (Power(s, f) > Power(s, best)) best = f;
        return best;
    }

    /// <summary>How much of the signal is in its highs: the energy of the sample-to-sample change over the energy (2 for white noise).</summary>
    private static double Brightness(ReadOnlySpan<short> s)
    {
        double change = 0, energy = 0;
        for (int i = 1; i < s.Length; i++)
        {
            double d = s[i] - s[i - 1];
            change += d * d;
            energy += (double)s[i] * s[i];
        }
        return energy > 0 ? change / energy : 0;
    }

    private void Tone(string path, float frequency, float seconds)
    {
        var samples = new short[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++)
        {
            double fade = Math.Min(1.0, Math.Min(i, samples.Length - i) / 441.0);
            samples[i] = (short)(12000 * fade * Math.Sin(2 * Math.PI * frequency * i / Rate));
        }
        Write(path, samples);
    }

    private void Noise(string path, float seconds)
    {
        var random = new Random(5);
        var samples = new short[(int)(seconds * Rate)];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)((random.NextDouble() * 2 - 1) * 9000);
        Write(path, samples);
    }

    private void Write(string path, short[] samples)
    {
        string file = Path.Combine(_content, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, WavFile.Write(samples, Rate));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>Gate of the tests that need a sound server: skipped without one, failed when VELMORAN_SOUND_TESTS=1 asks for it.</summary>
    private static class Server
    {
        public static void Require()
        {
            if (Answers()) return;
            Assert.False(Environment.GetEnvironmentVariable("VELMORAN_SOUND_TESTS") == "1",
                "VELMORAN_SOUND_TESTS=1 asks for the sound tests, but no sound server answers.");
            throw new SkipException("Needs a sound server (pactl info finds none; .ci/run starts one).");
        }

        private static bool Answers()
        {
            try
            {
                using var info = Process.Start(new ProcessStartInfo("pactl", "info") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true })!;
                var output = info.StandardOutput.ReadToEndAsync();
                if (!info.WaitForExit(10_000))
                {
                    info.Kill();
                    return false;
                }
                output.Wait(TimeSpan.FromSeconds(10));
                return info.ExitCode == 0;
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return false;
            }
        }
    }
}
