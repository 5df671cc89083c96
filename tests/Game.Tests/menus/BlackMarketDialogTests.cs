/*
 * Opens the black market over a running game and checks its tiles, page changes, payments and
 * closing answers. Open shows the market and lets it settle; tests then tap tiles and play the ad
 * provider's part by raising its rewarded and closed events. The video tile depends on the
 * session's turn, on the static Gameplay.LastRewardedAdTurn and on an ad being available, so those
 * are set before the market opens. The market's own Size changes at once, while DisplayedHeight
 * follows over several frames.
 */
using Kumbra;
using Pelliver;
using Velmoran.Engine;

/// <summary>The black market over the game scene: its tiles, its pages, its results and its back key.</summary>
public sealed class BlackMarketDialogTests : IDisposable
{
    private readonly GameScene _scene = new();
    private readonly List<DialogResult> _results = [];

    public BlackMarketDialogTests()
    {
        AdMediator.Init(false);
        _scene.StartInHome();
    }

    public void Dispose()
    {
        // This value is static and would leak into the next test. With -2 the two-turn wait is
        // already over on turn 0.
        Gameplay.LastRewardedAdTurn = -2;
        _scene.Dispose();
    }

    private BlackMarketDialog Open()
    {
        var market = BlackMarketDialog.Create(BlackMarketTab.Cards);
        // The handler is attached before the dialog is shown, so any closing answer is recorded.
        market.OnCloseHandler += _results.Add;
        _scene.Dialogs.ShowDialog(market);
        _scene.WaitOpen();
        Headless.Frames(30);
        return market;
    }

    /// <summary>
    /// Searches by type because the tile may be missing; null means that the video is not on offer.
    /// </summary>
    private static RewardedVideoOffer? Video(BlackMarketDialog market)
    {
        for (int i = 0; i < market.Cards.ItemsCount; i++)
            if (market.Cards.Item(i) is RewardedVideoOffer video) return video;
        return null;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_open_market_with_its_hanging_tab_fits_between_the_top_panel_and_the_screen_s_bottom(bool video)
    {
        _scene.Ads.Available = video;
        var market = Open();
        Headless.Frames(60);

        // The union of the bounds of all renderers includes the tab hanging under the body, which
        // Size alone would miss.
        var drawn = market.Entity.GetComponentsInChildren<Renderer>().Select(r => r.Bounds).Aggregate((a, b) => a.Encapsulate(b));
        var panel = _scene.Game.TopPanel!.Entity.GetComponent<Renderer>()!.Bounds;
        Assert.Equal(video, Video(market) is not null);
        Assert.True(drawn.Max.Y <= panel.Min.Y && drawn.Min.Y >= Help.TargetScreenZero.Y, $"{drawn.Min.Y} .. {drawn.Max.Y} under {panel.Min.Y}");
        Assert.True(drawn.Min.X >= Help.TargetScreenZero.X && drawn.Max.X <= Help.TargetScreenMax.X, $"{drawn.Min.X} .. {drawn.Max.X}");
    }

    /// <summary>
    /// The tile returns once the turn is at least two past the last watch: after a watch on turn 5,
    /// turns 5 and 6 hide it and 7 shows it. The last row has waited long enough but has no video
    /// to offer.
    /// </summary>
    [Theory]
    [InlineData(5, 5, true, false)]
    [InlineData(5, 6, true, false)]
    [InlineData(5, 7, true, true)]
    [InlineData(-2, 1, true, true)]
    [InlineData(-2, 1, false, false)]
    public void The_video_tile_waits_two_turns_after_a_watch_and_needs_a_video(int watchedOn, int turn, bool available, bool shown)
    {
        Gameplay.LastRewardedAdTurn = watchedOn;
        _scene.Session.Turns = turn;
        _scene.Ads.Available = available;
        var market = Open();

        Assert.Equal(shown, Video(market) is not null);
        // Four tiles are there in either case, and the video adds a fifth with a height of its
        // own.
        Assert.Equal(shown ? 5 : 4, market.Cards.ItemsCount);
        Assert.Equal(4 * BlackMarketDialog.ItemHeight + (shown ? BlackMarketDialog.VideoItemHeight : 0f), market.Cards.Size.Y);
    }

    [Fact]
    public void A_watched_video_pays_through_the_tile_notes_the_turn_and_the_tile_goes_while_the_body_eases()
    {
        _scene.Session.Turns = 3;
        var market = Open();
        int money = _scene.Session.Money;
        float height = market.Size.Y;

        GameScene.Tap(Video(market)!.Button);
        Assert.Equal(BlackMarketPages.Waiting, market.CurrentPageId);
        // The reward event pays and the closed event ends the wait; the money, the noted turn and
        // the missing tile are all checked one frame later.
        _scene.Ads.RaiseRewarded();
        _scene.Ads.RaiseClosed();
        Headless.Frame();

        Assert.Equal(money + 100_000, _scene.Session.Money);
        Assert.Equal(3, Gameplay.LastRewardedAdTurn);
        Assert.Null(Video(market));
        // The target height drops by the tile at once, but five frames later the displayed height
        // is still between the old and the new one. The allocation check runs during this
        // movement.
        Assert.Equal(height - BlackMarketDialog.VideoItemHeight, market.Size.Y);
        Headless.Frames(5);
        Assert.InRange(market.DisplayedHeight, market.Size.Y + 1f, height - 1f);
        Assert.Equal(0, AllocationMeter.Least(() => Headless.Frame(), 3));
        GameScene.Seconds(2f);
        Assert.Equal(market.Size.Y, market.DisplayedHeight);
        Assert.Equal(BlackMarketPages.Cards, market.CurrentPageId);
    }

    [Fact]
    public void A_refused_video_shows_the_alert_and_the_back_key_is_ignored_while_waiting_and_returns_from_the_alert()
    {
        var market = Open();
        int money = _scene.Session.Money;
        GameScene.Tap(Video(market)!.Button);
        DialogScene.PressBack();
        Assert.Equal(BlackMarketPages.Waiting, market.CurrentPageId);
        Assert.Same(market, _scene.Dialogs.Current);

        // Closed without a preceding reward counts as a cancelled video, so the alert appears and
        // no money is paid.
        _scene.Ads.RaiseClosed();
        GameScene.Seconds(1.5f);
        Assert.Equal(BlackMarketPages.Alert, market.CurrentPageId);
        Assert.Equal(LangLibrary.GetText("IAP.TransactionCanceled"), market.Alert.Text.Text);
        Assert.Equal(money, _scene.Session.Money);

        DialogScene.PressBack();
        GameScene.Seconds(1.5f);
        Assert.Equal(BlackMarketPages.Cards, market.CurrentPageId);
        Assert.NotNull(Video(market));
        // Back from the alert returned to the cards and did not close the market, so no result was
        // given.
        Assert.Empty(_results);
    }

    [Fact]
    public void A_bought_bundle_closes_the_market_with_positive_and_then_opens_the_packs()
    {
        // The coins cover the first bundle exactly, which the remaining 0 below confirms.
        Player.RealPlayer.StarCoins = 200;
        var market = Open();
        var bundle = Assert.IsType<CardsBundleOffer>(market.Cards.Item(0));
        GameScene.Tap(bundle.PriceButton);
        _scene.WaitIdle();

        Assert.Equal(new[] { DialogResult.Positive }, _results);
        Assert.Equal(0, Player.RealPlayer.StarCoins);
        // The packs open after the market has gone, so the splash is awaited separately from the
        // closing.
        Headless.FramesUntil(() => _scene.Game.CardsSplash is not null, 600);
        Assert.Null(BlackMarketDialog.Instance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Other_bundle_numbers_overflow_and_the_plain_load_is_refused(int number)
    {
        var market = Open();
        Assert.Throws<OverflowException>(() => market.Cards.CardsBundleOffersFab(number, Palette.Red));
        // The parameterless load exists but always needs a tab, so calling it throws with this
        // exact message.
        var e = Assert.Throws<NotSupportedException>(market.Load);
        Assert.Equal("BlackMarketDialog: Loading without parameters is not supported!", e.Message);
    }

    [Fact]
    public void The_market_is_the_instance_on_its_cards_tab_which_hangs_below_the_body()
    {
        var market = Open();
        Assert.Same(market, BlackMarketDialog.Instance);
        Assert.Equal(BlackMarketTab.Cards, market.SelectedTab);
        Assert.Equal(Palette.DarkRed, market.CardsTab.NormalColor);
        // The tab's centre sits half of both heights below the body's centre, raised by 1 so that
        // the two overlap. With a tab of 40 and a body of 400 that gives 1 - 220 = -219.
        Assert.Equal(1f - (BlackMarketDialog.TabHeight + market.Size.Y) / 2f, market.CardsTab.transform.LocalPosition.Y, 0.5f);
    }
}
