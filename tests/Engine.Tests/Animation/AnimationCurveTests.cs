/*
 * Pins down how an AnimationCurve is evaluated: cubic segments between keys, constant values
 * outside them, and the special cases of infinite tangents, one key and none. The tests build
 * small curves and compare Evaluate with values worked out by hand.
 */
namespace Velmoran.Engine.Tests.Animation;

public class AnimationCurveTests
{
    // Flat tangents: the classic smooth step from (0, 0) to (1, 1), then a rise to 3 over the next two time units.
    private static readonly AnimationCurve Smooth = new(
        new Keyframe(1f, 1f), new Keyframe(0f, 0f), new Keyframe(3f, 3f));

    /// <summary>
    /// The first segment follows 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625. Time 2 is
    /// halfway from 1 to 3 and gives 2; -5 and 9 lie outside and give the end values.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(3f, 3f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(2f, 2f)]
    [InlineData(-5f, 0f)]
    [InlineData(9f, 3f)]
    public void The_curve_passes_through_its_keys_follows_the_segments_between_them_and_holds_its_ends(
        float time, float expected)
    {
        Assert.Equal(expected, Smooth.Evaluate(time), 6);
    }

    [Fact]
    public void Keys_given_out_of_order_are_kept_sorted_by_time()
    {
        Assert.Equal([0f, 1f, 3f], Smooth.Keys.Select(k => k.Time));
    }

    [Fact]
    public void Tangents_bend_the_segment_and_an_infinite_one_makes_a_step()
    {
        var steep = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 0f, 0f));
        // The infinite tangent leaving the first key holds its value 2 right up to time 1, where
        // the second key takes over.
        var step = new AnimationCurve(
            new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));

        // h10(0.5) x 2 + h01(0.5) = 0.125 x 2 + 0.5.
        Assert.Equal(0.75f, steep.Evaluate(0.5f), 6);
        Assert.Equal(2f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1f, 1f)]
    public void The_linear_curve_is_the_straight_line(float time, float expected)
    {
        // With flat tangents 0.1 would give 0.028, so these cases show that Linear sets sloping
        // ones.
        Assert.Equal(expected, AnimationCurve.Linear(0f, 0f, 1f, 1f).Evaluate(time), 6);
    }

    [Fact]
    public void An_empty_curve_is_zero_and_a_single_key_is_its_value_everywhere()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
        var single = new AnimationCurve(new Keyframe(2f, 7f));
        Assert.Equal(7f, single.Evaluate(-1f));
        Assert.Equal(7f, single.Evaluate(10f));
    }
}
