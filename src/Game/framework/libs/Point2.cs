/*
 * A mutable pair of whole-number coordinates, with operators that work on x and y separately and
 * return a new point. Equality, in all its forms, goes through the == operator, so a new field
 * must be added there and may be added to the hash.
 */
using System.Globalization;

/// <summary>A point of whole numbers.</summary>
public struct Point2 : IEquatable<Point2>
{
    public int x;
    public int y;

    public Point2(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public static Point2 operator +(Point2 a, Point2 b) => new(a.x + b.x, a.y + b.y);

    public static Point2 operator -(Point2 a, Point2 b) => new(a.x - b.x, a.y - b.y);

    public static Point2 operator *(Point2 a, int k) => new(a.x * k, a.y * k);

    /// <summary>Whole-number division toward zero: (7, -7) / 2 is (3, -3).</summary>
    public static Point2 operator /(Point2 a, int k) => new(a.x / k, a.y / k);

    /// <summary>
    /// Exact comparison of both coordinates; Equals and != rely on it.
    /// </summary>
    public static bool operator ==(Point2 a, Point2 b) => a.x == b.x && a.y == b.y;

    public static bool operator !=(Point2 a, Point2 b) => !(a == b);

    public readonly bool Equals(Point2 other) => this == other;

    public override readonly bool Equals(object? obj) => obj is Point2 other && this == other;

    /// <summary>
    /// Equal points give equal hashes, as hashed collections need; (1, 2) and (2, 1) also share
    /// one, which only costs an extra comparison.
    /// </summary>
    public override readonly int GetHashCode() => unchecked(x.GetHashCode() + y.GetHashCode());

    public override readonly string ToString() => string.Format(CultureInfo.InvariantCulture, "({0}, {1})", x, y);
}
