/*
 * Checks CardPicker against the home region of a scene that is built afresh for each test and
 * disposed after it. A test first sets the factions' reputation, jail, trouble or card levels,
 * because Build loads the picker from that state. Later changes are pushed through by hand with
 * UpdateCards, RecalculateCardsAvailability or UpdateReputation. In each faction's list index 0 is
 * the unlock tile, which has no card, so the tests skip one entry to reach real cards.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The card picker on a new campaign's home region: budgets, availability, the lists and their refresh.</summary>
public sealed class CardPickerTests : IDisposable
{
    private readonly GameScene _scene = new();

    /// <summary>
    /// The field initialiser has already built the scene when this runs. With the flag off, budgets
    /// come from the factions' reputation instead of the tutorial's fixed 7.
    /// </summary>
    public CardPickerTests() => Player.RealPlayer.WarTutorialEnabled = false;

    public void Dispose() => _scene.Dispose();

    private Region Home => _scene.Session.World.Home;

    private static CardPicker Build()
    {
        var picker = new Entity("CardsPicker").AddComponent<CardPicker>();
        picker.Transform.Position = Help.ScreenCenter + new Vector3(0f, 200f, 0f);
        picker.Load();
        Headless.Frame();
        return picker;
    }

    /// <summary>
    /// Gives null when the sprite or its definition is missing, so a comparison fails with a
    /// readable message instead of a null reference.
    /// </summary>
    private static string? SpriteOf(KSprite sprite) => sprite.Sprite?.CurrentDefinition?.Name;

    [Fact]
    public void Each_faction_lists_its_unlock_tile_then_its_unlocked_cards_dearest_first_and_the_first_is_shown()
    {
        var picker = Build();

        for (int i = 0; i < CardPicker.FACTIONS; i++)
        {
            var list = picker.CardsOf(i);
            Assert.Null(list[0].Card);
            Assert.Equal("BuyCard", list[0].Entity.Name);
            // The expected order is the faction's own card order with the locked ones filtered
            // out. Sequences are compared, so a misplaced card fails as well as a missing one.
            var expected = Home.Factions[i].Cards.Where(c => !c.Locked).Select(c => c.Type);
            Assert.Equal(expected, list.Skip(1).Select(w => w.Card!.Data.Type));
            // Only faction 0 is on show after loading; the other lists exist already but their
            // entities are inactive.
            if (i > 0) Assert.All(list, w => Assert.False(w.Entity.ActiveSelf));
        }
        // The menu counts the tile too, so its size equals the whole list and not just the number
        // of cards.
        Assert.Equal(picker.CardsOf(0).Count, picker.CardsMenu!.Count);
        Assert.Equal(["0", "1", "2", "3", "4", "5"], picker.Buttons.Select(b => b.Entity.Name));
        Assert.All(picker.Buttons, b => Assert.Equal(KButton.States.Disabled, b.State));
        Assert.Contains(picker.CardsMenu.Selected as CardView, picker.CardsOf(0));
        Assert.Equal((-265f, 265f), (picker.LeftArrow!.Transform.LocalPosition.X, picker.RightArrow!.Transform.LocalPosition.X));
    }

    [Fact]
    public void The_budget_is_the_reputation_or_7_in_the_war_tutorial_and_the_marks_show_it()
    {
        Home.Factions[0].Reputation = 12;
        Home.Factions[3].Reputation = 0;
        var picker = Build();

        Assert.Equal(12, picker.Reputation[0]);
        Assert.Equal(new string('X', 12), picker.RepLeft!.Text);
        Assert.Equal("", picker.RepSpent!.Text);
        picker.UpdateReputation(3);
        Assert.Equal("", picker.RepLeft.Text);
        // A budget of 0 covers none of this faction's cards, so each one gets the red back.
        Assert.All(picker.CardsOf(3).Skip(1), w => Assert.Equal("CardBackRed", SpriteOf(w.Back!)));

        // The flag has to be set before the second picker is built. Its budgets then ignore the 12
        // and 0 set above and are 7 throughout.
        Player.RealPlayer.WarTutorialEnabled = true;
        var lesson = Build();
        Assert.All(lesson.Reputation, r => Assert.Equal(7, r));
        lesson.UpdateReputation(3);
        Assert.Equal("XXXXXXX", lesson.RepLeft!.Text);
    }

    [Fact]
    public void A_jailed_faction_or_one_at_war_offers_nothing_even_with_budget_left()
    {
        // Fifteen points rule out cost as the reason for a refusal. Jail and war are set on
        // different factions so that each condition is tested alone.
        Home.Factions[1].Reputation = 15;
        Home.Factions[2].Reputation = 15;
        Home.Factions[1].Jailed = 3;
        Home.Factions[2].ActiveTrouble = new FactionTrouble(FactionTrouble.Types.War);
        var picker = Build();

        foreach (int f in (int[])[1, 2])
            Assert.All(picker.CardsOf(f).Skip(1), w => Assert.False(w.Available));
    }

    [Fact]
    public void Spending_changes_only_that_factions_availability_and_the_spent_marks_stand_grey_after_the_rest()
    {
        Home.Factions[0].Reputation = 6;
        Home.Factions[1].Reputation = 6;
        var picker = Build();
        // A cost of 3 to 6 is affordable with 6 points and out of reach with 2, so a card costing
        // 5 must change from available to not.
        var dear = picker.CardsOf(0).Skip(1).First(w => w.Card!.Data.Cost is > 2 and <= 6);
        Assert.True(dear.Available);

        // The budget is written directly, then one call refreshes the cards and the other the
        // marks. The faction's reputation stays 6, so 2 left means 4 spent: XX and XXXX.
        picker.Reputation[0] = 2;
        picker.RecalculateCardsAvailability(0);
        picker.UpdateReputation(0);

        Assert.False(dear.Available);
        Assert.All(picker.CardsOf(1).Skip(1).Where(w => w.Card!.Data.Cost <= 6), w => Assert.True(w.Available));
        Assert.Equal(("XX", "XXXX"), (picker.RepLeft!.Text, picker.RepSpent!.Text));
        Assert.True(picker.RepLeft.Transform.LocalPosition.X < picker.RepSpent.Transform.LocalPosition.X);
        // The spent marks start from half the width of the remaining ones plus 1; a width of 20
        // would give 11.
        Assert.Equal(picker.RepLeft.Size.X / 2f + 1f, picker.RepSpent.Transform.LocalPosition.X, 3);
        Assert.Equal(Palette.MiddleGray, picker.RepSpent.Color);
    }

    [Fact]
    public void A_faction_whose_cards_are_all_locked_shows_its_tile_alone_without_an_error()
    {
        // Level 0 locks a card. This must come before Build so that the list is made without them.
        foreach (var data in Home.Factions[4].Cards) data.Level = 0;
        var picker = Build();
        var list = picker.CardsOf(4);
        Assert.Single(list);
        // Drops whatever building the picker logged, so that only the update and the three frames
        // after it are judged.
        _scene.Log.Clear();

        picker.UpdateCardsView(4);
        Headless.Frames(3);

        Assert.Equal(0, picker.CardsMenu!.SelectedId);
        Assert.Same(list[0], picker.CardsMenu.Selected);
        Assert.DoesNotContain(_scene.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_card_unlocked_by_a_pack_joins_its_list_at_its_cost_and_known_cards_show_their_new_level()
    {
        var picker = Build();
        var police = Home.Factions[0];
        var judge = CardsLibrary.Cards[(int)Card.Type.Judge];
        Assert.True(judge.Locked);
        // The widget is fetched before the update, so the checks below prove that the existing one
        // is refreshed in place.
        var dog = picker.CardsOf(0).First(w => w.Card?.Data.Type == Card.Type.Dog);
        judge.Unlock();
        CardsLibrary.Cards[(int)Card.Type.Dog].Level = 3;

        picker.UpdateCards();

        var types = picker.CardsOf(0).Skip(1).Select(w => w.Card!.Data).ToList();
        Assert.Contains(types, c => c.Type == Card.Type.Judge);
        // Costs are compared instead of types, so cards of equal cost may stand in either order.
        Assert.Equal(types.Select(c => c.Cost).OrderByDescending(c => c), types.Select(c => c.Cost));
        Assert.Equal(3, dog.Level);
        Assert.Equal("Level3", SpriteOf(dog.LevelBadge!));
        // Levels count from 1 and the HP table from 0, so level 3 reads index 2.
        Assert.Equal(CardsLibrary.Cards[(int)Card.Type.Dog].HP[2].ToString(System.Globalization.CultureInfo.InvariantCulture), dog.HealthText!.Text);
        Assert.Equal(picker.CardsOf(0).Count, picker.CardsMenu!.Count);
        _ = police;
    }

    [Fact]
    public void Handlers_are_added_or_replaced_on_every_list_and_the_cards_drag_can_be_switched_off()
    {
        var picker = Build();
        int taps = 0;
        picker.SetCardsTap((_, _, _) => taps++, false);
        // True adds to the handlers and false replaces them. The weights tell them apart: 1 + 10
        // gives 11, then the replacement alone adds 100, giving 111. Had the old ones survived,
        // the total would be 122.
        picker.SetCardsTap((_, _, _) => taps += 10, true);
        picker.CardsOf(5)[1].OnTap!(picker.CardsOf(5)[1], Vector3.Zero, Vector2.Zero);
        Assert.Equal(11, taps);
        picker.SetCardsTap((_, _, _) => taps += 100, false);
        picker.CardsOf(2)[0].OnTap!(picker.CardsOf(2)[0], Vector3.Zero, Vector2.Zero);
        Assert.Equal(111, taps);

        picker.PanOnCardsEnabled(false);
        Assert.All(picker.CardsOf(3).Skip(1), w => Assert.False(w.Pan!.Enabled));
    }

    [Fact]
    public void Destroying_the_picker_destroys_the_hidden_lists_too()
    {
        var picker = Build();
        // Copies the references, so the widgets can still be asked whether they are alive once the
        // picker is gone.
        var hidden = picker.CardsOf(5).ToList();
        Assert.All(hidden, w => Assert.False(w.Entity.ActiveInHierarchy));

        Entity.Destroy(picker.Entity);
        Headless.Frame();

        Assert.All(hidden, w => Assert.False(w.IsAlive));
    }

    [Fact]
    public void The_entrance_and_the_exit_tell_their_length()
    {
        var picker = Build();
        int n = picker.CardsOf(0).Count;

        // Each list entry adds a tenth of a second: with 5 entries the entrance lasts 1.0 and the
        // exit 0.6. The runs below go past those lengths before the colour and the callback are
        // checked.
        Assert.Equal(0.4f + (0.1f * n) + 0.1f, picker.AnimateIn(), 3);
        BattleBoard.Run(0.6f + (0.1f * n) + 0.6f);
        Colours.Near(Palette.MiddleGray, picker.LeftArrow!.Color);
        bool gone = false;
        float length = picker.AnimateOut(() => gone = true);
        Assert.Equal(0.1f + (0.1f * n), length, 3);
        BattleBoard.Run(length + 0.4f);
        Assert.True(gone);
    }
}
