/*
 * Checks how an avatar turns four indices into a tinted head and three part sprites. Tests build
 * one with Face, or set it up by hand when layer or order matter, and read the outcome through
 * Shown as skin colour, hair, eyes and mouth. A negative index is filled from the player's
 * profile, and one outside its table falls back to the default part with a warning, so the log is
 * checked along with the sprites.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>Faces drawn from the shipped atlas on a fresh profile.</summary>
public sealed class AvatarTests : IDisposable
{
    private readonly CaptureLogSink _log;

    public AvatarTests()
    {
        _log = Headless.Reset();
        SceneRootTemplate.Register<RecordingDelegate>();
        _ = SceneController.Instance;
    }

    public void Dispose() => Headless.Reset();

    private static Avatar Face(int skin, int top, int center, int bottom)
    {
        var avatar = new Entity("Avatar").AddComponent<Avatar>();
        avatar.Load(skin, top, center, bottom);
        return avatar;
    }

    /// <summary>
    /// Skin has no sprite of its own: it is the colour of the head's sprite, while the other three
    /// are named children.
    /// </summary>
    private static (Color, string?, string?, string?) Shown(Avatar avatar) => (
        avatar.Entity.GetComponent<KSprite>()!.Color,
        Part(avatar, "Top").SpriteName,
        Part(avatar, "Center").SpriteName,
        Part(avatar, "Bottom").SpriteName);

    private static KSprite Part(Avatar avatar, string name) => avatar.transform.Find(name)!.Entity.GetComponent<KSprite>()!;

    /// <summary>
    /// The first two rows lean on the fresh profile, whose values are skin 0, Hair_Mirtelos, Eye_04
    /// and Bottom_Horvane. The third takes the last skin, hair and mouth (3, 34, 28) and the first
    /// eyes (0), so both ends of the tables are reached.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, -1, -1, 0, "Hair_Mirtelos", "Eye_04", "Bottom_Horvane")]
    [InlineData(-1, 5, -1, -1, 0, "Hair_Ostrel", "Eye_04", "Bottom_Horvane")]
    [InlineData(3, 34, 0, 28, 3, "Hair_16", "Eye_Horvane", "Bottom_12")]
    [InlineData(1, 19, 24, 17, 1, "Hair_01", "Eye_08", "Bottom_01")]
    public void A_face_draws_the_parts_its_indices_name_and_the_profile_fills_the_negatives(
        int skin, int top, int center, int bottom, int skinShown, string hair, string eyes, string mouth)
    {
        var avatar = Face(skin, top, center, bottom);

        Assert.Equal((Palette.SkinColors[skinShown], hair, eyes, mouth), Shown(avatar));
        // Filling negatives reads the profile without changing it, so it must not be marked for
        // saving.
        Assert.False(Player.RealPlayer.IsDirty);
        Assert.DoesNotContain(_log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void The_parts_lie_in_front_of_the_head_eyes_first_on_the_avatars_layer_and_order()
    {
        var avatar = new Entity("Avatar").AddComponent<Avatar>();
        // Layer and order are set before Load, and the parts are expected to take them over from
        // the avatar.
        avatar.Layer = 5;
        avatar.SortingOrder = 3;
        avatar.Load();

        // Lower Z is nearer here: the eyes at -0.3 cover the hair at -0.2, which covers the mouth
        // at -0.1, with the head behind them.
        Assert.Equal(-0.2f, Part(avatar, "Top").transform.LocalPosition.Z);
        Assert.Equal(-0.3f, Part(avatar, "Center").transform.LocalPosition.Z);
        Assert.Equal(-0.1f, Part(avatar, "Bottom").transform.LocalPosition.Z);
        Assert.All(["Top", "Center", "Bottom"], n => Assert.Equal((5, 3), (Part(avatar, n).Layer, Part(avatar, n).SortingOrder)));
        Assert.Equal("Face", avatar.Entity.GetComponent<KSprite>()!.SpriteName);
    }

    [Fact]
    public void The_profiles_choice_is_read_when_drawn_and_an_update_only_swaps_the_sprites()
    {
        var player = Player.RealPlayer;
        player.AvatarSkinColor = 2;
        player.AvatarTop = 8;
        var avatar = Face(-1, -1, -1, -1);
        Assert.Equal((Palette.SkinColors[2], "Hair_Rebel", "Eye_04", "Bottom_Horvane"), Shown(avatar));
        var parts = avatar.transform.Children.ToList();

        // The profile changes after the first drawing. In the update, center -1 picks up the new
        // 7, skin -1 is still 2, and top 0 and bottom 4 are taken as given.
        player.AvatarCenter = 7;
        avatar.UpdateView(-1, 0, -1, 4);

        Assert.Equal((Palette.SkinColors[2], "Hair_Horvane", "Eye_Swag", "Bottom_Gang"), Shown(avatar));
        // The same child objects in the same order show that the parts were reused and not built
        // anew.
        Assert.Equal(parts, avatar.transform.Children);
        Assert.Single(avatar.Entity.GetComponents<KSprite>());
    }

    /// <summary>
    /// Each bad index is exactly the length of its table (4, 35, 26, 29), one past the last valid
    /// entry.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 25, 0, "skin index 4")]
    [InlineData(0, 35, 25, 0, "top index 35")]
    [InlineData(0, 2, 26, 0, "center index 26")]
    [InlineData(0, 2, 25, 29, "bottom index 29")]
    public void An_index_outside_its_table_draws_the_default_part_and_is_logged(int skin, int top, int center, int bottom, string logged)
    {
        var avatar = Face(skin, top, center, bottom);

        Assert.Equal((Palette.SkinColors[0], "Hair_Mirtelos", "Eye_04", "Bottom_Horvane"), Shown(avatar));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_profile_value_draws_the_default_part_too()
    {
        // The bad value is written straight into the stored data under the key the profile reads,
        // bypassing the AvatarTop property.
        Player.RealPlayer.DataRoot.SetInt32("Avatar.Top", 99, true);
        var avatar = Face(-1, -1, -1, -1);
        Assert.Equal("Hair_Mirtelos", Part(avatar, "Top").SpriteName);
    }

    [Fact]
    public void A_random_face_draws_skin_top_center_and_bottom_in_that_order()
    {
        Help.Random.Reseed(7);
        // A second generator with the same seed replays the draws. The order and the bounds must
        // both match: drawing top before skin, or using another bound, would give a different
        // face.
        var expected = new Random(7);
        int skin = expected.Next(4), top = expected.Next(35), center = expected.Next(26), bottom = expected.Next(29);

        var avatar = new Entity("Avatar").AddComponent<Avatar>();
        avatar.LoadRandom();

        Assert.Equal((Palette.SkinColors[skin], AvatarParts.Top[top], AvatarParts.Center[center], AvatarParts.Bottom[bottom]), Shown(avatar));
    }
}
