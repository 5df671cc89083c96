/*
 * Chooses how Texture2D.Sample brings texel coordinates outside the picture back inside.
 */
namespace Velmoran.Engine;

public enum TextureWrapMode
{
    Clamp,
    Repeat,
}
