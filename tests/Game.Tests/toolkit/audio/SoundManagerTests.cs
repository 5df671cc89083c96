/*
 * Drives the sound manager through headless frames and reads the outcome from the mixer's
 * parameters and recorded events, the sources' gains and the null audio device. The constructor
 * builds a new manager and registers short silent clips, so time passes only as the tests step
 * frames. Music alternates between two sources, and mixer snapshots fade between them, while
 * effects and voices use sources of their own. Playlists advance during frames, not inside the
 * call that starts them, so those tests step at least one frame before they look at the playing
 * track.
 */
using Velmoran.Engine;
using Zelk;

public class SoundManagerTests
{
    /// <summary>
    /// Resets the engine before the constructor body runs, so the manager and the clips below land
    /// in the fresh state.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly SoundManager _sound;

    public SoundManagerTests()
    {
        _sound = SoundManager.CreateObject();
        // Tests count on these lengths: at 0.02 s a frame, a 2 s track lasts 100 frames and the
        // 0.3 s effect 15.
        Content.Register("Audio/BGM/one", () => AudioClip.Silent("Audio/BGM/one", 2f));
        Content.Register("Audio/BGM/two", () => AudioClip.Silent("Audio/BGM/two", 2f));
        Content.Register("Audio/BGM/three", () => AudioClip.Silent("Audio/BGM/three", 2f));
        Content.Register("Audio/SFX/tick", () => AudioClip.Silent("Audio/SFX/tick", 0.3f));
    }

    private AudioMixer Mixer => _sound.Mixer!;

    /// <summary>
    /// The cast throws if another kind of device is in use, so tests that look at voices depend on
    /// the null device.
    /// </summary>
    private static NullAudioDevice Device => (NullAudioDevice)AudioSystem.Device;

    /// <summary>
    /// Fails the test when the mixer does not know the parameter, so a misspelt name cannot pass as
    /// 0 dB.
    /// </summary>
    private float Db(string parameter)
    {
        Assert.True(Mixer.GetFloat(parameter, out float db));
        return db;
    }

    /// <summary>
    /// Evaluated anew at each enumeration, so it shows transitions recorded since the last look;
    /// call ToList to keep a state for comparison.
    /// </summary>
    private IEnumerable<string> Transitions => Mixer.Recorded.Where(e => e.Kind == AudioMixerEventKind.Transition).Select(e => e.Name);

    /// <summary>
    /// The rows fit 100 × volume − 80 with the volume held to 0..1: 0.5 gives −30, 0.8 gives 0,
    /// while 1.2 counts as 1 and −0.1 as 0.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0f)]
    [InlineData(1.2f, 20f)]
    [InlineData(1f, 20f)]
    [InlineData(0.5f, -30f)]
    [InlineData(0f, -80f)]
    [InlineData(-0.1f, -80f)]
    public void Volumes_are_written_as_decibels(float volume, float db)
    {
        _sound.BgmVolume = volume;
        _sound.SfxVolume = volume;
        _sound.MasterVolume = volume;

        Assert.Equal(db, Db("BgmVolume"), 4);
        Assert.Equal(db, Db("SfxVolume"), 4);
        Assert.Equal(db, Db("MasterVolume"), 4);
    }

    [Fact]
    public void A_volume_reads_back_as_written()
    {
        _sound.BgmVolume = 0.5f;
        Assert.Equal(0.5f, _sound.BgmVolume);
    }

    [Fact]
    public void Muting_holds_silence_and_unmuting_restores_the_volume_set_meanwhile()
    {
        _sound.MuteMusic = true;
        // A volume set while muted is kept but not sent to the mixer, which stays at −80 dB;
        // unmuting then writes 100 × 0.3 − 80 = −50.
        _sound.BgmVolume = 0.3f;
        Assert.Equal(-80f, Db("BgmVolume"));

        _sound.MuteMusic = false;
        Assert.Equal(-50f, Db("BgmVolume"), 4);

        _sound.MuteSfx = true;
        _sound.SfxVolume = 0.6f;
        Assert.Equal(-80f, Db("SfxVolume"));
        _sound.MuteSfx = false;
        Assert.Equal(-20f, Db("SfxVolume"), 4);
    }

    [Fact]
    public void Music_mute_flags_the_mode_and_silences_the_music_group_only()
    {
        _sound.MuteMusic = false;
        Assert.Equal(SoundManager.PlayMode.PlayingMusic, _sound.Mode);
        _sound.MuteMusic = true;
        Assert.Equal(SoundManager.PlayMode.Silence, _sound.Mode);

        // Muting does not refuse the track: it is started on the first source and its gain is 0.
        _sound.PlayMusic(SoundManager.GetClip("Audio/BGM/one"));
        _sound.PlaySfx("Audio/SFX/tick");
        Headless.Frame();
        Assert.Equal(0f, _sound.MusicSource1!.CurrentGain);
        Assert.Equal(1f, _sound.SfxSource!.CurrentGain); // 0.8 at start: 0 dB
    }

    [Fact]
    public void Two_tracks_alternate_sources_and_crossfade_through_the_snapshots()
    {
        var one = SoundManager.GetClip("Audio/BGM/one");
        var two = SoundManager.GetClip("Audio/BGM/two");
        _sound.PlayMusic(one);
        Assert.Same(one, _sound.MusicSource1!.Clip);
        Assert.True(_sound.FirstMusicSourceActive);
        // Two seconds let the first fade finish, so the crossfade measured below starts from a
        // settled mixer.
        Headless.Frames(100, 0.02f);

        _sound.PlayMusic(two);

        Assert.Same(two, _sound.MusicSource2!.Clip);
        Assert.False(_sound.FirstMusicSourceActive);
        Assert.True(_sound.MusicSource1.IsPlaying); // the snapshot takes it out, nothing stops it
        Assert.True(_sound.MusicSource2.IsPlaying);
        Assert.Equal(["Music1", "Music2"], Transitions);
        Assert.Equal(1.5f, Mixer.Recorded[^1].Value);

        Headless.Frames(37, 0.02f); // half way: both heard
        Assert.InRange(_sound.MusicSource1.CurrentGain, 0.5f, 0.9f);
        Assert.InRange(_sound.MusicSource2.CurrentGain, 0.5f, 0.9f);
        // With the 37 frames above this makes 75 × 0.02 s = 1.5 s, exactly the recorded transition
        // time, so the gains must have arrived at 0 and 1.
        Headless.Frames(38, 0.02f);
        Assert.Equal(0f, _sound.MusicSource1.CurrentGain);
        Assert.Equal(1f, _sound.MusicSource2.CurrentGain);
    }

    [Fact]
    public void The_crossfade_time_falls_back_to_its_default_when_not_positive()
    {
        _sound.TransitionTime = 3f;
        _sound.PlayMusic(SoundManager.GetClip("Audio/BGM/one"));
        Assert.Equal(3f, Mixer.Recorded[^1].Value);
        // Zero is not stored: the getter returns the default instead.
        _sound.TransitionTime = 0f;
        Assert.Equal(SoundManager.DEFAULT_TRANSITION_TIME, _sound.TransitionTime);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Lowpass_moves_to_the_filtered_snapshot_of_the_current_source_once_and_back(int plays)
    {
        foreach (string track in new[] { "Audio/BGM/one", "Audio/BGM/two" }.Take(plays))
            _sound.PlayMusic(SoundManager.GetClip(track));
        // The first play takes the first source, the next one the other.
        string current = plays == 1 ? "Music1" : "Music2";
        var source = plays == 1 ? _sound.MusicSource1! : _sound.MusicSource2!;
        // A copy is needed here, because the query would otherwise grow with the transitions that
        // follow.
        var played = Transitions.ToList();

        _sound.Lowpass(true);
        // The repeated call must record no second transition, since the filter is already on.
        _sound.Lowpass(true);
        Assert.Equal([.. played, current + "Lowpass"], Transitions);
        Assert.Equal(SoundManager.LOWPASS_TIME, Mixer.Recorded[^1].Value);
        // These 0.6 s outlast the filter's transition, so the cutoff has reached its end value.
        Headless.Frames(30, 0.02f);
        Assert.Equal(AudioMixerAsset.LowpassCutoff, source.OutputGroup!.ChainCutoff);

        _sound.Lowpass(false);
        Assert.Equal([.. played, current + "Lowpass", current], Transitions);
        Headless.Frames(30, 0.02f);
        Assert.Equal(AudioMixer.OpenCutoff, source.OutputGroup.ChainCutoff);
    }

    [Fact]
    public void The_music_sources_get_their_own_low_pass_filter()
    {
        _sound.PlayMusic(SoundManager.GetClip("Audio/BGM/one"));
        _sound.PlayMusic(SoundManager.GetClip("Audio/BGM/two"));
        _sound.PlaySfx("Audio/SFX/tick");

        // ToDictionary throws on a repeated name, so each clip must have exactly one voice here. A
        // slot of −1 means the voice has no filter.
        var slots = Device.Voices.ToDictionary(v => v.Clip.Name, v => v.LowpassSlot);
        Assert.True(slots["Audio/BGM/one"] >= 0);
        Assert.True(slots["Audio/BGM/two"] >= 0);
        Assert.NotEqual(slots["Audio/BGM/one"], slots["Audio/BGM/two"]);
        Assert.Equal(-1, slots["Audio/SFX/tick"]);
    }

    [Fact]
    public void One_path_loops_with_no_playlist_and_nothing_happens_for_no_path()
    {
        _sound.PlayMusic(null, null);
        _sound.PlayMusic((string[]?)null);
        _sound.PlayMusic([]);
        // An empty first path starts nothing, even though the playlist beside it has a track.
        _sound.PlayMusic("", ["Audio/BGM/two"]);
        Assert.False(_sound.IsMusicPlaying);

        _sound.PlayMusic("Audio/BGM/one", []);

        Assert.True(_sound.MusicSource1!.Loop);
        Assert.True(_sound.MusicSource2!.Loop);
        // The mask leaves just the playlist bit, so the state of the other mode flags does not
        // matter.
        Assert.Equal(SoundManager.PlayMode.Silence, _sound.Mode & SoundManager.PlayMode.PlaylistActive);
        // Six seconds are three lengths of the clip, so it can only still be playing because it
        // loops.
        Headless.Frames(300, 0.02f);
        Assert.True(_sound.MusicSource1.IsPlaying);
    }

    [Fact]
    public void A_playlist_moves_on_when_a_track_ends_in_order_and_round_again()
    {
        // Unmuted first, because a playlist does not advance while the music is muted.
        _sound.MuteMusic = false;
        _sound.PlayMusic("Audio/BGM/one", ["Audio/BGM/two", "Audio/BGM/three"]);
        var played = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // played.Count equals i at this point, so this waits for music to play. The source is
            // then noted and followed until it stops; 400 frames are 8 s, ample for a 2 s track.
            Headless.FramesUntil(() => played.Count <= i && _sound.IsMusicPlaying, 400, 0.02f);
            var current = _sound.FirstMusicSourceActive ? _sound.MusicSource1! : _sound.MusicSource2!;
            played.Add(current.Clip!.Name);
            Headless.FramesUntil(() => !current.IsPlaying, 400, 0.02f);
        }

        Assert.Equal(["Audio/BGM/one", "Audio/BGM/two", "Audio/BGM/three", "Audio/BGM/one", "Audio/BGM/two"], played);
        Assert.False(_sound.MusicSource1!.Loop);
    }

    [Fact]
    public void A_random_playlist_never_plays_a_track_twice_in_a_row()
    {
        ZelkHelp.SeedRandom(7);
        _sound.MuteMusic = false;
        _sound.PlaylistPlayingOrder = SoundManager.PlayingOrder.Random;
        _sound.PlayMusic(["Audio/BGM/one", "Audio/BGM/two", "Audio/BGM/three"]);
        var pointers = new List<int>();
        // The handler reads the pointer, so the manager must move it before it raises the event.
        _sound.OnPlaylistTrackChange += () => pointers.Add(_sound.PlaylistPointer);

        Headless.Frames(20 * 110, 0.02f); // about twenty tracks of 2 s

        // 2,200 frames are 44 s, room for 22 tracks at most; the lower bound allows for frames
        // lost between tracks.
        Assert.InRange(pointers.Count, 18, 22);
        Assert.Equal(3, pointers.Distinct().Count());
        // Pairs each pointer with the one after it, so a direct repeat anywhere in the run fails.
        Assert.All(pointers.Zip(pointers.Skip(1)), p => Assert.NotEqual(p.First, p.Second));
    }

    [Fact]
    public void A_muted_playlist_waits_and_goes_on_when_unmuted()
    {
        _sound.MuteMusic = false;
        _sound.PlayMusic(["Audio/BGM/one", "Audio/BGM/two"]);
        Headless.Frames(5, 0.02f);
        Assert.Equal(0, _sound.PlaylistPointer);
        _sound.MuteMusic = true;
        // Four seconds outlast the 2 s track, so the pointer would have moved on if muting did not
        // hold the playlist.
        Headless.Frames(200, 0.02f);
        Assert.False(_sound.IsMusicPlaying);
        Assert.Equal(0, _sound.PlaylistPointer);

        _sound.MuteMusic = false;
        Headless.Frames(2, 0.02f);

        Assert.Equal(1, _sound.PlaylistPointer);
        Assert.True(_sound.IsMusicPlaying);
    }

    [Fact]
    public void Starting_a_playlist_twice_still_moves_one_track_at_a_time()
    {
        _sound.MuteMusic = false;
        _sound.PlayMusic(["Audio/BGM/one", "Audio/BGM/two", "Audio/BGM/three"]);
        _sound.PlayMusic(["Audio/BGM/one", "Audio/BGM/two", "Audio/BGM/three"]);
        Headless.Frames(3, 0.02f);
        Assert.Equal(0, _sound.PlaylistPointer);
        // 2.1 s see one track end. If both calls kept advancing the list, the pointer would be
        // past 1.
        Headless.Frames(105, 0.02f);
        Assert.Equal(1, _sound.PlaylistPointer);
    }

    [Fact]
    public void A_shuffled_playlist_plays_its_shuffled_order_with_every_track_once()
    {
        Help.Random.Reseed(3);
        _sound.MuteMusic = false;
        _sound.PlaylistPlayingOrder = SoundManager.PlayingOrder.Shuffle;
        _sound.PlayMusic(["Audio/BGM/one", "Audio/BGM/two", "Audio/BGM/three"]);
        // Sorting removes the shuffle, which leaves a check that no track was lost or doubled;
        // "three" sorts before "two".
        Assert.Equal(["Audio/BGM/one", "Audio/BGM/three", "Audio/BGM/two"], _sound.Playlist.Order());
        var order = _sound.Playlist.ToArray();
        var played = new List<string>();
        // Added after PlayMusic and still told of the first track, because the playlist starts
        // with the frames that follow.
        _sound.OnPlaylistTrackChange += () => played.Add(order[_sound.PlaylistPointer]);

        Headless.Frames(3 * 110, 0.02f);

        // 6.6 s is longer than three tracks, so a fourth change may be recorded and is left out.
        Assert.Equal(order, played.Take(3));
    }

    [Fact]
    public void Stop_music_ends_the_playlist_and_both_sources_but_keeps_the_mute_flag()
    {
        _sound.MuteMusic = false;
        _sound.PlayMusic(["Audio/BGM/one", "Audio/BGM/two"]);
        Headless.Frame();
        _sound.StopMusic();

        Assert.False(_sound.IsMusicPlaying);
        // Exact equality shows that the playlist flag is gone while the unmuted flag stays.
        Assert.Equal(SoundManager.PlayMode.PlayingMusic, _sound.Mode);
        // Further frames would expose a playlist that was still running and started the next
        // track.
        Headless.Frames(10);
        Assert.False(_sound.IsMusicPlaying);
    }

    [Fact]
    public void Effects_overlap_and_stay_referenced_for_their_length_in_scaled_time()
    {
        _sound.PlaySfx("Audio/SFX/tick");
        // Puts the first effect 0.1 s ahead, so it ends at 0.3 s and the other two at 0.4 s.
        Headless.Frames(5, 0.02f);
        _sound.PlaySfx("Audio/SFX/tick");
        _sound.PlaySfx("Audio/SFX/tick", fade: true);

        Assert.Equal(2, _sound.SfxSource!.VoiceCount);
        Assert.Equal(1, _sound.DuckSource!.VoiceCount);
        Assert.Equal(3, _sound.ActiveSfx.Count);
        // Now at 0.34 s: the first effect has been released and two remain. The ten frames after
        // that reach 0.54 s, past them all.
        Headless.Frames(12, 0.02f);
        Assert.Equal(2, _sound.ActiveSfx.Count);
        Headless.Frames(10, 0.02f);
        Assert.Empty(_sound.ActiveSfx);
    }

    [Fact]
    public void A_missing_effect_is_silent_and_logged()
    {
        _sound.PlaySfx("Audio/SFX/none");
        // The cast picks the clip overload; a null clip is ignored.
        _sound.PlaySfx((AudioClip?)null);

        Assert.False(_sound.SfxSource!.IsPlaying);
        Assert.Empty(_sound.ActiveSfx);
        Assert.Single(_log.Entries, e => e.Message.Contains("Audio/SFX/none"));
    }

    [Fact]
    public void A_voice_replaces_the_one_playing_starts_after_its_delay_and_stops_on_request()
    {
        var line = AudioClip.Silent("line", 1f);
        _sound.PlayVoice("Audio/SFX/tick");
        _sound.PlayVoice(line, 0.5f);
        // The new voice has cut off the tick but is still waiting out its 0.5 s delay, so the
        // device plays nothing.
        Assert.Empty(Device.Voices);
        // At 0.6 s the line has been sounding for about 0.1 s of its 1 s.
        Headless.Frames(30, 0.02f);
        Assert.Equal("line", Device.Voices.Single().Clip.Name);

        _sound.StopVoice();
        Assert.False(_sound.DuckSource!.IsPlaying);
    }

    [Fact]
    public void A_voice_ducks_the_music_under_it()
    {
        _sound.PlayMusic(SoundManager.GetClip("Audio/BGM/one"));
        // Lets the fade-in end first, so the later drop in gain comes from the voice alone.
        Headless.Frames(100, 0.02f);
        Assert.Equal(1f, _sound.MusicSource1!.CurrentGain);
        _sound.PlayVoice(AudioClip.Silent("line", 1f));
        Headless.Frames(10, 0.02f);
        Assert.Equal(AudioMixer.DbToGain(AudioMixerAsset.DuckDb), _sound.MusicSource1.CurrentGain, 3);
    }

    [Fact]
    public void The_manager_is_found_lives_across_scene_loads_and_plays_into_the_mixer_groups()
    {
        Assert.Same(_sound, SoundManager.Instance);
        Assert.Same(Scenes.Persistent, _sound.Entity.Scene);
        Assert.Equal(["Music1", "Music2", "Sfx", "Duck"],
            new[] { _sound.MusicSource1, _sound.MusicSource2, _sound.SfxSource, _sound.DuckSource }.Select(s => s!.OutputGroup!.Name));
        Assert.All(new[] { _sound.Music1Snapshot, _sound.Music2Snapshot, _sound.Music1LPSnapshot, _sound.Music2LPSnapshot }, Assert.NotNull);
    }

    [Fact]
    public void Without_a_mixer_the_manager_warns_once_and_every_operation_does_nothing()
    {
        // Resets again to discard the constructor's manager. The null mixer must be registered
        // before CreateObject, which is when the manager looks for it.
        Headless.Reset();
        var log = (CaptureLogSink)Log.Sink;
        Content.Register<AudioMixer>(AudioMixerAsset.Path, () => null);
        var sound = SoundManager.CreateObject();
        // Drops the warning given at creation, so the check below sees only what the operations
        // log.
        log.Clear();

        sound.MuteMusic = true;
        sound.MuteSfx = true;
        sound.BgmVolume = 0.5f;
        sound.MasterVolume = 1f;
        sound.PlayMusic(SoundManager.GetClip("Audio/BGM/one"));
        sound.Lowpass(true);

        // The 0.5 written above is not kept: without a mixer the volume reads 0.
        Assert.Equal(0f, sound.BgmVolume);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("AudioMixer"));
    }

    [Fact]
    public void Without_a_mixer_the_warning_names_it()
    {
        Headless.Reset();
        // Taken after the second reset, so it is the sink in use when the manager is created.
        var log = (CaptureLogSink)Log.Sink;
        Content.Register<AudioMixer>(AudioMixerAsset.Path, () => null);
        SoundManager.CreateObject();
        Assert.Single(log.Entries, e => e.Message == "Can't find AudioMixer in the project!");
    }
}
