/*
 * Checks how an atlas text file and its PNG become a `SpriteCollection`: ids, packed rectangles,
 * texture coordinates, geometry, attach points and error messages. The good atlas comes from
 * `TestAtlas`, while the malformed cases overwrite its text file and load the same path again. Two
 * conventions run through the expected numbers: the atlas file counts rows from the image's top,
 * the texture from its bottom, and sprite positions are measured from the pivot.
 */
using System.Numerics;

namespace Velmoran.Engine.Tests.Sprites;

using Content = Velmoran.Engine.Content;

public sealed class SpriteCollectionTests : IDisposable
{
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly TestAtlas _atlas = new();

    public void Dispose() => _atlas.Dispose();

    [Fact]
    public void An_atlas_loads_by_path_with_its_definitions_in_file_order()
    {
        var c = Content.Load<SpriteCollection>(TestAtlas.Path)!;
        Assert.True(Content.Exists<SpriteCollection>(TestAtlas.Path));
        Assert.Equal(["Square", "Trimmed", "Stripe"], c.Definitions.Select(d => d.Name));
        // Ids count from 1 in file order. 0 stands for no sprite and is the answer to an unknown
        // name, to one in the wrong case and to null.
        Assert.Equal((1, 2, 3, 0, 0), (c.GetSpriteIdByName("Square"), c.GetSpriteIdByName("Trimmed"),
            c.GetSpriteIdByName("Stripe"), c.GetSpriteIdByName("square"), c.GetSpriteIdByName(null)));
        // The valid ids are 1 to 3, so 0 and 4 are the nearest values outside on either side, and
        // both give null without throwing.
        Assert.Null(c.GetDefinition(0));
        Assert.Null(c.GetDefinition(4));
        Assert.Same(c.Texture, c.Material.MainTexture);
        Assert.Equal(Shader.DefaultName, c.Material.Shader.Name);

        // Rows from the image's top become texture rows from the bottom: "Square" sits at the texture's top.
        var square = c.GetDefinition("Square")!;
        // The image is 32 rows high, so a 16-high sprite at its top row starts at 32 - 0 - 16 =
        // 16. Divided by the 64 x 32 texture, that gives U from 0 to 0.25 and V from 0.5 to 1.
        Assert.Equal(new Rect(0, 16, 16, 16), square.Packed);
        Assert.Equal(new Vector2(0f, 0.5f), square.UvMin);
        Assert.Equal(new Vector2(0.25f, 1f), square.UvMax);
        Assert.Equal(new Vector3(-8, -8, 0), square.Positions[0]);
        Assert.Equal(new Vector3(8, 8, 0), square.Positions[2]);
        // Two triangles share the diagonal from corner 0 to corner 2, so those two corners are
        // opposite each other.
        Assert.Equal([0, 1, 2, 0, 2, 3], square.Indices);
        Assert.False(square.IsTrimmed);
        var muzzle = square.FindAttachPoint("Muzzle")!;
        Assert.Equal((new Vector2(4f, -2.5f), -1f), (muzzle.Position, muzzle.Depth));
        Assert.Equal(["Muzzle", "Tail"], square.AttachPoints.Select(p => p.Name));

        // Trimmed: the packed 8 x 4 sit 2 right and 3 up in a 12 x 10 whose pivot is (6, 5).
        var trimmed = c.GetDefinition("Trimmed")!;
        Assert.True(trimmed.IsTrimmed);
        Assert.Equal(new Vector2(12, 10), trimmed.UntrimmedSize);
        // Positions are the offset less the pivot: 2 - 6 = -4 and 3 - 5 = -2. Adding the packed 8
        // x 4 gives the maximum of (4, 2). The untrimmed box spans the full 12 x 10 about the same
        // pivot.
        Assert.Equal(new Vector3(-4, -2, 0), trimmed.Bounds.Min);
        Assert.Equal(new Vector3(4, 2, 0), trimmed.Bounds.Max);
        Assert.Equal(new Vector3(-6, -5, 0), trimmed.UntrimmedBounds.Min);
        Assert.Equal(new Vector3(6, 5, 0), trimmed.UntrimmedBounds.Max);

        // The texture reads as the PNG was drawn: the image's top-left pixel is the texture's top-left.
        Assert.Equal(TestAtlas.ImagePixel(0, 0), c.Texture.GetPixel(0, 31));
    }

    /// <summary>
    /// Each row breaks one rule, and its message carries the line, counted from 1. The bounds are
    /// tried on three sides: 60 + 8 passes the width of 64, -1 lies before the first row, and 30 +
    /// 3 passes the height of 32. "0,5" must fail whatever the machine's culture, as only a point
    /// separates decimals. An atlas without a texture is known only once the whole file is read, so
    /// that message has no line number.
    /// </summary>
    [Theory]
    [InlineData("texture\tTest.png\t64\t32\n", "Atlases/Test/Test.atlas:1: the first record must be 'atlas'")]
    [InlineData("atlas\t2\n", ":1: atlas version 2 is not known")]
    [InlineData("atlas\t1\nsprite\tA\t0\t0\t1\t1\t1\t1\t0\t0\t0\t0\n", ":2: a sprite before the texture")]
    [InlineData("atlas\t1\ntexture\tTest.png\t64\t32\nsprite\tA\t0\t0\t1\t1\t1\t1\t0\t0\t0\n", ":3: 'sprite' takes 11 fields, found 10")]
    [InlineData("atlas\t1\ntexture\tTest.png\t64\t32\nsprite\tA\t60\t0\t8\t1\t8\t1\t0\t0\t0\t0\n", ":3: the sprite 'A' lies outside the texture")]
    [InlineData("atlas\t1\ntexture\tTest.png\t64\t32\nsprite\tA\t0\t-1\t8\t1\t8\t1\t0\t0\t0\t0\n", ":3: the sprite 'A' lies outside the texture")]
    [InlineData("atlas\t1\ntexture\tTest.png\t64\t32\nsprite\tA\t0\t30\t8\t3\t8\t3\t0\t0\t0\t0\n", ":3: the sprite 'A' lies outside the texture")]
    [InlineData("atlas\t1\ntexture\tTest.png\t64\t32\nsprite\tA\t0\t0\t1\tx\t1\t1\t0\t0\t0\t0\n", ":3: 'x' is not a whole number")]
    [InlineData("atlas\t1\ntexture\tTest.png\t64\t32\nsprite\tA\t0\t0\t1\t1\t1\t1\t0\t0\t0,5\t0\n", ":3: '0,5' is not a number")]
    [InlineData("atlas\t1\ntexture\tTest.png\t64\t32\nsprite\tA\t0\t0\t4\t4\t3\t4\t0\t0\t0\t0\n", ":3: the packed pixels of 'A' do not fit its size")]
    [InlineData("atlas\t1\ntexture\tTest.png\t64\t32\nsprite\tA\t0\t0\t1\t1\t1\t1\t0\t0\t0\t0\nsprite\tA\t1\t1\t1\t1\t1\t1\t0\t0\t0\t0\n", ":4: a second sprite named 'A'")]
    [InlineData("atlas\t1\ntexture\tTest.png\t64\t30\n", ":2: the texture is 64 x 32, not 64 x 30")]
    [InlineData("atlas\t1\ntexture\t../Test.png\t64\t32\n", ":2: the texture '../Test.png' must be a file name beside the atlas")]
    [InlineData("atlas\t1\ntexture\tNone.png\t64\t32\n", ":2: the texture 'None.png' is missing or unreadable")]
    [InlineData("atlas\t1\ntexture\tTest.png\t64\t32\nattach\tNobody\tP\t0\t0\t0\n", ":3: attach point 'P' of the unknown sprite 'Nobody'")]
    [InlineData("atlas\t1\ntexture\tTest.png\t64\t32\nframe\tA\n", ":3: unknown record 'frame'")]
    [InlineData("atlas\t1\n", "Atlases/Test/Test.atlas: no texture record")]
    public void A_malformed_atlas_is_logged_with_its_file_and_line_and_gives_no_collection(string text, string message)
    {
        // Replaces only the text file. The PNG stays, so the rows about a wrong texture size are
        // compared with the real 64 x 32 image.
        _atlas.Write(TestAtlas.Path + ".atlas", text);
        Assert.Null(Content.Load<SpriteCollection>(TestAtlas.Path));
        // The second argument prints the whole log when the check fails, which shows the message
        // that came instead.
        Assert.True(_log.Contains(message), string.Join("\n", _log.Entries.Select(e => e.Message)));
    }

    [Fact]
    public void A_missing_atlas_gives_none_and_is_not_a_sprite_collection()
    {
        Assert.Null(Content.Load<SpriteCollection>("Atlases/None/None"));
        Assert.False(Content.Exists<SpriteCollection>("Atlases/None/None"));
        // A path that climbs out with ".." is refused.
        Assert.False(Content.Exists<SpriteCollection>("../Atlases/Test/Test"));
        // The requested type decides which file a path means: this same path names both the atlas
        // and the image beside it.
        Assert.True(Content.Exists<Texture2D>("Atlases/Test/Test"));
    }
}
