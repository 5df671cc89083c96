/*
 * Each factory returns a new PositionBy or PositionTo, and the start position is read when that
 * tween starts, not here. By leaves an axis alone through a delta of 0, while To needs an explicit
 * axis mask, since 0 is a valid end. The space is passed on and selects the position that is both
 * read and written.
 */
using System.Numerics;
using Velmoran.Engine;

namespace Tween;

/// <summary>Moves built in one word: By adds a delta (the axes with a delta change), To goes to an end.</summary>
public static class ChangePosition
{
    public static TweenInterval By(Vector3 delta, float duration, Space space = Space.Self) =>
        new PositionBy(delta, duration, space);

    public static TweenInterval By(float dx, float dy, float dz, float duration, Space space = Space.Self) =>
        new PositionBy(dx, dy, dz, duration, space);

    public static TweenInterval ByX(float d, float duration, Space space = Space.Self) => new PositionBy(d, 0f, 0f, duration, space);

    public static TweenInterval ByY(float d, float duration, Space space = Space.Self) => new PositionBy(0f, d, 0f, duration, space);

    public static TweenInterval ByZ(float d, float duration, Space space = Space.Self) => new PositionBy(0f, 0f, d, duration, space);

    /// <summary>
    /// ByXY(3f, 0f, 1f) drives X only, as the zero deltas keep Y and Z out of the mask.
    /// </summary>
    public static TweenInterval ByXY(float dx, float dy, float duration, Space space = Space.Self) =>
        new PositionBy(dx, dy, 0f, duration, space);

    public static TweenInterval To(Vector3 end, float duration, Space space = Space.Self, Axes axes = Axes.All) =>
        new PositionTo(end, duration, space, axes);

    public static TweenInterval To(float x, float y, float z, float duration, Space space = Space.Self,
        Axes axes = Axes.All) => new PositionTo(x, y, z, duration, space, axes);

    /// <summary>
    /// The zeros are fillers; without the Axes.X mask the target would also head for 0 on Y and Z.
    /// </summary>
    public static TweenInterval ToX(float x, float duration, Space space = Space.Self) =>
        new PositionTo(x, 0f, 0f, duration, space, Axes.X);

    public static TweenInterval ToY(float y, float duration, Space space = Space.Self) =>
        new PositionTo(0f, y, 0f, duration, space, Axes.Y);

    public static TweenInterval ToZ(float z, float duration, Space space = Space.Self) =>
        new PositionTo(0f, 0f, z, duration, space, Axes.Z);

    public static TweenInterval ToXY(float x, float y, float duration, Space space = Space.Self) =>
        new PositionTo(x, y, 0f, duration, space, Axes.XY);
}
