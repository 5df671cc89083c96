/*
 * Builds report rows for factions of the home region, lets their animations run with
 * GameScene.Seconds and compares the crosses, counter, badge and panel with what should be on
 * show. Row hands Create a change already counted in the faction's reputation, so the row opens on
 * the older value and plays towards the present one. UpdateValue plays a further change on a
 * finished row and returns the reputation it reaches; the tests set the faction's own value
 * themselves. Colours turns the crosses into a line of colour names, which most colour checks
 * compare.
 */
using Kumbra;
using System.Numerics;
using Velmoran.Engine;

/// <summary>One report row on the shipped atlas, built and animated cross by cross.</summary>
public sealed class FactionReportTests : IDisposable
{
    private readonly GameScene _scene = new();

    public FactionReportTests()
    {
        // The row size is static and shared by the rows, so it is set before a test builds one.
        FactionReport.Height = 100f;
        FactionReport.Width = 720f;
    }

    public void Dispose() => _scene.Dispose();

    private Faction Police => _scene.Session.World.Home.Factions[0];

    /// <summary>
    /// The row is placed before Create runs. The changes argument is the part of the reputation
    /// that is to be animated: 5 with -2 opens at 7.
    /// </summary>
    private static T Row<T>(Faction faction, int changes) where T : FactionReport, new()
    {
        var row = new Entity("row").AddComponent<T>();
        row.transform.Position = new Vector3(360f, 640f, 0f);
        row.Create(faction, Color.White, changes);
        return row;
    }

    private static string Colours(FactionReport row) => string.Join(" ", row.Items.Select(c => Name(c.Color)));

    /// <summary>
    /// Reflection goes through Palette's public fields and the first match gives the name; black
    /// and white are tried after them, and an unmatched colour falls back to its own text. Crosses
    /// with alpha 0 still read as Teal, so the name says nothing about being visible.
    /// </summary>
    private static string Name(Color c)
    {
        foreach (var field in typeof(Palette).GetFields())
            if (field.GetValue(null) is Color p && Help.IsTheSame(p, c)) return field.Name;
        return Help.IsTheSame(c, Color.Black) ? "Black" : Help.IsTheSame(c, Color.White) ? "White" : c.ToString();
    }

    [Fact]
    public void Built_with_minus_two_at_five_it_shows_seven_black_crosses_then_greys_two()
    {
        Police.Reputation = 5;
        var row = Row<FactionReport>(Police, -2);
        // The opening count is the reputation before the loss, 5 - (-2) = 7; the last two crosses
        // then turn grey but stay in the row.
        Assert.Equal(7, row.Items.Count);
        Assert.All(row.Items, c => Assert.True(Help.IsTheSame(c.Color, Color.Black)));

        GameScene.Seconds(1.5f);

        Assert.Equal("Black Black Black Black Black MiddleGray MiddleGray", Colours(row));
        Assert.Equal(("-2", -2), (row.Counter!.Text, row.Changes));
        Assert.Equal(Palette.Red, row.Counter.Color);
    }

    [Fact]
    public void Built_with_plus_two_at_five_it_shows_three_red_turns_them_black_and_drops_two_teal()
    {
        Police.Reputation = 5;
        var row = Row<FactionReport>(Police, 2);
        // The two new crosses wait, unseen, to drop in.
        Assert.Equal("Red Red Red Teal Teal", Colours(row));
        Assert.All(row.Items.Skip(3), c => Assert.Equal(0f, c.Color.A));

        GameScene.Seconds(1.5f);

        Assert.Equal("Black Black Black Teal Teal", Colours(row));
        // Full scale on each cross shows that the dropping-in has ended.
        Assert.All(row.Items, c => Assert.Equal(Vector3.One, c.Scale));
        Assert.Equal(("+2", Palette.Teal), (row.Counter!.Text, row.Counter.Color));
        Assert.Null(row.Warning);
    }

    [Fact]
    public void A_loss_from_four_to_two_greys_two_turns_the_rest_red_and_shows_the_badge_three()
    {
        Police.Reputation = 4;
        var row = Row<FactionReport>(Police, 0);
        // Switched on only after the row is built at 4, so the cleared flag and the lessons 18 and
        // 19 come from the loss that follows.
        Player.RealPlayer.RedCrossesTutorialEnabled = true;

        row.UpdateValue(-2, 0, 0f, null);
        GameScene.Seconds(1.5f);

        Assert.Equal("Red Red MiddleGray MiddleGray", Colours(row));
        Assert.Equal("3", row.Warning!.Text);
        Assert.False(Player.RealPlayer.RedCrossesTutorialEnabled);
        Assert.Equal([18, 19], Tutor.AddedNumbers);
    }

    [Fact]
    public void A_gain_from_ten_to_twelve_lifts_the_panel_half_a_cross_and_drops_two_light_green_gold_crosses()
    {
        Police.Reputation = 10;
        var row = Row<FactionReport>(Police, 0);
        // Read before the gain, because the panel moves while the change is played.
        float y = row.Panel!.LocalPosition.Y;
        var cross = Help.ReportCrossSize;

        int reached = row.UpdateValue(2, 0, 0f, null);
        GameScene.Seconds(1.5f);

        Assert.Equal(12, reached);
        Assert.Equal(y + cross.Y / 2f, row.Panel.LocalPosition.Y, 3);
        Assert.Equal("LightGreen LightGreen", string.Join(" ", row.Items.Skip(10).Select(c => Name(c.Color))));
        // Ten crosses fill a line, so index 10 opens the second one: it shares its X with index 0
        // and lies one cross height plus a gap of 6 down.
        Assert.Equal(-(cross.Y + 6f), row.Items[10].transform.LocalPosition.Y);
        Assert.Equal(row.Items[0].transform.LocalPosition.X, row.Items[10].transform.LocalPosition.X);
    }

    [Fact]
    public void A_loss_after_a_gain_in_the_same_report_first_takes_away_the_gains_crosses_then_greys()
    {
        Police.Reputation = 6;
        var row = Row<FactionReport>(Police, 0);
        row.UpdateValue(2, 0, 0f, null);
        GameScene.Seconds(1.5f);
        // The faction is brought level with the row, 6 + 2 = 8, before the loss is played.
        Police.Reputation = 8;
        Assert.Equal(8, row.Items.Count);

        row.UpdateValue(-3, 0, 0f, null);
        GameScene.Seconds(1.5f);

        // Of the three points lost, two remove the crosses gained before, 8 to 6, and the third
        // greys one of the original six. The counter sums both changes, 2 - 3 = -1.
        Assert.Equal("Black Black Black Black Black MiddleGray", Colours(row));
        Assert.Equal(("-1", -1), (row.Counter!.Text, row.Changes));
    }

    [Fact]
    public void Three_more_at_nineteen_add_one_cross_and_read_plus_one()
    {
        Police.Reputation = 19;
        var row = Row<FactionReport>(Police, 0);

        int reached = row.UpdateValue(3, 0, 0f, null);
        GameScene.Seconds(1.5f);

        // The scale ends at 20, so only one of the three points counts, and the counter shows that
        // one instead of the +3 asked for.
        Assert.Equal(20, reached);
        Assert.Equal(20, row.Items.Count);
        Assert.Equal(("+1", 1), (row.Counter!.Text, row.Changes));
        Assert.Equal("Orange", Name(row.Items[17].Color));
        Assert.Equal("Red", Name(row.Items[19].Color));
    }

    [Fact]
    public void A_war_row_at_four_shows_four_black_weapons_in_front_of_ten_white_ones()
    {
        // StartWar comes first, so the reputation set after it is the one the row is built from.
        Police.StartWar();
        Police.Reputation = 4;
        var row = Row<WarReport>(Police, 0);

        Assert.Equal(4, row.Items.Count);
        Assert.All(row.Items, w => Assert.True(Help.IsTheSame(w.Color, Color.Black)));
        var weapons = row.Panel!.Entity.GetComponentsInChildren<KSprite>().ToList();
        // The panel holds the four weapons in Items plus the ten white ones of the scale, which
        // are not part of Items.
        Assert.Equal(14, weapons.Count);
        Assert.Equal(10, weapons.Count(w => w.Color == Color.White));
        var scale = weapons.Where(w => w.Color == Color.White).ToList();
        // A larger Z lies further back, so 0.01 keeps the white scale behind the black weapons.
        Assert.All(scale, w => Assert.Equal(0.01f, w.transform.LocalPosition.Z));
        float step = row.Items[1].transform.LocalPosition.X - row.Items[0].transform.LocalPosition.X;
        // Neighbouring weapons overlap by 9 units, since the step is 9 less than a weapon's width.
        Assert.Equal(row.Items[0].Size.X - 9f, step);
        Assert.Null(row.Warning);
        Assert.Equal("WarIcon", GameScene.SpriteName(row.Status!));
        Assert.NotNull(row.transform.Find("Camouflage"));
    }

    [Fact]
    public void A_war_row_at_three_draws_its_weapons_red_and_one_at_nought_still_lays_out_the_scale()
    {
        Police.StartWar();
        Police.Reputation = 3;
        Assert.All(Row<WarReport>(Police, 0).Items, w => Assert.Equal("Red", Name(w.Color)));

        var second = _scene.Session.World.Home.Factions[1];
        second.StartWar();
        second.Reputation = 0;
        var empty = Row<WarReport>(second, 0);
        // With nothing in Items there is no weapon to measure a step from, yet the ten of the
        // scale must still be spread from left to right.
        Assert.Empty(empty.Items);
        var scale = empty.Panel!.Entity.GetComponentsInChildren<KSprite>().Select(w => w.transform.LocalPosition.X).ToList();
        Assert.Equal(10, scale.Count);
        Assert.True(scale[1] - scale[0] > 0f);
    }

    [Fact]
    public void Holding_a_row_turns_it_over_to_the_factions_name_and_letting_go_turns_it_back()
    {
        Police.Reputation = 7;
        var row = Row<FactionReport>(Police, 1);
        GameScene.Seconds(1.5f);
        // Taken once the opening animation is over, so it can be compared with the colour after
        // the row has turned back.
        var counter = row.Counter!.Color;

        // The press lasts until Release, and 0.8 seconds let the turn finish. Meanwhile the panel
        // is inactive and the row itself is teal.
        Headless.Press(row);
        GameScene.Seconds(0.8f);
        Assert.True(row.NameLabel!.Entity.ActiveSelf);
        Assert.Equal(Police.Name, row.NameLabel.Text);
        Assert.False(row.Panel!.Entity.ActiveSelf);
        Assert.Equal(Palette.Teal, row.Color);

        Headless.Release(row);
        GameScene.Seconds(0.8f);
        Assert.False(row.NameLabel.Entity.ActiveSelf);
        Assert.True(row.Panel.Entity.ActiveSelf);
        Assert.Equal(Color.White, row.Color);
        Assert.Equal(counter, row.Counter.Color);
    }

    [Fact]
    public void A_jailed_faction_shows_its_bars_and_its_turns_and_never_moves()
    {
        var home = _scene.Session.World.Home;
        // The jail is given a level before it takes the faction in.
        home.Jail.Level = 1;
        home.Jail.JailFaction(Police);
        var row = Row<FactionReport>(Police, 0);
        // The badge reads one less than the faction's Jailed value.
        Assert.Equal((Police.Jailed - 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row.Warning!.Text);
        Assert.False(Police.JustJailed);

        // A jailed faction ignores the change: the current reputation comes back and the counter
        // stays at 0.
        Assert.Equal(Police.Reputation, row.UpdateValue(3, 0, 0f, null));
        GameScene.Seconds(1.5f);
        Assert.Equal("0", row.Counter!.Text);
        Assert.Equal("ReportJail", GameScene.SpriteName(row.Icon!.transform.Find("Icon")!.Entity.GetComponent<KSprite>()!));
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(-1000)]
    public void A_saved_change_beyond_the_scale_starts_the_row_at_its_end_instead_of_failing(int changes)
    {
        Police.Reputation = 6;
        var row = Row<FactionReport>(Police, changes);
        GameScene.Seconds(3f);
        // The opening value is held between 0 and 20. For +1000 it would be 6 - 1000, so the row
        // starts at 0 and gains 6; for -1000 it would be 1006, so it starts at 20 and loses 14,
        // keeping twenty crosses with the lost ones among them.
        Assert.Equal(changes > 0 ? 6 : 20, row.Items.Count);
        Assert.Equal(changes > 0 ? 6 : -14, row.Changes);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-3, "-3")]
    [InlineData(3, "+3")]
    public void The_counter_reads_plain_digits_up_to_nought_and_a_plus_above(int value, string text)
    {
        Assert.Equal(text, FactionReport.RepFormatter(value));
        Span<char> chars = stackalloc char[8];
        // This overload writes into the caller's buffer and reports the length, so only the
        // written slice is compared; it must agree with the string version.
        Assert.True(FactionReport.RepFormatter(value, chars, out int written));
        Assert.Equal(text, chars[..written].ToString());
    }
}
