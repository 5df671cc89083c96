/// <summary>
/// Pins the card table against accidental edits: its size, its order, which rows are tokens, promos
/// or starting cards, and the limits that stats, costs and ability lists keep. The tests read the
/// static CardsLibrary.Cards array and change nothing, so they can run in any order. The first test
/// proves that a row's index equals its Card.Type value, and the others rely on that when they look
/// up a row by casting the type or report rows as numbers.
/// </summary>
public class CardsLibraryTests
{
    [Fact]
    public void Table_has_62_rows_each_at_its_own_type_index()
    {
        Assert.Equal(62, CardsLibrary.Cards.Length);
        Assert.Equal(62, Enum.GetValues<Card.Type>().Length);
        for (int t = 0; t < CardsLibrary.Cards.Length; t++)
            Assert.Equal((Card.Type)t, CardsLibrary.Cards[t].Type);
    }

    [Fact]
    public void Tokens_promos_and_starting_cards_are_the_listed_rows()
    {
        int[] Rows(Func<CardData, bool> f) => [.. CardsLibrary.Cards.Where(f).Select(d => (int)d.Type)];

        Assert.Equal([29, 30, 40, 59], Rows(d => d.IsToken));
        Assert.Equal([19, 25, 39, 51], Rows(d => d.IsPromo));
        Assert.Equal(29, Rows(d => d.AvailableOnStart).Length);
        // The counts leave no overlap: 62 rows less 4 tokens and 25 plain ones is 33, exactly the
        // 4 promos plus the 29 starting cards.
        Assert.Equal(25, Rows(d => !d.AvailableOnStart && !d.IsToken && !d.IsPromo).Length);
        Assert.Empty(Rows(d => d.IsToken && (d.IsPromo || d.AvailableOnStart)));
    }

    [Fact]
    public void Every_row_has_five_non_decreasing_levels_a_cost_of_1_to_9_and_each_ability_once()
    {
        foreach (var d in CardsLibrary.Cards)
        {
            Assert.Equal(5, d.HP.Count);
            Assert.Equal(5, d.ATK.Count);
            for (int l = 1; l < 5; l++)
            {
                Assert.True(d.HP[l] >= d.HP[l - 1], $"{d} HP falls at level {l + 1}");
                Assert.True(d.ATK[l] >= d.ATK[l - 1], $"{d} ATK falls at level {l + 1}");
            }
            Assert.InRange(d.Cost, 1, 9);
            Assert.InRange(d.Faction, 0, 5);
            // A card without abilities holds null, so an empty list is an error here.
            if (d.Abilities != null)
            {
                Assert.NotEmpty(d.Abilities);
                Assert.Equal(d.Abilities.Count, d.Abilities.Distinct().Count());
            }
        }
    }

    [Theory]
    [InlineData(Card.Type.Haddow, 3, 4, new[] { Ability.HitHero5, Ability.HealHero5 })]
    [InlineData(Card.Type.Bear, 2, 8, new[] { Ability.Taunt, Ability.Haste, Ability.DoubleTurn })]
    [InlineData(Card.Type.Maniac, 5, 9, new[] { Ability.DestroyAll })]
    [InlineData(Card.Type.Pastrovan, 5, 8, new[] { Ability.DeathKill })]
    public void Sample_rows_read_as_typed(Card.Type type, int faction, int cost, Ability[] abilities)
    {
        var d = CardsLibrary.Cards[(int)type];
        Assert.Equal(faction, d.Faction);
        Assert.Equal(cost, d.Cost);
        Assert.Equal(abilities, d.Abilities);
    }

    [Fact]
    public void Abilities_that_no_card_carries_are_exactly_the_five_listed()
    {
        var carried = CardsLibrary.Cards.SelectMany(d => d.Abilities ?? []).ToHashSet();
        var unused = Enum.GetValues<Ability>().Where(a => !carried.Contains(a)).ToArray();
        // Enum.GetValues sorts by value, so this list must follow enum order. Giving one of these
        // abilities to a card means removing it here.
        Assert.Equal([Ability.AttackUpBuff, Ability.HitHero10, Ability.HitAllH2, Ability.DoubleShot3, Ability.ControlHH2], unused);
        Assert.Equal(48, Enum.GetValues<Ability>().Length);
    }
}
