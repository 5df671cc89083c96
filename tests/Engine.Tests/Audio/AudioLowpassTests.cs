/*
 * Measures the lowpass by sending sine tones through a slot and reading the peak that comes out. A
 * test acquires a slot, sets its cutoff and then processes interleaved stereo samples in place.
 * Slots are static state shared by the tests, so one test's slots have to be cleared before the
 * next.
 */
namespace Velmoran.Engine.Tests.Audio;

public unsafe class AudioLowpassTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so this reset runs before each one. The tests
    /// leave slots acquired, yet the handing-out test needs them all free.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();

    /// <summary>The level a stereo sine of a frequency keeps through a slot, after the filter has settled.</summary>
    private static float Level(int slot, float hz, int frames = 9600)
    {
        var buffer = new float[frames * AudioLowpass.Channels];
        for (int f = 0; f < frames; f++)
            for (int c = 0; c < AudioLowpass.Channels; c++)
                buffer[f * AudioLowpass.Channels + c] = MathF.Sin(2 * MathF.PI * hz * f / AudioLowpass.SampleRate);
        fixed (float* p = buffer) AudioLowpass.Process(slot, p, (uint)frames);
        float peak = 0;
        // Only the second half is read, from frame 4800 of 9600, so the filter's start-up does not
        // count towards the peak.
        for (int i = buffer.Length / 2; i < buffer.Length; i++) peak = MathF.Max(peak, MathF.Abs(buffer[i]));
        return peak;
    }

    [Fact]
    public void A_closed_filter_muffles_the_highs_and_keeps_the_lows()
    {
        int slot = AudioLowpass.Acquire();
        AudioLowpass.SetCutoff(slot, 700f);

        Assert.InRange(Level(slot, 100f), 0.95f, 1.01f);
        // One stage passes 0.707 at its cutoff, and two pass 0.707 * 0.707 = 0.5. At 5000 Hz the
        // pair leaves about 0.02.
        Assert.InRange(Level(slot, 700f), 0.4f, 0.6f); // two one-pole stages: about -6 dB at the cutoff
        Assert.InRange(Level(slot, 5000f), 0f, 0.03f);
    }

    [Fact]
    public void An_open_filter_passes_the_samples_unchanged()
    {
        int slot = AudioLowpass.Acquire();
        AudioLowpass.SetCutoff(slot, 700f);
        // Leaves the closed filter with a tone in its memory, so the exact comparison below would
        // show any of it leaking into the open filter's output.
        Level(slot, 3000f);
        AudioLowpass.SetCutoff(slot, AudioMixer.OpenCutoff);
        float[] samples = [0.5f, -0.25f, 1f, -1f, 0.125f, 0f];

        var copy = (float[])samples.Clone();
        fixed (float* p = copy) AudioLowpass.Process(slot, p, 3);

        Assert.Equal(samples, copy);
    }

    [Fact]
    public void Slots_are_handed_out_once_each_with_their_own_callback_and_state()
    {
        var slots = Enumerable.Range(0, AudioLowpass.SlotCount).Select(_ => AudioLowpass.Acquire()).ToArray();
        Assert.Equal(Enumerable.Range(0, AudioLowpass.SlotCount), slots);
        // With the slots all taken the answer is -1, so a caller has to check before using it as
        // an index.
        Assert.Equal(-1, AudioLowpass.Acquire());
        var callbacks = slots.Select(s => (nint)AudioLowpass.Processor(s)).ToArray();
        Assert.DoesNotContain(0, callbacks);
        Assert.Equal(callbacks.Length, callbacks.Distinct().Count());

        AudioLowpass.SetCutoff(0, 300f);
        Assert.InRange(Level(1, 5000f), 0.99f, 1.01f); // slot 1 is still open
        AudioLowpass.Release(2);
        Assert.Equal(2, AudioLowpass.Acquire());
    }

    [Fact]
    public void Filtering_allocates_nothing()
    {
        int slot = AudioLowpass.Acquire();
        AudioLowpass.SetCutoff(slot, 700f);
        var buffer = new float[512 * AudioLowpass.Channels];
        fixed (float* p = buffer)
        {
            AudioLowpass.Process(slot, p, 512);
            var samples = p;
            Assert.Equal(0, AllocationMeter.Least(() =>
            {
                for (int i = 0; i < 100; i++) AudioLowpass.Process(slot, samples, 512);
            }));
        }
    }
}
