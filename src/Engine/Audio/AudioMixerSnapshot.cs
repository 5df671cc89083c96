namespace Velmoran.Engine;

/// <summary>
/// A stored state of a mixer: a volume and a low-pass cutoff for every group. The mixer moves towards one over
/// time with <see cref="TransitionTo"/>.
/// </summary>
public sealed class AudioMixerSnapshot
{
    private readonly List<float> _volumeDb = [];
    private readonly List<float> _cutoff = [];

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        Mixer = mixer;
        Name = name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>Sets a group's volume in this snapshot (dB; -80 and below is silence).</summary>
    public AudioMixerSnapshot SetVolume(AudioMixerGroup group, float db)
    {
        Check(group);
        _volumeDb[group.Index] = db;
        return this;
    }

    /// <summary>Sets a filtering group's cutoff in this snapshot (Hz; <see cref="AudioMixer.OpenCutoff"/> is open).</summary>
    public AudioMixerSnapshot SetLowpass(AudioMixerGroup group, float cutoffHz)
    {
        Check(group);
        if (!group.HasLowpass) throw new InvalidOperationException($"Group {group} has no low-pass.");
        if (!(cutoffHz > 0f)) throw new ArgumentOutOfRangeException(nameof(cutoffHz), "A cutoff is a positive frequency.");
        _cutoff[group.Index] = cutoffHz;
        return this;
    }

    public float VolumeOf(AudioMixerGroup group) => _volumeDb[group.Index];

    public float CutoffOf(AudioMixerGroup group) => _cutoff[group.Index];

    /// <summary>Moves the mixer to this snapshot over the given seconds of real time.</summary>
    public void TransitionTo(float seconds) => Mixer.TransitionTo(this, seconds);

    internal void AddGroup()
    {
        _volumeDb.Add(0f);
        _cutoff.Add(AudioMixer.OpenCutoff);
    }

    private void Check(AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != Mixer) throw new ArgumentException($"Group {group} is not in mixer {Mixer.Name}.", nameof(group));
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
