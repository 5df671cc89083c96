/*
 * Keeps a box as centre and size and works out its corners on demand; growing or transforming it
 * goes through those corners and gives a new box.
 */
using System.Numerics;

namespace Velmoran.Engine;

/// <summary>An axis-aligned box by centre and size.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    /// <summary>
    /// The corners are not sorted: a min above its max gives a negative size, and such a box
    /// contains no point.
    /// </summary>
    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    public Bounds Encapsulate(Vector3 point) => FromMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public Bounds Encapsulate(Bounds other) => FromMinMax(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>The box around this one after a transform (all eight corners).</summary>
    public Bounds Transformed(Matrix4x4 matrix)
    {
        var min = Min;
        var max = Max;
        var first = Vector3.Transform(min, matrix);
        // Starts from a real corner, as a default box would pull in the origin.
        var result = new Bounds(first, Vector3.Zero);
        for (int i = 1; i < 8; i++)
        {
            // Bits 0, 1 and 2 of i pick max for X, Y and Z: 5 gives (max.X, min.Y, max.Z).
            var corner = new Vector3((i & 1) != 0 ? max.X : min.X, (i & 2) != 0 ? max.Y : min.Y, (i & 4) != 0 ? max.Z : min.Z);
            result = result.Encapsulate(Vector3.Transform(corner, matrix));
        }
        return result;
    }
}
