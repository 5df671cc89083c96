using Velmoran.Engine;

/// <summary>
/// The market's cards page: the four card-pack bundles on alternating reds and, in a game while a video may be
/// shown, the rewarded-video tile below them. Every tile's press turns the market to its waiting page.
/// </summary>
public class BlackMarketCardsPage : BlackMarketBundlesPage
{
    public const int BundlesCount = 4;

    public override void Load()
    {
        Layer = Dialog.LAYER;
        Offset = 0;
        ZOffset = -0.1f;
        for (int number = 1; number <= BundlesCount; number++) AddOffer(Listen(CreateCardsBundleOffer(number)));
        if (Gameplay.Instance is not null && Gameplay.IsAbleToShowRewardedAd)
        {
            var video = CreateRewardedVideoOffer(new System.Numerics.Vector2(ItemSize.X, 130f));
            video.BeforeAccepting += OnBeforeAccepting;
            // The watch is noted and the tile goes before the page hears of the result, so it is offered once.
            video.OfferResult += (offer, result) =>
            {
                if (result == GameOfferResultCode.Accepted)
                {
                    Gameplay.LastRewardedAdTurn = GameSession.Current?.Turns ?? Gameplay.LastRewardedAdTurn;
                    BlackMarketDialog.Instance?.RemoveRewardedVideoOffer();
                }
                OnOfferResult(offer, result);
            };
            AddOffer(video);
        }
        Sort();
        base.Load();
    }

    /// <summary>The bundle's tile: odd numbers on red, even ones on the highlight red.</summary>
    public GameOffer CreateCardsBundleOffer(int number) =>
        CardsBundleOffersFab(number, number % 2 == 1 ? Palette.Red : Palette.HighlightRed);

    /// <summary>A bundle tile of the page's tile size for bundles 1 to 4.</summary>
    /// <exception cref="OverflowException">Any other bundle number.</exception>
    public CardsBundleOffer CardsBundleOffersFab(int number, Color backColor)
    {
        if (number is < 1 or > BundlesCount)
            throw new OverflowException($"BlackMarketCardsPage: there is no cards bundle {number}.");
        var offer = CardsBundleOffer.Create(ItemSize, number, backColor);
        offer.Layer = Dialog.LAYER;
        return offer;
    }

    private GameOffer Listen(GameOffer offer)
    {
        offer.BeforeAccepting += OnBeforeAccepting;
        offer.OfferResult += OnOfferResult;
        return offer;
    }

    private static void OnBeforeAccepting(object? sender, EventArgs e) =>
        BlackMarketDialog.Instance?.SwitchTo(BlackMarketPages.Waiting, null);
}
