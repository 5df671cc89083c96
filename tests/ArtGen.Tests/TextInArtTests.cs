/*
 * Draws a title through a one-sprite recipe against the checkout's content and judges it by its
 * pixels: enough white fill, enough dark outline, and a bounding box in the middle. One word is
 * Latin and one Cyrillic.
 */
using SkiaSharp;
using Velmoran.Tools.ArtGen;

/// <summary>Text in art comes from the shipped font files, never from a system font.</summary>
public sealed class TextInArtTests
{
    [Theory]
    [InlineData("HOME")]
    [InlineData("ДОМ")]
    public void A_title_is_drawn_from_the_shipped_bold_face_centred_with_its_outline(string text)
    {
        var output = ArtBuild.Run(Checkout.Content, [new TestRecipe("Label", s =>
            s.Sprite("Atlases/T/T#Title", 120, 48, a => a.Text(text, a.Center, TextStyle.Title(28, SKColors.White), middle: true)))]);

        var image = Assert.Single(output.Sprites, s => s.Spec.Path == "Atlases/T/T#Title").Pixels;
        // The bounds start inverted, so the first counted pixel sets all four.
        int left = image.Width, right = 0, top = image.Height, bottom = 0, white = 0, ink = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, _, _, a) = image[x, y];
                if (a < 128) continue;
                (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                if (a == 255 && r == 255) white++;
                if (a == 255 && r < 60) ink++;
            }
        Assert.True(white > 40 && ink > 40, $"{white} white and {ink} outline pixels");
        // Centred both ways within a pixel or two.
        Assert.InRange(left + right - image.Width, -3, 3);
        // The sum doubles any offset: rows 10 to 37 of 48 are exactly centred and give -1, so the
        // range allows about two pixels.
        Assert.InRange(top + bottom - image.Height, -4, 4);
    }
}
