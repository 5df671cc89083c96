/// <summary>The rule numbers as the rules apply them and the player meets them.</summary>
public class GameConstTests
{
    [Fact]
    public void Each_bigger_card_bundle_costs_more_gives_more_packs_and_each_pack_comes_cheaper()
    {
        var bundles = Enumerable.Range(1, 4).Select(b => (Cost: GameConst.GetCardsBundleCost(b), Packs: GameConst.GetCardsPacksInBundle(b))).ToArray();

        Assert.All(bundles, b => Assert.True(b.Cost > 0 && b.Packs > 0, $"{b.Packs} packs for {b.Cost}"));
        Assert.All(bundles.Zip(bundles.Skip(1)), pair =>
        {
            var (smaller, bigger) = pair;
            Assert.True(bigger.Cost > smaller.Cost && bigger.Packs > smaller.Packs, $"{smaller} then {bigger}");
            Assert.True(bigger.Cost * smaller.Packs < smaller.Cost * bigger.Packs, $"a pack of {bigger} is not cheaper than of {smaller}");
        });
        // No bundle outside the shop's four: nothing to pay, nothing to get.
        foreach (int outside in new[] { 0, 5, -1 })
            Assert.Equal((0, 0), (GameConst.GetCardsBundleCost(outside), GameConst.GetCardsPacksInBundle(outside)));
    }

    [Fact]
    public void A_faction_tops_out_at_twenty_and_only_the_two_steps_below_warn_of_the_overflow()
    {
        ModelFixture.NewGame();
        var faction = new Faction(0, FactionsFactory.POLICE) { Reputation = 99 };
        Assert.Equal(20, faction.Reputation);

        var warning = Enumerable.Range(0, 21).Where(r => r > GameConst.OVERFLOW_WARNING_ZONE && r < GameConst.REPUTATION_MAX_TWICE);
        Assert.Equal([18, 19], warning);
    }

    [Fact]
    public void The_columns_show_every_faction_once_with_the_police_second_and_the_military_fourth()
    {
        Assert.Equal(Enumerable.Range(0, 6), GameConst.FACTIONS_ORDER.Order());
        // Not the id order: code that reads a column as a faction id picks the wrong faction.
        Assert.NotEqual(Enumerable.Range(0, 6), GameConst.FACTIONS_ORDER);
        Assert.Equal((int)FactionsFactory.Factions.Police, GameConst.FACTIONS_ORDER[1]);
        Assert.Equal((int)FactionsFactory.Factions.Military, GameConst.FACTIONS_ORDER[3]);
    }

    [Fact]
    public void A_draw_of_exactly_three_hundredths_misses_the_event_chance_and_one_of_five_hundredths_hits_the_missile_chance()
    {
        // The rules compare a double draw with the single-precision chance widened: 0.03f lies a hair below 0.03,
        // 0.05f a hair above 0.05.
        Assert.False(0.03 < GameConst.EVENTS_CHANCE);
        Assert.True(0.0299999993 < GameConst.EVENTS_CHANCE);
        Assert.True(0.05 < GameConst.MISSILE_CHANCE);
        Assert.False(0.0500000008 < GameConst.MISSILE_CHANCE);
    }

    [Fact]
    public void A_new_profile_holds_100_coins_and_a_saved_game_opens_with_the_version_it_was_saved_by()
    {
        Velmoran.Engine.Headless.Reset();
        Assert.Equal(100, new Kumbra.Player().StarCoins);

        var session = ModelFixture.NewGame();
        using var bytes = new MemoryStream();
        using (var writer = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true)) session.Serialize(writer);
        bytes.Position = 0;
        Assert.Equal("1.4.4", new BinaryReader(bytes).ReadString());
    }
}
