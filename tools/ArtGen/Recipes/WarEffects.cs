using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>Art of the war effects on the game screen.</summary>
internal sealed class WarEffects : Recipe
{
    public override void Declare(Sheet sheet)
    {
        // Drawn at scale 2 and moved down and to the left at 45 degrees, so the bomb points that way.
        sheet.Sprite("Atlases/Gameplay/Gameplay#BombShadow", 64, 64, BombShadow);
    }

    /// <summary>The soft shadow a falling bomb casts on the map: one dark silhouette, no outline.</summary>
    private static void BombShadow(Art a)
    {
        // Drawn nose down, then turned 45 degrees clockwise about the centre so the nose points to the lower left.
        using var body = Shapes.Svg("M32 58 C21 58 20 46 20 38 C20 28 26 20 32 14 C38 20 44 28 44 38 C44 46 43 58 32 58 Z");
        using var fins = Shapes.Svg("M30 17 L20 8 L20 3 L27 5 L31 11 Z M34 17 L44 8 L44 3 L37 5 L33 11 Z M30.5 3 H33.5 V18 H30.5 Z");
        using var bomb = Shapes.Union(body, fins);
        using var turned = bomb.Transformed(SKMatrix.CreateScale(0.9f, 0.9f, 32, 31).PostConcat(SKMatrix.CreateRotationDegrees(45, 32, 32)));
        a.Soft(turned, new SKColor(10, 4, 28).Opacity(0.45f), 1.4f);
    }
}
