/*
 * Plays silent clips of known length on the null device and counts frames to see when voices
 * start, stop and change gain. A source holds one main clip plus any number of one-shots, each a
 * voice on the device, and both sides are checked. Sound runs on an audio clock that ignores the
 * time scale but holds while the application is paused. Expected times allow about a frame either
 * way, since a voice can only end on a frame.
 */
namespace Velmoran.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 60f;

    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>
    /// Read from the audio system at each use. The cast fails the test at once if another kind of
    /// device is in place.
    /// </summary>
    private static NullAudioDevice Device => (NullAudioDevice)AudioSystem.Device;

    private static AudioSource NewSource(AudioMixerGroup? group = null)
    {
        var source = new Entity("speaker").AddComponent<AudioSource>();
        source.OutputGroup = group;
        return source;
    }

    /// <summary>Frames until the source stops, with a limit so a clip that never ends fails instead of hanging.</summary>
    private static float SecondsUntilSilent(AudioSource source, float dt = Frame)
    {
        int frames = Headless.FramesUntil(() => !source.IsPlaying, 2000, dt);
        // The answer is a whole number of frames, so it can differ from the true length by up to
        // one dt.
        return frames * dt;
    }

    [Fact]
    public void A_clip_played_once_sounds_for_its_length_then_stops_even_at_time_scale_zero()
    {
        var source = NewSource();
        source.Clip = AudioClip.Silent("beep", 0.5f);
        // Scale zero stops game time, so a source timed by it would never end and would run into
        // the frame limit.
        FrameTime.TimeScale = 0f;
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(1, Device.LiveVoices);

        float heard = SecondsUntilSilent(source);

        Assert.InRange(heard, 0.5f - Frame, 0.5f + Frame);
        Assert.Equal(0, Device.LiveVoices);
    }

    [Fact]
    public void A_looping_clip_goes_round_until_loop_is_switched_off_then_ends_with_its_pass()
    {
        var source = NewSource();
        source.Clip = AudioClip.Silent("loop", 1f);
        source.Loop = true;
        source.Play();
        Headless.Frames(150, 0.02f); // 3 s: three passes
        Assert.True(source.IsPlaying);
        Headless.Frames(20, 0.02f); // 0.4 s into the fourth pass
        // 170 frames are 3.4 s, and Time reports the place within the current pass, 0.4 s, not the
        // total.
        Assert.InRange(source.Time, 0.38f, 0.42f);

        // Switching the loop off does not cut the sound: the fourth pass still has 1 - 0.4 = 0.6 s
        // to run.
        source.Loop = false;
        float rest = SecondsUntilSilent(source, 0.02f);

        Assert.InRange(rest, 0.58f, 0.62f);
    }

    [Fact]
    public void One_shots_overlap_without_cutting_each_other_or_the_main_clip_off()
    {
        var source = NewSource();
        source.Clip = AudioClip.Silent("music", 10f);
        source.Play();
        var click = AudioClip.Silent("click", 0.3f);
        source.PlayOneShot(click);
        Headless.Frames(6, 0.025f); // 0.15 s
        source.PlayOneShot(click);

        Assert.Equal(3, source.VoiceCount);
        Assert.Equal(3, Device.LiveVoices);
        // The first click is now 0.325 s old and gone, the second 0.175 s old and still sounding.
        // Six more frames bring that one to 0.325 s too.
        Headless.Frames(7, 0.025f); // the first click has run its 0.3 s
        Assert.Equal(2, source.VoiceCount);
        Headless.Frames(6, 0.025f);
        Assert.Equal(1, source.VoiceCount);
        Assert.Equal("music", Device.Voices.Single().Clip.Name);
    }

    [Fact]
    public void Play_restarts_the_main_clip_and_leaves_one_shots_alone()
    {
        var source = NewSource();
        source.Clip = AudioClip.Silent("a", 2f);
        source.Play();
        source.PlayOneShot(AudioClip.Silent("shot", 2f));
        Headless.Frames(30, 0.02f);
        source.Clip = AudioClip.Silent("b", 2f);
        source.Play();

        // Sorted by name, so the test does not depend on the order in which the device keeps its
        // voices. Clip a is gone because the second Play replaced it.
        Assert.Equal(["b", "shot"], Device.Voices.Select(v => v.Clip.Name).Order());
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_delayed_play_waits_on_the_audio_clock_then_sounds_its_length()
    {
        var source = NewSource();
        source.Clip = AudioClip.Silent("voice", 0.5f);
        source.PlayDelayed(1f);
        // A source waiting for its delay already counts as playing, although the device has no
        // voice for it yet.
        Assert.True(source.IsPlaying);
        Headless.Frames(45, 0.02f); // 0.9 s
        Assert.Equal(0, Device.LiveVoices);
        // Now 1.1 s have passed since the call, so the clip has sounded for 0.1 s and 0.4 s of its
        // 0.5 s remain.
        Headless.Frames(10, 0.02f);
        Assert.Equal(1, Device.LiveVoices);

        float rest = SecondsUntilSilent(source, 0.02f);

        Assert.InRange(rest, 0.38f, 0.42f);
    }

    [Fact]
    public void Stop_disable_and_destroy_each_silence_everything()
    {
        var clip = AudioClip.Silent("long", 5f);
        var source = NewSource();
        source.Clip = clip;
        source.Play();
        source.PlayOneShot(clip);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Device.LiveVoices);

        source.Play();
        // Disabling silences the source just as Stop does, and Play is ignored until it is enabled
        // again.
        source.Enabled = false;
        Assert.Equal(0, Device.LiveVoices);
        source.Play();
        Assert.False(source.IsPlaying); // a disabled source does not start

        source.Enabled = true;
        source.Play();
        Entity.Destroy(source.Entity);
        // The destroy is given a frame to take effect before the voices are counted.
        Headless.Frame();
        Assert.Equal(0, Device.LiveVoices);
    }

    [Fact]
    public void A_missing_clip_plays_nothing()
    {
        var source = NewSource();
        source.Play();
        source.PlayOneShot(null);
        Assert.False(source.IsPlaying);
        // Counts starts and not live voices, so a voice that began and ended at once would be
        // caught as well.
        Assert.Equal(0, Device.Starts);
    }

    /// <summary>
    /// -6.0206 dB is 20 * log10(0.5), a gain of one half; with volume 0.5 the product is 0.25. At
    /// +20 dB the product is 10, which the clamp brings down to 1.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 1f)] // ten times the amplitude, clamped
    [InlineData(0f, 1f, 1f)]
    [InlineData(-6.0206f, 1f, 0.5f)]
    [InlineData(-6.0206f, 0.5f, 0.25f)]
    [InlineData(-80f, 1f, 0f)]
    public void The_final_gain_is_volume_times_the_group_chain_clamped_to_one(float db, float volume, float gain)
    {
        var mixer = new AudioMixer("m");
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("Bgm", music);
        mixer.SetFloat("Bgm", db);
        var source = NewSource(music);
        source.Volume = volume;
        source.Clip = AudioClip.Silent("c", 5f);
        source.Play();
        // The gain is checked after a frame, both as the source reports it and as the device
        // received it.
        Headless.Frame();

        Assert.Equal(gain, source.CurrentGain, 3);
        Assert.Equal(gain, Device.Voices.Single().Gain, 3);
    }

    [Fact]
    public void A_muted_source_plays_on_silently()
    {
        var source = NewSource();
        source.Clip = AudioClip.Silent("c", 1f);
        source.Play();
        source.Mute = true;
        Headless.Frames(10);

        Assert.True(source.IsPlaying);
        // Muting sets the gain to 0 but keeps the voice, so the clip goes on running and comes
        // back at its later position.
        Assert.Equal(0f, Device.Voices.Single().Gain);
        source.Mute = false;
        Headless.Frame();
        Assert.Equal(1f, Device.Voices.Single().Gain);
    }

    [Fact]
    public void While_the_application_is_paused_the_clock_and_the_device_hold()
    {
        var source = NewSource();
        source.Clip = AudioClip.Silent("c", 0.5f);
        source.Play();
        Headless.Frames(10, 0.02f);
        GameLoop.SendPause(true);
        Assert.True(Device.IsPaused);
        // Two seconds of frames pass while paused, four times the clip's length, yet it has still
        // sounded for only 0.2 s. That leaves 0.3 s after the resume.
        Headless.Frames(100, 0.02f);
        Assert.True(source.IsPlaying);
        GameLoop.SendPause(false);
        Assert.False(Device.IsPaused);

        Assert.InRange(SecondsUntilSilent(source, 0.02f), 0.28f, 0.32f);
    }

    [Fact]
    public void The_audio_step_allocates_nothing_once_sources_play()
    {
        var mixer = new AudioMixer("m");
        var music = mixer.AddGroup("Music", lowpass: true);
        var other = mixer.AddSnapshot("Other").SetVolume(music, -10f).SetLowpass(music, 800f);
        mixer.StartAt(mixer.AddSnapshot("Start"));
        var source = NewSource(music);
        source.Clip = AudioClip.Silent("m", 100f);
        source.Play();
        source.PlayOneShot(AudioClip.Silent("s", 50f));
        other.TransitionTo(10f);
        // One update before measuring lets first-use allocations happen outside the count. A run
        // of the loop covers 100 / 60, about 1.7 s, short beside the ten-second fade and the long
        // clips, so it measures a mixer at work.
        AudioSystem.Update(Frame);

        Assert.Equal(0, AllocationMeter.Least(() =>
        {
            for (int i = 0; i < 100; i++) AudioSystem.Update(Frame);
        }));
    }
}
