using Velmoran.Engine;

namespace Velmoran.Showcase;

/// <summary>Plays the demo's music and effects on the game's sound manager and drives the meters.</summary>
public sealed class SoundDemo : Behaviour
{
    /// <summary>Seconds each track plays before the next fades in.</summary>
    public const float TrackSeconds = 8f;

    public const float LowpassFrom = 3.5f;
    public const float LowpassTo = 6f;

    public static readonly string[] TrackPaths =
    [
        Audio.MainMenuBgm, Audio.MapBgm, Audio.AmbientBgm, Audio.WarBgm, Audio.EventBgm,
        "Audio/BGM/combat_theme_1", "Audio/BGM/combat_theme_2",
    ];

    public static readonly string[] EffectPaths =
    [
        Audio.ButtonSfx, Audio.BuyMoneySfx, Audio.YesButtonSfx, Audio.DialogAnimationInSfx, Audio.GetAchievementSfx,
        Audio.NoButtonSfx, Audio.CardFlip, Audio.ReputationGoldSfx,
    ];

    private float _clock;
    private int _track = -1;
    private int _effect;
    private float _effectsLevel;

    public SoundManager? Sound { get; private set; }

    public KProgressBar? Music1 { get; set; }

    public KProgressBar? Music2 { get; set; }

    public KProgressBar? Lowpass { get; set; }

    public KProgressBar? Effects { get; set; }

    /// <summary>Index in <see cref="TrackPaths"/> of the track now playing.</summary>
    public int Track => _track;

    protected override void OnFirstFrame()
    {
        Sound = SoundManager.Instance ?? SoundManager.CreateObject();
        Sound.MuteMusic = false;
        Sound.MuteSfx = false;
    }

    protected override void OnUpdate()
    {
        if (Sound is null) return;
        // Real time, like the mixer: the demo goes on whatever the time scale.
        _clock += FrameTime.UnscaledDeltaTime;
        int track = (int)(_clock / TrackSeconds) % TrackPaths.Length;
        if (track != _track)
        {
            _track = track;
            Sound.PlayMusic(TrackPaths[track], []);
        }
        float inTrack = _clock % TrackSeconds;
        Sound.Lowpass(inTrack >= LowpassFrom && inTrack < LowpassTo);
        int effect = (int)((_clock + 1f) / 2f);
        if (effect != _effect)
        {
            _effect = effect;
            Sound.PlaySfx(EffectPaths[effect % EffectPaths.Length]);
        }
        ShowMeters();
    }

    private void ShowMeters()
    {
        if (Sound is null) return;
        if (Music1 is not null) Music1.Value = Sound.MusicSource1?.CurrentGain ?? 0f;
        if (Music2 is not null) Music2.Value = Sound.MusicSource2?.CurrentGain ?? 0f;
        if (Lowpass is not null && Sound.MusicSource1?.OutputGroup is { } music)
        {
            // How far the cutoff has come down, in octaves, from open to the dialog's setting.
            float closed = MathF.Log(AudioMixer.OpenCutoff / music.ChainCutoff) / MathF.Log(AudioMixer.OpenCutoff / AudioMixerAsset.LowpassCutoff);
            Lowpass.Value = Math.Clamp(closed, 0f, 1f);
        }
        bool sounding = Sound.SfxSource?.IsPlaying ?? false;
        _effectsLevel = sounding ? 1f : Math.Max(0f, _effectsLevel - FrameTime.UnscaledDeltaTime * 3f);
        if (Effects is not null) Effects.Value = _effectsLevel;
    }
}
