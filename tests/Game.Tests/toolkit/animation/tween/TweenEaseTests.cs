/*
 * Checks that each ease tween reshapes the normalised time it passes to the tween it wraps. Most
 * tests build an ease around a RecordingTween, drive it through TweenCurve without any manager
 * pass, and compare the list of times the inner tween was shown. The expected values come from the
 * matching action ease, from worked numbers or from an animation curve. One test runs an ease
 * through the manager instead, to check who owns the clock and the stop. The last ones cover
 * lookup of curves by tag and the rule that a collection item keeps a curve.
 */
using Kumbra;
using Tween;
using Velmoran.Engine;

public sealed class TweenEaseTests
{
    /// <summary>
    /// xUnit builds a new instance for each test and field initialisers run in order, so the
    /// headless state is reset before the manager is made and before any test body runs.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly TweenManager _manager = new();

    private const float Overshoot = 1.70158f;
    private const float QuarterPi = 0.7853982f;

    /// <summary>Each tween ease by the short name of its action twin, with the same parameters.</summary>
    private static TweenEase Tween(string name, TweenInterval inner) => name switch
    {
        "RateIn" => new EaseRateIn(inner, 4f),
        "RateOut" => new EaseRateOut(inner, 2f),
        "RateInOut" => new EaseRateInOut(inner, 2f),
        "BackIn" => new EaseBackIn(inner, Overshoot),
        "BackOut" => new EaseBackOut(inner, Overshoot),
        "BackInOut" => new EaseBackInOut(inner, Overshoot),
        "BounceIn" => new EaseBounceIn(inner),
        "BounceOut" => new EaseBounceOut(inner),
        "BounceInOut" => new EaseBounceInOut(inner),
        "ElasticIn" => new EaseElasticIn(inner, -QuarterPi),
        "ElasticOut" => new EaseElasticOut(inner, QuarterPi),
        "ElasticInOut" => new EaseElasticInOut(inner, QuarterPi),
        "ExpIn" => new EaseExponentialIn(inner),
        "ExpOut" => new EaseExponentialOut(inner),
        "ExpInOut" => new EaseExponentialInOut(inner),
        "SinIn" => new EaseSinIn(inner),
        "SinOut" => new EaseSinOut(inner),
        "SinInOut" => new EaseSinInOut(inner),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The inner tween must be the very one the ease wraps, because the result is a copy of what it
    /// recorded. Update takes normalised time directly, so no frame time or duration plays a part.
    /// </summary>
    private float[] TweenCurve(TweenEase ease, RecordingTween inner, float[] samples)
    {
        ease.Start(new TweenProbe(_manager));
        foreach (float f in samples) ease.Update(f);
        return [.. inner.Times];
    }

    [Theory]
    [MemberData(nameof(EaseTests.AllEases), MemberType = typeof(EaseTests))]
    public void Every_tween_ease_bends_time_exactly_as_the_action_ease_of_its_name(string name)
    {
        // The samples hold both ends, where some curves need exact values, and 0.5, where the two
        // halves of an in-out ease meet.
        float[] samples = [0f, 0.1f, 0.25f, 0.4f, 0.5f, 0.6f, 0.75f, 0.9f, 1f];
        var tweenInner = new RecordingTween(1f);
        var actionInner = new RecordingAction(1f);
        var action = EaseTests.Make(name, actionInner);
        action.Start(new ProbeTarget(new ActionManager()));
        foreach (float f in samples) action.Update(f);

        // The floats are compared without a tolerance, so even a reordered formula that rounds
        // differently on one side fails here.
        Assert.Equal(actionInner.Times, TweenCurve(Tween(name, tweenInner), tweenInner, samples));
    }

    /// <summary>
    /// The rows pin the defaults by their results. A rate of 2 gives 0.5² = 0.25 for RateIn and
    /// 0.25^(1/2) = 0.5 for RateOut, and ExpIn at 0.5 gives 2^-5 = 0.03125. The Back rows go below
    /// zero because the curve first pulls back.
    /// </summary>
    [Theory]
    [InlineData("RateIn", 0.5f, 0.25f)]
    [InlineData("RateOut", 0.25f, 0.5f)]
    [InlineData("RateInOut", 0.25f, 0.125f)]
    [InlineData("BackIn", 0.5f, -0.0876975f)]
    [InlineData("BackInOut", 0.25f, -0.09968184f)]
    [InlineData("ElasticIn", 0f, 0f)]
    [InlineData("ElasticOut", 1f, 1f)]
    [InlineData("ElasticInOut", 0.5f, 0.5f)]
    [InlineData("ExpIn", 0f, 0f)]
    [InlineData("ExpIn", 0.5f, 0.03125f)]
    [InlineData("ExpOut", 1f, 1f)]
    public void The_default_parameters_give_the_usual_curves(string name, float f, float expected)
    {
        var inner = new RecordingTween(1f);
        // ExpOut is the name that reaches the last arm. A row with a new name needs its own arm,
        // or it would be measured as EaseExponentialOut.
        TweenEase ease = name switch
        {
            "RateIn" => new EaseRateIn(inner),
            "RateOut" => new EaseRateOut(inner),
            "RateInOut" => new EaseRateInOut(inner),
            "BackIn" => new EaseBackIn(inner),
            "BackInOut" => new EaseBackInOut(inner),
            "ElasticIn" => new EaseElasticIn(inner),
            "ElasticOut" => new EaseElasticOut(inner),
            "ElasticInOut" => new EaseElasticInOut(inner),
            "ExpIn" => new EaseExponentialIn(inner),
            _ => new EaseExponentialOut(inner),
        };

        // Single also requires that one update of the ease shows the inner tween exactly one time.
        Assert.Equal(expected, TweenCurve(ease, inner, [f]).Single(), 5);
    }

    [Fact]
    public void An_ease_runs_its_own_clock_only_updates_its_inner_tween_and_stops_it_with_itself()
    {
        var target = new TweenProbe(_manager);
        var inner = new RecordingTween(1f);
        var ease = new EaseRateIn(inner);
        target.RunTween(ease);

        for (int i = 0; i < 5; i++) TweenPass.Run(_manager, 0.25f);

        // The ease's clock reads 0, 0.25, 0.5, 0.75 and 1 over the five passes, and the inner
        // tween sees the squares. Its own Elapsed stays 0 because it is updated but not stepped.
        Assert.Equal([0f, 0.0625f, 0.25f, 0.5625f, 1f], inner.Times);
        Assert.Equal(0f, inner.Elapsed);
        Assert.Equal(1, inner.Stops);
        Assert.Equal(0, _manager.Count);
    }

    [Fact]
    public void A_curve_ease_follows_its_curve_by_value_or_by_tag()
    {
        var bent = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, 1f));
        var asset = new TweenCurvesCollection();
        asset.Add(new TweenCurvesCollectionItem("smooth", bent));
        asset.Add(new TweenCurvesCollectionItem("plain"));
        // The null entry checks that a gap in the asset is tolerated: the lookups below still work
        // and Count gives 2, not 3.
        asset.Add(null);
        Content.Register(TweenCurvesCollection.ASSET_PATH, () => asset);

        var byValue = new RecordingTween(1f);
        var byTag = new RecordingTween(1f);
        var plain = new RecordingTween(1f);
        float[] samples = [0f, 0.25f, 1f];

        // Keys built from time and value alone have flat tangents, so the curve is 3t² - 2t³,
        // which at 0.25 is 0.1875 - 0.03125 = 0.15625.
        Assert.Equal([0f, 0.15625f, 1f], TweenCurve(new EaseCurve(bent, byValue), byValue, samples));
        Assert.Equal([0f, 0.15625f, 1f], TweenCurve(new EaseCurve("smooth", byTag), byTag, samples));
        var line = TweenCurve(new EaseCurve("plain", plain), plain, samples);
        Assert.Equal(0.25f, line[1], 6);
        Assert.Equal(2, TweenCurvesCollection.Instance.Count);
    }

    [Fact]
    public void A_curve_ease_refuses_a_missing_curve_or_tag_and_the_shipped_collection_has_the_straight_line()
    {
        Assert.Equal("curve", Assert.Throws<ArgumentNullException>(() => new EaseCurve((AnimationCurve)null!, new Delay(1f))).ParamName);
        // The tag is looked up in the constructor, so a wrong one fails where the ease is built
        // and not when it starts.
        var missing = Assert.Throws<MissingMemberException>(() => new EaseCurve("wobble", new Delay(1f)));
        Assert.Equal("There is no tween curve with tag 'wobble'", missing.Message);

        var item = TweenCurvesCollection.Instance.FindItem("Linear");
        Assert.NotNull(item);
        // Tags are matched with case, so the lower-case spelling finds nothing and returns null
        // instead of throwing.
        Assert.Null(TweenCurvesCollection.Instance.FindItem("linear"));
        Assert.Equal(0.3f, item.Curve.Evaluate(0.3f), 6);
    }

    [Fact]
    public void A_collection_item_always_has_a_curve()
    {
        Assert.Equal("curve", Assert.Throws<ArgumentNullException>(() => new TweenCurvesCollectionItem("x", null!)).ParamName);
        var item = new TweenCurvesCollectionItem();
        var before = item.Curve;

        // The setter ignores null and keeps the present curve, whereas the constructor above
        // throws for it.
        item.Curve = null!;

        Assert.Same(before, item.Curve);
        Assert.Equal(0.5f, item.Curve.Evaluate(0.5f), 6);
    }
}
