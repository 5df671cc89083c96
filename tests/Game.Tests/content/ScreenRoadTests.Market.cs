using Kumbra;
using SocialNetwork.Engine;
using Velmoran.Engine;

public sealed partial class ScreenRoadTests
{
    /// <summary>The market's video tile, while it is offered.</summary>
    private static RewardedVideoOffer? VideoTile(BlackMarketDialog market)
    {
        for (int i = 0; i < market.Cards.ItemsCount; i++)
            if (market.Cards.Item(i) is RewardedVideoOffer video) return video;
        return null;
    }

    /// <summary>Waits for the market's page to stand, the input back on, and looks at it.</summary>
    private static void LookAtPage(ScreenWalk walk, BlackMarketDialog market, BlackMarketPages page, string name)
    {
        Headless.FramesUntil(() => market.CurrentPageId == page && market.DisplayedHeight == market.Size.Y
            && (page == BlackMarketPages.Waiting || SceneController.Instance!.TouchEnabled), 600);
        GameScene.Seconds(1f);
        Assert.Equal(page, market.CurrentPageId);
        walk.Look(name);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void A_signed_in_ruler_reads_the_brokers_board_the_black_market_the_card_packs_and_the_leaderboard_whole(string language)
    {
        using var walk = new ScreenWalk(language);
        _run.UseSocial(new OfflineSocialNetwork());
        var menu = BootPastTheLessons(walk);

        // Signed in to the social network from the menu, and the question its button asks then.
        GameScene.Tap(Assert.IsType<MMGeneralPage>(menu.CurrentPage).SocialButton!);
        Headless.FramesUntil(() => Services.Social.IsLoggedIn && SocialHelper.Leaders is not null, 600);
        Assert.True(Services.Social.IsLoggedIn);
        SettleMenu();
        walk.Look("main menu, signed in");
        GameScene.Tap(Assert.IsType<MMGeneralPage>(menu.CurrentPage).SocialButton!);
        Dismiss(LookAtDialog(walk, "social logout question"));

        // The achievements page; its two buttons open the platform's own screens, which the desktop stands in for
        // with nothing: the page stays as it was.
        GameScene.Tap(Assert.IsType<MMGeneralPage>(menu.CurrentPage).AchievementsButton!);
        SettleMenu();
        var achievements = Assert.IsType<MMAchievementsPage>(menu.CurrentPage);
        GameScene.Tap(achievements.PlatformAchievementsButton!);
        GameScene.Tap(achievements.PlatformLeaderboardsButton!);
        SettleMenu();
        Assert.Same(achievements, menu.CurrentPage);
        walk.Look("main menu, achievements, signed in");
        DialogScene.PressBack();
        SettleMenu();

        // A campaign; the brokers board from the map's consul button, with its upgrade popup.
        GameScene.Tap(Assert.IsType<MMGeneralPage>(menu.CurrentPage).CampaignButton!);
        _run.FinishSwitch();
        PlayToMap(walk);
        GameScene.Tap(Root.Consul!);
        Until(walk, () => Root.RootControl is BrokersBoard { IsLocked: false } && Scene.TouchEnabled, "the brokers board");
        GameScene.Seconds(1f);
        walk.Look("brokers board");
        var board = (BrokersBoard)Root.RootControl!;
        GameScene.Tap(board.UpgradeButton);
        Dismiss(LookAtDialog(walk, "brokers board upgrade"));
        DialogScene.PressBack();
        PlayToMap(walk);

        // The hall's buy-a-card tile, its dialog's banner to the black market: the offers with the video tile, the
        // waiting page, the alert of a video closed unwatched, a video watched, then a bundle bought.
        TapRegion(Region.Names.Tarzania);
        GameScene.Tap(((PopupDialog)LookAtDialog(walk, "invasion")).YesButton!);
        var hall = BattleFixture.WaitHall(Scene);
        GameScene.Seconds(1f);
        var menuCards = hall.Picker!.CardsMenu!;
        var tile = Enumerable.Range(0, menuCards.Count).Select(i => menuCards[i]).OfType<CardView>().First(c => c.Card is null);
        hall.OnCardUpgradeTap(tile, default, default);
        var unlock = (UnlockCardDialog)LookAtDialog(walk, "unlock a card");
        GameScene.Tap(((UnlockCardControl)unlock.CurrentPage!).MoreCards);
        var market = Assert.IsType<BlackMarketDialog>(DialogScene.WaitOpen(Scene));
        LookAtPage(walk, market, BlackMarketPages.Cards, "black market, offers and the video tile");
        var video = VideoTile(market) ?? throw new InvalidOperationException("the market offers no video");
        GameScene.Tap(video.Button);
        LookAtPage(walk, market, BlackMarketPages.Waiting, "black market, waiting");
        _run.Ads.RaiseClosed();
        LookAtPage(walk, market, BlackMarketPages.Alert, "black market, alert");
        GameScene.Tap(market.Alert.Button);
        LookAtPage(walk, market, BlackMarketPages.Cards, "black market, offers again");
        GameScene.Tap(VideoTile(market)!.Button);
        _run.Ads.RaiseRewarded();
        _run.Ads.RaiseClosed();
        LookAtPage(walk, market, BlackMarketPages.Cards, "black market, the video watched");
        Assert.Null(VideoTile(market));
        // A bundle paid in star coins is accepted at once: the market closes.
        GameScene.Tap(Assert.IsType<CardsBundleOffer>(market.Cards.Item(0)).PriceButton);
        Headless.FramesUntil(() => !market.IsAlive() || market.Entity.IsBeingDestroyed, 600);
        // The unlock dialog the market was opened over comes back over the pack; the player closes it first.
        Assert.Same(unlock, DialogScene.WaitOpen(Scene));
        DialogScene.PressBack();
        DialogScene.WaitIdle(Scene);

        // The pack of the bundle: face down, then all opened, then closed.
        Headless.FramesUntil(() => Root.CardsSplash is { Button: not null } && Scene.TouchEnabled, 1200);
        var splash = Root.CardsSplash ?? throw new InvalidOperationException("no card pack after the bundle");
        GameScene.Seconds(2f);
        walk.Look("card pack");
        GameScene.Tap(splash.Button!);
        Headless.FramesUntil(() => splash.AllOpened && splash.OkShown && Scene.TouchEnabled, 1200);
        GameScene.Seconds(2f);
        walk.Look("card pack, all opened");
        GameScene.Tap(splash.Button!);
        Headless.FramesUntil(() => !splash.IsAlive(), 600);

        // The end of the game: the friends' leaderboard on the result screen.
        Help.EndGame(true);
        Tutor.Until(() => Entity.FindFirst<ResultControl>() is not null, 300, "the result screen");
        GameScene.Seconds(2f);
        // The three best friends, then the player's own tile.
        var tiles = Entity.FindFirst<ResultControl>()!.Tiles;
        Assert.Equal(SocialHelper.Leaders!.Take(3).Select(l => l.Score), tiles.Take(3).Select(t => t.Turns));
        walk.Look("result with the friends' leaderboard");
        Pass(walk);
    }
}
