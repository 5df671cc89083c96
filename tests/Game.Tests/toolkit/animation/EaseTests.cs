/*
 * Checks the curves of the ease actions by wrapping each around a recording action and reading the
 * time that action is shown. Make turns a short name into an ease with fixed parameters, and Curve
 * starts it and samples it at one point without a manager, so the theories can be plain tables of
 * name, time and value. The last test instead runs an ease on a manager, to show which calls reach
 * the inner action.
 */
using Kumbra;

public sealed class EaseTests
{
    private const float Overshoot = 1.70158f;
    private const float QuarterPi = 0.7853982f;

    /// <summary>Each action ease by short name, with the parameters callers pass.</summary>
    internal static ActionEase Make(string name, ActionInterval inner) => name switch
    {
        "RateIn" => new ActionEaseRateIn(inner, 4f),
        "RateOut" => new ActionEaseRateOut(inner, 2f),
        "RateInOut" => new ActionEaseRateInOut(inner, 2f),
        "BackIn" => new ActionEaseBackIn(inner, Overshoot),
        "BackOut" => new ActionEaseBackOut(inner, Overshoot),
        "BackInOut" => new ActionEaseBackInOut(inner, Overshoot),
        "BounceIn" => new ActionEaseBounceIn(inner),
        "BounceOut" => new ActionEaseBounceOut(inner),
        "BounceInOut" => new ActionEaseBounceInOut(inner),
        "ElasticIn" => new ActionEaseElasticIn(inner, -QuarterPi),
        "ElasticOut" => new ActionEaseElasticOut(inner, QuarterPi),
        "ElasticInOut" => new ActionEaseElasticInOut(inner, QuarterPi),
        "ExpIn" => new ActionEaseExponentialIn(inner),
        "ExpOut" => new ActionEaseExponentialOut(inner),
        "ExpInOut" => new ActionEaseExponentialInOut(inner),
        "SinIn" => new ActionEaseSinIn(inner),
        "SinOut" => new ActionEaseSinOut(inner),
        "SinInOut" => new ActionEaseSinInOut(inner),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// Start has to come before Update, as it does when a manager runs the action. Single also
    /// checks that one update of the ease shows its inner action exactly one time.
    /// </summary>
    private static float Curve(string name, float t)
    {
        var inner = new RecordingAction(1f);
        var ease = Make(name, inner);
        ease.Start(new ProbeTarget(new ActionManager()));
        ease.Update(t);
        return inner.Times.Single();
    }

    /// <summary>
    /// Repeats the names of the switch in Make by hand; an ease added there is left out of the
    /// end-point test until it is listed here too.
    /// </summary>
    public static TheoryData<string> AllEases =>
    [
        "RateIn", "RateOut", "RateInOut", "BackIn", "BackOut", "BackInOut", "BounceIn", "BounceOut", "BounceInOut",
        "ElasticIn", "ElasticOut", "ElasticInOut", "ExpIn", "ExpOut", "ExpInOut", "SinIn", "SinOut", "SinInOut",
    ];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(string name)
    {
        Assert.Equal(0f, Curve(name, 0f), 6);
        Assert.Equal(1f, Curve(name, 1f), 6);
    }

    /// <summary>
    /// Compared without a tolerance. The plain formula 2^(10(t - 1)) gives about 0.001 at t = 0, so
    /// an exponential ease hits 0 only if the ends are treated apart from the formula.
    /// </summary>
    [Theory]
    [InlineData("ExpIn")]
    [InlineData("ExpOut")]
    [InlineData("ExpInOut")]
    [InlineData("ElasticIn")]
    [InlineData("ElasticOut")]
    [InlineData("ElasticInOut")]
    [InlineData("BounceIn")]
    [InlineData("BounceOut")]
    public void The_exponential_elastic_and_bounce_eases_hit_their_ends_exactly(string name)
    {
        Assert.Equal(0f, Curve(name, 0f));
        Assert.Equal(1f, Curve(name, 1f));
    }

    /// <summary>
    /// The values follow from the parameters in Make. Rate in has rate 4, so 0.5^4 = 0.0625; rate
    /// out has rate 2 and takes the root, so 0.81 gives 0.9. The in-out forms run a half-size copy
    /// in each half: rate in-out at 0.25 is 0.5 * 0.5^2 = 0.125, and bounce in-out at 0.25 is half
    /// of bounce in at 0.5. Bounce in mirrors bounce out: 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData("ExpIn", 0.5f, 0.03125f)]
    [InlineData("ExpOut", 0.5f, 0.96875f)]
    [InlineData("ExpInOut", 0.25f, 0.015625f)]
    [InlineData("ExpInOut", 0.5f, 0.5f)]
    [InlineData("RateIn", 0.5f, 0.0625f)]
    [InlineData("RateOut", 0.25f, 0.5f)]
    [InlineData("RateOut", 0.81f, 0.9f)]
    [InlineData("RateInOut", 0.25f, 0.125f)]
    [InlineData("RateInOut", 0.75f, 0.875f)]
    [InlineData("BackInOut", 0.5f, 0.5f)]
    [InlineData("BounceIn", 0.5f, 0.234375f)]
    [InlineData("BounceOut", 0.5f, 0.765625f)]
    [InlineData("BounceInOut", 0.5f, 0.5f)]
    [InlineData("BounceInOut", 0.25f, 0.1171875f)]
    [InlineData("ElasticInOut", 0.5f, 0.5f)]
    [InlineData("SinIn", 0.5f, 0.29289323f)]
    [InlineData("SinOut", 0.5f, 0.70710677f)]
    [InlineData("SinInOut", 0.5f, 0.5f)]
    [InlineData("SinInOut", 0.25f, 0.14644662f)]
    public void Curve_values(string name, float t, float expected)
    {
        Assert.Equal(expected, Curve(name, t), 6);
    }

    [Fact]
    public void Exponential_in_at_one_half_is_two_to_the_minus_five_exactly()
    {
        // Has no tolerance, unlike the same row in the table above, because 2^-5 can be held
        // exactly in a float.
        Assert.Equal(0.03125f, Curve("ExpIn", 0.5f));
    }

    /// <summary>
    /// The arcs of the curve meet at these three times, where it touches 1; a step of 0.05 back
    /// lands inside the arc before, which lies lower.
    /// </summary>
    [Theory]
    [InlineData(1f / 2.75f)]
    [InlineData(2f / 2.75f)]
    [InlineData(2.5f / 2.75f)]
    public void Bounce_out_touches_one_at_each_bounce_and_dips_between(float at)
    {
        Assert.Equal(1f, Curve("BounceOut", at), 5);
        Assert.True(Curve("BounceOut", at - 0.05f) < 1f);
    }

    [Fact]
    public void The_back_eases_leave_the_unit_range_and_the_elastic_ones_swing_around_their_ends()
    {
        // Samples 0.01 to 0.99 leave out both ends, where the curves are fixed to 0 and 1.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        float backInLow = samples.Min(t => Curve("BackIn", t));
        // With the overshoot of 1.70158 the curve dips deepest near t = 0.42, to about -0.1.
        Assert.InRange(backInLow, -0.11f, -0.09f);
        Assert.True(samples.Max(t => Curve("BackOut", t)) > 1.05f);
        Assert.True(samples.Max(t => Curve("ElasticOut", t)) > 1f);
        Assert.True(samples.Min(t => Curve("ElasticIn", t)) < 0f);
    }

    [Fact]
    public void Elastic_in_out_takes_a_period_of_zero_as_0_45()
    {
        // Builds the ease directly, since Make fixes the period and here it has to vary.
        float Value(float period)
        {
            var inner = new RecordingAction(1f);
            var ease = new ActionEaseElasticInOut(inner, period);
            ease.Start(new ProbeTarget(new ActionManager()));
            ease.Update(0.3f);
            return inner.Times.Single();
        }

        // Pins the single-precision product of 0.3 and 1.5, which is not the float nearest to
        // 0.45. The next assertion is exact, so it needs this very value.
        Assert.Equal(0.45000002f, 0.3f * 1.5f);
        Assert.Equal(Value(0.45000002f), Value(0f));
    }

    [Fact]
    public void An_ease_runs_on_its_own_clock_and_only_updates_its_inner_action()
    {
        var manager = new ActionManager();
        var target = new ProbeTarget(manager);
        var inner = new RecordingAction(1f);
        var ease = new ActionEaseRateIn(inner, 2f);
        target.RunAction(ease);

        for (int i = 0; i < 5; i++) manager.Update(0.25f);

        Assert.Equal(1f, ease.Duration);
        // The square of 0, 0.25, 0.5, 0.75 and 1: the ease counts the time and passes on only the
        // bent fraction.
        Assert.Equal([0f, 0.0625f, 0.25f, 0.5625f, 1f], inner.Times);
        // Still zero because the inner action's own clock is not stepped; it gets its Start,
        // Update and Stop from the ease. Stepping it as well would count the time twice.
        Assert.Equal(0f, inner.Elapsed);
        Assert.Equal(1, inner.Starts);
        Assert.Equal(1, inner.Stops);
        Assert.Equal(-1, manager.FindEntry(target));
    }
}
