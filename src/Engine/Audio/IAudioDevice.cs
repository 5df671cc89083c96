namespace Velmoran.Engine;

/// <summary>
/// Where voices sound: the speakers, or nowhere. The engine owns playback time (<see cref="AudioSystem.Time"/>):
/// it decides when a voice starts and ends, and only tells the device. Main thread only.
/// </summary>
public interface IAudioDevice : IDisposable
{
    string Name { get; }

    /// <summary>True when nothing is heard (no device).</summary>
    bool IsSilent { get; }

    /// <summary>
    /// Starts a clip from its beginning, once or looping, at a gain in 0..1, optionally through a low-pass slot
    /// (-1 for none). Returns a handle, or -1 when the clip cannot sound (the engine still times it).
    /// </summary>
    int Start(AudioClip clip, bool loop, float gain, int lowpassSlot);

    void SetGain(int voice, float gain);

    /// <summary>Whether a voice goes round at its end; switched off, the pass that sounds is its last.</summary>
    void SetLooping(int voice, bool loop);

    /// <summary>Stops a voice now and frees it.</summary>
    void Stop(int voice);

    /// <summary>The engine is done with a voice that ran its length: let its last samples out, then free it.</summary>
    void Release(int voice);

    /// <summary>Holds every voice (the application is in the background) or lets them go on.</summary>
    void SetPaused(bool paused);

    /// <summary>Once per frame: feeds streams and frees finished voices.</summary>
    void Update();
}
