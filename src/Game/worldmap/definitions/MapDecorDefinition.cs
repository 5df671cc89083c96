using System.Numerics;

/// <summary>One picture: a sprite name, its place (z included), rotation in degrees and scale (negative x mirrors).</summary>
public sealed record MapDecorDefinition(string Sprite, Vector3 Position, float Rotation, Vector2 Scale);
