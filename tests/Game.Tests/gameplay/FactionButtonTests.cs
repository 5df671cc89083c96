/*
 * Builds faction buttons from a faction's state and checks what they show: plate colour, icon,
 * trouble marks, jail bars and the reputation pop-up. The state is set on the model first and
 * Build loads the button afterwards, since loading is when most of it is read. Loading can also
 * write back, to the faction's jail count and the player's tutorial flag. Fades, flips and rattles
 * need scene time before they are checked.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The faction's button as the audience screen builds it, on the shipped atlas, in a headless game scene.</summary>
public sealed class FactionButtonTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private Region Home => _scene.Session.World.Home;

    private Faction Police => Home.Factions[0];

    private static FactionButton Build(Faction faction, Vector3? at = null)
    {
        var button = new Entity(faction.Name).AddComponent<FactionButton>();
        // The button is placed before it loads, at the centre of the screen unless the test names
        // another spot.
        button.transform.Position = at ?? Help.ScreenCenter;
        button.Load(faction);
        return button;
    }

    private static void Trouble(Faction faction, FactionTrouble.Types type, int startedTurn) =>
        faction.ActiveTrouble = new FactionTrouble(type) { StartedTurn = startedTurn };

    private static string? Sprite(KSprite sprite) => sprite.Sprite?.CurrentDefinition?.Name;

    /// <summary>
    /// The rows stand on the band edges: 11 and up is green, 4 to 10 teal, 3 and below red. War
    /// goes before the band, as 6 would otherwise be teal.
    /// </summary>
    [Theory]
    [InlineData(14, false, "MoneyGreen")]
    [InlineData(11, false, "MoneyGreen")]
    [InlineData(10, false, "LightTeal")]
    [InlineData(4, false, "LightTeal")]
    [InlineData(3, false, "Red")]
    [InlineData(6, true, "Millitary")]
    public void The_plate_wears_the_band_colour_of_the_reputation_or_the_war_olive(int reputation, bool war, string colour)
    {
        if (war) Trouble(Police, FactionTrouble.Types.War, 0);
        Police.Reputation = reputation;
        var button = Build(Police);

        // Attribute arguments must be constants, so the row names the colour and reflection
        // fetches the field. Renaming a Palette field fails here at run time, not at compile time.
        Assert.Equal(typeof(Palette).GetField(colour)!.GetValue(null), button.NormalColor);
        Assert.Equal("PoliceAudience", Sprite(button.Icon!));
        Assert.Equal(new Vector3(100f, -100f, -0.1f), button.Icon!.transform.LocalPosition);
        Assert.Equal(Police.Name, button.Text);
        Assert.Equal(war, button.transform.Find("Camouflage") is not null);
        Assert.Equal(war ? "WarIcon" : null, button.Status is { } status ? Sprite(status) : null);
    }

    [Theory]
    [InlineData(5, "3")]
    [InlineData(3, "1")]
    [InlineData(2, "0")]
    [InlineData(-4, "0")]
    public void A_plot_counts_down_the_turns_before_it_turns_into_war(int startedTurn, string shown)
    {
        // The counter shows the started turn plus 3 less the current turn, but not below zero. On
        // turn 5, a plot begun on 3 shows 1, and one begun on -4 shows 0 instead of -4.
        _scene.Session.Turns = 5;
        Trouble(Police, FactionTrouble.Types.Plot, startedTurn);

        var button = Build(Police);

        Assert.Equal(shown, button.Counter!.Text);
        Assert.Equal(Palette.DarkRed, button.transform.Find("Triangle")!.Entity.GetComponent<Triangle>()!.Color);
    }

    [Fact]
    public void A_jailed_faction_is_disabled_behind_bars_with_its_turns_left_and_a_press_rattles_the_bars()
    {
        Police.Jailed = 4;
        var button = Build(Police);
        Headless.Frame();

        Assert.Equal(KButton.States.Disabled, button.State);
        Assert.Equal("4", button.Counter!.Text);
        Assert.Equal(Palette.Red, button.transform.Find("Triangle")!.Entity.GetComponent<Triangle>()!.Color);
        var bars = button.JailBars!;
        Assert.Equal("Jail", Sprite(bars));

        // The button is disabled, yet the press still reaches it and swings the bars. They hang
        // straight again within half a second of the release.
        Headless.Press(button);
        Headless.Frames(4);
        Assert.NotEqual(0f, bars.transform.LocalEulerAngles.Z);
        Headless.Release(button);
        GameScene.Seconds(0.5f);
        Assert.Equal(0f, bars.transform.LocalEulerAngles.Z, 3);
        // Rattling the bars leaves the sentence as it was.
        Assert.Equal(4, Police.Jailed);
    }

    [Fact]
    public void A_faction_released_this_turn_is_free_from_now_on_and_its_bars_fade_away_once()
    {
        // A count of 0 marks a faction released this turn. Loading turns it into -1, which means
        // free, so the fading bars are shown by one build only.
        Police.Jailed = 0;
        var button = Build(Police);

        Assert.Equal(-1, Police.Jailed);
        Assert.Equal(KButton.States.Normal, button.State);
        Assert.NotNull(button.JailBars);
        Assert.Null(button.Counter);
        GameScene.Seconds(2f);
        Assert.Null(button.JailBars);

        Entity.Destroy(button.Entity);
        // The second build finds -1 and makes no bars.
        Assert.Null(Build(Police).JailBars);
    }

    [Fact]
    public void An_attempt_drops_its_icon_in_and_tells_its_lesson_once()
    {
        Player.RealPlayer.AttemptTutorialEnabled = true;
        Trouble(Police, FactionTrouble.Types.Attempt, 1);
        Trouble(Home.Factions[1], FactionTrouble.Types.Attempt, 1);

        var first = Build(Police);
        // The second button stands 204 to the right, clear of the first one's width of 200.
        var second = Build(Home.Factions[1], Help.ScreenCenter + new Vector3(204f, 0f, 0f));

        Assert.Equal("AttemptIcon", Sprite(first.Status!));
        Assert.Equal("AttemptIcon", Sprite(second.Status!));
        // Two attempts are on show but lesson 50 is told once: the first build switches the flag
        // off before the second one reads it.
        Assert.Equal([50], Tutor.Shown);
        Assert.False(Player.RealPlayer.AttemptTutorialEnabled);
        // The icon starts fully transparent and is opaque once its drop is over.
        Assert.Equal(0f, first.Status!.Color.A);
        GameScene.Seconds(3f);
        Assert.Equal(1f, first.Status.Color.A, 3);
    }

    [Fact]
    public void The_pop_up_of_fourteen_shows_ten_crosses_above_and_four_below_and_turns_back()
    {
        Police.Reputation = 14;
        var button = Build(Police);

        button.ShowReputation();
        // The repeated call comes while the first flip is under way and must not add a second set
        // of marks.
        button.ShowReputation();
        GameScene.Seconds(1f);

        Assert.True(button.ReputationShown);
        Assert.Equal(KButton.States.Disabled, button.State);
        Assert.False(button.Icon!.Entity.ActiveSelf);
        Assert.False(button.Label!.Entity.ActiveSelf);
        var marks = button.ReputationMarks!.Entity.GetComponentsInChildren<KSprite>().ToList();
        Assert.Equal(14, marks.Count);
        Assert.All(marks, m => Assert.Equal(Palette.AlmostBlack, m.Color));
        float top = marks[0].transform.LocalPosition.Y;
        Assert.True(top > 0f);
        Assert.All(marks.Take(10), m => Assert.Equal(top, m.transform.LocalPosition.Y));
        Assert.All(marks.Skip(10), m => Assert.Equal(-top, m.transform.LocalPosition.Y));
        // The short lower row starts under the first mark of the upper one; it is not centred by
        // itself.
        Assert.Equal(marks[0].transform.LocalPosition.X, marks[10].transform.LocalPosition.X);
        // Centred on the button: the marks stay within its 200.
        var bounds = marks.Select(m => m.transform.Position.X).ToList();
        // The outermost mark centres are widened by 11 x 0.8 = 8.8 on each side before they are
        // compared with the button's edges, 100 from its centre.
        Assert.InRange(bounds.Min() - 11f * 0.8f, Help.ScreenCenter.X - 100f, Help.ScreenCenter.X);
        Assert.InRange(bounds.Max() + 11f * 0.8f, Help.ScreenCenter.X, Help.ScreenCenter.X + 100f);

        button.HideReputation();
        // Hiding twice must be as harmless as showing twice, and the scale of one at the end shows
        // that the flip was completed.
        button.HideReputation();
        GameScene.Seconds(1f);
        Assert.False(button.ReputationShown);
        Assert.Equal(KButton.States.Normal, button.State);
        Assert.True(button.Icon.Entity.ActiveSelf);
        Assert.False(button.ReputationMarks.Entity.ActiveSelf);
        Assert.Equal(Vector3.One, button.Scale);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(10, 10)]
    public void At_war_the_pop_up_shows_ten_weapons_dark_up_to_the_reputation(int reputation, int dark)
    {
        Trouble(Police, FactionTrouble.Types.War, 0);
        Police.Reputation = reputation;
        var button = Build(Police);

        button.ShowReputation();
        GameScene.Seconds(1f);

        var weapons = button.ReputationMarks!.Entity.GetComponentsInChildren<KSprite>().ToList();
        // At war the number of marks is fixed at ten, and the reputation only decides how many are
        // dark: 3 gives three dark and seven white. For 10 the last check has nothing left to look
        // at.
        Assert.Equal(10, weapons.Count);
        Assert.All(weapons, w => Assert.Equal("WarWeapon", Sprite(w)));
        Assert.Equal(dark, weapons.Count(w => w.Color == Palette.AlmostBlack));
        Assert.All(weapons.Skip(dark), w => Assert.Equal(Color.White, w.Color));
    }

    [Fact]
    public void A_reputation_of_nought_shows_no_cross()
    {
        // Outside a war there is one cross for each point, so nought leaves the pop-up empty,
        // where a war would still show ten weapons.
        Police.Reputation = 0;
        var button = Build(Police);
        button.ShowReputation();
        GameScene.Seconds(1f);
        Assert.Empty(button.ReputationMarks!.Entity.GetComponentsInChildren<KSprite>());
    }

    [Theory]
    [InlineData(7, false, true)]
    [InlineData(3, false, false)]
    [InlineData(14, false, false)]
    [InlineData(5, true, true)]
    public void Heard_too_recently_the_button_shows_the_timer_and_greys_unless_its_colour_warns(int reputation, bool war, bool grey)
    {
        if (war) Trouble(Police, FactionTrouble.Types.War, 0);
        Police.Reputation = reputation;
        var button = Build(Police);
        // The band colour is read before SetInactive, which may overwrite NormalColor.
        var band = button.NormalColor;

        button.SetInactive();

        Assert.Equal("AudienceTimer", Sprite(button.Icon!));
        // The teal 7 and the war button turn grey, while the red 3 and the green 14 keep their
        // band. The timer icon appears in all four cases.
        Assert.Equal(grey ? Palette.ButtonsGray : band, button.NormalColor);
        Assert.Equal(grey ? Palette.ButtonsGray : band, button.Sprite!.Color);
    }

    [Fact]
    public void Its_colour_sets_the_plate_and_lends_only_its_opacity_to_the_marks()
    {
        // Jail and war together give one button bars, a counter and camouflage, so a single colour
        // change can be checked on all of them.
        Police.Jailed = 2;
        Trouble(Police, FactionTrouble.Types.War, 0);
        var button = Build(Police);

        button.Color = Palette.Red.SetOpacity(0.5f);

        Assert.Equal(Palette.Red.SetOpacity(0.5f), button.Color);
        // The bars and the counter stay white and take only the alpha of 0.5. The icon is left out
        // until ColorAffectOnIcon is set.
        Assert.Equal(Color.White.SetOpacity(0.5f), button.JailBars!.Color);
        Assert.Equal(Color.White.SetOpacity(0.5f), button.Counter!.Color);
        Assert.Equal(Color.White, button.Icon!.Color);
        Assert.Equal(0.15f, button.transform.Find("Camouflage")!.Entity.GetComponent<RectMesh>()!.Color.A, 3);
        button.ColorAffectOnIcon = true;
        // The flag is read when a colour is assigned, so the colour is set again after it.
        button.Color = Palette.Red.SetOpacity(0.25f);
        Assert.Equal(Color.White.SetOpacity(0.25f), button.Icon.Color);
    }

    [Fact]
    public void Without_the_camouflage_material_a_button_at_war_still_takes_its_colour()
    {
        // A damaged or missing material file leaves the camouflage unbuilt; the audience and the battle's
        // carousel still colour their buttons.
        Content.Register<Material>(Camouflage.MaterialPath, () => null);
        Trouble(Police, FactionTrouble.Types.War, 0);
        // The loader that returns null was registered before this, so the camouflage finds no
        // material when the button loads.
        var button = Build(Police);

        button.Color = Palette.Red.SetOpacity(0.5f);

        Assert.Equal(Palette.Red.SetOpacity(0.5f), button.Color);
        // The Camouflage entity is still there but has no renderer, so colouring the button must
        // cope with that.
        Assert.Null(button.transform.Find("Camouflage")!.Entity.GetComponent<MeshRenderer>());
    }

    [Fact]
    public void The_plain_load_is_refused()
    {
        var button = new Entity("b").AddComponent<FactionButton>();
        // The message is compared as the code spells it, so correcting the class name in it means
        // changing this test too.
        var error = Assert.Throws<NotSupportedException>(button.Load);
        Assert.Equal("Loading FractionButton without parameters doesn't supported!", error.Message);
    }
}
