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
        // Drawn nose down about the centre, then turned 45 degrees clockwise so the nose points to the lower left.
        using var body = Shapes.Svg("M32 56 C22 56 21 44 21 34 C21 24 25 17 32 13 C39 17 43 24 43 34 C43 44 42 56 32 56 Z");
        using var tail = Shapes.Svg("M28.5 15 L35.5 15 L36 6 L28 6 Z");
        using var fins = Shapes.Svg("M32 8 L22 2 L20 6 L29 14 Z M32 8 L42 2 L44 6 L35 14 Z");
        using var ring = Shapes.RoundRect(new SKRect(24, 17, 40, 20.5f), 1.5f);
        using var bomb = Shapes.Union(body, tail, fins);
        using var cut = Shapes.Minus(bomb, ring);
        using var turned = cut.Rotated(45, a.Center);
        a.Soft(turned, new SKColor(10, 4, 28).Opacity(0.42f), 1.4f);
    }
}
