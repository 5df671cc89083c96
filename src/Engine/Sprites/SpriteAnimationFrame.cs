namespace Velmoran.Engine;

/// <summary>One frame of a sprite-animation clip: a sprite of a collection.</summary>
public readonly record struct SpriteAnimationFrame(SpriteCollection Collection, int SpriteId);
