using SkiaSharp;

namespace Velmoran.Tools.ArtGen.Recipes;

/// <summary>The particles of the game screen's weather and of the goody burst.</summary>
internal sealed class Weather : Recipe
{
    private const string Atlas = "Atlases/Particles/Particles";

    public override void Declare(Sheet sheet)
    {
        // A falling streak, drawn at its natural size; the rain tints it by its particles' colour.
        sheet.Sprite(Atlas + "#RainDrop", 12, 60, RainDrop).TintedByCode();
        // A soft puff of the plague's drifting clouds, drawn several times its size and tinted.
        sheet.Sprite(Atlas + "#CloudPuff", 160, 112, CloudPuff).TintedByCode();
        // A coin of the goody burst that flies to a counter.
        sheet.Sprite(Atlas + "#Goody", 48, 48, Goody);
        // A scrap of the celebration's confetti, tinted by its particles' colours.
        sheet.Sprite(Atlas + "#Confetti", 20, 12, Confetti).TintedByCode();
    }

    /// <summary>A paper scrap, lighter on its upper half as if it catches the light while it tumbles.</summary>
    private static void Confetti(Art a)
    {
        using var scrap = Shapes.RoundRect(new SKRect(2, 2, a.Width - 2, a.Height - 2), 2);
        a.Fill(scrap, SKColors.White, Ink.Grey(0.86f));
    }

    /// <summary>A thin streak that brightens towards its round head at the bottom.</summary>
    private static void RainDrop(Art a)
    {
        float x = a.Width / 2f;
        using var streak = Shapes.Capsule(new SKPoint(x, 4), new SKPoint(x, a.Height - 7), 4);
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, a.Height - 4),
            [SKColors.White.WithAlpha(0), SKColors.White, SKColors.White], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        a.Canvas.DrawPath(streak, paint);
        using var head = Shapes.Circle(x, a.Height - 8, 3.5f);
        a.Fill(head, SKColors.White);
    }

    /// <summary>Overlapping round lobes with a soft rim and a lighter crown.</summary>
    private static void CloudPuff(Art a)
    {
        using var lobes = Shapes.Union(
            Shapes.Circle(48, 66, 30),
            Shapes.Circle(80, 50, 36),
            Shapes.Circle(114, 64, 28),
            Shapes.RoundRect(new SKRect(26, 60, 136, 92), 16));
        a.Soft(lobes, Ink.Grey(0.82f), 3.5f);
        using var body = Shapes.Inset(lobes, 3);
        a.Fill(body, Ink.Grey(1f), Ink.Grey(0.88f));
        using var crown = Shapes.Circle(74, 40, 18);
        a.Soft(crown, SKColors.White.Opacity(0.8f), 6);
    }

    private static void Goody(Art a) => Motifs.Coin(a, new SKPoint(a.Width / 2f, a.Height / 2f - 1.5f), 16);
}
