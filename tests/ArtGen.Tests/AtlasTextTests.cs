/*
 * Checks the exact text AtlasText writes for an atlas and for a plain sprite. Declare makes a real
 * declaration through a Sheet with a drawing that does nothing, since only sizes, pivots and
 * attachments reach the text. Declarations measure y from the top, the records from the bottom.
 */
using System.Globalization;
using Velmoran.Tools.ArtGen;

public sealed class AtlasTextTests
{
    private static SpriteDeclaration Declare(string path, int w, int h, Func<SpriteDeclaration, SpriteDeclaration>? marks = null)
    {
        var sheet = new Sheet("Fixture");
        var spec = sheet.Sprite(path, w, h, _ => { });
        return marks is null ? spec : marks(spec);
    }

    [Fact]
    public void Records_give_rows_from_the_top_and_points_from_the_lower_left_in_invariant_numbers()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so culture-dependent formatting would turn 8.5 into 8,5.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var pin = Declare("Atlases/Map/Map#Pin", 20, 9, s => s.WithPivot(10, 8.5f).Attach("Label", 10, 0, -0.5f));
            var dot = Declare("Atlases/Map/Map#Dot", 4, 4);

            // Pin's pivot y becomes 9 - 8.5 = 0.5. Its attachment is relative to the pivot: 10 -
            // 10 = 0 and 8.5 - 0 = 8.5. Dot is passed second but written first.
            string text = AtlasText.Atlas("Map.png", 64, 32, [(pin, new Placement(3, 5)), (dot, new Placement(30, 2))]);

            Assert.Equal(
                AtlasText.Header + "\n" +
                "atlas\t1\n" +
                "texture\tMap.png\t64\t32\n" +
                "sprite\tDot\t30\t2\t4\t4\t4\t4\t0\t0\t2\t2\n" +
                "sprite\tPin\t3\t5\t20\t9\t20\t9\t0\t0\t10\t0.5\n" +
                "attach\tPin\tLabel\t0\t8.5\t-0.5\n",
                text);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_plain_sprite_file_gives_its_pivot_from_the_lower_left_at_one_pixel_per_unit()
    {
        var spec = Declare("dot", 20, 10, s => s.WithPivot(5, 2));
        Assert.Equal("sprite\t1\npivot\t5\t8\nppu\t1\n", AtlasText.PlainSprite(spec));
    }
}
