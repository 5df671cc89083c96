namespace Velmoran.Engine;

/// <summary>
/// The audio clock, the device and the per-frame audio step: sources start, end and take their gains from the
/// mixers here.
/// </summary>
/// <remarks>
/// <para><see cref="Time"/> runs on the frame's unscaled time: playback, delays and mixer transitions go on at a time
/// scale of 0, and stop only while the application is paused. The step runs once per frame after the late
/// updates (see <see cref="GameLoop"/>), so a clip started during a frame has played that frame's time by the
/// next one, and a clip of length L reads as playing for L seconds.</para>
/// <para>With no device (headless, or when the window's sound device fails) the <see cref="NullAudioDevice"/> stands
/// in: everything runs the same, nothing is heard.</para>
/// </remarks>
public static class AudioSystem
{
    private static readonly List<AudioSource> _sources = [];
    private static readonly List<AudioMixer> _mixers = [];
    private static IAudioDevice _device = new NullAudioDevice();

    /// <summary>Where voices sound; the null device when there is no sound.</summary>
    public static IAudioDevice Device => _device;

    /// <summary>Seconds of audio time since start-up (or the last reset).</summary>
    public static double Time { get; private set; }

    public static bool IsPaused { get; private set; }

    /// <summary>Puts a device in place (null: the null device); the previous one is stopped and closed.</summary>
    public static void UseDevice(IAudioDevice? device)
    {
        foreach (var s in _sources.ToArray()) s.Stop();
        var old = _device;
        _device = device ?? new NullAudioDevice();
        if (!ReferenceEquals(old, _device)) old.Dispose();
        if (IsPaused) _device.SetPaused(true);
    }

    /// <summary>The audio step of one frame.</summary>
    internal static void Update(float deltaTime)
    {
        if (IsPaused) return;
        float dt = float.IsFinite(deltaTime) && deltaTime > 0f ? deltaTime : 0f;
        Time += dt;
        foreach (var m in _mixers) m.ClearVoiceCounts();
        foreach (var s in _sources) s.CountVoices();
        foreach (var m in _mixers) m.Advance(dt);
        // Sources may stop or remove themselves from their end-of-clip step; go by index, from the end.
        for (int i = _sources.Count - 1; i >= 0; i--)
            if (i < _sources.Count) _sources[i].Tick(Time);
        _device.Update();
    }

    /// <summary>The application went to the background (true) or came back: voices hold, the clock stops.</summary>
    internal static void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        _device.SetPaused(paused);
    }

    /// <summary>Stops everything and forgets sources and mixers (the world is being cleared); the device stays.</summary>
    [WorldReset(Order = -2)]
    internal static void Reset()
    {
        foreach (var s in _sources.ToArray()) s.Stop();
        _sources.Clear();
        _mixers.Clear();
        Time = 0;
        if (IsPaused) _device.SetPaused(false);
        IsPaused = false;
    }

    internal static void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal static void Unregister(AudioSource source) => _sources.Remove(source);

    internal static void Register(AudioMixer mixer) => _mixers.Add(mixer);
}
