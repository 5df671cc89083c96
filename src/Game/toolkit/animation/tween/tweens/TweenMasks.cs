using System.Numerics;

namespace Tween;

/// <summary>Masks made from deltas, and the masked blend every By tween writes.</summary>
internal static class TweenMasks
{
    /// <summary>Each axis whose delta is not 0.</summary>
    public static Axes FromDelta(Vector3 delta) =>
        (delta.X != 0f ? Axes.X : Axes.None) | (delta.Y != 0f ? Axes.Y : Axes.None) | (delta.Z != 0f ? Axes.Z : Axes.None);

    /// <summary>Each channel whose delta is not 0.</summary>
    public static ColorChannels FromDelta(float r, float g, float b, float a) =>
        (r != 0f ? ColorChannels.R : ColorChannels.None) | (g != 0f ? ColorChannels.G : ColorChannels.None)
        | (b != 0f ? ColorChannels.B : ColorChannels.None) | (a != 0f ? ColorChannels.A : ColorChannels.None);

    /// <summary>start + delta x f on the masked axes, the current value on the others.</summary>
    public static Vector3 Blend(Vector3 current, Vector3 start, Vector3 delta, float f, Axes axes) => new(
        (axes & Axes.X) != 0 ? start.X + delta.X * f : current.X,
        (axes & Axes.Y) != 0 ? start.Y + delta.Y * f : current.Y,
        (axes & Axes.Z) != 0 ? start.Z + delta.Z * f : current.Z);
}
