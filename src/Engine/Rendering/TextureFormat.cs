namespace Velmoran.Engine;

public enum TextureFormat
{
    RGBA32,
    RGB24,

    /// <summary>Alpha only; colour channels read as white so tints apply.</summary>
    Alpha8,
}
