namespace Velmoran.Engine;

/// <summary>
/// No sound: voices are only written down, so tests can see what would sound, at which gain and through which
/// filter. Playback time still runs (the engine keeps it), so clips end and playlists move on.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> _voices = [];
    private int _next;

    public string Name => "none";

    public bool IsSilent => true;

    public bool IsPaused { get; private set; }

    /// <summary>Voices started and not yet stopped or released.</summary>
    public int LiveVoices => _voices.Count;

    /// <summary>Every start since the device was made.</summary>
    public int Starts { get; private set; }

    public int Start(AudioClip clip, bool loop, float gain, int lowpassSlot)
    {
        Starts++;
        int handle = _next++;
        _voices[handle] = new Voice(clip, loop, gain, lowpassSlot);
        return handle;
    }

    public void SetGain(int voice, float gain)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Gain = gain };
    }

    public void SetLooping(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Loop = loop };
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void Release(int voice) => _voices.Remove(voice);

    public void SetPaused(bool paused) => IsPaused = paused;

    public void Update()
    {
    }

    /// <summary>The live voices.</summary>
    public IEnumerable<Voice> Voices => _voices.Values;

    /// <summary>A live voice's state, or null.</summary>
    public Voice? Find(int voice) => _voices.TryGetValue(voice, out var v) ? v : null;

    public void Dispose() => _voices.Clear();

    public readonly record struct Voice(AudioClip Clip, bool Loop, float Gain, int LowpassSlot);
}
