using Velmoran.Engine;

/// <summary>
/// The game's mixer, "AudioMixer", made in code so that it always exists.
/// </summary>
/// <remarks>
/// <code>
/// Master                 "MasterVolume"
/// ├── Music  (low-pass)  "BgmVolume"
/// │   ├── Music1         MusicSource1
/// │   └── Music2         MusicSource2
/// └── Sfx                "SfxVolume", SfxSource
///     └── Duck           DuckSource: voices and effects played with fade
/// </code>
/// The snapshots only move the two music groups and the music low-pass: "Music1" has Music1 at 0 dB and Music2
/// silent, "Music2" the reverse, and each "…Lowpass" variant closes the music filter to
/// <see cref="LowpassCutoff"/>. The duck group sits under the effects, so muting effects also mutes voices;
/// while it sounds, the music sinks by <see cref="DuckDb"/> and comes back after, so a voice line is heard over
/// the music.
/// </remarks>
public static class AudioMixerAsset
{
    public const string Path = "AudioMixer";

    /// <summary>Where the music filter closes to while a dialog shows: muffled, as if behind a door.</summary>
    public const float LowpassCutoff = 700f;

    public const float DuckDb = -8f;
    public const float DuckAttack = 0.08f;
    public const float DuckRelease = 0.6f;

    /// <summary>Makes the mixer available under <see cref="Path"/> for this world.</summary>
    public static void Register() => Content.Register(Path, Create);

    public static AudioMixer Create()
    {
        var mixer = new AudioMixer(Path);
        var music = mixer.AddGroup("Music", lowpass: true);
        var music1 = mixer.AddGroup("Music1", music);
        var music2 = mixer.AddGroup("Music2", music);
        var sfx = mixer.AddGroup("Sfx");
        var duck = mixer.AddGroup("Duck", sfx);

        mixer.ExposeVolume("MasterVolume", mixer.Master);
        mixer.ExposeVolume("BgmVolume", music);
        mixer.ExposeVolume("SfxVolume", sfx);
        mixer.AddDuck(music, duck, DuckDb, DuckAttack, DuckRelease);

        var first = mixer.AddSnapshot("Music1").SetVolume(music2, AudioMixer.MinDb);
        mixer.AddSnapshot("Music1Lowpass").SetVolume(music2, AudioMixer.MinDb).SetLowpass(music, LowpassCutoff);
        mixer.AddSnapshot("Music2").SetVolume(music1, AudioMixer.MinDb);
        mixer.AddSnapshot("Music2Lowpass").SetVolume(music1, AudioMixer.MinDb).SetLowpass(music, LowpassCutoff);
        mixer.StartAt(first);
        return mixer;
    }
}
