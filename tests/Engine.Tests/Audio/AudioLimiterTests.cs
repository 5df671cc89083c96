/*
 * Pins the limiter's curve sample by sample, then runs it over a pinned stereo buffer in place and
 * checks the range and that the pass allocates nothing.
 */
namespace Velmoran.Engine.Tests.Audio;

public unsafe class AudioLimiterTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(-0.8f)]
    public void Samples_under_the_knee_pass_unchanged(float x) => Assert.Equal(x, AudioLimiter.Limit(x));

    [Fact]
    public void Louder_samples_bend_smoothly_towards_full_scale_and_stay_in_order()
    {
        float previous = AudioLimiter.Knee;
        for (float x = AudioLimiter.Knee + 0.01f; x < 6f; x += 0.01f)
        {
            float y = AudioLimiter.Limit(x);
            Assert.True(y >= previous && y <= AudioLimiter.Ceiling, $"{x} gave {y}");
            Assert.Equal(-y, AudioLimiter.Limit(-x));
            // Input grows by 0.01 a step, so a slope of at most one adds at most 0.01; the other
            // 0.001 is room for rounding.
            Assert.True(y - previous < 0.011f); // no step anywhere
            previous = y;
        }
    }

    [Fact]
    public void The_mix_is_limited_in_place_without_allocating()
    {
        float[] mix = [0.2f, -0.3f, 3f, -4f, 0.9f, 0.1f];
        fixed (float* p = mix)
        {
            AudioLimiter.Process(p, 3);
            // A lambda cannot capture a fixed local, so the pointer is copied; the copy is valid
            // only inside the fixed block.
            var samples = p;
            Assert.Equal(0, AllocationMeter.Least(() => AudioLimiter.Process(samples, 3)));
        }
        Assert.All(mix, s => Assert.InRange(s, -AudioLimiter.Ceiling, AudioLimiter.Ceiling));
        Assert.Equal(0.2f, mix[0], 6);
    }
}
