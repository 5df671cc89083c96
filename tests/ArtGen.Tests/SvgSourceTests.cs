/*
 * Checks what ArtBuild.Run makes of SVG files found under "art" in a content folder. Each test
 * writes its files into a temporary folder and passes its own list of recipes, empty or with a
 * single TestRecipe, so the checkout's art plays no part. The tests cover an SVG as a new sprite,
 * an SVG standing in for a drawn one, and sources that must end in an ArtBuildException. xUnit
 * creates a new instance per test, so no test sees another's files.
 */
using SkiaSharp;
using Velmoran.Tools.ArtGen;

/// <summary>SVG files under "content/art" are sprites by themselves, or replace a code-drawn sprite of the same path.</summary>
public sealed class SvgSourceTests : IDisposable
{
    /// <summary>
    /// The rectangle covers x 2 to 10 and y 2 to 6 of a 12 by 8 picture, so pixel (5, 3) is solid
    /// red and the corner (0, 0) stays clear.
    /// </summary>
    private const string RedSquare = """<svg xmlns="http://www.w3.org/2000/svg" width="12" height="8"><rect x="2" y="2" width="8" height="4" fill="#ff0000"/></svg>""";

    private readonly TempFolder _content = new();

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The folders below "art" give the atlas and the file name gives the sprite:
    /// "art/Atlases/Menu/Menu/Flag.svg" becomes "Atlases/Menu/Menu#Flag".
    /// </summary>
    [Fact]
    public void A_file_in_a_folder_is_a_sprite_of_that_atlas_and_one_at_the_top_a_plain_sprite()
    {
        _content.Write("art/Atlases/Menu/Menu/Flag.svg", RedSquare);
        _content.Write("art/spot.svg", RedSquare);

        var output = ArtBuild.Run(_content.Path, []);

        var flag = Assert.Single(output.Sprites, s => s.Spec.Path == "Atlases/Menu/Menu#Flag");
        Assert.Equal((12, 8), (flag.Pixels.Width, flag.Pixels.Height));
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), flag.Pixels[5, 3]);
        Assert.Equal(0, flag.Pixels.Alpha(0, 0));
        // The closing tab makes the name match whole; "Flagpole" would not satisfy it.
        Assert.Contains("sprite\tFlag\t", System.Text.Encoding.UTF8.GetString(output.Files["Atlases/Menu/Menu.atlas"]), StringComparison.Ordinal);
        Assert.True(output.Files.ContainsKey("spot.png") && output.Files.ContainsKey("spot.sprite"));
    }

    [Fact]
    public void A_file_replacing_a_code_sprite_keeps_its_declaration_and_must_keep_its_size()
    {
        // The recipe draws in blue and the file in red, so the colour of a pixel tells which of
        // the two was used.
        var recipe = new TestRecipe("Plates", s => s.Sprite("Atlases/Menu/Menu#Flag", 12, 8, a => TestRecipe.Square(a, SKColors.Blue))
            .Sliced(0.25f).TintedByCode().WithPivot(3, 2));
        _content.Write("art/Atlases/Menu/Menu/Flag.svg", RedSquare);

        // Exactly one sprite must come out: the file takes the drawn one's place and is not added
        // beside it.
        var replaced = Assert.Single(ArtBuild.Run(_content.Path, [recipe]).Sprites);

        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), replaced.Pixels[5, 3]);
        // The single fraction given to Sliced applies to all four borders.
        Assert.Equal((0.25f, 0.25f, 0.25f, 0.25f), replaced.Spec.Borders);
        Assert.True(replaced.Spec.Tinted);
        Assert.Equal((3f, 2f), replaced.Spec.Pivot);

        // Overwrites the file with a wider one. The text width="12" occurs only on the svg
        // element, as the rectangle's width is 8, so the drawing itself is unchanged.
        _content.Write("art/Atlases/Menu/Menu/Flag.svg", RedSquare.Replace("width=\"12\"", "width=\"14\"", StringComparison.Ordinal));
        var error = Assert.Throws<ArtBuildException>(() => ArtBuild.Run(_content.Path, [recipe]));
        Assert.Contains("whose natural size is 12 x 8, with 14 x 8", Assert.Single(error.Errors).Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The "10px" case fails on its text and not on its size, so the px unit is accepted. The case
    /// with a document type must be rejected as malformed, not have its entity resolved.
    /// </summary>
    [Theory]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10"/>""", "needs a height in whole pixels")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10.5" height="4"/>""", "needs a width in whole pixels")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10px" height="4px"><text>Hi</text></svg>""", "SVG text needs a font manager")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="10" height="4">""", "not a well-formed SVG")]
    [InlineData("""<html width="10" height="4"/>""", "not <svg>")]
    [InlineData("""<!DOCTYPE svg [<!ENTITY e SYSTEM "file:///etc/passwd">]><svg xmlns="http://www.w3.org/2000/svg" width="10" height="4">&e;</svg>""", "not a well-formed SVG")]
    public void A_source_the_build_cannot_size_or_draw_is_reported_against_its_file(string svg, string message)
    {
        string file = _content.Write("art/Atlases/Menu/Menu/Bad.svg", svg);

        var error = Assert.Throws<ArtBuildException>(() => ArtBuild.Run(_content.Path, []));

        var fault = Assert.Single(error.Errors);
        // The fault has to carry the full path that Write returned, so the reader is led to the
        // file.
        Assert.Equal(file, fault.Where);
        Assert.Contains(message, fault.Message, StringComparison.Ordinal);
    }
}
