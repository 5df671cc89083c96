using System.Numerics;

namespace Velmoran.Engine;

/// <summary>A rectangle of whole render-target pixels, from the lower-left corner: what a clip cuts draws and touches to.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>Whether a point in target pixels lies inside (a pixel belongs when its centre does).</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    public PixelRect Intersect(PixelRect other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        int xMax = Math.Min(XMax, other.XMax), yMax = Math.Min(YMax, other.YMax);
        return new PixelRect(x, y, Math.Max(0, xMax - x), Math.Max(0, yMax - y));
    }
}
