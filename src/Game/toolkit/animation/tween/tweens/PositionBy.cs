/*
 * Start stores the position in the chosen space, and Update blends from it by f, so steps do not
 * add up errors. Subclasses pass a zero delta and set the real one in their own Start.
 */
using System.Numerics;
using Velmoran.Engine;

namespace Tween;

/// <summary>Moves the target by a delta; only the axes whose delta is not 0 change.</summary>
public class PositionBy : TweenInterval
{
    protected Vector3 _startValue;
    protected Vector3 _delta;
    protected Space _space;
    protected Axes _axes;

    public PositionBy(Vector3 delta, float duration, Space space = Space.Self) : base(duration)
    {
        _delta = delta;
        _space = space;
        // A zero delta gives an empty mask, so a subclass that relies on this Update must set its
        // own.
        _axes = TweenMasks.FromDelta(delta);
    }

    /// <summary>
    /// Three floats mean dx, dy and duration; a depth delta needs the overload with four.
    /// </summary>
    public PositionBy(float dx, float dy, float duration, Space space = Space.Self)
        : this(new Vector3(dx, dy, 0f), duration, space)
    {
    }

    public PositionBy(float dx, float dy, float dz, float duration, Space space = Space.Self)
        : this(new Vector3(dx, dy, dz), duration, space)
    {
    }

    public override void Start(ITarget target)
    {
        base.Start(target);
        _startValue = TweenSpace.GetPosition(target, _space);
    }

    public override void Update(float f)
    {
        if (_target is not { } target) return;
        var current = TweenSpace.GetPosition(target, _space);
        TweenSpace.SetPosition(target, _space, TweenMasks.Blend(current, _startValue, _delta, f, _axes));
    }
}
