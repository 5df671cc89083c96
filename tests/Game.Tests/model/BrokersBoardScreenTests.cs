/*
 * Drives the brokers board with a clock set by hand, so the income is an exact product of seconds
 * and rate. The amount comes from the time since the player's last use plus what was banked, held
 * between zero and the level's capacity. Collecting sends it off as money in flight, which reaches
 * the session when a puff lands and is kept by SaveState until then. Most tests advance the clock,
 * start the game and call Open; running frames moves the animations but not this clock. The last
 * tests cover the present, the back key, the lesson and allocations.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The brokers board on a headless game scene and a clock that moves only when told: the amount ready, collecting,
/// upgrading, the taps on the picture with their present, saving the money in flight, and the upgrade popup.
/// </summary>
public sealed class BrokersBoardScreenTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly GameScene _scene = new();
    private readonly FixedWallClock _clock = new(Start);

    /// <summary>
    /// Runs after the scene has been built. With the last use set to Start, the elapsed time equals
    /// what a test advances, and with the lesson off no tutorial step gets in the way.
    /// </summary>
    public BrokersBoardScreenTests()
    {
        WallClock.Current = _clock;
        var player = Player.RealPlayer;
        player.BrokersBoardTutorialEnabled = false;
        player.BrokerLastUse = Start;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>The game started with every lesson done (the board's own lesson too).</summary>
    private Gameplay StartGame() => _scene.StartInHome();

    /// <summary>The board as the HUD opens it, past its entrance.</summary>
    private BrokersBoard Open(Gameplay game)
    {
        var board = new Entity("BrokersBoard", game.transform).AddComponent<BrokersBoard>();
        board.Load();
        // The entrance has to be over before buttons are tapped or the back key is used.
        GameScene.Seconds(1.5f);
        return board;
    }

    /// <summary>
    /// Level 0 earns 15 a second: 10,000 s give 150,000, half of 300,000, so 20 of 40 packs. A
    /// clock set back 3600 s takes 54,000 from a bank of 100,000, leaving 46,000 and 6 packs, but
    /// never goes below zero. An empty board still shows one pack. The longest spans multiply to
    /// more than an int can hold and must still stop at the capacity.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 10_000, 150_000, 20)]
    [InlineData(0, 0, 20_000, 300_000, 40)]
    [InlineData(0, 0, 1_000_000_000, 300_000, 40)]
    [InlineData(9, 0, 365 * 24 * 3600, 1_200_000, 40)]
    [InlineData(0, 100_000, -3600, 46_000, 6)]
    [InlineData(0, 0, -3600, 0, 1)]
    [InlineData(0, 0, 0, 0, 1)]
    public void The_amount_ready_follows_the_clock_within_nothing_and_the_capacity(int level, int banked, long seconds, int income, int packs)
    {
        var player = Player.RealPlayer;
        player.BrokerLevel = level;
        player.BrokerIncome = banked;
        _clock.Advance(TimeSpan.FromSeconds(seconds));
        var row = BrokersBoard.GetLevel(level);
        Assert.Equal(income, BrokersBoard.GetIncome(row));
        Assert.Equal(packs, BrokersBoard.PacksFor(income, row.Capacity));
    }

    [Fact]
    public void A_full_board_shows_max_and_the_outline_and_collecting_empties_it()
    {
        _clock.Advance(TimeSpan.FromSeconds(20_000));
        var game = StartGame();
        var board = Open(game);
        Assert.Equal(300_000, board.Income);
        Assert.Equal(40, board.Pile.Count);
        Assert.NotNull(board.MaxBadge);
        Assert.NotNull(board.CollectStroke);
        // Banknotes fall only while there is room: they are inactive on a full board and active
        // again after collecting.
        Assert.All(board.FallingBanknotes, n => Assert.False(n.Entity.ActiveSelf));

        board.Collect();
        GameScene.Seconds(1.2f);
        Assert.Single(board.Pile);
        Assert.Null(board.MaxBadge);
        Assert.Null(board.CollectStroke);
        Assert.All(board.FallingBanknotes, n => Assert.True(n.Entity.ActiveSelf));
        // The session began with 2,000,000, and the full board adds 300,000.
        Assert.Equal(2_300_000, _scene.Session.Money);
        // Collecting clears the bank and moves the last use to now. Without the second step the
        // same seconds would be paid again.
        Assert.Equal((0, Start.AddSeconds(20_000)), (Player.RealPlayer.BrokerIncome, Player.RealPlayer.BrokerLastUse));
    }

    [Fact]
    public void Two_collects_before_the_first_puff_lands_both_reach_the_game()
    {
        _clock.Advance(TimeSpan.FromSeconds(1000));
        var game = StartGame();
        var board = Open(game);
        int money = _scene.Session.Money;
        board.Collect();
        _clock.Advance(TimeSpan.FromSeconds(100));
        // The waits add no income, since the clock stands still; they give the board time to count
        // again. The 1500 comes from the 100 s advanced above, at 15 a second.
        GameScene.Seconds(0.1f);
        GameScene.Seconds(1.05f);
        Assert.Equal(1500, board.Income);
        board.Collect();
        // In flight plus already paid must equal both collects, so the sum holds whether or not
        // the first puff has landed.
        Assert.Equal(15_000 + 1500, board.MoneyForSave + (_scene.Session.Money - money));
        GameScene.Seconds(3f);
        Assert.Equal(money + 15_000 + 1500, _scene.Session.Money);
        Assert.Equal(0, board.MoneyForSave);
    }

    [Fact]
    public void Money_in_flight_is_saved_and_a_restart_adds_it_once_and_a_bad_value_adds_nothing()
    {
        _clock.Advance(TimeSpan.FromSeconds(1000));
        var game = StartGame();
        var board = Open(game);
        board.Collect();
        board.SaveState(_scene.Session);
        Assert.Equal(15_000, _scene.Session.GetValue<int>(BrokersBoard.SAVE_KEY));

        // A second board stands in for the one after a restart. Load is not called on it, so
        // LoadState alone must bring the saved money into the session.
        var restored = new Entity("BrokersBoard").AddComponent<BrokersBoard>();
        int money = _scene.Session.Money;
        restored.LoadState(_scene.Session);
        Assert.Equal(money + 15_000, _scene.Session.Money);

        // Three states that must add nothing: no value, a string where an int is expected, and a
        // negative amount. The total is compared once at the end.
        _scene.Session.StateValues.Remove(BrokersBoard.SAVE_KEY);
        restored.LoadState(_scene.Session);
        _scene.Session.AddValue(BrokersBoard.SAVE_KEY, "15000");
        restored.LoadState(_scene.Session);
        _scene.Session.AddValue(BrokersBoard.SAVE_KEY, -500);
        restored.LoadState(_scene.Session);
        Assert.Equal(money + 15_000, _scene.Session.Money);
    }

    [Fact]
    public void An_upgrade_banks_what_piled_up_and_the_bar_holds_the_new_capacity()
    {
        _clock.Advance(TimeSpan.FromSeconds(8000));
        _scene.Session.Money = 3_000_000;
        var game = StartGame();
        var board = Open(game);
        // 8000 s at 15 make 120,000, which is 16 of 40 packs at a capacity of 300,000.
        Assert.Equal((120_000, 16), (board.Income, board.Pile.Count));

        GameScene.Tap(board.UpgradeButton);
        var dialog = Assert.IsType<BrokersBoardDialog>(_scene.WaitOpen());
        Assert.Equal("1", dialog.CurrentLevel.Text);
        GameScene.Tap(dialog.UpgradeButton);
        _scene.WaitIdle();

        var player = Player.RealPlayer;
        // The upgrade from level 0 costs 2,500,000 of the 3,000,000.
        Assert.Equal(500_000, _scene.Session.Money);
        // The 120,000 goes into the bank and the last use moves to now, so the seconds already
        // passed stay paid at the old rate and not at the new level's 25.
        Assert.Equal((1, 120_000, Start.AddSeconds(8000)), (player.BrokerLevel, player.BrokerIncome, player.BrokerLastUse));
        // The same 120,000 against the new capacity of 400,000 fills 12 packs of 40. The label
        // shows the level plus one.
        Assert.Equal(12, board.Pile.Count);
        Assert.Equal("2", board.LevelLabel.Text);
    }

    /// <summary>
    /// Levels count from 0 but are shown from 1, so level 0 reads "1" and offers "2". The price
    /// belongs to the current level's row, the second set of figures to the next row.
    /// </summary>
    [Theory]
    [InlineData(0, "1", "2", 15, "300.000", 25, "400.000", 2_500_000)]
    [InlineData(9, "10", "11", 130, "1.200.000", 180, "1.400.000", 1_000_000_000)]
    public void The_popup_compares_the_level_with_the_next_and_cancel_pays_nothing(int level, string badge, string offered,
        int income, string capacity, int nextIncome, string nextCapacity, int price)
    {
        Player.RealPlayer.BrokerLevel = level;
        StartGame();
        // Starts as null, so a handler that was never called cannot pass for a Cancel.
        DialogResult? result = null;
        var dialog = BrokersBoardDialog.Show(BrokersBoard.GetLevel(level), BrokersBoard.GetLevel(level + 1), r => result = r);
        _scene.Dialogs.ShowDialog(dialog);
        _scene.WaitOpen();
        Assert.Equal(badge, dialog.CurrentLevel.Text);
        // The space before the number keeps a longer one such as "12" from passing for "2".
        Assert.EndsWith(" " + offered, dialog.Title.Text);
        Assert.Equal(LangLibrary.Format(LangLibrary.GetText("Broker.Stats"), income, capacity), dialog.CurrentStats.Text);
        Assert.Equal($"{nextIncome}\n{nextCapacity}", dialog.NextStats.Text);
        Assert.Equal(price, dialog.UpgradeButton.Cost);
        int money = _scene.Session.Money;

        DialogScene.PressBack();
        _scene.WaitIdle();
        Assert.Equal((DialogResult?)DialogResult.Cancel, result);
        Assert.Equal(money, _scene.Session.Money);
    }

    [Fact]
    public void Through_the_hud_a_finger_collects_taps_the_picture_to_the_drawn_count_and_catches_the_present()
    {
        _clock.Advance(TimeSpan.FromSeconds(600));
        Player.RealPlayer.StarCoins = 10;
        var game = StartGame();
        // The game starts in the home view; the consul that opens the board is tapped on the map.
        Help.ExitToMap(false, -1);
        GameScene.Seconds(1.5f);
        GameScene.Tap(game.Consul!);
        GameScene.Seconds(2f);
        var board = Assert.IsType<BrokersBoard>(game.RootControl);
        Assert.False(board.Locked);

        // Collect: the money rises by the amount shown when the first puff lands.
        Assert.Equal("9.000", board.CollectLabel.Text);
        int money = _scene.Session.Money;
        GameScene.Tap(board.CollectButton);
        // The tap itself pays nothing yet; the session changes only when the first puff lands.
        Assert.Equal(money, _scene.Session.Money);
        Headless.FramesUntil(() => _scene.Session.Money != money, 300);
        Assert.Equal(money + 9000, _scene.Session.Money);
        Assert.Equal("0", board.CollectLabel.Text);

        // Taps up to the drawn count: each pays a second's income, the last drops the present.
        int target = board.TapTarget;
        Assert.InRange(target, 1500, 1999);
        // Makes target - 1 taps, so that the absence of the present can be checked just before the
        // last one. That tap also sets the count back to 0.
        for (int i = 1; i < target; i++) GameScene.Tap(board.Art);
        Assert.Null(Entity.Find(BrokerPresent.OBJECT_NAME));
        GameScene.Tap(board.Art);
        Assert.Equal(0, board.Taps);
        Headless.Frame();
        var present = Entity.Find(BrokerPresent.OBJECT_NAME)!.GetComponent<BrokerPresent>()!;
        // Having no parent, the present is not destroyed along with the board.
        Assert.Null(present.Transform.Parent);
        Assert.InRange(present.Transform.Position.X, 200f, Help.ScreenSize.X - 201f);
        GameScene.Seconds(3f);
        // A lower bound of 15 for each of the target - 1 taps; with a target of 1500 that is
        // 22,485. The last tap is left out, so the check does not depend on whether it pays.
        Assert.True(_scene.Session.Money >= money + 9000 + 15 * (target - 1));

        // The present, caught on its way down, gives its star coins once, when the first coin lands.
        Headless.FramesUntil(() => present.Transform.Position.Y < Help.ScreenCenter.Y, 1200);
        GameScene.Tap(present.Sprite!);
        // The present goes at once while the coins are still on their way, so the balance stays at
        // 10 here. It then rises by 2 or 3, and the second wait shows that nothing more is added.
        Assert.False(present.IsAlive());
        Assert.Equal(10, Player.RealPlayer.StarCoins);
        GameScene.Seconds(3f);
        Assert.InRange(Player.RealPlayer.StarCoins, 12, 13);
        GameScene.Seconds(3f);
        Assert.InRange(Player.RealPlayer.StarCoins, 12, 13);
    }

    [Fact]
    public void A_present_outlives_the_board_and_one_that_falls_out_gives_nothing()
    {
        var game = StartGame();
        var board = Open(game);
        // Dropped directly, without the long run of taps, because only its life and its fall
        // matter here.
        var present = BrokerPresent.Drop();
        Headless.Frame();
        Help.ExitToMap(false, -1);
        GameScene.Seconds(3f);
        Assert.False(board.IsAlive());
        Assert.True(present.IsAlive());
        int coins = Player.RealPlayer.StarCoins;
        // Up to 20 s of frames for the fall. The wait also ends at the limit, so the next line
        // checks that the present is really gone.
        Headless.FramesUntil(() => !present.IsAlive(), 60 * 20);
        Assert.False(present.IsAlive());
        Assert.Equal(coins, Player.RealPlayer.StarCoins);
    }

    [Fact]
    public void The_back_key_with_a_dialog_over_the_board_answers_the_dialog_and_the_board_stays()
    {
        var game = StartGame();
        // A dialog opened while the board came in stands below the board on the back-key stack.
        DialogResult? result = null;
        var dialog = BrokersBoardDialog.Show(BrokersBoard.GetLevel(0), BrokersBoard.GetLevel(1), r => result = r);
        _scene.Dialogs.ShowDialog(dialog);
        _scene.WaitOpen();
        var board = Open(game);

        DialogScene.PressBack();
        _scene.WaitIdle();
        // Long enough for a board that had wrongly taken the key to leave, which the last check
        // would notice.
        GameScene.Seconds(1.5f);
        Assert.Equal((DialogResult?)DialogResult.Cancel, result);
        Assert.Same(board, game.RootControl);
    }

    [Fact]
    public void The_lesson_step_is_queued_once_and_the_back_key_waits_for_the_entrance()
    {
        var game = StartGame();
        // Set after the start, because StartGame leaves the lesson marked as done.
        Player.RealPlayer.BrokersBoardTutorialEnabled = true;
        var board = new Entity("BrokersBoard", game.transform).AddComponent<BrokersBoard>();
        // Open is not used, since it waits out the entrance and the back handler is still null
        // only before that ends. Load clears the lesson flag itself, so a later opening finds
        // nothing to queue.
        board.Load();
        Assert.Null(board.OnBackButtonPressed);
        Assert.False(Player.RealPlayer.BrokersBoardTutorialEnabled);
        Headless.Frame();
        // After one frame the step may still be queued or already be shown, so both lists are
        // searched.
        Assert.Contains(TutorialControl.Shown.Concat(TutorialControl.Instance.Steps), s => s.Number == 66);
        Assert.Equal(GameSession.States.BrokersBoard, _scene.Session.State);
        Assert.Same(board, game.RootControl);
    }

    [Fact]
    public void A_warm_board_allocates_nothing_even_in_the_frames_that_count_the_money_again()
    {
        _clock.Advance(TimeSpan.FromSeconds(100));
        var game = StartGame();
        Open(game);
        GameScene.Seconds(2f);
        // Here the clock moves a sixtieth of a second at a time, so the amount really grows: 150
        // such steps are 2.5 s, or 37.5 in income. The largest reading must be zero, which
        // includes the frames of a recount.
        Assert.Equal(0, WarmFrames.Most(150, () => _clock.Advance(TimeSpan.FromSeconds(1f / 60f))));
    }
}
