/*
 * Each factory returns a new ScaleBy or ScaleTo; there is no space argument, as a target has a
 * single Scale.
 */
using System.Numerics;

namespace Tween;

/// <summary>Scales built in one word: By adds to the scale (the axes with a delta change), To goes to an end.</summary>
public static class ChangeScale
{
    /// <summary>
    /// The delta is added, not multiplied: from a scale of 2, a delta of 0.5 ends at 2.5, not at 3.
    /// </summary>
    public static TweenInterval By(Vector3 delta, float duration) => new ScaleBy(delta, duration);

    public static TweenInterval By(float dx, float dy, float dz, float duration) => new ScaleBy(dx, dy, dz, duration);

    public static TweenInterval ByX(float d, float duration) => new ScaleBy(d, 0f, 0f, duration);

    public static TweenInterval ByY(float d, float duration) => new ScaleBy(0f, d, 0f, duration);

    public static TweenInterval ByZ(float d, float duration) => new ScaleBy(0f, 0f, d, duration);

    public static TweenInterval ByXY(float dx, float dy, float duration) => new ScaleBy(dx, dy, 0f, duration);

    public static TweenInterval To(Vector3 end, float duration, Axes axes = Axes.All) => new ScaleTo(end, duration, axes);

    public static TweenInterval To(float x, float y, float z, float duration, Axes axes = Axes.All) =>
        new ScaleTo(x, y, z, duration, axes);

    /// <summary>
    /// The mask keeps Y and Z at their current scale; without it the filler zeros would flatten the
    /// target on both axes.
    /// </summary>
    public static TweenInterval ToX(float x, float duration) => new ScaleTo(x, 0f, 0f, duration, Axes.X);

    public static TweenInterval ToY(float y, float duration) => new ScaleTo(0f, y, 0f, duration, Axes.Y);

    public static TweenInterval ToZ(float z, float duration) => new ScaleTo(0f, 0f, z, duration, Axes.Z);

    public static TweenInterval ToXY(float x, float y, float duration) => new ScaleTo(x, y, 0f, duration, Axes.XY);
}
