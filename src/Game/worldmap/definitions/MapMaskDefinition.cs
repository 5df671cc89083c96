using System.Numerics;

/// <summary>The band that masks the top of the screen: its size (the mask's local scale) and depth.</summary>
public sealed record MapMaskDefinition(Vector2 Size, float Z);
