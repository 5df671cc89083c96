/*
 * Tests the paying button of a popup: what a press does for a price in money, in star coins or in
 * a watched video, and how the button arranges its icon, figure and label. The payment tests go
 * through OpenPopup, which queues a popup in the scene's pool and waits until it is open; they
 * then call InvokePress and compare the balances with `_results` and `_seen`. The layout tests put
 * a button on a bare entity and open no dialog. xUnit constructs the class anew for each case, so
 * the lists start empty and Dispose clears the scene after it.
 */
using Kumbra;
using Pelliver;
using Velmoran.Engine;

public sealed class DialogButtonTests : IDisposable
{
    private readonly DialogScene _scene = new();
    /// <summary>
    /// Filled by the popup's result callback. An empty list therefore means that the press was
    /// refused or is still waiting for something.
    /// </summary>
    private readonly List<DialogResult> _results = [];

    // What the caller's handler saw when the press was reported: the price must be gone by then.
    private readonly List<(int Money, int Coins)> _seen = [];

    public void Dispose() => _scene.Dispose();

    /// <summary>A white popup with one paying button, queued and open.</summary>
    private PopupDialog OpenPopup(DialogButton.Resource resource, int price)
    {
        // The button gets its resource and price after Show has made it, and before Sort and the
        // pool see the popup, so the dialog opens with the price under test already in place.
        var popup = PopupDialog.Show("Pay", "text", null, _results.Add, false);
        // Balances are read inside the handler, at the moment of the report: a charge made after
        // it would leave the old amount here. Without a current session Money reads as 0.
        popup.OnCloseHandler += _ => _seen.Add((GameSession.Current?.Money ?? 0, Player.RealPlayer.StarCoins));
        popup.YesButton.Load("Pay", resource, price);
        popup.Sort();
        _scene.Pool.ShowDialog(popup);
        _scene.WaitOpen();
        return popup;
    }

    /// <summary>
    /// In the refused cases the last number is the size of the top-up offered, in steps of 1 000
    /// 000. Being short by 1 or by 300 000 gives 1, and short by 1 650 000 gives 2. Short by
    /// exactly 1 000 000 (-999 999 against a price of 1) also gives 2, although a single step would
    /// bring the balance to 1.
    /// </summary>
    [Theory]
    [InlineData(500_000, 500_000, true, 0, 0)]
    [InlineData(499_999, 500_000, false, 499_999, 1)]
    [InlineData(200_000, 500_000, false, 200_000, 1)]
    [InlineData(-1_500_000, 150_000, false, -1_500_000, 2)]
    [InlineData(-999_999, 1, false, -999_999, 2)]
    public void A_money_price_is_charged_before_the_press_or_the_no_money_popup_opens_over_the_dialog(
        int money, int price, bool pressed, int moneyAfter, int multiplier)
    {
        _scene.Session.Money = money;
        var popup = OpenPopup(DialogButton.Resource.Money, price);

        popup.YesButton.InvokePress();

        Assert.Equal(moneyAfter, _scene.Session.Money);
        // The spending counter follows paid prices only, so a refused press has to leave it at 0.
        Assert.Equal(pressed ? price : 0, _scene.Session.MoneySpend);
        Assert.Equal(pressed ? [DialogResult.Positive] : [], _results);
        if (pressed)
        {
            Assert.Equal([(moneyAfter, Player.RealPlayer.StarCoins)], _seen);
            return;
        }
        // Shown at once over the dialog, not queued behind it: the dialog waits, alive, under the cover.
        var noMoney = Assert.IsType<PopupDialog>(_scene.Pool.Current);
        Assert.NotSame(popup, noMoney);
        Assert.True(_scene.Pool.IsBackAction);
        Assert.True(popup.IsAlive());
        Assert.Equal(DialogButton.Resource.Stars, noMoney.YesButton.CurrentResource);
        // Each step costs 100 star coins: 150 000 asked from a balance of -1 500 000 gives 2
        // steps, so 200.
        Assert.Equal(multiplier * 100, noMoney.YesButton.Cost);
    }

    [Fact]
    public void After_topping_up_in_star_coins_the_covered_dialog_returns_and_a_second_press_pays()
    {
        // 400 000 short, so one step is offered: 150 - 100 leaves 50 star coins, and 100 000 + 1
        // 000 000 makes 1 100 000. The second press then takes 500 000 of it and leaves 600 000.
        _scene.Session.Money = 100_000;
        Player.RealPlayer.StarCoins = 150;
        var popup = OpenPopup(DialogButton.Resource.Money, 500_000);
        popup.YesButton.InvokePress();
        var noMoney = (PopupDialog)_scene.WaitOpen();

        noMoney.YesButton.InvokePress();
        Assert.Equal(50, Player.RealPlayer.StarCoins);
        Assert.Equal(1_100_000, _scene.Session.Money);
        Assert.Same(popup, _scene.WaitOpen());
        // Topping up only refills the balance. The covered dialog has not been answered by it, and
        // its price is still unpaid until its own button is pressed again.
        Assert.Empty(_results);

        popup.YesButton.InvokePress();
        Assert.Equal(600_000, _scene.Session.Money);
        Assert.Equal([DialogResult.Positive], _results);
    }

    /// <summary>
    /// The price may use up the last coin (10 of 10 is paid), while 9 of 10 is refused. The last
    /// number is what the game session counts as spent: 10 with a running game, 0 without one,
    /// although the profile is charged in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 10, true, 90, 10)]
    [InlineData(false, 100, 10, true, 90, 0)]
    [InlineData(true, 10, 10, true, 0, 10)]
    [InlineData(true, 9, 10, false, 9, 0)]
    [InlineData(false, 0, 10, false, 0, 0)]
    public void A_star_coin_price_is_charged_to_the_profile_and_counted_for_a_running_game(
        bool inGame, int coins, int price, bool pressed, int coinsAfter, int spentInGame)
    {
        // Kept in a local because the case without a game clears GameSession.Current below, and
        // this session's counter must still be read to show that it did not move.
        var game = _scene.Session;
        Player.RealPlayer.StarCoins = coins;
        var popup = OpenPopup(DialogButton.Resource.Stars, price);
        if (!inGame) GameSession.Current = null;

        popup.YesButton.InvokePress();

        Assert.Equal(coinsAfter, Player.RealPlayer.StarCoins);
        Assert.Equal(spentInGame, game.CoinsSpend);
        Assert.Equal(pressed ? [DialogResult.Positive] : [], _results);
        if (pressed) Assert.Equal(coinsAfter, _seen.Single().Coins);
        // Refused silently: no popup over it, nothing logged, the dialog still open and answerable.
        if (!pressed)
        {
            Assert.Same(popup, _scene.Pool.Current);
            Assert.Empty(_scene.Log.Messages(LogLevel.Warning));
            popup.InvokeClosing(DialogResult.Cancel);
            Assert.Equal([DialogResult.Cancel], _results);
        }
    }

    [Fact]
    public void Short_star_coins_run_the_buttons_own_action_instead()
    {
        Player.RealPlayer.StarCoins = 5;
        var popup = OpenPopup(DialogButton.Resource.Stars, 10);
        int asked = 0;
        // With no action set, the same shortfall is refused silently, as the case of 9 coins
        // against 10 shows.
        popup.YesButton.NotEnoughStartsAction = () => asked++;

        popup.YesButton.InvokePress();

        Assert.Equal(1, asked);
        Assert.Equal(5, Player.RealPlayer.StarCoins);
        Assert.Empty(_results);
    }

    [Fact]
    public void A_rewarded_video_presses_once_when_watched_never_when_closed_early_and_a_second_request_meanwhile_gets_false()
    {
        AdMediator.Init(true);
        // A video has no price, so the cost is -1; a negative cost puts no figure on the button.
        var popup = OpenPopup(DialogButton.Resource.RewardedVideo, -1);

        // The press only requests the video. Until the ad reports back, the input is locked, music
        // and effects are muted, and the dialog has no answer yet.
        popup.YesButton.InvokePress();
        Assert.Equal(1, _scene.Ads.ShowRequests);
        Assert.False(_scene.Root.TouchEnabled);
        Assert.True(_scene.Sound.MuteMusic && _scene.Sound.MuteSfx);
        Assert.Empty(_results);
        var second = new List<bool>();
        // A request made while one is pending is answered with false at once. It must neither
        // reach the ad service nor release the lock that the first request still holds.
        AdHelper.ShowRewardedVideo(second.Add);
        Assert.Equal([false], second);
        Assert.Equal(1, _scene.Ads.ShowRequests);
        Assert.False(_scene.Root.TouchEnabled);

        _scene.Ads.RaiseClosed();
        Assert.Empty(_results);
        Assert.True(_scene.Root.TouchEnabled);
        Assert.False(_scene.Sound.MuteMusic || _scene.Sound.MuteSfx);
        // No frame has run since the ad closed, so the lock object may still be found; being
        // marked for destruction counts as gone.
        Assert.True(Entity.Find(AdHelper.LockObjectName) is null or { IsBeingDestroyed: true });

        // Pressing again shows that an early close leaves the button usable. Reward, close and a
        // late failure then arrive for the same request, and together they may yield just one
        // answer.
        popup.YesButton.InvokePress();
        _scene.Ads.RaiseRewarded();
        _scene.Ads.RaiseClosed();
        _scene.Ads.RaiseShowFailed("late");
        Assert.Equal([DialogResult.Positive], _results);
    }

    [Fact]
    public void Without_a_video_to_show_the_press_does_nothing()
    {
        AdMediator.Init(true);
        // With nothing to show, no request may go out and the input must stay free, since no ad
        // event would follow to unlock it.
        _scene.Ads.Available = false;
        var popup = OpenPopup(DialogButton.Resource.RewardedVideo, -1);

        popup.YesButton.InvokePress();

        Assert.Equal(0, _scene.Ads.ShowRequests);
        Assert.True(_scene.Root.TouchEnabled);
        Assert.Empty(_results);
    }

    [Fact]
    public void The_plain_load_is_refused()
    {
        var button = new Entity("Button").AddComponent<DialogButton>();

        var error = Assert.Throws<NotSupportedException>(button.Load);

        Assert.Equal("Loading DialogButton without parameters doesn't supported!", error.Message);
        // Lets a frame run over the button that was never loaded, to catch exceptions that the
        // engine logs instead of throwing to the test.
        Headless.Frame();
        Assert.Empty(_scene.Log.Messages(LogLevel.Exception));
    }

    [Theory]
    [InlineData("Hire", DialogButton.Resource.Stars, 10)]
    [InlineData("", DialogButton.Resource.Money, 500_000)]
    [InlineData("A rather long label for a button", DialogButton.Resource.Money, 12_345)]
    [InlineData("Watch", DialogButton.Resource.RewardedVideo, -1)]
    public void A_price_reads_icon_figure_label_from_left_to_right_and_sizes_the_button_around_them(string text, DialogButton.Resource resource, int cost)
    {
        var button = new Entity("Button").AddComponent<DialogButton>();
        button.Load(text, resource, cost);
        var parts = new List<(float Left, float Right)>();
        foreach (string name in new[] { "Icon", "Counter", "Label" })
        {
            var part = button.transform.Find(name)?.Entity.GetComponent<KGUI>();
            // Parts that a variant lacks, such as the figure of a video button, are left out, and
            // so is an empty label; `parts` then holds only what takes up room in the row.
            if (part is null || (name == "Label" && text.Length == 0)) continue;
            // A part's position is its centre, so its edges lie half a width to either side.
            float x = part.transform.LocalPosition.X;
            float w = part.Size.X;
            parts.Add((x - w / 2f, x + w / 2f));
        }

        // 5 between neighbours, so 10 between icon and label when there is no figure.
        float gap = cost >= 0 ? 5f : 10f;
        for (int i = 1; i < parts.Count; i++) Assert.Equal(gap, parts[i].Left - parts[i - 1].Right, 0.01f);
        // The row is centred on the button when its outer edges mirror each other, for example -60
        // and 60, which add up to 0. This is checked only for buttons with a label.
        if (text.Length > 0) Assert.Equal(0f, parts[0].Left + parts[^1].Right, 0.01f);
        float content = parts.Sum(p => p.Right - p.Left);
        // The width allows 10 for each gap, even where the parts stand 5 apart. Three parts with a
        // label give 40 + content + 20; icon and figure alone give 20 + content + 20.
        float expected = (text.Length == 0 ? 20f : 40f) + content + 10f * (parts.Count - (text.Length == 0 ? 0 : 1));
        // SIZE is the smallest width and the fixed height: short content does not shrink the
        // button below it.
        Assert.Equal(MathF.Max(expected, DialogButton.SIZE.X), button.Size.X, 0.01f);
        Assert.Equal(DialogButton.SIZE.Y, button.Size.Y);
    }

    [Fact]
    public void A_new_price_lays_the_row_out_again_and_the_colour_gives_the_icon_and_figure_only_its_opacity()
    {
        var button = new Entity("Button").AddComponent<DialogButton>();
        // A video button is given the non-negative cost 5 here so that it has a figure for
        // UpdateCost to change.
        button.Load("Buy", DialogButton.Resource.RewardedVideo, 5);
        var counter = button.transform.Find("Counter")!.Entity.GetComponent<KText>()!;
        var icon = button.transform.Find("Icon")!.Entity.GetComponent<KSprite>()!;

        button.UpdateCost(1_500_000);
        button.Color = new Color(0.2f, 0.3f, 0.4f, 0.5f);

        Assert.Equal("1.500.000", counter.Text);
        Assert.Equal(1_500_000, button.Cost);
        // Icon and figure keep their own red, green and blue and take over only the alpha of 0.5
        // from the colour set above.
        Assert.Equal(Palette.RewardedAdGreen with { A = 0.5f }, icon.Color);
        Assert.Equal(Color.Black with { A = 0.5f }, counter.Color);
        Assert.Equal(Palette.MoneyGreen, button.NormalColor);
    }

    [Theory]
    [InlineData("Get it", DialogButton.Resource.Stars, 100)]
    [InlineData("", DialogButton.Resource.Money, 5_000_000)]
    public void The_figure_stands_in_the_middle_of_the_button_as_drawn_in_the_shipped_font(string text, DialogButton.Resource resource, int cost)
    {
        var button = new Entity("Button").AddComponent<DialogButton>();
        button.Load(text, resource, cost);
        // The frame comes first because the bounds below are those of the rendered digits, not the
        // Size of the text widget.
        Headless.Frame();
        var figure = button.transform.Find("Counter")!.Entity.GetComponent<MeshRenderer>()!.Bounds;
        var plate = button.GetComponent<Renderer>()!.Bounds;

        // Digits have no descenders: centred on the line box they sank to the button's lower edge.
        Assert.InRange(figure.Center.Y - plate.Center.Y, -3f, 3f);
    }
}
