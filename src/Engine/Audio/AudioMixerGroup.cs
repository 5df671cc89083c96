namespace Velmoran.Engine;

/// <summary>
/// One bus of an <see cref="AudioMixer"/>: sources play into a group, groups into their parent, up to the master.
/// </summary>
/// <remarks>
/// A group's gain is its snapshot volume, times its exposed volume parameter, times any duck on it; a source hears
/// the product along its chain. A group with a low-pass filters the streamed sources under it at the lowest cutoff
/// of its chain.
/// </remarks>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int index)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Index = index;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Whether the group filters (set when the mixer is built).</summary>
    public bool HasLowpass { get; internal set; }

    /// <summary>The snapshot-driven volume in dB, as it stands this frame (transitions included).</summary>
    public float VolumeDb => AudioMixer.GainToDb(SnapshotGain);

    /// <summary>The snapshot-driven low-pass cutoff in Hz, as it stands this frame.</summary>
    public float LowpassCutoff { get; internal set; } = AudioMixer.OpenCutoff;

    /// <summary>This group's own gain: snapshot, parameter and duck together.</summary>
    public float Gain => SnapshotGain * ParameterGain * DuckGain;

    /// <summary>The gain a source in this group hears: the product of the chain up to the master.</summary>
    public float ChainGain
    {
        get
        {
            float g = 1f;
            for (var x = this; x is not null; x = x.Parent) g *= x.Gain;
            return g;
        }
    }

    /// <summary>Whether this group or one above it filters.</summary>
    public bool LowpassInChain
    {
        get
        {
            for (var x = this; x is not null; x = x.Parent)
                if (x.HasLowpass) return true;
            return false;
        }
    }

    /// <summary>The lowest cutoff along the chain's filtering groups.</summary>
    public float ChainCutoff
    {
        get
        {
            float c = AudioMixer.OpenCutoff;
            for (var x = this; x is not null; x = x.Parent)
                if (x.HasLowpass && x.LowpassCutoff < c) c = x.LowpassCutoff;
            return c;
        }
    }

    internal int Index { get; }

    internal float SnapshotGain { get; set; } = 1f;

    internal float ParameterGain { get; set; } = 1f;

    internal float DuckGain { get; set; } = 1f;

    /// <summary>Voices sounding in this group or below it, counted each audio frame.</summary>
    internal int ActiveVoices { get; set; }

    /// <summary>True when this group is the other or lies under it.</summary>
    public bool IsUnder(AudioMixerGroup other)
    {
        for (var x = this; x is not null; x = x.Parent)
            if (x == other) return true;
        return false;
    }

    public override string ToString() => $"{Mixer.Name}/{Name}";
}
