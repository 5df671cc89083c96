using System.Numerics;

/// <summary>
/// The drifting clouds (`MapClouds`): four bands across <see cref="Size"/>. The width must exceed the largest gap
/// between two clouds (1,300), or a band can empty for good.
/// </summary>
public sealed record MapCloudsDefinition(Vector3 Position, Vector2 Size, int ParallaxFactor);
