using Velmoran.Engine;

/// <summary>The card-pack screen as far as it goes: drawing, opening into the profile, saving and restoring.</summary>
public sealed class CardsSplashControllerTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static CardData Row(Func<CardData, bool> where) => CardsLibrary.Cards.First(c => !c.IsToken && !c.IsPromo && where(c));

    [Fact]
    public void A_pack_of_ten_draws_no_type_twice_and_never_a_token_or_promo()
    {
        var splash = CardsSplashController.Create();
        splash.Load(10);
        Assert.Equal(10, splash.Cards.Count);
        Assert.Equal(10, splash.Cards.Distinct().Count());
        Assert.All(splash.Cards, t => Assert.False(CardsLibrary.Cards[(int)t].IsToken || CardsLibrary.Cards[(int)t].IsPromo));
        Assert.False(splash.AllOpened);
    }

    public static TheoryData<string, int, int, int, int> Openings => new()
    {
        // What the card was (level, copies), what it becomes.
        { "locked", 0, 0, 1, 0 },
        { "level 1 without copies levels up", 1, 0, 2, 0 },
        { "level 3 with one copy gains one", 3, 1, 3, 2 },
        { "level 3 with two copies levels up", 3, 2, 4, 0 },
        { "the top level stays", 5, 3, 5, 3 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void Each_opened_card_adds_its_copy_to_the_profile(string what, int level, int copies, int newLevel, int newCopies)
    {
        var card = Row(c => c.HP.Count == 5);
        card.Level = level;
        card.Collected = copies;
        _scene.Session.AddValue("CSpl_CardsCount", 1);
        _scene.Session.AddValue("CSpl_Card0", (int)card.Type);
        _scene.Session.AddValue("CSpl_CardOpened0", 0);
        var splash = CardsSplashController.Create();
        splash.LoadState(_scene.Session);
        DialogResult? result = null;

        splash.Show(true, r => result = r);
        Headless.Frame();

        Assert.Equal((newLevel, newCopies), (card.Level, card.Collected));
        Assert.Equal(DialogResult.Positive, result);
        Assert.False(splash.IsAlive(), what);
    }

    [Fact]
    public void A_screen_saves_its_cards_and_their_state_and_comes_back_with_them()
    {
        var splash = CardsSplashController.Create();
        splash.Load(3);
        splash.SaveState(_scene.Session);
        var values = _scene.Session.StateValues;
        Assert.Equal(3, _scene.Session.GetValue<int>("CSpl_CardsCount"));
        Assert.Equal(0, _scene.Session.GetValue<int>("CSpl_CardOpened2"));

        var again = CardsSplashController.Create();
        again.LoadState(_scene.Session);
        Assert.Equal(splash.Cards, again.Cards);
        Assert.Equal(7, values.Count);
    }

    [Fact]
    public void With_no_card_it_closes_at_once_with_cancel()
    {
        var splash = CardsSplashController.Create();
        DialogResult? result = null;
        splash.Show(true, r => result = r);
        Assert.Equal(DialogResult.Cancel, result);
        Assert.Throws<NotImplementedException>(() => splash.Close(null));
    }
}
