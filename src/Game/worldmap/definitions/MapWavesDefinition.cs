using System.Collections.Immutable;
using System.Numerics;

/// <summary>
/// One spot of rolling waves (`MapWaves`): its crests (`MapWave`, each a polygon around the spot) roll in turn
/// along <see cref="Offset"/>, which is in the group's rotated frame. At least one crest.
/// </summary>
public sealed record MapWavesDefinition(
    Vector3 Position,
    float Rotation,
    Vector2 Offset,
    float Duration,
    float IterationTime,
    float DelayBetweenWaves,
    float DeltaScale,
    ImmutableArray<ImmutableArray<Vector2>> Crests);
