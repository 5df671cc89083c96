using Velmoran.Tools.ArtGen;

/// <summary>
/// The ruler's face is put together by the game from a tinted head and three parts stored as indices, so the parts
/// must come in the profile's order and share one frame, each where its group belongs.
/// </summary>
public sealed class FaceArtTests(ShippedArtFixture art) : IClassFixture<ShippedArtFixture>
{
    private const string Atlas = "Atlases/Gameplay/Gameplay#";

    [Fact]
    public void The_part_tables_keep_the_order_profiles_store_indices_in()
    {
        Assert.Equal(ShippedArtTests.TopParts, FaceKit.Tops.Select(p => p.Name));
        Assert.Equal(ShippedArtTests.CenterParts, FaceKit.Centers.Select(p => p.Name));
        Assert.Equal(ShippedArtTests.BottomParts, FaceKit.Bottoms.Select(p => p.Name));
    }

    [Theory]
    // Group, the band of the frame its drawing's weight must fall in (y from the top of the 200 px frame).
    [InlineData("Hair_", 0, 100)]
    [InlineData("Eye_", 80, 118)]
    [InlineData("Bottom_", 128, 190)]
    public void Every_part_shares_the_face_frame_and_sits_where_its_group_belongs(string group, int top, int bottom)
    {
        var face = Sprite(Atlas + "Face");
        var parts = art.Output.Sprites.Where(s => s.Spec.Atlas == "Atlases/Gameplay/Gameplay" && s.Spec.Name.StartsWith(group, StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(parts);
        foreach (var part in parts)
        {
            Assert.Equal((face.Spec.Width, face.Spec.Height, face.Spec.Pivot), (part.Spec.Width, part.Spec.Height, part.Spec.Pivot));
            var (x, y) = Centroid(part.Pixels);
            Assert.True(y >= top && y <= bottom, $"{part.Spec.Name} weighs in at y {y:0}, outside {top}..{bottom}");
            // The face is symmetric about its middle; a part may lean, but not off the head.
            Assert.True(Math.Abs(x - 100) <= 30, $"{part.Spec.Name} weighs in at x {x:0}, off the head");
        }
    }

    [Fact]
    public void The_head_the_game_tints_covers_the_middle_of_the_frame()
    {
        var head = Sprite(Atlas + "Face").Pixels;
        // Eyes, nose and mouth all land on skin.
        foreach (var (x, y) in new[] { (78, 100), (122, 100), (100, 118), (100, 145), (60, 130), (140, 130) })
            Assert.True(head[x, y].A == 255, $"the head is not under ({x}, {y})");
        Assert.True(head[100, 10].A == 0 && head[100, 195].A == 0, "the head leaves room above and below for hats and beards");
    }

    private BuiltSprite Sprite(string path) => art.Output.Sprites.Single(s => s.Spec.Path == path);

    /// <summary>The alpha-weighted middle of a drawing.</summary>
    private static (double X, double Y) Centroid(RgbaImage image)
    {
        double sum = 0, sx = 0, sy = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                int a = image.Alpha(x, y);
                sum += a;
                sx += a * x;
                sy += a * y;
            }
        return (sx / sum, sy / sum);
    }
}
