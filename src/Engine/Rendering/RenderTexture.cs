namespace Velmoran.Engine;

/// <summary>
/// A picture a camera draws into (<see cref="Camera.TargetTexture"/>) or an image effect reads and writes. Materials
/// sample it through <see cref="Texture"/>, like any texture, with uv (0, 0) at its lower left.
/// </summary>
/// <remarks>
/// In the window the picture lives on the GPU and <see cref="Texture"/> stands for it in materials (its own pixels
/// are not kept up to date). Headless the software device rasterises into <see cref="Texture"/>'s pixels in the
/// frame the picture is drawn, so tests can read them.
/// </remarks>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        Texture = new Texture2D(width, height) { Name = name, RenderTarget = this };
    }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    /// <summary>The picture as a texture for materials.</summary>
    public Texture2D Texture { get; }

    /// <summary>Set by <see cref="Release"/>: a camera aimed at a released texture draws to the screen again.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Frees the picture; the devices drop their copy of it.</summary>
    public void Release() => IsReleased = true;

    public override string ToString() => $"{Name} ({Width} x {Height})";
}
