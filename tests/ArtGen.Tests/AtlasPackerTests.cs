/*
 * Checks how AtlasPacker lays sprites out on one page: where the cells go, what fills the padding,
 * how large the page becomes and when packing is refused. The images are mostly single-coloured
 * and built by Solid. Pack returns the page and a list of places in the order of its input, each
 * giving the top left pixel of the image itself, inside its padding.
 */
using Velmoran.Tools.ArtGen;

public sealed class AtlasPackerTests
{
    private static RgbaImage Solid(int w, int h, (byte, byte, byte, byte) colour)
    {
        var image = new RgbaImage(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) image[x, y] = colour;
        return image;
    }

    [Fact]
    public void Packed_images_keep_their_pixels_and_never_share_their_padding()
    {
        var items = new List<(string, RgbaImage)>();
        // Widths run within 5..44 and heights within 3..32. Red grows by 10 per image up to 220,
        // so a crop from the wrong place shows a wrong colour.
        for (int i = 0; i < 23; i++) items.Add(($"s{i}", Solid(5 + ((i * 7) % 40), 3 + ((i * 11) % 30), ((byte)(i * 10), 100, 200, 255))));

        var (page, places) = AtlasPacker.Pack(items);

        const int pad = AtlasPacker.Extrusion + AtlasPacker.Clearance;
        // A place points at the image, so its cell starts one pad earlier and is two pads larger
        // on each axis.
        var cells = items.Select((item, i) => (X: places[i].X - pad, Y: places[i].Y - pad, W: item.Item2.Width + (2 * pad), H: item.Item2.Height + (2 * pad))).ToList();
        for (int i = 0; i < cells.Count; i++)
        {
            Assert.True(cells[i].X >= 0 && cells[i].Y >= 0 && cells[i].X + cells[i].W <= page.Width && cells[i].Y + cells[i].H <= page.Height, $"cell {i} leaves the page");
            // The comparisons are strict, so cells may touch but not overlap.
            for (int j = i + 1; j < cells.Count; j++)
                Assert.False(cells[i].X < cells[j].X + cells[j].W && cells[j].X < cells[i].X + cells[i].W
                    && cells[i].Y < cells[j].Y + cells[j].H && cells[j].Y < cells[i].Y + cells[i].H, $"cells {i} and {j} overlap");
            ShippedArtTests.AssertSamePixels(items[i].Item2, page.Crop(places[i].X, places[i].Y, items[i].Item2.Width, items[i].Item2.Height), items[i].Item1);
        }
        Assert.True(int.IsPow2(page.Width) && int.IsPow2(page.Height));
    }

    [Fact]
    public void The_same_sprites_in_another_order_pack_to_the_same_page_byte_for_byte()
    {
        // Sizes repeat, so only the names can settle which of two equal cells comes first.
        var items = Enumerable.Range(0, 12)
            .Select(i => ($"s{i:00}", Solid(10 + (i % 3 * 6), 8 + (i % 2 * 5), ((byte)(i * 20), (byte)(255 - (i * 20)), 60, 255))))
            .ToList();
        var reversed = Enumerable.Reverse(items).ToList();

        var (page, places) = AtlasPacker.Pack(items);
        var (again, placesAgain) = AtlasPacker.Pack(reversed);

        Assert.Equal((page.Width, page.Height), (again.Width, again.Height));
        Assert.True(page.Pixels.AsSpan().SequenceEqual(again.Pixels), "the page's bytes depend on the order the sprites came in");
        // Places follow the input order, so the sprite at index 0 of twelve is at index 11 in the
        // reversed list.
        Assert.All(Enumerable.Range(0, items.Count), i => Assert.Equal(places[i], placesAgain[items.Count - 1 - i]));
    }

    [Fact]
    public void Edge_pixels_are_copied_one_ring_out_and_the_clear_ring_beyond_takes_their_colour()
    {
        var image = new RgbaImage(2, 1);
        image[0, 0] = (255, 0, 0, 255);
        image[1, 0] = (0, 0, 255, 128);

        // The image covers x and x + 1 in row y. The copied ring is therefore at x - 1 and x + 2,
        // and at y - 1 and y + 1, with the clear ring one pixel further out.
        var (page, places) = AtlasPacker.Pack([("a", image)]);
        var (x, y) = (places[0].X, places[0].Y);

        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), page[x - 1, y]);
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)255), page[x - 1, y - 1]);
        Assert.Equal(((byte)0, (byte)0, (byte)255, (byte)128), page[x + 2, y + 1]);
        // Clear, but red rather than black, so a filtered sample at the edge does not darken.
        Assert.Equal(((byte)255, (byte)0, (byte)0, (byte)0), page[x - 2, y]);
        Assert.Equal(0, page.Alpha(x + 3, y));
        Assert.Equal(0, page[x + 3, y].R);
        Assert.Equal(255, page[x + 3, y].B);
    }

    /// <summary>
    /// Padding adds 2 pixels per side: 60 becomes 64 and fits exactly, while 61 becomes 65 and
    /// needs 128. In the last row 204 by 24 gets a page half as high as it is wide, not one of
    /// height 32.
    /// </summary>
    [Theory]
    [InlineData(60, 60, 64, 64)]
    [InlineData(61, 60, 128, 64)]
    [InlineData(61, 61, 128, 128)]
    [InlineData(200, 20, 256, 128)]
    public void The_page_is_the_smallest_power_of_two_that_holds_the_padded_image(int w, int h, int pageW, int pageH)
    {
        var (page, _) = AtlasPacker.Pack([("a", Solid(w, h, (1, 2, 3, 255)))]);
        Assert.Equal((pageW, pageH), (page.Width, page.Height));
    }

    [Fact]
    public void Too_much_for_the_largest_page_is_refused()
    {
        // Unpadded, four of these would fill 4096 by 4096 exactly. With padding each side is 2052,
        // so two in a row need 4104.
        var big = Solid(2048, 2048, (0, 0, 0, 255));
        var error = Assert.Throws<InvalidOperationException>(() => AtlasPacker.Pack([("a", big), ("b", big), ("c", big), ("d", big)]));
        Assert.Contains("4096 x 4096", error.Message, StringComparison.Ordinal);
    }
}
