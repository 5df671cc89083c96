/*
 * Moves vectors, replaces single components and compares within a tolerance. The vectors are value
 * types passed by copy, so the caller's own vector changes only when the result is assigned back.
 */
using System.Numerics;

namespace Vospel;

public static class VectorExtensions
{
    public static Vector3 Translate(this Vector3 v, float dx, float dy, float dz) => new(v.X + dx, v.Y + dy, v.Z + dz);

    public static Vector3 Translate(this Vector3 v, Vector3 delta) => v + delta;

    /// <summary>Moves x and y; z stays.</summary>
    public static Vector3 Translate(this Vector3 v, Vector2 delta) => new(v.X + delta.X, v.Y + delta.Y, v.Z);

    /// <summary>
    /// Two offsets keep the result a Vector2; a third float selects the overload that returns a
    /// Vector3, where that number is the depth itself and not an offset.
    /// </summary>
    public static Vector2 Translate(this Vector2 v, float dx, float dy) => new(v.X + dx, v.Y + dy);

    public static Vector2 Translate(this Vector2 v, Vector2 delta) => v + delta;

    /// <summary>The moved point with the given depth.</summary>
    public static Vector3 Translate(this Vector2 v, float dx, float dy, float dz) => new(v.X + dx, v.Y + dy, dz);

    public static Vector3 SetX(this Vector3 v, float x) => v with { X = x };

    public static Vector3 SetY(this Vector3 v, float y) => v with { Y = y };

    public static Vector3 SetZ(this Vector3 v, float z) => v with { Z = z };

    public static Vector2 SetX(this Vector2 v, float x) => v with { X = x };

    public static Vector2 SetY(this Vector2 v, float y) => v with { Y = y };

    public static Vector3 SetXY(this Vector3 v, float x, float y) => new(x, y, v.Z);

    public static Vector3 SetXY(this Vector3 v, Vector2 xy) => new(xy.X, xy.Y, v.Z);

    /// <summary>True when every component of a - b lies strictly within EPSILON of 0.</summary>
    public static bool CompareTo(this Vector3 a, Vector3 b, float EPSILON) =>
        MathF.Abs(a.X - b.X) < EPSILON && MathF.Abs(a.Y - b.Y) < EPSILON && MathF.Abs(a.Z - b.Z) < EPSILON;

    /// <summary>
    /// Answers yes or no, not an ordering as the usual CompareTo does. The bound is strict: with
    /// 0.1, a difference of 0.05 passes, and with 0 even equal vectors fail.
    /// </summary>
    public static bool CompareTo(this Vector2 a, Vector2 b, float EPSILON) =>
        MathF.Abs(a.X - b.X) < EPSILON && MathF.Abs(a.Y - b.Y) < EPSILON;
}
