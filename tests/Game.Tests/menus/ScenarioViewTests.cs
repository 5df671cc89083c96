/*
 * Builds scenario cards on a dialog scene and checks the layout, button, price and reward that
 * follow from the scenario's id and the player's saved state. Card loads a view with a callback
 * that raises _started, while the map tests go through ScenarioDialog, which holds such a view and
 * runs in the dialog pool. A card takes its form when it is loaded, so a test changes the player
 * first and then builds a new card. Dialog tests wait for the pool to open or settle before they
 * tap or read positions.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>A scenario's card: its forms, its price, its reward pile, and the map's dialog built on it.</summary>
public sealed class ScenarioViewTests : IDisposable
{
    private readonly DialogScene _scene;
    private int _started;

    /// <summary>
    /// 300 star coins are just the unlock price: the paid case further down goes from 300 to 0.
    /// </summary>
    public ScenarioViewTests() => _scene = new DialogScene(starCoins: 300);

    public void Dispose() => _scene.Dispose();

    private ScenarioView Card(int id, bool taskView = false) =>
        ScenarioView.Load(Scenarios.FindScenario(id)!, () => _started++, taskView);

    [Fact]
    public void The_closing_card_has_only_the_follow_button_and_is_forty_shorter_with_its_title_forty_lower()
    {
        var closing = Card(-1);
        var panel = closing.Back.transform.Find("Panel")!.Entity.GetComponent<StackPanel>()!;
        Assert.Null(closing.Task);
        Assert.Null(closing.PlayButton);
        Assert.NotNull(closing.FollowButton);
        Assert.Null(closing.Reward);
        // The card is its panel plus 80 in height, and the panel sits 20 above the middle.
        Assert.Equal(panel.Size.Y + 80f, closing.Size.Y, 0.01f);
        Assert.Equal(20f, panel.transform.LocalPosition.Y, 0.01f);

        // The same layout without the closing card's shifts: the title stands 40 higher there.
        panel.Sort();
        float sorted = closing.Title.transform.LocalPosition.Y;
        // Sort has put the first card's title back at its unshifted place, so the shift can only
        // be measured on a newly loaded card.
        var again = Card(-1);
        Assert.Equal(sorted - 40f, again.Title.transform.LocalPosition.Y, 0.01f);
        Assert.Equal(again.Art.Size.X + 92f, again.Size.X, 0.01f);
    }

    /// <summary>
    /// Scenario 0 can be started without buying, scenario 1 shows its price until bought, and the
    /// task view shows "ok" in both cases, even for the locked one.
    /// </summary>
    [Theory]
    [InlineData(0, false, false, "Scenario.Start", DialogButton.Resource.None)]
    [InlineData(1, false, false, "", DialogButton.Resource.Stars)]
    [InlineData(1, true, false, "Scenario.Start", DialogButton.Resource.None)]
    [InlineData(0, false, true, "ok", DialogButton.Resource.None)]
    [InlineData(1, false, true, "ok", DialogButton.Resource.None)]
    public void The_play_button_takes_the_form_of_the_unlock_state_and_the_view(int id, bool bought, bool taskView, string text, DialogButton.Resource resource)
    {
        if (bought) Player.RealPlayer.SaveScenarioBought(Scenarios.FindScenario(id)!, true);
        var button = Card(id, taskView).PlayButton!;
        // A dot marks a language key to look up; "ok" and the empty string are compared as they
        // stand.
        string expected = text.Contains('.', StringComparison.Ordinal) ? LangLibrary.GetText(text) : text;
        Assert.Equal(expected, button.Text);
        Assert.Equal(resource, button.CurrentResource);
        if (resource == DialogButton.Resource.Stars)
        {
            Assert.Equal(ScenarioView.UnlockPrice, button.Cost);
            Assert.Equal(ScenarioView.SMALL_BUTTON_SIZE, button.Size);
        }
    }

    /// <summary>
    /// With 300 coins the first press pays, unlocks and starts, and the second must not start
    /// again. With 299 both presses are refused and the coins stay.
    /// </summary>
    [Theory]
    [InlineData(300, true, 0, 1)]
    [InlineData(299, false, 299, 0)]
    public void A_locked_scenario_is_unlocked_only_once_paid_and_only_once(int coins, bool bought, int coinsLeft, int started)
    {
        var player = Player.RealPlayer;
        player.StarCoins = coins;
        var amerigo = Scenarios.FindScenario(1)!;
        var button = Card(1).PlayButton!;

        button.InvokePress();
        // A frame runs between the presses, so the second one meets whatever state the first left
        // behind.
        Headless.Frame();
        button.InvokePress();
        Headless.Frame();

        Assert.Equal(bought, player.IsScenarioBought(amerigo));
        Assert.Equal(coinsLeft, player.StarCoins);
        Assert.Equal(started, _started);
    }

    [Fact]
    public void A_won_scenario_shows_a_card_back_and_one_still_open_its_reward_on_a_pile_of_five()
    {
        var amerigo = Scenarios.FindScenario(1)!;
        var open = Card(1);
        Assert.Equal(amerigo.Reward, open.Reward!.Card!.Data.Type);
        Assert.Same(open.Art.transform, open.Reward.transform.Parent);
        Assert.Equal(8.4f, open.Reward.transform.LocalEulerAngles.Z, 0.01f);
        for (int k = 0; k < 5; k++)
        {
            var back = open.Art.transform.Find(k.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
            // Back k lies k + 1 steps from the reward card, so back 4 is at (-25, -35, 0.05) from
            // it. Both hang on the art, which makes their local positions comparable.
            Assert.Equal(open.Reward.transform.LocalPosition + (k + 1) * new System.Numerics.Vector3(-5f, -7f, 0.01f), back.LocalPosition);
        }

        Player.RealPlayer.SaveScenarioCompleded(amerigo, true);
        // The first card keeps the form it was loaded with; a new one reads the saved win. It has
        // a plain "Reward" sprite showing a card back, and no pile.
        var won = Card(1);
        Assert.Null(won.Reward);
        Assert.Equal("Back", won.Art.transform.Find("Reward")!.Entity.GetComponent<KSprite>()!.SpriteName);
        Assert.Null(won.Art.transform.Find("0"));
    }

    [Fact]
    public void A_tap_on_the_reward_card_opens_its_card_dialog_in_view_mode()
    {
        var menuCard = Card(0);
        // The card stands outside any dialog here, so it is moved to the middle of the screen, and
        // a frame is run, before the tap.
        menuCard.transform.Position = Help.ScreenCenter;
        Headless.Frame();
        GameScene.Tap(menuCard.Reward!);

        var card = Assert.IsType<UnitUpgradeDialog>(_scene.WaitOpen());
        Assert.True(card.ViewMode);
    }

    [Fact]
    public void In_the_maps_dialog_the_reward_card_opens_its_card_dialog_in_front_and_the_scenario_card_comes_back()
    {
        var scenario = ScenarioDialog.Show(Scenarios.FindScenario(0)!);
        _scene.Pool.ShowDialog(scenario);
        _scene.WaitOpen();
        GameScene.Tap(scenario.View.Reward!);

        var card = Assert.IsType<UnitUpgradeDialog>(_scene.WaitOpen());
        Assert.True(card.ViewMode);
        DialogScene.PressBack();
        // Waits for the whole way back: the card dialog destroyed, the scenario dialog current
        // again and touch enabled. Current alone could hold while the change is still running. The
        // limit of 600 frames keeps a stuck pool from hanging the test.
        Headless.FramesUntil(() => !card.IsAlive() && _scene.Pool.Current == scenario && _scene.Root.TouchEnabled, 600);
        Assert.True(scenario.View.IsAlive());
    }

    [Fact]
    public void The_follow_button_opens_the_makers_page()
    {
        // Records the addresses it is asked to open, so no real browser starts.
        var opener = new FakeUrlOpener();
        using var services = Services.Install(browser: opener);
        Services.SocialPageUrl = "https://example.org/velmoran";
        Card(-1).FollowButton!.InvokePress();
        Assert.Equal(new[] { "https://example.org/velmoran" }, opener.Opened);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_maps_dialog_enters_from_the_left_and_ok_closes_it_with_positive_while_back_cancels(bool ok)
    {
        var results = new List<DialogResult>();
        var dialog = ScenarioDialog.Show(Scenarios.FindScenario(1)!);
        // Results go into a list, so a dialog that closed twice would show two entries.
        dialog.OnCloseHandler += results.Add;
        // Checked before the pool has the dialog: the layer is already set when Show returns.
        Assert.Equal(Dialog.LAYER, dialog.View.Art.Entity.Layer);
        _scene.Pool.ShowDialog(dialog);
        Headless.Frame();
        Assert.True(dialog.View.transform.Position.X < Help.ScreenCenter.X);
        _scene.WaitOpen();
        Assert.Equal(Help.ScreenCenter.X, dialog.View.transform.Position.X, 0.5f);
        Assert.Equal("ok", dialog.View.PlayButton!.Text);

        if (ok) GameScene.Tap(dialog.View.PlayButton);
        else DialogScene.PressBack();
        // Ten frames into the exit the card is still alive and right of the middle; once the pool
        // is idle it is gone, so its position has to be read here.
        Headless.Frames(10);
        Assert.True(dialog.View.transform.Position.X > Help.ScreenCenter.X);
        _scene.WaitIdle();

        Assert.Equal(new[] { ok ? DialogResult.Positive : DialogResult.Cancel }, results);
        Assert.False(dialog.View.IsAlive());
    }
}
