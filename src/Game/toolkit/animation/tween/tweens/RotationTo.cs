/*
 * Turns a target to absolute angles by reducing them to a start and delta for the inherited
 * Update, which does the blending.
 */
using System.Numerics;
using Velmoran.Engine;

namespace Tween;

/// <summary>Turns the masked axes of the target to Euler angles in degrees, the way its direction asks.</summary>
public class RotationTo : RotationBy
{
    protected Vector3 _endValue;
    protected RotationDirection _direction;

    public RotationTo(Vector3 end, float duration, RotationDirection direction = RotationDirection.ShortestArc,
        Space space = Space.Self, Axes axes = Axes.All) : base(Vector3.Zero, duration, space)
    {
        _endValue = end;
        _direction = direction;
        // Replaces the empty mask the base constructor derived from its zero delta; otherwise no
        // axis would move.
        _axes = axes;
    }

    public RotationTo(float x, float y, float z, float duration,
        RotationDirection direction = RotationDirection.ShortestArc, Space space = Space.Self, Axes axes = Axes.All)
        : this(new Vector3(x, y, z), duration, direction, space, axes)
    {
    }

    public override void Start(ITarget target)
    {
        base.Start(target);
        // The remainder keeps the sign of the angle.
        _startValue = new Vector3(_startValue.X % 360f, _startValue.Y % 360f, _startValue.Z % 360f);
        // Possible only now, since the start angles are read when the tween starts.
        _delta = new Vector3(
            Turn(_endValue.X - _startValue.X), Turn(_endValue.Y - _startValue.Y), Turn(_endValue.Z - _startValue.Z));
    }

    private float Turn(float d)
    {
        // From 350 to 10 the raw -340 folds to 20: counterclockwise keeps 20, clockwise makes it
        // -340.
        d = Shortest(d);
        switch (_direction)
        {
            case RotationDirection.Clockwise:
                if (d > 0f) d -= 360f;
                if (d < -360f) d += 360f;
                return d;
            case RotationDirection.Counterclockwise:
                if (d < 0f) d += 360f;
                if (d > 360f) d -= 360f;
                return d;
            default:
                return Shortest(d);
        }
    }

    private static float Shortest(float d)
    {
        // Corrects by one full turn at most, so inputs from -540 to 540 end within half a turn.
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
