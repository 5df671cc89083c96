/*
 * Drives the rest panel on the headless clock and checks what it shows and what it does to the
 * session and the player's profile. Build stores the rest in the session, loads the panel and runs
 * its entrance; the tests then tap buttons or raise ad events and let time pass. Whether an
 * OnClose callback was given decides what follows the rest: with one the panel calls it and
 * leaves, without one it stays and shows the ready label.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The army's rest panel: its price, its two ways to end the rest, its hints and its two endings.</summary>
public sealed class ArmyRestTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The session's rest and OnClose are set before Load, so the panel loads against them. The
    /// second of running time lets the entrance finish before a test taps anything.
    /// </summary>
    private ArmyRest Build(int rest, System.Action? onClose = null)
    {
        _scene.Session.ArmyRest = rest;
        var panel = new Entity("Rest").AddComponent<ArmyRest>();
        panel.Transform.Position = Help.ScreenCenter + new Vector3(0f, -135f, 0f);
        panel.OnClose = onClose;
        panel.Load();
        panel.AnimateIn(0f);
        BattleBoard.Run(1f);
        return panel;
    }

    [Theory]
    [InlineData(6, 60)]
    [InlineData(4, 40)]
    public void Ending_the_rest_costs_ten_star_coins_a_turn(int rest, int cost)
    {
        // With no ad to offer, the star button stands alone and is centred at 0. Its price is the
        // rest times ten, so 6 turns cost 60.
        _scene.Ads.Available = false;
        var panel = Build(rest);

        Assert.Equal(cost, panel.StarsButton!.Cost);
        Assert.Equal(DialogButton.Resource.Stars, panel.StarsButton.CurrentResource);
        Assert.Equal(new Vector2(300f, 80f), panel.StarsButton.Size);
        Assert.Null(panel.AdButton);
        Assert.Equal(0f, panel.StarsButton.Transform.LocalPosition.X);
        Assert.Equal(rest.ToString(System.Globalization.CultureInfo.InvariantCulture),
            panel.Counter!.Transform.Find("CounterBack")!.Find("Counter")!.Entity.GetComponent<KText>()!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-7)]
    public void A_rested_army_shows_the_ready_label(int rest)
    {
        var panel = Build(rest);

        Assert.Equal("The army is ready for battle", panel.ReadyLabel!.Text);
        Assert.Null(panel.StarsButton);
    }

    [Fact]
    public void The_star_coins_are_taken_before_the_rest_ends_and_without_them_nothing_ends()
    {
        _scene.Ads.Available = false;
        var player = Player.RealPlayer;
        // Fifty coins are short of the 60 that six turns cost, so the first tap must change
        // neither the coins nor the rest.
        player.StarCoins = 50;
        var panel = Build(6);

        GameScene.Tap(panel.StarsButton!);
        Assert.Equal(6, _scene.Session.ArmyRest);
        Assert.Equal(50, player.StarCoins);

        // The second tap takes 60 of the 75 and leaves 15. The same 60 is added to the session's
        // CoinsSpend.
        player.StarCoins = 75;
        GameScene.Tap(panel.StarsButton!);
        Assert.Equal(0, _scene.Session.ArmyRest);
        Assert.Equal(15, player.StarCoins);
        Assert.Equal(60, _scene.Session.CoinsSpend);
        Assert.Contains(_scene.Sound.ActiveSfx, c => c.Name.EndsWith("recovery_army", StringComparison.Ordinal));

        // In deck management the panel stays, ready.
        BattleBoard.Run(1f);
        Assert.True(panel.IsAlive);
        Assert.NotNull(panel.ReadyLabel);
        Assert.Null(panel.StarsButton);
        Assert.Null(panel.Counter);
    }

    [Fact]
    public void With_a_ready_ad_both_buttons_stand_side_by_side_and_an_ad_closed_early_restores_nothing()
    {
        // Tutorial progress and the ad mediator are set up before Build, since the panel must
        // already hold its ad button when Build returns.
        Player.RealPlayer.MapTutorialEnabled = false;
        Player.RealPlayer.AudienceTutorialStep = 5;
        Pelliver.AdMediator.Init(true);
        bool closed = false;
        var panel = Build(5, () => closed = true);
        var ad = panel.AdButton!;
        // The star button is 300 wide, so centring it at -155 puts its inner edge 5 short of the
        // middle.
        Assert.Equal((-155f, 155f), (panel.StarsButton!.Transform.LocalPosition.X, ad.Transform.LocalPosition.X));
        Assert.Equal(Palette.RewardedAdGreen, ad.Icon!.Color);

        GameScene.Tap(ad);
        Assert.Equal(1, _scene.Ads.ShowRequests);
        // Closing without the reward event first must leave the rest at 5 and the panel open, so
        // the same button can be tapped again.
        _scene.Ads.RaiseClosed();
        BattleBoard.Run(0.5f);
        Assert.Equal(5, _scene.Session.ArmyRest);
        Assert.False(closed);

        GameScene.Tap(ad);
        // The reward is raised before the close, and only this pair ends the rest.
        _scene.Ads.RaiseRewarded();
        _scene.Ads.RaiseClosed();
        BattleBoard.Run(1.5f);
        Assert.Equal(0, _scene.Session.ArmyRest);
        // Before a battle the panel leaves and the prepare phase goes on.
        Assert.True(closed);
        Assert.False(panel.IsAlive);
    }

    [Fact]
    public void Hints_closed_once_stay_closed_for_good()
    {
        var player = Player.RealPlayer;
        Assert.True(player.ArmyHints);
        var panel = Build(3);
        var hints = panel.Hints!;
        Assert.Equal("1. " + LangLibrary.GetText("Army.Hint1"), hints.Current!.Text);

        GameScene.Tap(hints.CloseButton!);
        BattleBoard.Run(1.5f);

        Assert.False(player.ArmyHints);
        // A second panel is built because the choice lives in the player's profile: a fresh panel
        // must read it and create no hints at all.
        Assert.Null(Build(3).Hints);
    }

    [Fact]
    public void The_exit_calls_back_once_and_removes_the_panel_with_or_without_hints()
    {
        // One counter serves both exits, so 1 and then 2 shows that neither calls back twice, even
        // after a second or more of extra running time.
        int calls = 0;
        var withHints = Build(2);
        withHints.AnimateOut(0f, () => calls++);
        BattleBoard.Run(2f);
        Assert.Equal(1, calls);
        Assert.False(withHints.IsAlive);

        // The first panel had hints through the profile's default. Turning them off here covers
        // the exit that has no hints to animate.
        Player.RealPlayer.ArmyHints = false;
        var ready = Build(0);
        ready.AnimateOut(0.1f, () => calls++);
        BattleBoard.Run(1f);
        Assert.Equal(2, calls);
        Assert.False(ready.IsAlive);
    }
}
