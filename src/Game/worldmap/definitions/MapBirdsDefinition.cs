using System.Numerics;

/// <summary>The flocks of birds (`MapBirds`) crossing <see cref="Size"/> from right to left.</summary>
public sealed record MapBirdsDefinition(Vector3 Position, Vector2 Size);
