/*
 * Buys bundles of card packs through the black market's tile and checks both outcomes, enough star
 * coins and too few. A test sets the purse on the shared Player.RealPlayer, creates a tile by its
 * number, presses the price button and reads back the player, the events and the button. The
 * DialogScene has to exist before that; xUnit builds the class anew for each case, so every case
 * gets its own scene and disposes it.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The black market's bundle tiles: the exchange of star coins for packs, and the refusal when short.</summary>
public sealed class CardsBundleOfferTests : IDisposable
{
    private readonly DialogScene _scene = new(starCoins: 0);

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(1, 200, 1, "10")]
    [InlineData(2, 560, 3, "30")]
    [InlineData(3, 1000, 6, "60")]
    [InlineData(4, 2000, 15, "150")]
    public void A_bundle_with_exactly_its_price_leaves_no_star_coins_and_adds_its_packs(int number, int price, int packs, string cards)
    {
        var player = Player.RealPlayer;
        player.StarCoins = price;
        // Starting from 2 packs tells adding from overwriting: tile 2 must end at 2 + 3 = 5.
        player.CardPacks = 2;
        var tile = CardsBundleOffer.Create(Vector2.Zero, number, Palette.Red);
        var events = new List<string>();
        // Both handlers log the pack count of their moment, which pins BeforeAccepting ahead of
        // the exchange and OfferResult after it.
        tile.BeforeAccepting += (_, _) => events.Add("before:" + player.CardPacks);
        tile.OfferResult += (_, result) => events.Add(result + ":" + player.CardPacks);
        Assert.Equal(GameOffer.OfferDefaultSize, tile.Size);
        Assert.Equal(cards, tile.Counter.Text);
        Assert.Equal(price, tile.PriceButton.Cost);

        tile.PriceButton.InvokePress();

        Assert.Equal((0, 2 + packs), (player.StarCoins, player.CardPacks));
        Assert.Equal(["before:2", "Accepted:" + (2 + packs)], events);
        Assert.Equal(price, _scene.Session.CoinsSpend);
        Assert.Equal(KButton.States.Normal, tile.PriceButton.State);
        Assert.True(_scene.Root.TouchEnabled);
    }

    [Fact]
    public void Short_of_star_coins_nothing_changes_and_the_button_shakes()
    {
        var player = Player.RealPlayer;
        // One coin below the 200 of tile 1, the nearest miss.
        player.StarCoins = 199;
        var tile = CardsBundleOffer.Create(new Vector2(600f, 145f), 1, Palette.HighlightRed);
        bool reported = false;
        tile.OfferResult += (_, _) => reported = true;
        tile.BeforeAccepting += (_, _) => reported = true;

        tile.PriceButton.InvokePress();
        // Six frames land inside the shake; thirty more must bring the angle back to 0.
        Headless.Frames(6);

        Assert.Equal((199, 0), (player.StarCoins, player.CardPacks));
        Assert.False(reported);
        Assert.NotEqual(0f, tile.PriceButton.transform.LocalEulerAngles.Z);
        Headless.Frames(30);
        Assert.Equal(0f, tile.PriceButton.transform.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void The_tile_takes_a_layer_for_all_its_parts_and_refuses_the_plain_load()
    {
        var tile = CardsBundleOffer.Create(new Vector2(600f, 145f), 3, Palette.Red);
        tile.Layer = Dialog.LAYER;
        Assert.Equal(Dialog.LAYER, tile.Icon.Entity.Layer);
        Assert.Equal(Dialog.LAYER, tile.PriceButton.Entity.Layer);
        Assert.Equal("Cards Bundle", tile.Entity.Name);
        Assert.Equal("BlackMarketDialog: Loading without parameters is not supported!",
            Assert.Throws<NotSupportedException>(tile.Load).Message);
    }
}
