/*
 * Checks the look helpers in Help and MoneyPuff by their visible results: text, colour, position,
 * lifetime and log lines. The tests use the GameScene for its session, log and running time but do
 * not start the game on it; objects are created directly and GameScene.Seconds or Headless.Frame
 * moves their animations on. Help.Random is shared by the helpers, so the shake test reseeds it
 * before comparing draws, while the mark test relies on a count over many draws.
 */
using System.Numerics;
using Velmoran.Engine;

/// <summary>The shared look helpers: money bonuses, flying coins, the camera shake and the ruler's marks.</summary>
public sealed class HelpLookTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Zero counts as no gain: it has no plus sign and is red like a loss. Thousands are separated
    /// by a dot, so 1500 reads "+1.500".
    /// </summary>
    [Theory]
    [InlineData(0, "0", false)]
    [InlineData(-20_000, "-20.000", false)]
    [InlineData(1500, "+1.500", true)]
    public void A_money_bonus_shows_a_gain_in_light_green_with_a_plus_and_anything_else_in_red(int value, string text, bool gain)
    {
        var parent = new Entity("Row");
        var bonus = Help.ShowMoneyBonus(value, parent.Transform, new Vector3(100f, 200f, -3f),
            TextLabel.VerticalAlignment.Top, TextLabel.HorizontalAlignment.Left);

        Assert.Equal((text, 58, "Bonus"), (bonus.Text, bonus.FontSize, bonus.Entity.Name));
        // A new bonus starts fully transparent, so opacity is set to 1 before the comparison and
        // only the colour itself counts.
        Assert.Equal(gain ? Palette.LightGreen : Palette.Red, bonus.Color with { A = 1f });
        Assert.Equal((TextLabel.VerticalAlignment.Top, TextLabel.HorizontalAlignment.Left), (bonus.VerticalAlignment, bonus.HorizontalAlignment));
        Assert.Same(parent.Transform, bonus.transform.Parent);
        Assert.Equal(new Vector3(100f, 200f, -3f), bonus.transform.Position);
    }

    [Fact]
    public void A_money_bonus_appears_drifts_up_and_goes()
    {
        var bonus = Help.ShowMoneyBonus(1500, new Entity("Row").Transform, new Vector3(0f, 0f, 0f),
            TextLabel.VerticalAlignment.Center, TextLabel.HorizontalAlignment.Center);
        // The three stages by time: invisible at creation, fully opaque and more than 25 units
        // above its start after 1 second, and destroyed by 2.1 seconds.
        Assert.Equal(0f, bonus.Color.A);
        GameScene.Seconds(1f);
        Assert.Equal(1f, bonus.Color.A);
        Assert.True(bonus.transform.Position.Y > 25f);
        GameScene.Seconds(1.1f);
        Assert.False(bonus.IsAlive());
    }

    [Fact]
    public void A_puff_of_five_coins_calls_back_once_and_every_coin_goes_when_it_arrives()
    {
        int calls = 0;
        var target = new Vector3(500f, 1200f, -10f);
        var coins = MoneyPuff.Show(MoneyPuff.Types.Coins, 5, new Vector3(300f, 500f, -5f), target, 0f, () => calls++, 3);

        Assert.Equal(["m0", "m1", "m2", "m3", "m4"], coins.Select(c => c.Entity.Name));
        Assert.All(coins, c => Assert.Equal(("CoinsIcon", 3), (c.SpriteName, c.Layer)));
        // The third coin starts at the given X and Y, with its Z lowered by 2.01 from -5 to -7.01.
        Assert.Equal(new Vector3(300f, 500f, -5f - 2.01f), coins[2].transform.LocalPosition);
        // At 0.3 seconds no coin may have reported yet; by 1.8 seconds the callback has run once
        // for the whole puff, not five times.
        GameScene.Seconds(0.3f);
        Assert.Equal(0, calls);
        GameScene.Seconds(1.5f);

        Assert.Equal(1, calls);
        Assert.All(coins, c => Assert.False(c.IsAlive()));
        // A count of zero gives an empty result, and a null callback is accepted.
        Assert.Empty(MoneyPuff.Show(MoneyPuff.Types.Money, 0, Vector3.Zero, target, 0f, () => calls++, 0));
        Assert.Equal("BrokerMoney", MoneyPuff.Show(MoneyPuff.Types.Money, 1, Vector3.Zero, target, 0f, null, 0)[0].SpriteName);
    }

    [Fact]
    public void The_shake_draws_its_offsets_in_order_and_the_camera_ends_where_it_began()
    {
        Help.Random.Reseed(99);
        var reference = new Random(99);
        // Repeats the helper's draws on a second generator with the same seed. The order matters:
        // sign of X, sign of Y, size of X, size of Y; swapping two of them gives other numbers.
        // The upper bound of Next is exclusive, so each size is 10 to 19.
        Vector3 Offset()
        {
            float sx = reference.NextDouble() > 0.5 ? 1f : -1f;
            float sy = reference.NextDouble() > 0.5 ? 1f : -1f;
            int a = reference.Next(10, 20);
            int b = reference.Next(10, 20);
            return new Vector3(sx * a, sy * b, 0f);
        }
        var first = Offset();
        var second = Offset();

        var camera = new Entity("Camera").AddComponent<Camera>();
        var start = new Vector3(360f, 640f, -10f);
        camera.Transform.Position = start;
        Help.Shake(camera);
        var farthest = 0f;
        for (int i = 0; i < 30; i++)
        {
            Headless.Frame();
            farthest = MathF.Max(farthest, Vector3.Distance(camera.Transform.Position, start));
        }

        Assert.Equal(start, camera.Transform.Position);
        Assert.True(farthest >= 10f, $"moved at most {farthest}");
        // The distance can't exceed the sizes of both offsets added over both axes, which is at
        // most 4 * 19 = 76. The lower limit of 10 holds because a single offset is already at
        // least 14.1 long.
        Assert.True(farthest <= (MathF.Abs(first.X) + MathF.Abs(second.X)) + (MathF.Abs(first.Y) + MathF.Abs(second.Y)));
        // The shake has used up draws, so the seed is set again before the offsets are compared
        // one by one.
        Help.Random.Reseed(99);
        Assert.Equal(first, Help.GetRandomShakeOffset());
        Assert.Equal(second, Help.GetRandomShakeOffset());
    }

    [Fact]
    public void A_mark_replaces_a_textless_one_or_wins_a_fair_draw_and_an_empty_one_changes_nothing()
    {
        _scene.Session.Mark = "";
        Help.SaveMark("Mark.Honest");
        Assert.Equal("Mark.Honest", _scene.Session.Mark);
        Assert.Contains(_scene.Log.Entries, e => e.Message == $"Saving new mark: \"{LangLibrary.GetText("Mark.Honest")}\"");

        // Cleared so that the empty log below proves that an empty or null mark is not even
        // logged.
        _scene.Log.Clear();
        Help.SaveMark("");
        Help.SaveMark(null);
        Assert.Equal("Mark.Honest", _scene.Session.Mark);
        Assert.Empty(_scene.Log.Entries);

        // With a current mark that has text, the mark changes on draws above one half only.
        int replaced = 0;
        for (int i = 0; i < 200; i++)
        {
            // Put back before each draw, since a mark replaced in one round would otherwise stay
            // for the next and spoil the count.
            _scene.Session.Mark = "Mark.Honest";
            Help.SaveMark("Mark.Truncheons");
            if (_scene.Session.Mark == "Mark.Truncheons") replaced++;
        }
        // A fair draw gives about 100 of 200 with a standard deviation near 7, so a limit of 30
        // either way is more than four deviations and chance failures are rare.
        Assert.InRange(replaced, 70, 130);
    }

    [Fact]
    public void Colours_compare_without_opacity_and_the_passion_answer_moves_everyone_by_one()
    {
        Assert.True(Help.IsTheSame(Palette.Red, Palette.Red with { A = 0f }));
        Assert.False(Help.IsTheSame(Palette.Red, Palette.DarkRed));
        Assert.Equal([1, 1, 1, 1, 1, 1], Help.GetPassionAnswer(true).Reputation);
        var no = Help.GetPassionAnswer(false);
        Assert.Equal((0, "", ""), (no.Cost, no.Text, no.Mark));
        Assert.Equal([-1, -1, -1, -1, -1, -1], no.Reputation);
    }

    [Fact]
    public void The_makers_page_is_a_setting_opened_only_when_set()
    {
        // The fake records what it is asked to open, so the test can compare the address without
        // starting a browser.
        var browser = new FakeUrlOpener();
        using var services = Services.Install(browser: browser);
        Services.SocialPageUrl = "https://social.example/velmoran";
        Help.OpenQuenvallSocialPage();
        Assert.Equal(["https://social.example/velmoran"], browser.Opened);
    }

    [Fact]
    public void The_report_cross_is_measured_once_on_a_sprite_that_goes_again()
    {
        // The size is read first, because measuring is what creates the temporary sprite; the next
        // line checks that no entity named "X" is left behind.
        Assert.Equal(new Vector2(22f, 22f), Help.ReportCrossSize);
        Assert.Null(Entity.Find("X"));
        Assert.Equal((0f, 0f), (Help.DisplayNotchTopOffset, Help.DisplayNotchBottomOffset));
    }
}
