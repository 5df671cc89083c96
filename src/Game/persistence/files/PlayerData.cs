using Velmoran.Engine;

/// <summary>
/// The user data document with the music and sound-effect switches. Nothing in the game uses it: the live
/// profile is <c>Kumbra.Player</c>. Its default file name is the profile's own "player.dat", so the game must
/// never create this document with the default name: a save would overwrite the profile.
/// </summary>
public partial class PlayerData : UserData
{
    public const string DEFAULT_FILENAME = "player.dat";

    private const string MusicEnabledPath = "Player.MusicEnabled";
    // The spelling is part of the stored documents.
    private const string SfxEnabledPath = "Player.SxfEnabled";

    private static PlayerData? _instance;

    private bool? _musicEnabled;
    private bool? _sfxEnabled;

    public PlayerData()
        : base(DEFAULT_FILENAME)
    {
    }

    protected PlayerData(string filename)
        : base(filename)
    {
    }

    /// <summary>The shared document, created on first use and not loaded.</summary>
    public static PlayerData Instance => GetInstance<PlayerData>();

    /// <summary>The shared document as T, created as a new T when there is none; one of another type is an invalid cast.</summary>
    public static T GetInstance<T>() where T : PlayerData, new()
    {
        _instance ??= new T();
        return (T)_instance;
    }

    public bool MusicEnabled
    {
        get => _musicEnabled ??= Data.OptBooleanFromPath(MusicEnabledPath, true);
        set
        {
            if (value == MusicEnabled) return;
            SetDirty();
            _musicEnabled = value;
            Data.SetBooleanToPath(MusicEnabledPath, value);
            if (SoundManager.Instance is { } sound) sound.MuteMusic = !value;
        }
    }

    public bool SfxEnabled
    {
        get => _sfxEnabled ??= Data.OptBooleanFromPath(SfxEnabledPath, true);
        set
        {
            if (value == SfxEnabled) return;
            SetDirty();
            _sfxEnabled = value;
            Data.SetBooleanToPath(SfxEnabledPath, value);
            if (SoundManager.Instance is { } sound) sound.MuteSfx = !value;
        }
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
