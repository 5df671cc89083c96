using Velmoran.Engine;

/// <summary>Music, playlists, effects and their volumes and mute switches.</summary>
public partial class SoundManager : Behaviour
{
    private static SoundManager? _instance;

    private bool _muteMusic;
    private bool _muteSfx;

    /// <summary>The manager; when none is known or it was destroyed, the first one among the loaded objects (or none).</summary>
    public static SoundManager? Instance
    {
        get
        {
            if (!_instance.IsAlive()) _instance = Entity.FindFirst<SoundManager>();
            return _instance;
        }
    }

    public bool MuteMusic
    {
        get => _muteMusic;
        set => _muteMusic = value;
    }

    public bool MuteSfx
    {
        get => _muteSfx;
        set => _muteSfx = value;
    }
}
