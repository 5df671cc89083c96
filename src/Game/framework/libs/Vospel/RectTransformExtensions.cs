using System.Numerics;
using Velmoran.Engine;

namespace Vospel;

public static class RectTransformExtensions
{
    /// <summary>
    /// The rectangle in world space: its size is the local rectangle's times the lossy scale, its corner the world
    /// position less the pivot's share of that size.
    /// </summary>
    public static Rect ToWorldSpace(this RectTransform rectTransform)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        var scale = rectTransform.Transform.LossyScale;
        var size = rectTransform.Rect.Size * new Vector2(scale.X, scale.Y);
        var position = rectTransform.Transform.Position;
        var corner = new Vector2(position.X, position.Y) - rectTransform.Pivot * size;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }
}
