using System.Numerics;
using Velmoran.Engine;

/// <summary>The dot grid over the sea (`MapDots`): one quad of <see cref="Size"/>, its dots drawn by the shader.</summary>
public sealed record MapDotsDefinition(Vector3 Position, Vector2 Size, float DotSize, Vector2 Space, Color Color);
