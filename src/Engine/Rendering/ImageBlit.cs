namespace Velmoran.Engine;

/// <summary>
/// One draw of a whole picture through a material, recorded by <see cref="Graphics.Blit"/>: the source texture as
/// the material's main texture, into the destination (null: the screen).
/// </summary>
public readonly record struct ImageBlit(RenderTexture Source, RenderTexture? Destination, Material? Material);
