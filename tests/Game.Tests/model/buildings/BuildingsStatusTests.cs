/*
 * Exercises the building counters through the real scene, and checks both the session's model and
 * what the counters and dialogs then display. xUnit builds the class anew for each test, so each
 * one starts from its own GameScene and disposes it afterwards. A test sets levels and money on
 * the model first, loads a row for a region with Row, then taps a counter and waits for the dialog
 * that opens. WaitIdle comes after the answer, before the final values are read. The counters are
 * found by position: the bank comes first, the derrick third and the jail last.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>
/// The building counters in both modes and the upgrade dialog, in a headless game scene on the shipped atlas, the
/// dialogs answered by taps where they are drawn.
/// </summary>
public sealed class BuildingsStatusTests : IDisposable
{
    private readonly GameScene _scene = new();

    public BuildingsStatusTests()
    {
        // The tutorial is skipped before Start, so the scene already starts without it, and one
        // second of game time then passes before a test acts.
        Player.RealPlayer.SkipTutorial();
        _scene.Start();
        GameScene.Seconds(1f);
    }

    public void Dispose() => _scene.Dispose();

    private Region Home => _scene.Session.World.Home;

    /// <summary>
    /// Picks the first region that is not home, so repeated reads give the same region while the
    /// world's order stands. First throws if home is the only region.
    /// </summary>
    private Region Outside => _scene.Session.World.Regions.First(r => r != Home);

    /// <summary>
    /// Tests that need a certain building level set it before calling this, so that Load finds it.
    /// The edit flag chooses between the tappable row and the read-only one.
    /// </summary>
    private static BuildingsStatus Row(Region region, bool edit)
    {
        var row = new Entity("Buildings").AddComponent<BuildingsStatus>();
        row.transform.Position = new Vector3(360f, 800f, -20f);
        row.Load(region, edit);
        return row;
    }

    private static string? Sprite(Component counter) => GameScene.SpriteName(counter);

    /// <summary>
    /// The two counter classes have no shared member for the level text, so the big one is tried
    /// first and the rest are cast. Another kind of component would throw InvalidCastException.
    /// </summary>
    private static KText LevelText(KGUI counter) => counter is BigBuildingCounter big ? big.Counter! : ((BuildingCounter)counter).Counter!;

    /// <summary>
    /// Needs a building of level 1 or more. Tapping an unbuilt one opens a PopupDialog instead, and
    /// IsType, which demands the exact type, would fail.
    /// </summary>
    private BuildingUpgradeDialog OpenUpgrade(BigBuildingCounter counter)
    {
        GameScene.Tap(counter);
        return Assert.IsType<BuildingUpgradeDialog>(_scene.WaitOpen());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_jail_at_level_nought_shows_its_inactive_picture_and_nought_in_both_modes(bool edit)
    {
        var jail = Row(Home, edit).Counters.Last();
        Assert.EndsWith("Inactive", Sprite(jail), StringComparison.Ordinal);
        Assert.Equal(edit ? "JailIconInactive" : "JailSmallInactive", Sprite(jail));
        Assert.Equal("0", LevelText(jail).Text);
    }

    [Fact]
    public void Four_counters_stand_a_counter_and_twenty_five_apart_and_only_the_read_only_row_follows_another_region()
    {
        Home.Bank.Level = 2;
        var view = Row(Home, false);
        var counters = view.Counters.ToList();
        // The row is centred on zero, so counter i stands at (i - 1.5) steps: the first at -1.5,
        // the last at 1.5.
        float step = counters[0].Size.X + BuildingsStatus.INNER_MARGIN;
        Assert.Equal([-1.5f * step, -0.5f * step, 0.5f * step, 1.5f * step], counters.Select(c => c.transform.LocalPosition.X));
        // The 75 is three gaps of 25 between four counters, and the height adds 40 to that of one
        // counter.
        Assert.Equal(new Vector2(counters[0].Size.X * 4f + 75f, counters[0].Size.Y + 40f), view.Size);

        Outside.Bank.Level = 5;
        view.UpdateValues(Outside);
        Assert.Equal(("BankSmall", "5"), (Sprite(counters[0]), LevelText(counters[0]).Text));

        var edit = Row(Home, true);
        // The edit row ignores the other region: it still shows the home bank's 2, not the 5 set
        // outside.
        edit.UpdateValues(Outside);
        Assert.Equal("2", LevelText(edit.Counters.First()).Text);
    }

    /// <summary>
    /// At home the derrick counts towards Oligarch alone; outside it also raises the outer count
    /// and OilKing. The achievement values are compared as absolute numbers, so they rely on
    /// progress starting at zero.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0, 1, 0)]
    [InlineData(false, 1, 1, 1, 1)]
    public void Building_a_derrick_credits_it_at_home_and_more_so_outside(bool home, int derricks, int outer, int oligarch, int oilKing)
    {
        var region = home ? Home : Outside;
        var counter = (BigBuildingCounter)Row(region, true).Counters.ElementAt(2);
        // Read before the tap, because confirming the build takes BUILDING_MONEY_COST from this
        // balance.
        int money = _scene.Session.Money;

        GameScene.Tap(counter);
        var build = Assert.IsType<PopupDialog>(_scene.WaitOpen());
        GameScene.Seconds(1f);
        GameScene.Tap(build.YesButton);
        _scene.WaitIdle();

        var player = Player.RealPlayer;
        Assert.Equal(1, region.OilDerrick.Level);
        Assert.Equal(money - GameConst.BUILDING_MONEY_COST, _scene.Session.Money);
        Assert.Equal((derricks, outer), (player.OilDerricks, player.OilDerricksOuter));
        Assert.Equal((oligarch, oilKing), (AchievementProgress.Get("Oligarch"), AchievementProgress.Get("OilKing")));
        Assert.Equal(1, _scene.Session.MaxOilDerricsLevel);
        Assert.Equal(("OilDerricksIcon", "1"), (Sprite(counter), counter.Counter!.Text));
        Assert.NotNull(Entity.Find("Puff"));
    }

    [Fact]
    public void Declining_the_build_leaves_the_level_and_the_inactive_picture()
    {
        var counter = (BigBuildingCounter)Row(Home, true).Counters.First();
        GameScene.Tap(counter);
        // Closes the dialog with Cancel directly, not through a button, so what is tested is how
        // the counter reacts to the result.
        _scene.WaitOpen().InvokeClosing(DialogResult.Cancel);
        _scene.WaitIdle();
        Assert.Equal((0, "BankIconInactive"), (Home.Bank.Level, Sprite(counter)));
    }

    [Fact]
    public void A_level_one_bank_upgraded_for_fifty_star_coins_turns_its_figures_over_to_level_two()
    {
        Home.Bank.Level = 1;
        Player.RealPlayer.StarCoins = 120;
        var counter = (BigBuildingCounter)Row(Home, true).Counters.First();
        var dialog = OpenUpgrade(counter);
        GameScene.Seconds(1f);
        Assert.Equal((500_000, 50), (dialog.UpgradeForMoney!.Cost, dialog.UpgradeForStars.Cost));

        GameScene.Tap(dialog.UpgradeForStars);
        // The level changes at once, while touch stays off as the figures turn over. The 1.2
        // seconds below let that finish, and only then are the new figures read.
        Assert.Equal(2, Home.Bank.Level);
        Assert.False(_scene.Root.TouchEnabled);
        GameScene.Seconds(1.2f);

        Assert.True(_scene.Root.TouchEnabled);
        // 120 star coins less the 50 paid leaves 70. The prices have doubled for the next step,
        // from 500,000 and 50 to 1,000,000 and 100.
        Assert.Equal(70, Player.RealPlayer.StarCoins);
        Assert.Equal((1_000_000, 100), (dialog.UpgradeForMoney.Cost, dialog.UpgradeForStars.Cost));
        // The profit line gives the present and next value, 10% now and 15% at level 3, while the
        // info line gives just the present one, with a space before the sign.
        Assert.Equal("10% → 15%", dialog.Profit!.Text);
        Assert.Equal("10 %", dialog.Info.Label!.Text);
        Assert.Equal("2", dialog.Level.transform.Find("CounterBack/Counter")!.Entity.GetComponent<KText>()!.Text);
        // Both buttons must share one width although their prices differ in length, and the scale
        // must be back at 1 once the change is over.
        Assert.Equal(dialog.UpgradeForMoney.Size.X, dialog.UpgradeForStars.Size.X);
        Assert.Equal(new Vector3(1f, 1f, 1f), dialog.UpgradeForStars.Scale);

        GameScene.Tap(dialog.CloseButton);
        _scene.WaitIdle();
        Assert.Equal("2", counter.Counter!.Text);
    }

    [Fact]
    public void A_level_nine_derrick_upgraded_for_its_price_closes_with_positive_and_then_offers_no_pay_buttons()
    {
        Home.OilDerrick.Level = 9;
        // 130,000,000 less the price of 128,000,000 leaves the 2,000,000 checked below.
        _scene.Session.Money = 130_000_000;
        _scene.Session.MaxOilDerricsLevel = 9;
        var counter = (BigBuildingCounter)Row(Home, true).Counters.ElementAt(2);
        var dialog = OpenUpgrade(counter);
        GameScene.Seconds(1f);
        Assert.Equal(128_000_000, dialog.UpgradeForMoney!.Cost);
        DialogResult? result = null;
        // Subscribed before the tap, since buying the last level closes the dialog by itself,
        // unlike the upgrade from level 1, which leaves it open.
        dialog.OnCloseHandler += r => result = r;

        GameScene.Tap(dialog.UpgradeForMoney);
        _scene.WaitIdle();

        Assert.Equal(DialogResult.Positive, result);
        Assert.Equal((10, "10"), (Home.OilDerrick.Level, counter.Counter!.Text));
        Assert.Equal(2_000_000, _scene.Session.Money);
        Assert.Equal(10, _scene.Session.MaxOilDerricsLevel);

        // At level 10 there is nothing left to buy: the money button and the profit line are null,
        // and the UpgradeForStars field holds the Ok button instead.
        var last = OpenUpgrade(counter);
        Assert.Null(last.UpgradeForMoney);
        Assert.Equal("Ok", last.UpgradeForStars.Entity.Name);
        Assert.Null(last.Profit);
    }

    /// <summary>
    /// No upgrade is bought, so the derrick stays at 2 in both rounds and the progress grows by one
    /// for each opening and closing.
    /// </summary>
    [Fact]
    public void Closing_the_dialog_of_a_derrick_at_two_advances_black_gold_each_time()
    {
        Home.OilDerrick.Level = 2;
        var counter = (BigBuildingCounter)Row(Home, true).Counters.ElementAt(2);
        for (int i = 0; i < 2; i++)
        {
            var dialog = OpenUpgrade(counter);
            GameScene.Seconds(1f);
            GameScene.Tap(dialog.CloseButton);
            _scene.WaitIdle();
        }
        Assert.Equal(2, AchievementProgress.Get("BlackGold"));
    }

    /// <summary>
    /// The dialog is shown without a counter, so the test hands it to the scene's dialogs itself.
    /// Its Ok sits in UpgradeForStars and gives Negative, where a purchase that closes the dialog
    /// gives Positive.
    /// </summary>
    [Fact]
    public void Without_upgrade_the_dialog_answers_negative_from_its_ok()
    {
        Home.Jail.Level = 10;
        var dialog = BuildingUpgradeDialog.Show(Home.Jail, false, null);
        DialogResult? result = null;
        dialog.OnCloseHandler += r => result = r;
        _scene.Dialogs.ShowDialog(dialog);
        GameScene.Seconds(1f);
        GameScene.Tap(dialog.UpgradeForStars);
        _scene.WaitIdle();
        Assert.Equal(DialogResult.Negative, result);
    }

    [Theory]
    [InlineData(BuildingParam.Money, 50, "50 %")]
    [InlineData(BuildingParam.Money, 100_000, "100.000")]
    [InlineData(BuildingParam.Time, 6, "6 turns")]
    [InlineData(BuildingParam.Jail, 1, "1 ward")]
    public void The_info_line_reads_a_percentage_an_amount_or_a_counted_word(BuildingParam kind, int count, string text)
    {
        var info = new Entity("Info").AddComponent<BuildingInfo>();
        info.Load(kind, count);
        // Money is compared with the literal text: 50 reads as a percentage and 100,000 as an
        // amount with a dot between thousands. The counted words are built from the language
        // library, so they follow its plural forms.
        string expected = kind == BuildingParam.Money ? text
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", count,
                LangLibrary.GetNumeral(count, "Building." + BuildingInfo.GetName(kind)));
        Assert.Equal(expected, info.Label!.Text);
        Assert.Equal("Buildings" + BuildingInfo.GetName(kind), GameScene.SpriteName(info.Icon!));
        Assert.Equal(info.Icon!.Size.X + BuildingInfo.MARGIN, info.Label.transform.LocalPosition.X);
    }

    /// <summary>
    /// Assert.Throws demands the exact exception type, and BuildingInfo's Load throws
    /// NotImplementedException where the other three throw NotSupportedException. The messages are
    /// compared word for word, so rewording one breaks this test.
    /// </summary>
    [Fact]
    public void The_plain_loads_and_setting_the_infos_size_are_refused()
    {
        Assert.Equal("Loading BuildingCounter without parameters doesn't supported!",
            Assert.Throws<NotSupportedException>(new Entity("a").AddComponent<BuildingCounter>().Load).Message);
        Assert.Equal("Loading BigBuildingCounter without parameters doesn't supported!",
            Assert.Throws<NotSupportedException>(new Entity("b").AddComponent<BigBuildingCounter>().Load).Message);
        Assert.Equal("Loading BuildingsStatus without parameters doesn't supported!",
            Assert.Throws<NotSupportedException>(new Entity("c").AddComponent<BuildingsStatus>().Load).Message);
        var info = new Entity("d").AddComponent<BuildingInfo>();
        Assert.Equal("Loading BuildingInfo without parameters doesn't supported!", Assert.Throws<NotImplementedException>(info.Load).Message);
        Assert.Equal("You can not set the size of BuildingInfo!", Assert.Throws<NotSupportedException>(() => info.Size = Vector2.One).Message);
    }
}
