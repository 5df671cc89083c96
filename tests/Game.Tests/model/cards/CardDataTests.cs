/// <summary>
/// Checks how the levels and copies of the card kinds are read from and written to the player's
/// profile. The constructor puts an in-memory profile into the static CardProfile.Override and
/// Dispose clears it, so what one test stores does not reach the next through the shared
/// CardsLibrary.Cards.
/// </summary>
public sealed class CardDataTests : IDisposable
{
    private readonly MemoryCardProfile _profile = new();

    public CardDataTests() => CardProfile.Override = _profile;

    public void Dispose() => CardProfile.Override = null;

    [Fact]
    public void A_fresh_profile_owns_the_starting_cards_and_tokens_at_level_1_and_nothing_else()
    {
        foreach (var d in CardsLibrary.Cards)
        {
            bool owned = d.AvailableOnStart || d.IsToken;
            Assert.Equal(owned ? 1 : 0, d.Level);
            Assert.Equal(!owned, d.Locked);
            Assert.Equal(0, d.Collected);
        }
    }

    [Fact]
    public void A_token_is_never_locked_even_at_stored_level_0()
    {
        var token = CardsLibrary.Cards[(int)Card.Type.BikerToken];
        token.Level = 0;
        Assert.False(token.Locked);
    }

    /// <summary>
    /// The key holds the number of the enum value, not its name, so renumbering Card.Type would tie
    /// stored progress to the wrong kinds.
    /// </summary>
    [Theory]
    [InlineData(Card.Type.Veskit, "Cards.0.Lvl", "Cards.0.Count")]
    [InlineData(Card.Type.Tank, "Cards.22.Lvl", "Cards.22.Count")]
    [InlineData(Card.Type.Maniac, "Cards.61.Lvl", "Cards.61.Count")]
    public void Levels_and_copies_are_stored_under_the_type_number(Card.Type type, string levelKey, string countKey)
    {
        var d = CardsLibrary.Cards[(int)type];
        d.Level = 4;
        d.Collected = 7;
        Assert.True(_profile.TryGetStored(levelKey, out int level));
        Assert.True(_profile.TryGetStored(countKey, out int count));
        Assert.Equal((4, 7), (level, count));
    }

    /// <summary>
    /// Stored levels 0 and -1 both count as not owned and become 1, while 3 stays 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 1)]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void Unlock_gives_a_locked_card_level_1_and_never_lowers_an_owned_one(int stored, int expected)
    {
        var d = CardsLibrary.Cards[(int)Card.Type.Hitman];
        d.Level = stored;
        d.Unlock();
        Assert.Equal(expected, d.Level);
    }

    [Fact]
    public void A_new_card_takes_the_players_level_and_a_locked_kind_plays_at_level_1()
    {
        var tank = CardsLibrary.Cards[(int)Card.Type.Tank];
        tank.Level = 3;
        Assert.Equal(3, new Card(tank).Level);
        Assert.Equal(10, new Card(tank).ATK);
        // Hitman is not owned in this fresh profile, yet a card made from it plays at level 1.
        Assert.Equal(1, new Card(CardsLibrary.Cards[(int)Card.Type.Hitman]).Level);
    }

    [Fact]
    public void Card_unlock_sets_the_stored_level_only_for_a_kind_not_owned()
    {
        var like = new Card(CardsLibrary.Cards[(int)Card.Type.Like]);
        like.Unlock();
        Assert.Equal(1, CardsLibrary.Cards[(int)Card.Type.Like].Level);

        // This kind is already owned at level 4, so Unlock leaves the card there instead of
        // resetting it to 1.
        var owned = new Card(CardsLibrary.Cards[(int)Card.Type.Tank], 4);
        CardsLibrary.Cards[(int)Card.Type.Tank].Level = 4;
        owned.Unlock();
        Assert.Equal(4, owned.Level);
    }
}
