/*
 * Checks the row of gain icons that a hint builds from a pattern holding one number per faction:
 * which entries get an icon, where the icons stand, and what colour and opacity they take. The
 * tests build their hints through Create on the scene held by the fixture and read the Icons back.
 * Scale and square colour are read only after 1.5 simulated seconds, once the icons have come in.
 * xUnit makes a new instance for each test, so each gets its own scene and Dispose takes it down.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The consul's row of gains over an answer button, on the shipped atlas.</summary>
public sealed class ReputationHintTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private ReputationHint Create(params int[] pattern)
    {
        var hint = new Entity("ConsulHint").AddComponent<ReputationHint>();
        hint.transform.Position = new Vector3(360f, 600f, 0f);
        hint.Create(_scene.Session.World.Home, pattern);
        return hint;
    }

    [Fact]
    public void Only_gains_get_an_icon_and_three_are_centred_first_on_the_right_a_width_and_one_apart()
    {
        // An entry's place in the pattern is the faction's index and its value the gain, so the
        // positive entries at 0, 2 and 4 name the icons, while -3 and the zeros give none.
        var hint = Create(2, -3, 1, 0, 4, 0);

        Assert.Equal(["0", "2", "4"], hint.Icons.Select(i => i.Entity.Name));
        Assert.Equal(["+2", "+1", "+4"], hint.Icons.Select(i => i.Label!.Text));
        Assert.Equal(["PoliceSmall", "PeopleSmall", "RightDefendersSmall"], hint.Icons.Select(i => i.Sprite!.CurrentDefinition!.Name));
        float w = ReputationIcon.SIZE;
        Assert.Equal([w + 1f, 0f, -(w + 1f)], hint.Icons.Select(i => i.transform.LocalPosition.X));
        GameScene.Seconds(1.5f);
        Assert.All(hint.Icons, i => Assert.Equal(Vector3.One, i.Scale));
    }

    [Fact]
    public void Two_icons_stand_half_a_width_either_side_and_none_leave_the_hint_empty()
    {
        var two = Create(0, 1, 0, 2, 0, 0);
        Assert.Equal([(ReputationIcon.SIZE + 1f) / 2f, -(ReputationIcon.SIZE + 1f) / 2f], two.Icons.Select(i => i.transform.LocalPosition.X));

        var none = Create(0, -1, 0, -2, 0, 0);
        Assert.Empty(none.Icons);
        Assert.Equal(0, none.transform.ChildCount);
    }

    /// <summary>
    /// The band is that of the reputation after the gain, not before it: 2 + 1 = 3 reads Red, 3 + 1
    /// = 4 reads Teal.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 0, "LightGreen")]
    [InlineData(2, 1, 0, "Red")]
    [InlineData(3, 1, 1, "Teal")]
    public void The_square_tells_the_band_the_faction_reaches_and_even_factions_sit_a_shade_lighter(int reputation, int gain, int faction,
        string band)
    {
        _scene.Session.World.Home.Factions[faction].Reputation = reputation;
        var pattern = new int[6];
        pattern[faction] = gain;

        var icon = Create(pattern).Icons.Single();
        GameScene.Seconds(1.5f);

        // Attribute arguments must be constants, so the rows carry the name of a Palette field and
        // reflection fetches its colour.
        var colour = (Color)typeof(Palette).GetField(band)!.GetValue(null)!;
        float lift = faction % 2 == 0 ? ReputationIcon.SHADE : 0f;
        Assert.Equal(new Color(colour.R + lift, colour.G + lift, colour.B + lift, colour.A), icon.Back!.Color);
        Assert.Equal(new Vector2(ReputationIcon.SIZE, ReputationIcon.SIZE), icon.Size);
    }

    [Fact]
    public void An_icons_colour_keeps_the_picture_white_and_lends_its_opacity()
    {
        var icon = Create(3, 0, 0, 0, 0, 0).Icons[0];
        icon.Color = Palette.Red.SetOpacity(0.4f);
        Assert.Equal(Color.White.SetOpacity(0.4f), icon.Color);
        Assert.Equal(0.4f, icon.Back!.Color.A);
        Assert.Equal(Color.White.SetOpacity(0.4f), icon.Label!.Color);
        Assert.Throws<NotSupportedException>(() => new Entity("i").AddComponent<ReputationIcon>().Load());
    }
}
