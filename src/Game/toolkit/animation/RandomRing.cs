using System.Numerics;
using Velmoran.Engine;

namespace Kumbra;

/// <summary>The random destination the random moves of both animation libraries share.</summary>
internal static class RandomRing
{
    /// <summary>
    /// A point around the centre at a random angle and a random radius between the bounds (either order), at depth
    /// z, drawn from the engine's cosmetic stream: the angle first, then the radius.
    /// </summary>
    public static Vector3 Draw(Vector3 center, float minRadius, float maxRadius, float z)
    {
        float angle = EngineRandom.Range(0f, 6.2831855f);
        float radius = EngineRandom.Range(minRadius, maxRadius);
        return new Vector3(center.X + radius * MathF.Cos(angle), center.Y + radius * MathF.Sin(angle), z);
    }
}
