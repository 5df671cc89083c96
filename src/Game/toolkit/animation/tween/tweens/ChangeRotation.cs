/*
 * Each factory returns a new RotationBy or RotationTo over the given space. The To group always
 * passes RotationDirection.ShortestArc, so a turn in another direction needs a RotationTo built
 * directly. The By group passes its angles on as given, with their sign and without reducing them
 * to one turn.
 */
using System.Numerics;
using Velmoran.Engine;

namespace Tween;

/// <summary>Turns built in one word, in degrees: By adds angles, To turns the short way to an end.</summary>
public static class ChangeRotation
{
    public static TweenInterval By(Vector3 delta, float duration, Space space = Space.Self) =>
        new RotationBy(delta, duration, space);

    public static TweenInterval By(float dx, float dy, float dz, float duration, Space space = Space.Self) =>
        new RotationBy(dx, dy, dz, duration, space);

    public static TweenInterval ByX(float d, float duration, Space space = Space.Self) => new RotationBy(d, 0f, 0f, duration, space);

    public static TweenInterval ByY(float d, float duration, Space space = Space.Self) => new RotationBy(0f, d, 0f, duration, space);

    public static TweenInterval ByZ(float d, float duration, Space space = Space.Self) => new RotationBy(0f, 0f, d, duration, space);

    /// <summary>
    /// By the short way, a turn from 350 to 10 degrees covers 20 degrees forward, not 340 back.
    /// </summary>
    public static TweenInterval To(Vector3 end, float duration, Space space = Space.Self, Axes axes = Axes.All) =>
        new RotationTo(end, duration, RotationDirection.ShortestArc, space, axes);

    public static TweenInterval To(float x, float y, float z, float duration, Space space = Space.Self,
        Axes axes = Axes.All) => new RotationTo(x, y, z, duration, RotationDirection.ShortestArc, space, axes);

    public static TweenInterval ToX(float x, float duration, Space space = Space.Self) =>
        new RotationTo(x, 0f, 0f, duration, RotationDirection.ShortestArc, space, Axes.X);

    public static TweenInterval ToY(float y, float duration, Space space = Space.Self) =>
        new RotationTo(0f, y, 0f, duration, RotationDirection.ShortestArc, space, Axes.Y);

    /// <summary>
    /// Only Z is in the mask, so the zeros given for X and Y are not end angles.
    /// </summary>
    public static TweenInterval ToZ(float z, float duration, Space space = Space.Self) =>
        new RotationTo(0f, 0f, z, duration, RotationDirection.ShortestArc, space, Axes.Z);
}
