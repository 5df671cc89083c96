/*
 * Offers vector helpers by handing each call to the class aliased as V, so a change of rule
 * belongs there. The calls name V explicitly because extension syntax here could bind to these
 * same methods and recurse. Vectors are passed by value, so the caller's variable stays as it was
 * and the returned vector must be used.
 */
using System.Numerics;
using V = Vospel.VectorExtensions;

/// <summary>The game's own vector helpers; the same rules as <see cref="Vospel.VectorExtensions"/>.</summary>
public static class VectorsExtensions
{
    public static Vector3 Translate(this Vector3 v, float dx, float dy, float dz) => V.Translate(v, dx, dy, dz);

    public static Vector3 Translate(this Vector3 v, Vector3 delta) => V.Translate(v, delta);

    public static Vector3 Translate(this Vector3 v, Vector2 delta) => V.Translate(v, delta);

    public static Vector2 Translate(this Vector2 v, float dx, float dy) => V.Translate(v, dx, dy);

    public static Vector2 Translate(this Vector2 v, Vector2 delta) => V.Translate(v, delta);

    /// <summary>
    /// The only Translate here that turns a Vector2 into a Vector3, chosen by passing three
    /// offsets.
    /// </summary>
    public static Vector3 Translate(this Vector2 v, float dx, float dy, float dz) => V.Translate(v, dx, dy, dz);

    public static Vector3 SetX(this Vector3 v, float x) => V.SetX(v, x);

    public static Vector3 SetY(this Vector3 v, float y) => V.SetY(v, y);

    public static Vector3 SetZ(this Vector3 v, float z) => V.SetZ(v, z);

    public static Vector2 SetX(this Vector2 v, float x) => V.SetX(v, x);

    public static Vector2 SetY(this Vector2 v, float y) => V.SetY(v, y);

    /// <summary>
    /// Gives a bool, unlike the signed ordering number of IComparable.CompareTo, so it cannot serve
    /// for sorting.
    /// </summary>
    public static bool CompareTo(this Vector3 a, Vector3 b, float EPSILON) => V.CompareTo(a, b, EPSILON);

    public static bool CompareTo(this Vector2 a, Vector2 b, float EPSILON) => V.CompareTo(a, b, EPSILON);
}
