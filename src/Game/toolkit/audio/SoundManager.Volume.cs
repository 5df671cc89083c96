using Velmoran.Engine;

public partial class SoundManager
{
    private bool _muteMusic;
    private bool _muteSfx;
    private float _cachedBgmVolume = 0.8f;
    private float _cachedSfxVolume = 0.8f;
    private PlayMode _mode = PlayMode.Silence;

    /// <summary>True silences the music (and holds the playlist); false restores the cached music volume.</summary>
    public bool MuteMusic
    {
        get => _muteMusic;
        set
        {
            _muteMusic = value;
            if (value)
            {
                _mode &= ~PlayMode.PlayingMusic;
                WriteVolume(BgmVolumeParameter, 0f);
            }
            else
            {
                _mode |= PlayMode.PlayingMusic;
                WriteVolume(BgmVolumeParameter, _cachedBgmVolume);
            }
        }
    }

    /// <summary>True silences effects and voices; false restores the cached effects volume.</summary>
    public bool MuteSfx
    {
        get => _muteSfx;
        set
        {
            _muteSfx = value;
            WriteVolume(SfxVolumeParameter, value ? 0f : _cachedSfxVolume);
        }
    }

    public float MasterVolume
    {
        get => ReadVolume(MasterVolumeParameter);
        set => WriteVolume(MasterVolumeParameter, value);
    }

    /// <summary>The music volume the mixer has; setting it is remembered, and heard unless music is muted.</summary>
    public float BgmVolume
    {
        get => ReadVolume(BgmVolumeParameter);
        set
        {
            _cachedBgmVolume = value;
            if (!_muteMusic) WriteVolume(BgmVolumeParameter, value);
        }
    }

    /// <summary>The effects volume the mixer has; setting it is remembered, and heard unless effects are muted.</summary>
    public float SfxVolume
    {
        get => ReadVolume(SfxVolumeParameter);
        set
        {
            _cachedSfxVolume = value;
            if (!_muteSfx) WriteVolume(SfxVolumeParameter, value);
        }
    }

    /// <summary>A volume as the mixer takes it: v x 100 - 80 dB, with v above 1 taken as 1 and below 0 silent.</summary>
    public static float VolumeToDb(float volume)
    {
        if (!(volume >= 0f)) return AudioMixer.MinDb;
        return Math.Min(volume, 1f) * 100f - 80f;
    }

    public static float DbToVolume(float db) => (db + 80f) / 100f;

    private void WriteVolume(string parameter, float volume) => LiveMixer()?.SetFloat(parameter, VolumeToDb(volume));

    private float ReadVolume(string parameter)
    {
        if (LiveMixer() is not { } mixer || !mixer.GetFloat(parameter, out float db)) return 0f;
        return DbToVolume(db);
    }
}
