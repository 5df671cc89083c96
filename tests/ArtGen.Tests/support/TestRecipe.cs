using Velmoran.Tools.ArtGen;

/// <summary>A recipe written inline by a test.</summary>
internal sealed class TestRecipe(string name, Action<Sheet> declare) : Recipe
{
    public override string Name => name;

    public override void Declare(Sheet sheet) => declare(sheet);

    /// <summary>A filled square of the colour over the whole sprite, inset by one pixel.</summary>
    public static void Square(Art a, SkiaSharp.SKColor color)
    {
        using var square = Shapes.Rect(new SkiaSharp.SKRect(1, 1, a.Width - 1, a.Height - 1));
        a.Fill(square, color);
    }
}
