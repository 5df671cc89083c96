/*
 * Drives a small mixer through parameters, snapshot transitions and ducking, and reads the
 * resulting group gains and cutoffs. Groups One and Two sit under Music, and the two snapshots
 * silence opposite ones, so moving between them is a crossfade. Time passes only through the
 * headless frames a test runs, which makes the fade positions exact. The last tests pin the
 * conversion between decibels and gain.
 */
namespace Velmoran.Engine.Tests.Audio;

public class AudioMixerTests
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly AudioMixer _mixer = new("Mixer");
    private readonly AudioMixerGroup _music;
    private readonly AudioMixerGroup _one;
    private readonly AudioMixerGroup _two;
    private readonly AudioMixerSnapshot _first;
    private readonly AudioMixerSnapshot _second;

    public AudioMixerTests()
    {
        _music = _mixer.AddGroup("Music", lowpass: true);
        _one = _mixer.AddGroup("One", _music);
        _two = _mixer.AddGroup("Two", _music);
        // Parameters are addressed by this exposed name, not by the group's own name.
        _mixer.ExposeVolume("Bgm", _music);
        _first = _mixer.AddSnapshot("First").SetVolume(_two, AudioMixer.MinDb);
        // Besides swapping which group is heard, this snapshot closes the filter on the parent, so
        // one transition moves gains and a cutoff together.
        _second = _mixer.AddSnapshot("Second").SetVolume(_one, AudioMixer.MinDb).SetLowpass(_music, 500f);
        _mixer.StartAt(_first);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    [InlineData(-80f)]
    [InlineData(-49.999996f)]
    public void Parameters_read_back_exactly_as_written(float db)
    {
        Assert.True(_mixer.SetFloat("Bgm", db));
        Assert.True(_mixer.GetFloat("Bgm", out float back));
        // Compared without a tolerance: the value must be kept as written, since a trip through
        // gain and back could change the last digits of -49.999996.
        Assert.Equal(db, back);
        Assert.Equal(new AudioMixerEvent(AudioMixerEventKind.Parameter, "Bgm", db, 0), _mixer.Recorded[^1]);
    }

    [Fact]
    public void An_unknown_parameter_is_refused_and_logged()
    {
        Assert.False(_mixer.SetFloat("Nope", 1f));
        Assert.False(_mixer.GetFloat("Nope", out _));
        Assert.Contains(_log.Entries, e => e.Message.Contains("Nope"));
    }

    [Fact]
    public void A_transition_takes_its_time_on_the_audio_clock_and_keeps_the_power_of_a_crossfade()
    {
        // Game time stands still here, so the fade can only advance on a clock that ignores the
        // time scale.
        FrameTime.TimeScale = 0f;
        _second.TransitionTo(1.5f);
        Assert.Equal(1f, _one.Gain); // nothing jumps when it begins

        Headless.Frames(30, 0.025f); // half way
        Assert.Equal(0.5f, _mixer.TransitionProgress, 3);
        // At half way an equal-power fade has both gains near 0.707, whose squares add up to 1; a
        // linear fade would give 0.5 each and a dip in loudness.
        Assert.InRange(_one.Gain, 0.6f, 0.8f);
        Assert.Equal(1f, _one.Gain * _one.Gain + _two.Gain * _two.Gain, 3);
        // The cutoff moves in octaves: half way between 20 kHz and 500 Hz is their geometric mean.
        Assert.Equal(MathF.Sqrt(AudioMixer.OpenCutoff * 500f), _music.LowpassCutoff, 0);

        Headless.Frames(30, 0.025f);
        Assert.False(_mixer.InTransition);
        Assert.Equal(0f, _one.Gain);
        Assert.Equal(1f, _two.Gain);
        Assert.Equal(500f, _music.ChainCutoff);
        Assert.Same(_second, _mixer.Snapshot);
        // The event carries the target's name and the length asked for. It is still the last one
        // after landing, so the frames of the fade leave no events behind it.
        Assert.Equal(new AudioMixerEvent(AudioMixerEventKind.Transition, "Second", 1.5f, 0), _mixer.Recorded[^1]);
    }

    [Fact]
    public void A_new_transition_starts_from_where_the_mixer_stands()
    {
        _second.TransitionTo(1f);
        Headless.Frames(25, 0.02f); // half way
        float one = _one.Gain;
        _first.TransitionTo(1f);
        // The way back begins at the gain reached so far, not at the Second snapshot's value, so
        // reversing in mid-fade makes no jump. It then takes its own full second, 50 frames of
        // 0.02 s.
        Assert.Equal(one, _one.Gain);
        Headless.Frames(50, 0.02f);
        Assert.Equal(1f, _one.Gain);
    }

    [Fact]
    public void Snapshots_and_groups_are_found_by_name()
    {
        Assert.Same(_second, _mixer.FindSnapshot("Second"));
        Assert.Null(_mixer.FindSnapshot("Third"));
        Assert.Same(_two, _mixer.FindGroup("Two"));
        Assert.True(_two.IsUnder(_music));
        // Two has no filter of its own; it counts the one on its parent Music. Master lies above
        // Music and is not affected.
        Assert.True(_two.LowpassInChain);
        Assert.False(_mixer.Master.LowpassInChain);
    }

    [Fact]
    public void A_duck_lowers_its_target_while_the_trigger_sounds_and_lets_it_back_after()
    {
        var voice = _mixer.AddGroup("Voice");
        _mixer.AddDuck(_music, voice, -12f, 0.1f, 0.5f);
        var speaker = new Entity("speaker").AddComponent<AudioSource>();
        speaker.OutputGroup = voice;
        speaker.Clip = AudioClip.Silent("line", 1f);
        speaker.Play();

        // 0.2 s is past the 0.1 s attack, so the duck has reached its full depth, a gain of about
        // 0.251.
        Headless.Frames(10, 0.02f);
        Assert.Equal(AudioMixer.DbToGain(-12f), _music.Gain, 3);
        Headless.FramesUntil(() => !speaker.IsPlaying, 100, 0.02f);
        // 13 frames are 0.26 s of the 0.5 s release, so the gain is still on its way up; the 15
        // after them bring it to 0.56 s and exactly 1.
        Headless.Frames(13, 0.02f); // half the release
        Assert.InRange(_music.Gain, 0.5f, 0.65f);
        Headless.Frames(15, 0.02f);
        Assert.Equal(1f, _music.Gain);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(20f, 10f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void Decibels_are_amplitude_with_minus_80_as_silence(float db, float gain)
    {
        Assert.Equal(gain, AudioMixer.DbToGain(db), 4);
        // Silence is left out of the way back: -80 and -200 both give gain 0, so the decibels
        // cannot be recovered from it.
        if (gain > 0f) Assert.Equal(db, AudioMixer.GainToDb(gain), 3);
    }

    /// <summary>
    /// Zero and negative gains have no finite logarithm, so they must land on -80 instead of minus
    /// infinity or NaN.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(10f, 20f)]
    [InlineData(0f, -80f)]
    [InlineData(-1f, -80f)]
    [InlineData(1e-9f, -80f)] // -180 dB by the logarithm: nothing reads below silence
    public void Gains_read_as_decibels_never_below_minus_80(float gain, float db) =>
        Assert.Equal(db, AudioMixer.GainToDb(gain), 3);

    /// <summary>
    /// NaN is the awkward case: it compares false with everything, so a plain test for zero or less
    /// would not catch it. An infinite fade would never arrive.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_transition_of_no_finite_length_lands_at_once(float seconds)
    {
        _second.TransitionTo(seconds);
        Assert.False(_mixer.InTransition);
        Assert.Equal(0f, _one.Gain);
        Assert.Equal(1f, _two.Gain);
        Assert.Equal(500f, _music.ChainCutoff);
    }
}
