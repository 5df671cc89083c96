using Velmoran.Engine;

namespace Tween;

/// <summary>Bends the inner tween's time along a keyframed curve: the inner tween gets the curve's value at f.</summary>
public class EaseCurve : TweenEase
{
    protected AnimationCurve _curve;

    public EaseCurve(AnimationCurve curve, TweenInterval tween) : base(tween)
    {
        ArgumentNullException.ThrowIfNull(curve);
        _curve = curve;
    }

    /// <summary>The curve of that tag in the tween curves collection; a tag it does not hold throws.</summary>
    public EaseCurve(string tag, TweenInterval tween) : base(tween) =>
        _curve = TweenCurvesCollection.Instance.FindItem(tag)?.Curve
            ?? throw new MissingMemberException($"There is no tween curve with tag '{tag}'");

    public override void Update(float f) => _tween.Update(_curve.Evaluate(f));
}
