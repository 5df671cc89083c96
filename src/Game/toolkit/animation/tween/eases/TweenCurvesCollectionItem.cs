using Velmoran.Engine;

namespace Tween;

/// <summary>A curve of the tween curves collection under its tag.</summary>
public class TweenCurvesCollectionItem
{
    private AnimationCurve _curve;

    public string? Tag;

    /// <summary>An item with the straight line from (0, 0) to (1, 1), which eases nothing.</summary>
    public TweenCurvesCollectionItem() : this(null)
    {
    }

    public TweenCurvesCollectionItem(string? tag)
    {
        Tag = tag;
        _curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    }

    public TweenCurvesCollectionItem(string? tag, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        Tag = tag;
        _curve = curve;
    }

    /// <summary>Setting null is ignored: an item always has a curve.</summary>
    public AnimationCurve Curve
    {
        get => _curve;
        set
        {
            if (value is not null) _curve = value;
        }
    }
}
