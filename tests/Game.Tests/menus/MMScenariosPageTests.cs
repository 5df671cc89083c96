/*
 * Walks the scenarios page from its arrows to a running scenario game. OpenPage prepares the
 * profile and goes through General, so the page picks its first card from that profile, and the
 * tests then follow the current scenario's Id. Id -1 is the closing card, which has no play
 * button. Unlocking or playing runs a comic first, and the game starts only when the comic is
 * tapped to its end.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>The scenarios page reached from the General page: leafing, unlocking and the road into a scenario game.</summary>
public sealed class MMScenariosPageTests : IDisposable
{
    private readonly MenuRun _menu = new();

    public void Dispose() => _menu.Dispose();

    private MMScenariosPage OpenPage(Action<Player>? profile = null)
    {
        _menu.Open(profile);
        var general = _menu.PageAs<MMGeneralPage>();
        _menu.Tap(general.ScenariosButton!);
        return _menu.PageAs<MMScenariosPage>();
    }

    /// <summary>
    /// The wait of 0.6 seconds lets the card's slide finish before the next tap or check.
    /// </summary>
    private void Arrow(MMScenariosPage page, bool right)
    {
        _menu.Tap(right ? page.RightArrow : page.LeftArrow);
        GameScene.Seconds(0.6f);
    }

    [Fact]
    public void The_arrows_cycle_through_every_row_the_closing_card_included()
    {
        var page = OpenPage();
        Assert.Equal(0, page.Scenario.Id);
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            Arrow(page, right: true);
            seen.Add(page.Scenario.Id);
        }
        for (int i = 0; i < 3; i++)
        {
            Arrow(page, right: false);
            seen.Add(page.Scenario.Id);
        }
        // Rightwards from 0 come 1, -1 and 0 again; leftwards -1, 1 and 0. The order wraps at both
        // ends.
        Assert.Equal(new[] { 1, -1, 0, -1, 1, 0 }, seen);
        // One view left after six moves means the outgoing cards are removed and do not pile up.
        Assert.Single(page.GetComponentsInChildren<ScenarioView>());
        Assert.Equal(Help.ScreenCenter.X, page.View!.transform.Position.X, 0.5f);
    }

    [Fact]
    public void A_profile_that_won_every_scenario_opens_on_the_closing_card()
    {
        var page = OpenPage(p =>
        {
            // The table's index runs one ahead of the Id: All[1] is scenario 0 and All[2] is
            // scenario 1.
            p.SaveScenarioCompleded(Scenarios.All[1], true);
            p.SaveScenarioCompleded(Scenarios.All[2], true);
        });
        Assert.Equal(-1, page.Scenario.Id);
        Assert.Null(page.View!.PlayButton);
    }

    [Fact]
    public void Unlocking_plays_the_comic_the_back_key_leaves_it_and_play_on_scenario_0_taps_through_into_its_game()
    {
        // 300 coins are exactly the price of scenario 1, so the balance ends at 0.
        var page = OpenPage(p => p.StarCoins = 300);
        Arrow(page, right: true);
        Assert.Equal(1, page.Scenario.Id);

        _menu.Tap(page.View!.PlayButton!);
        var player = Player.RealPlayer;
        Assert.True(player.IsScenarioBought(Scenarios.All[2]));
        Assert.Equal(0, player.StarCoins);
        Assert.NotNull(page.Comix);
        Assert.Equal(KButton.States.Disabled, page.RightArrow.State);

        // The back key mid-comic: back on General, and the comic's page is gone without a game.
        GameScene.Seconds(2f);
        var comix = page.Comix!;
        _menu.PressBack();
        _menu.Settle();
        // Ten seconds give a comic that had kept running the time to start its game, which must
        // not happen.
        GameScene.Seconds(10f);
        Assert.IsType<MMGeneralPage>(_menu.Menu.CurrentPage);
        Assert.True(comix.Ended);
        Assert.Null(GameSession.Current);
        Assert.DoesNotContain(GameScreens.GAMEPLAY_SCENE, _menu.Run.SceneNames);

        var again = _menu.PageAs<MMGeneralPage>();
        _menu.Tap(again.ScenariosButton!);
        page = _menu.PageAs<MMScenariosPage>();
        Assert.Equal(0, page.Scenario.Id);
        _menu.Tap(page.View!.PlayButton!);
        comix = page.Comix!;
        GameScene.Seconds(0.5f);
        // Each tap moves the comic on; the loop stops once it has ended, and four taps must be
        // enough.
        for (int i = 0; i < 4 && !comix.Ended; i++) GameScene.Tap(comix.Text);
        Assert.True(comix.Ended);
        _menu.Run.FinishSwitch();

        Assert.Contains(GameScreens.GAMEPLAY_SCENE, _menu.Run.SceneNames);
        Assert.Equal(0, GameSession.Current!.Scenario!.Id);
        Assert.True(GameSession.Current.WorldInvaded);
        Assert.True(player.IsScenarioBought(Scenarios.All[2]));
        Assert.Equal(0, player.StarCoins);
    }

    [Fact]
    public void A_warm_frame_of_the_scenarios_page_allocates_nothing()
    {
        OpenPage();
        // The first second lets the page finish opening, so that only its steady frames are
        // measured.
        GameScene.Seconds(1f);
        Assert.Equal(0, AllocationMeter.Least(() => Headless.Frame(), 5));
    }
}
