namespace Velmoran.Engine;

/// <summary>
/// A mixer: groups in a tree under "Master", named snapshots of their volumes and cutoffs, exposed volume parameters
/// in dB, and ducks (one group's sound lowering another's). Built in code, then found by name.
/// </summary>
/// <remarks>
/// <para>Clock: transitions and duck envelopes run on the audio clock, the frame's unscaled time
/// (<see cref="AudioSystem.Time"/>), so a time scale of 0 does not freeze a crossfade.</para>
/// <para>Shape: a transition moves each group's power (gain squared) linearly from where it stands to the target,
/// so a crossfade between two groups keeps the total power steady instead of dipping in the middle; cutoffs move
/// linearly in octaves.</para>
/// <para>Parameters are stored exactly as written and read back unchanged; their effect is the dB value as gain,
/// where -80 dB and below is silence. Gains above 1 are allowed here (+20 dB is ten times); the source clamps the
/// final gain to 1.</para>
/// <para>The last <see cref="RecordLimit"/> parameter writes and transitions are kept in <see cref="Recorded"/>, so a
/// run without a sound device can show what the game asked of the mixer.</para>
/// </remarks>
public sealed class AudioMixer
{
    /// <summary>Silence, in dB.</summary>
    public const float MinDb = -80f;

    /// <summary>The cutoff of an open low-pass, in Hz.</summary>
    public const float OpenCutoff = AudioLowpass.OpenCutoff;

    public const int RecordLimit = 256;

    private readonly List<AudioMixerGroup> _groups = [];
    private readonly List<AudioMixerSnapshot> _snapshots = [];
    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private readonly List<Duck> _ducks = [];
    private readonly List<AudioMixerEvent> _recorded = [];
    private float[] _fromGain = [];
    private float[] _fromCutoff = [];
    private float _elapsed;
    private float _duration;

    public AudioMixer(string name)
    {
        Name = name;
        Master = AddGroup("Master", null);
        AudioSystem.Register(this);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => _groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => _snapshots;

    /// <summary>The snapshot last transitioned to (or the first one made); null before any.</summary>
    public AudioMixerSnapshot? Snapshot { get; private set; }

    /// <summary>0 when a transition has just begun, 1 once the mixer stands at <see cref="Snapshot"/>.</summary>
    public float TransitionProgress => _duration <= 0f ? 1f : Math.Min(1f, _elapsed / _duration);

    public bool InTransition => TransitionProgress < 1f;

    /// <summary>The latest parameter writes and transitions, oldest first.</summary>
    public IReadOnlyList<AudioMixerEvent> Recorded => _recorded;

    /// <summary>Adds a group under a parent (the master when none). Groups come before snapshots take values.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null, bool lowpass = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindGroup(name) is not null) throw new ArgumentException($"Mixer {Name} already has a group {name}.", nameof(name));
        if (parent is not null && parent.Mixer != this) throw new ArgumentException($"Group {parent} is not in mixer {Name}.", nameof(parent));
        var group = new AudioMixerGroup(this, name, _groups.Count == 0 ? null : parent ?? Master, _groups.Count) { HasLowpass = lowpass };
        _groups.Add(group);
        foreach (var s in _snapshots) s.AddGroup();
        Array.Resize(ref _fromGain, _groups.Count);
        Array.Resize(ref _fromCutoff, _groups.Count);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in _groups)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>Adds a snapshot with every group at 0 dB and open; <see cref="StartAt"/> picks where the mixer starts.</summary>
    public AudioMixerSnapshot AddSnapshot(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindSnapshot(name) is not null) throw new ArgumentException($"Mixer {Name} already has a snapshot {name}.", nameof(name));
        var snapshot = new AudioMixerSnapshot(this, name);
        for (int i = 0; i < _groups.Count; i++) snapshot.AddGroup();
        _snapshots.Add(snapshot);
        return snapshot;
    }

    /// <summary>Puts the mixer at a snapshot at once, with no transition (once its values are set).</summary>
    public void StartAt(AudioMixerSnapshot snapshot)
    {
        Check(snapshot);
        Snapshot = snapshot;
        _duration = 0f;
        foreach (var g in _groups)
        {
            g.SnapshotGain = DbToGain(snapshot.VolumeOf(g));
            g.LowpassCutoff = snapshot.CutoffOf(g);
        }
    }

    public AudioMixerSnapshot? FindSnapshot(string name)
    {
        foreach (var s in _snapshots)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>Exposes a group's volume as a named parameter in dB (0 dB until written).</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (group.Mixer != this) throw new ArgumentException($"Group {group} is not in mixer {Name}.", nameof(group));
        _parameters.Add(parameter, new Parameter(group));
    }

    /// <summary>
    /// While anything sounds in <paramref name="trigger"/>, <paramref name="target"/> sinks by <paramref name="db"/>
    /// within <paramref name="attack"/> seconds, and comes back within <paramref name="release"/> seconds after.
    /// </summary>
    public void AddDuck(AudioMixerGroup target, AudioMixerGroup trigger, float db, float attack, float release)
    {
        if (target.Mixer != this || trigger.Mixer != this) throw new ArgumentException($"Both groups must be in mixer {Name}.");
        _ducks.Add(new Duck(target, trigger, db, Math.Max(attack, 1e-3f), Math.Max(release, 1e-3f)));
    }

    /// <summary>Writes an exposed parameter (dB); false when there is no such parameter or the value is not a number.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!_parameters.TryGetValue(name, out var p))
        {
            Log.Warning($"Mixer {Name} has no parameter '{name}'.");
            return false;
        }
        if (float.IsNaN(value)) return false;
        p.Value = value;
        p.Group.ParameterGain = DbToGain(value);
        Record(AudioMixerEventKind.Parameter, name, value);
        return true;
    }

    /// <summary>Reads an exposed parameter exactly as last written (0 before any write).</summary>
    public bool GetFloat(string name, out float value)
    {
        if (_parameters.TryGetValue(name, out var p))
        {
            value = p.Value;
            return true;
        }
        value = 0f;
        return false;
    }

    /// <summary>Moves every group from where it stands to the snapshot over the seconds (0 or less: at once).</summary>
    public void TransitionTo(AudioMixerSnapshot snapshot, float seconds)
    {
        Check(snapshot);
        Snapshot = snapshot;
        foreach (var g in _groups)
        {
            _fromGain[g.Index] = g.SnapshotGain;
            _fromCutoff[g.Index] = g.LowpassCutoff;
        }
        _elapsed = 0f;
        _duration = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        Record(AudioMixerEventKind.Transition, snapshot.Name, seconds);
        if (_duration == 0f) Apply(1f);
    }

    /// <summary>dB to amplitude gain; -80 dB and below is 0.</summary>
    public static float DbToGain(float db) => db <= MinDb ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>Amplitude gain to dB; 0 gives -80.</summary>
    public static float GainToDb(float gain) => gain <= 0f ? MinDb : Math.Max(MinDb, 20f * MathF.Log10(gain));

    /// <summary>Steps transitions and ducks by the audio frame's seconds; the voice counts are already set.</summary>
    internal void Advance(float dt)
    {
        if (_duration > 0f && _elapsed < _duration)
        {
            _elapsed += dt;
            // Frame times summed in floats fall a hair short of the duration; a transition that close is over.
            if (_elapsed >= _duration - 1e-4f) _elapsed = _duration;
            Apply(_elapsed / _duration);
        }
        foreach (var d in _ducks)
        {
            bool on = d.Trigger.ActiveVoices > 0;
            float rate = dt / (on ? d.Attack : d.Release);
            d.Level = on ? Math.Min(1f, d.Level + rate) : Math.Max(0f, d.Level - rate);
        }
        foreach (var g in _groups) g.DuckGain = 1f;
        foreach (var d in _ducks) d.Target.DuckGain *= 1f + (DbToGain(d.Db) - 1f) * d.Level;
    }

    internal void ClearVoiceCounts()
    {
        foreach (var g in _groups) g.ActiveVoices = 0;
    }

    private void Apply(float t)
    {
        var to = Snapshot!;
        foreach (var g in _groups)
        {
            float a = _fromGain[g.Index], b = DbToGain(to.VolumeOf(g));
            g.SnapshotGain = t >= 1f ? b : MathF.Sqrt(a * a + (b * b - a * a) * t);
            float ca = _fromCutoff[g.Index], cb = to.CutoffOf(g);
            g.LowpassCutoff = t >= 1f ? cb : MathF.Exp(MathF.Log(ca) + (MathF.Log(cb) - MathF.Log(ca)) * t);
        }
    }

    private void Record(AudioMixerEventKind kind, string name, float value)
    {
        if (_recorded.Count == RecordLimit) _recorded.RemoveAt(0);
        _recorded.Add(new AudioMixerEvent(kind, name, value, AudioSystem.Time));
    }

    private void Check(AudioMixerSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        if (snapshot.Mixer != this) throw new ArgumentException($"Snapshot {snapshot} is not in mixer {Name}.", nameof(snapshot));
    }

    public override string ToString() => $"AudioMixer {Name}";

    private sealed class Parameter(AudioMixerGroup group)
    {
        public AudioMixerGroup Group { get; } = group;

        public float Value { get; set; }
    }

    private sealed class Duck(AudioMixerGroup target, AudioMixerGroup trigger, float db, float attack, float release)
    {
        public AudioMixerGroup Target { get; } = target;

        public AudioMixerGroup Trigger { get; } = trigger;

        public float Db { get; } = db;

        public float Attack { get; } = attack;

        public float Release { get; } = release;

        public float Level { get; set; }
    }
}
