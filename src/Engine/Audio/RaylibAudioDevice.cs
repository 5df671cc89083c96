using Raylib_cs;

namespace Velmoran.Engine;

/// <summary>
/// The speakers, through raylib's audio device. Short clips play as sounds, from a pool of aliases per clip so that
/// overlapping plays never cut each other off; looping, long or filtered clips play as streams, fed every frame.
/// </summary>
/// <remarks>
/// A stream gets its own low-pass processor (<see cref="AudioLowpass"/>) when the engine asks for a slot; the final
/// mix goes through <see cref="AudioLimiter"/>. A clip that cannot be read is logged once and stays silent; the
/// engine still times it.
/// </remarks>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Clips longer than this stream from their file instead of being held in memory.</summary>
    public const float StreamAbove = 10f;

    /// <summary>Most voices of one clip at once; one more is silent rather than cutting another off.</summary>
    public const int MaxAliasesPerClip = 24;

    private readonly List<Entry> _voices = [];
    private readonly Dictionary<AudioClip, ClipSounds> _sounds = [];
    private readonly HashSet<string> _unreadable = [];
    private bool _paused;
    private bool _open = true;

    private RaylibAudioDevice()
    {
    }

    public string Name => "raylib";

    public bool IsSilent => false;

    /// <summary>Opens the sound device; null with a reason when there is none or it fails.</summary>
    public static RaylibAudioDevice? TryOpen(out string reason)
    {
        if (!DeviceLikely())
        {
            reason = "no sound card or sound server found";
            return null;
        }
        // Where no server answers, the sound library tries every back end and says so on its own, at length: only
        // this device's one line is wanted.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        using (QuietStandardError.Begin()) Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            reason = "the sound device could not be opened";
            return null;
        }
        reason = "";
        unsafe
        {
            Raylib.AttachAudioMixedProcessor(AudioLimiter.Processor);
        }
        return new RaylibAudioDevice();
    }

    public int Start(AudioClip clip, bool loop, float gain, int lowpassSlot)
    {
        if (!_open || clip.FilePath is null || _unreadable.Contains(clip.FilePath)) return -1;
        bool streamed = loop || lowpassSlot >= 0 || clip.Length > StreamAbove;
        return streamed ? StartStream(clip, loop, gain, lowpassSlot) : StartSound(clip, gain);
    }

    public void SetGain(int voice, float gain)
    {
        if (Live(voice) is not { } e) return;
        if (e.Streamed) Raylib.SetMusicVolume(e.Music, gain);
        else Raylib.SetSoundVolume(e.Sound, gain);
    }

    public void SetLooping(int voice, bool loop)
    {
        if (Live(voice) is not { } e) return;
        e.Looping = loop;
        if (!e.Streamed) return;
        var music = e.Music;
        music.Looping = loop;
        e.Music = music;
    }

    public void Stop(int voice)
    {
        if (Live(voice) is { } e) Free(e);
    }

    public void Release(int voice)
    {
        if (Live(voice) is { } e) e.Released = true;
    }

    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var e in _voices)
        {
            if (!e.InUse) continue;
            if (e.Streamed)
            {
                if (paused) Raylib.PauseMusicStream(e.Music);
                else Raylib.ResumeMusicStream(e.Music);
            }
            else if (paused) Raylib.PauseSound(e.Sound);
            else Raylib.ResumeSound(e.Sound);
        }
    }

    public void Update()
    {
        if (_paused) return;
        foreach (var e in _voices)
        {
            if (!e.InUse) continue;
            if (e.Streamed) Raylib.UpdateMusicStream(e.Music);
            // A sound has no loop of its own: one switched to looping while it played starts over when it ends.
            else if (e.Looping && !e.Released && !Raylib.IsSoundPlaying(e.Sound)) Raylib.PlaySound(e.Sound);
            if (!e.Released) continue;
            bool playing = e.Streamed ? Raylib.IsMusicStreamPlaying(e.Music) : Raylib.IsSoundPlaying(e.Sound);
            if (!playing) Free(e);
        }
    }

    public void Dispose()
    {
        if (!_open) return;
        foreach (var e in _voices)
            if (e.InUse) Free(e);
        foreach (var s in _sounds.Values)
        {
            foreach (var alias in s.Free) Raylib.UnloadSoundAlias(alias);
            Raylib.UnloadSound(s.Base);
        }
        _sounds.Clear();
        _voices.Clear();
        _open = false;
        unsafe
        {
            Raylib.DetachAudioMixedProcessor(AudioLimiter.Processor);
        }
        Raylib.CloseAudioDevice();
    }

    private unsafe int StartStream(AudioClip clip, bool loop, float gain, int slot)
    {
        var music = Raylib.LoadMusicStream(clip.FilePath!);
        if (!Raylib.IsMusicValid(music))
        {
            Unreadable(clip);
            return -1;
        }
        music.Looping = loop;
        var processor = AudioLowpass.Processor(slot);
        if (processor is not null) Raylib.AttachAudioStreamProcessor(music.Stream, processor);
        Raylib.SetMusicVolume(music, gain);
        Raylib.PlayMusicStream(music);
        var e = Take();
        e.Streamed = true;
        e.Looping = loop;
        e.Music = music;
        e.Slot = processor is not null ? slot : -1;
        if (_paused) Raylib.PauseMusicStream(music);
        return e.Index;
    }

    private int StartSound(AudioClip clip, float gain)
    {
        if (!_sounds.TryGetValue(clip, out var sounds))
        {
            var sound = Raylib.LoadSound(clip.FilePath!);
            if (!Raylib.IsSoundValid(sound))
            {
                Unreadable(clip);
                return -1;
            }
            sounds = new ClipSounds(sound);
            _sounds[clip] = sounds;
        }
        Sound alias;
        if (sounds.Free.Count > 0)
        {
            alias = sounds.Free[^1];
            sounds.Free.RemoveAt(sounds.Free.Count - 1);
        }
        else if (sounds.Aliases < MaxAliasesPerClip)
        {
            alias = Raylib.LoadSoundAlias(sounds.Base);
            sounds.Aliases++;
        }
        else return -1;
        Raylib.SetSoundVolume(alias, gain);
        Raylib.PlaySound(alias);
        if (_paused) Raylib.PauseSound(alias);
        var e = Take();
        e.Streamed = false;
        e.Looping = false;
        e.Sound = alias;
        e.Clip = clip;
        return e.Index;
    }

    private unsafe void Free(Entry e)
    {
        if (e.Streamed)
        {
            Raylib.StopMusicStream(e.Music);
            if (e.Slot >= 0) Raylib.DetachAudioStreamProcessor(e.Music.Stream, AudioLowpass.Processor(e.Slot));
            Raylib.UnloadMusicStream(e.Music);
        }
        else
        {
            Raylib.StopSound(e.Sound);
            if (e.Clip is not null && _sounds.TryGetValue(e.Clip, out var sounds)) sounds.Free.Add(e.Sound);
        }
        e.InUse = false;
        e.Released = false;
        e.Clip = null;
        e.Slot = -1;
    }

    private Entry Take()
    {
        foreach (var e in _voices)
        {
            if (e.InUse) continue;
            e.InUse = true;
            return e;
        }
        var fresh = new Entry(_voices.Count) { InUse = true };
        _voices.Add(fresh);
        return fresh;
    }

    private Entry? Live(int voice) => (uint)voice < (uint)_voices.Count && _voices[voice].InUse ? _voices[voice] : null;

    private void Unreadable(AudioClip clip)
    {
        if (_unreadable.Add(clip.FilePath!)) Log.Error($"Clip '{clip.Name}' could not be loaded for playing; it stays silent.");
    }

    /// <summary>
    /// False on a Linux machine with neither a sound card nor a sound server, where the audio library would only
    /// print pages of errors before failing.
    /// </summary>
    private static bool DeviceLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    private sealed class Entry(int index)
    {
        public int Index { get; } = index;

        public bool InUse { get; set; }

        public bool Released { get; set; }

        public bool Streamed { get; set; }

        public bool Looping { get; set; }

        public Sound Sound { get; set; }

        public Music Music { get; set; }

        public AudioClip? Clip { get; set; }

        public int Slot { get; set; } = -1;
    }

    private sealed class ClipSounds(Sound baseSound)
    {
        public Sound Base { get; } = baseSound;

        public List<Sound> Free { get; } = [];

        public int Aliases { get; set; }
    }
}
