namespace Velmoran.Engine;

/// <summary>
/// Plays clips into a mixer group: one main clip (<see cref="Play"/>, <see cref="PlayDelayed"/>) and any number of
/// overlapping one-shots (<see cref="PlayOneShot"/>).
/// </summary>
/// <remarks>
/// <para>Playback time is the audio clock's (<see cref="AudioSystem.Time"/>), the same with or without a device:
/// a clip played once reads as playing for its length, then stops by itself.</para>
/// <para>Gain: <see cref="Volume"/> times the output group's chain gain, clamped to 0..1, and 0 while
/// <see cref="Mute"/> (muted voices go on playing). A group at +20 dB gives ten times, so the clamp matters.</para>
/// <para>Things to be aware of: <see cref="Play"/> restarts the main clip and leaves one-shots alone;
/// <see cref="Stop"/> ends both. Disabling or destroying the source stops it; a disabled source does not start. A missing clip plays nothing.</para>
/// </remarks>
public sealed class AudioSource : Behaviour
{
    private readonly List<Voice> _voices = new(4);
    private int _lowpassSlot = -1;
    private float _gain;

    public AudioClip? Clip { get; set; }

    /// <summary>Whether the main clip starts over at its end. Switched off while it plays, the pass that sounds is the last.</summary>
    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The mixer group the source plays into; none plays at its own volume only.</summary>
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>True while the main clip or a one-shot sounds, or a delayed start waits.</summary>
    public bool IsPlaying => _voices.Count > 0;

    /// <summary>Voices now playing or waiting (the main clip and one-shots).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Seconds into the main clip; 0 when it does not play.</summary>
    public float Time
    {
        get
        {
            foreach (var v in _voices)
            {
                if (!v.Main) continue;
                double t = Math.Max(0, AudioSystem.Time - v.StartAt);
                return v.Loop && v.Clip.Length > 0f ? (float)(t % v.Clip.Length) : (float)Math.Min(t, v.Clip.Length);
            }
            return 0f;
        }
    }

    /// <summary>The gain last given to the device (before any one-shot's scale).</summary>
    public float CurrentGain => _gain;

    /// <summary>Plays <see cref="Clip"/> from the start now, replacing the main clip that plays.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Plays <see cref="Clip"/> after the seconds of audio time, replacing the main clip that plays.</summary>
    public void PlayDelayed(float seconds)
    {
        StopMain();
        if (Clip is null || !IsActiveAndEnabled) return;
        if (_lowpassSlot < 0 && OutputGroup is { LowpassInChain: true }) _lowpassSlot = AudioLowpass.Acquire();
        var voice = new Voice(Clip, true, Loop, 1f, AudioSystem.Time + Math.Max(0f, float.IsFinite(seconds) ? seconds : 0f));
        _voices.Add(voice);
        if (seconds <= 0f) Begin(_voices.Count - 1);
    }

    /// <summary>Plays a clip once at once, over whatever already sounds here; a null clip does nothing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        _voices.Add(new Voice(clip, false, false, Math.Max(0f, volumeScale), AudioSystem.Time));
        Begin(_voices.Count - 1);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        foreach (var v in _voices)
            if (v.Handle >= 0) AudioSystem.Device.Stop(v.Handle);
        _voices.Clear();
    }

    protected override void OnEnabled() => AudioSystem.Register(this);

    protected override void OnDisabled()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    protected override void OnDestroyed()
    {
        Stop();
        AudioSystem.Unregister(this);
        AudioLowpass.Release(_lowpassSlot);
        _lowpassSlot = -1;
    }

    /// <summary>Adds this source's sounding voices to its group and the groups above it.</summary>
    internal void CountVoices()
    {
        if (OutputGroup is null || Mute) return;
        int sounding = 0;
        foreach (var v in _voices)
            if (v.Started) sounding++;
        if (sounding == 0) return;
        for (var g = OutputGroup; g is not null; g = g.Parent) g.ActiveVoices += sounding;
    }

    /// <summary>The audio step: due delayed starts begin, finished voices end, gains follow the mixer.</summary>
    internal void Tick(double now)
    {
        _gain = ComputeGain();
        if (_lowpassSlot >= 0 && OutputGroup is not null) AudioLowpass.SetCutoff(_lowpassSlot, OutputGroup.ChainCutoff);
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Main && v.Loop != Loop) v = Relooped(i, v, now);
            if (now < v.StartAt) continue;
            if (!v.Started)
            {
                Begin(i);
                v = _voices[i];
            }
            if (!v.Loop && now - v.StartAt >= v.Clip.Length)
            {
                if (v.Handle >= 0) AudioSystem.Device.Release(v.Handle);
                _voices.RemoveAt(i);
                continue;
            }
            float g = Math.Min(1f, _gain * v.Scale);
            if (v.Handle >= 0 && g != v.Gain) AudioSystem.Device.SetGain(v.Handle, g);
            _voices[i] = v with { Gain = g };
        }
    }

    private void Begin(int index)
    {
        var v = _voices[index];
        _gain = ComputeGain();
        float g = Math.Min(1f, _gain * v.Scale);
        int handle = AudioSystem.Device.Start(v.Clip, v.Loop, g, v.Main ? _lowpassSlot : -1);
        _voices[index] = v with { Started = true, Handle = handle, Gain = g };
    }

    /// <summary>
    /// <see cref="Loop"/> changed while the main clip plays: switched off, the clip ends at the end of the pass that
    /// sounds; switched on, it goes round from here.
    /// </summary>
    private Voice Relooped(int index, Voice v, double now)
    {
        double start = v.StartAt;
        if (v.Loop && v.Clip.Length > 0f && now > start)
            start += Math.Floor((now - start) / v.Clip.Length) * v.Clip.Length;
        v = v with { Loop = Loop, StartAt = start };
        if (v.Handle >= 0) AudioSystem.Device.SetLooping(v.Handle, Loop);
        _voices[index] = v;
        return v;
    }

    private void StopMain()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!_voices[i].Main) continue;
            if (_voices[i].Handle >= 0) AudioSystem.Device.Stop(_voices[i].Handle);
            _voices.RemoveAt(i);
        }
    }

    private float ComputeGain()
    {
        if (Mute) return 0f;
        float g = (float.IsFinite(Volume) ? Math.Clamp(Volume, 0f, 1f) : 0f) * (OutputGroup?.ChainGain ?? 1f);
        return float.IsFinite(g) ? Math.Clamp(g, 0f, 1f) : 0f;
    }

    private readonly record struct Voice(AudioClip Clip, bool Main, bool Loop, float Scale, double StartAt)
    {
        public bool Started { get; init; }

        public int Handle { get; init; } = -1;

        public float Gain { get; init; }
    }
}
