/// <summary>
/// Checks the rules around a faction's reputation, its troubles, its warnings and its list of
/// cards. Writing Reputation does more than store a value: the setter clamps it, adds the clamped
/// difference to ReputationChanges, and refuses the write while the faction is jailed. War lowers
/// the ceiling from 20 to 10. ModelFixture.NewGame comes before a faction or trouble is built, and
/// NewFaction also clears the count that its own write leaves behind.
/// </summary>
public class FactionTests
{
    private static Faction NewFaction(int reputation)
    {
        ModelFixture.NewGame();
        var faction = new Faction(0, FactionsFactory.POLICE);
        faction.Reputation = reputation;
        // The write above went through the setter and was counted, so the count is cleared to let
        // a test see only its own changes.
        faction.ReputationChanges = 0;
        return faction;
    }

    /// <summary>
    /// The range is 0 to 20 and the count follows the stored value: 18 set to 25 stores 20 and
    /// counts 2, not 7.
    /// </summary>
    [Theory]
    [InlineData(18, 25, 20, 2)]
    [InlineData(2, -3, 0, -2)]
    [InlineData(7, 12, 12, 5)]
    [InlineData(20, 20, 20, 0)]
    [InlineData(0, -1, 0, 0)]
    public void Setter_clamps_and_counts_the_clamped_change(int start, int set, int stored, int change)
    {
        Faction faction = NewFaction(start);
        faction.Reputation = set;
        Assert.Equal(stored, faction.Reputation);
        Assert.Equal(change, faction.ReputationChanges);
    }

    [Fact]
    public void Changes_add_up_over_a_turn()
    {
        Faction faction = NewFaction(7);
        faction.Reputation = 9;
        faction.Reputation = 25;
        faction.Reputation = 19;
        // 7 to 9 is +2, 9 to the clamped 20 is +11, and 20 to 19 is -1, which makes 12.
        Assert.Equal(12, faction.ReputationChanges);
    }

    [Fact]
    public void War_caps_at_ten()
    {
        Faction faction = NewFaction(20);
        faction.StartWar();
        // Starting a war drops the reputation from 20 to 5 without counting the loss as a change.
        // The later write of 15 stops at 10 and counts 5.
        Assert.Equal(5, faction.Reputation);
        Assert.Equal(0, faction.ReputationChanges);
        Assert.Equal(0, faction.PopularPassion);
        Assert.Equal(FactionTrouble.Types.War, faction.ActiveTrouble!.Type);
        faction.Reputation = 15;
        Assert.Equal(10, faction.Reputation);
        Assert.Equal(5, faction.ReputationChanges);
    }

    [Fact]
    public void A_plot_does_not_lower_the_ceiling()
    {
        Faction faction = NewFaction(3);
        faction.ActiveTrouble = new FactionTrouble(FactionTrouble.Types.Plot);
        faction.Reputation = 19;
        Assert.Equal(19, faction.Reputation);
    }

    [Fact]
    public void Jailed_faction_ignores_every_change()
    {
        Faction faction = NewFaction(12);
        faction.SetJailed(3);
        Assert.Equal(5, faction.Reputation);
        Assert.True(faction.JustJailed);
        // Cleared so that the check below sees only what happens during the term.
        faction.ReputationChanges = 0;

        faction.Reputation = 18;
        // Besides direct writes, a war must not touch a jailed faction's reputation or its count.
        faction.StartWar();
        Assert.Equal(5, faction.Reputation);
        Assert.Equal(0, faction.ReputationChanges);

        // A second jailing changes the term and the counter, not the frozen reputation.
        faction.SetJailed(6);
        Assert.Equal(6, faction.Jailed);
        Assert.Equal(2, faction.JailedCounter);
        Assert.Equal(5, faction.Reputation);

        faction.Jailed = 0;
        faction.Reputation = 9;
        Assert.Equal(9, faction.Reputation);
    }

    /// <summary>
    /// Any term above 0 blocks the write, so the reputation stays at 5 even with 1 turn left. At 0
    /// or below, the 9 is taken.
    /// </summary>
    [Theory]
    [InlineData(2, 5)]
    [InlineData(1, 5)]
    [InlineData(0, 9)]
    [InlineData(-1, 9)]
    public void A_term_holds_through_its_last_turn_and_a_served_one_takes_the_change(int jailed, int after)
    {
        Faction faction = NewFaction(5);
        faction.Jailed = jailed;
        faction.Reputation = 9;
        Assert.Equal(after, faction.Reputation);
    }

    [Fact]
    public void A_new_faction_starts_free_at_the_starting_reputation_and_its_first_jailing_is_its_first()
    {
        ModelFixture.NewGame();
        var faction = new Faction(3, FactionsFactory.RICHES);
        Assert.Equal(GameConst.STARTING_REPUTATION, faction.Reputation);
        Assert.Equal(LangLibrary.GetText("Fractions.Riches"), faction.Name);

        // Free and untroubled: a change takes, up to the full ceiling, and the turn's count starts from it.
        faction.Reputation = 19;
        // The count was not cleared here, so this also shows that the constructor leaves it at
        // zero.
        Assert.Equal((19, 19 - GameConst.STARTING_REPUTATION), (faction.Reputation, faction.ReputationChanges));
        faction.SetJailed(6);
        Assert.Equal(1, faction.JailedCounter);
    }

    [Fact]
    public void Factory_builds_six_in_id_order()
    {
        ModelFixture.NewGame();
        Faction[] factions = FactionsFactory.CreateForRegion();
        Assert.Equal(new[] { "Police", "Military", "People", "Riches", "RightDefenders", "Mafia" },
            factions.Select(f => f.KeyName));
        // The ids match the positions in the array, so an id can serve as an index.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, factions.Select(f => f.Id));
    }

    [Fact]
    public void Every_warning_set_advances_risk()
    {
        Faction faction = NewFaction(3);
        AchievementTable.Install();
        // Progress is compared with its value before the writes, so earlier progress does not
        // matter.
        int before = AchievementProgress.Get("Risk");
        // Each assignment advances the achievement by one, even when the value stays the same or
        // goes back to 0; three writes give 3.
        faction.Warnings = 1;
        faction.Warnings = 1;
        faction.Warnings = 0;
        Assert.Equal(before + 3, AchievementProgress.Get("Risk"));
        Assert.Equal(0, faction.Warnings);
    }

    /// <summary>
    /// The key name can differ from the enum name: Plot has "Delation". The starting turn is read
    /// from the current game, here 17.
    /// </summary>
    [Theory]
    [InlineData(FactionTrouble.Types.Plot, 2000, "Delation")]
    [InlineData(FactionTrouble.Types.War, 2001, "War")]
    [InlineData(FactionTrouble.Types.Attempt, 2002, "Attempt")]
    public void Trouble_table(FactionTrouble.Types type, int id, string keyName)
    {
        ModelFixture.NewGame(turn: 17);
        var trouble = new FactionTrouble(type);
        Assert.Equal(id, trouble.Id);
        Assert.Equal(keyName, trouble.KeyName);
        Assert.Equal(17, trouble.StartedTurn);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void Cards_are_the_faction_s_own_non_tokens_dearest_first(int id)
    {
        ModelFixture.NewGame();
        var faction = new Faction(id, FactionsFactory.GetKeyName(id));
        List<CardData> cards = faction.Cards;
        CardData[] expected = CardsLibrary.Cards.Where(c => c.Faction == id && !c.IsToken).ToArray();
        Assert.NotEmpty(cards);
        Assert.Equal(expected.Length, cards.Count);
        Assert.All(cards, c => Assert.Equal(id, c.Faction));
        Assert.All(cards, c => Assert.False(c.IsToken));
        for (int i = 1; i < cards.Count; i++)
        {
            Assert.True(cards[i - 1].Cost >= cards[i].Cost);
            // Cards of equal cost must keep their order from the library, so the sort has to be
            // stable.
            if (cards[i - 1].Cost == cards[i].Cost)
            {
                Assert.True(Array.IndexOf(CardsLibrary.Cards, cards[i - 1]) < Array.IndexOf(CardsLibrary.Cards, cards[i]));
            }
        }
        // Each read gives a new list, so a caller that changes one does not affect the next read.
        Assert.NotSame(faction.Cards, faction.Cards);
    }

    [Fact]
    public void Mafia_cards_start_with_the_dearest_and_leave_out_the_biker_token()
    {
        ModelFixture.NewGame();
        var mafia = new Faction(5, FactionsFactory.MAFIA);
        Assert.Equal(Card.Type.Maniac, mafia.Cards[0].Type);
        Assert.DoesNotContain(mafia.Cards, c => c.Type == Card.Type.BikerToken);
    }
}
