using SkiaSharp;

namespace Velmoran.Tools.ArtGen;

/// <summary>Text in art: a face and size, a fill, and an optional dark outline drawn under the fill.</summary>
public sealed record TextStyle(Face Face, float Size, SKColor Color)
{
    public SKColor Outline { get; init; } = Ink.Outline;

    /// <summary>Total outline width in pixels (half of it shows outside the letters); 0 for none.</summary>
    public float OutlineWidth { get; init; }

    public SKTextAlign Align { get; init; } = SKTextAlign.Center;

    /// <summary>A bold title with the outline titles carry.</summary>
    public static TextStyle Title(float size, SKColor color) => new(Face.Title, size, color) { OutlineWidth = MathF.Max(2, size / 7) };

    public static TextStyle Body(float size, SKColor color) => new(Face.Body, size, color);
}
