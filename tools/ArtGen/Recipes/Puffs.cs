using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>The cloud of dust a building goes up in and a card dies in ("Particles/Puff" throws a handful of them).</summary>
internal sealed class Puffs : Recipe
{
    public override void Declare(Sheet sheet) =>
        // Drawn at 50 to 80 and swelling as it fades; the particles tint it a warm grey.
        sheet.Sprite("Atlases/Particles/Particles#Puff", 64, 64, Puff).TintedByCode();

    /// <summary>Three soft lobes, lighter at the crown, with no outline: dust, not an object.</summary>
    private static void Puff(Art a)
    {
        using var lobes = Shapes.Union(Shapes.Circle(24, 36, 17), Shapes.Circle(38, 28, 20), Shapes.Circle(42, 42, 14));
        a.Soft(lobes, Ink.Grey(0.8f), 3);
        using var body = Shapes.Inset(lobes, 3);
        a.Fill(body, Ink.Grey(1f), Ink.Grey(0.86f));
        using var crown = Shapes.Circle(34, 22, 10);
        a.Soft(crown, SKColors.White.Opacity(0.8f), 5);
    }
}
