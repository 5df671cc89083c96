using Velmoran.Engine;

/// <summary>
/// Music with a crossfade between two sources, a low-pass on the music while a dialog shows, playlists, effects,
/// voice lines, and the volumes and mute switches of music and effects, all through the mixer "AudioMixer".
/// </summary>
/// <remarks>
/// One manager lives from the first scene to the end of the process (<see cref="CreateObject"/> builds it with its
/// four sources). Volumes are 0..1 and written to the mixer as v x 100 - 80 dB, so 0.8 is 0 dB and 1 is +20 dB.
/// The mute switches act on the mixer parameters only; the cached volumes survive muting.
/// </remarks>
public partial class SoundManager : Behaviour
{
    public const float DEFAULT_TRANSITION_TIME = 1.5f;
    public const float LOWPASS_TIME = 0.4f;

    public const string MasterVolumeParameter = "MasterVolume";
    public const string BgmVolumeParameter = "BgmVolume";
    public const string SfxVolumeParameter = "SfxVolume";

    private static SoundManager? _instance;

    private bool _mixerMissing;

    public enum PlayingOrder
    {
        Default = 0,
        Random = 1,
        Shuffle = 2,
    }

    [Flags]
    public enum PlayMode : byte
    {
        Silence = 0,
        PlayingMusic = 1,
        PlaylistActive = 2,
        NeedMusicSwitch = 3,
    }

    public delegate void PlaylistTrackChangeHandler();

    /// <summary>The mixer with the snapshots and volume parameters; loaded from "AudioMixer" at creation when not set.</summary>
    public AudioMixer? Mixer { get; set; }

    public AudioSource? MusicSource1 { get; set; }

    public AudioSource? MusicSource2 { get; set; }

    /// <summary>One-shot effects.</summary>
    public AudioSource? SfxSource { get; set; }

    /// <summary>Voice lines and effects played with fade.</summary>
    public AudioSource? DuckSource { get; set; }

    public AudioMixerSnapshot? Music1Snapshot { get; set; }

    public AudioMixerSnapshot? Music2Snapshot { get; set; }

    public AudioMixerSnapshot? Music1LPSnapshot { get; set; }

    public AudioMixerSnapshot? Music2LPSnapshot { get; set; }

    /// <summary>The manager; when none is known or it was destroyed, the first one among the loaded objects (or none).</summary>
    public static SoundManager? Instance => SceneSingleton.Get(ref _instance, make: null);

    /// <summary>
    /// The sound manager's object as the first scene has it: the manager with its four sources, each playing into
    /// its mixer group. It has no parent, so it survives scene loads.
    /// </summary>
    public static SoundManager CreateObject()
    {
        var entity = new Entity("SoundManager");
        var manager = entity.AddComponent<SoundManager>();
        manager.MusicSource1 = AddSource(entity, "Music1", manager.Mixer?.FindGroup("Music1"));
        manager.MusicSource2 = AddSource(entity, "Music2", manager.Mixer?.FindGroup("Music2"));
        manager.SfxSource = AddSource(entity, "Sfx", manager.Mixer?.FindGroup("Sfx"));
        manager.DuckSource = AddSource(entity, "Duck", manager.Mixer?.FindGroup("Duck"));
        return manager;
    }

    /// <summary>Loads a clip from the resources; null when the path is empty or nothing is there.</summary>
    public static AudioClip? GetClip(string? path) => string.IsNullOrEmpty(path) ? null : AudioClip.Load(path);

    protected override void OnCreate()
    {
        FillMixerFields();
        if (Entity.Transform.Parent is null) Entity.DontDestroyOnLoad(Entity);
    }

    protected override void OnUpdate()
    {
        DropEndedSfx();
        UpdatePlaylist();
    }

    private void FillMixerFields()
    {
        if (Mixer is null)
        {
            if (!Content.IsRegistered<AudioMixer>(AudioMixerAsset.Path)) AudioMixerAsset.Register();
            Mixer = Content.Load<AudioMixer>(AudioMixerAsset.Path);
        }
        if (Mixer is null)
        {
            Log.Warning("Can't find AudioMixer in the project!");
            _mixerMissing = true;
            return;
        }
        Music1Snapshot = Mixer.FindSnapshot("Music1");
        Music2Snapshot = Mixer.FindSnapshot("Music2");
        Music1LPSnapshot = Mixer.FindSnapshot("Music1Lowpass");
        Music2LPSnapshot = Mixer.FindSnapshot("Music2Lowpass");
    }

    /// <summary>The mixer, or null after saying once that it is missing.</summary>
    private AudioMixer? LiveMixer()
    {
        if (Mixer is not null) return Mixer;
        if (!_mixerMissing)
        {
            Log.Warning("Can't find AudioMixer in the project!");
            _mixerMissing = true;
        }
        return null;
    }

    private void TransitionTo(AudioMixerSnapshot? snapshot, float seconds)
    {
        if (LiveMixer() is null || snapshot is null) return;
        snapshot.TransitionTo(seconds);
    }

    private static AudioSource AddSource(Entity owner, string name, AudioMixerGroup? group)
    {
        var child = new Entity(name, owner.Transform);
        var source = child.AddComponent<AudioSource>();
        source.OutputGroup = group;
        return source;
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
