/*
 * Covers the money, star-coin and turn counters: how numbers are written, how a change on the
 * event bus reaches the text, and what animation goes with it. A Counter is given its updater type
 * by Load, and that updater listens on Events.Instance until the counter's entity is destroyed.
 * CounterWith creates the bare counter, the test loads it and steps a frame, and Shown reads the
 * text back.
 */
using System.Numerics;
using Kumbra;
using Velmoran.Engine;

/// <summary>The HUD's counters on their own, in a game scene with the fixed-metric font.</summary>
public sealed class HudCountersTests : IDisposable
{
    private readonly GameScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The counter comes back unloaded, because Counter and TurnsCounter are loaded differently and
    /// the caller has to choose the updater, colour and icon.
    /// </summary>
    private static T CounterWith<T>(string name) where T : Counter, new()
    {
        var counter = new Entity(name).AddComponent<T>();
        return counter;
    }

    /// <summary>
    /// Reads the text from the child entity named Text, so it reports what is displayed and not
    /// what the model holds. It works only after the counter has been loaded.
    /// </summary>
    private static string Shown(Counter counter) => counter.transform.Find("Text")!.Entity.GetComponent<KCounterText>()!.Text;

    /// <summary>
    /// The change to millions comes at 100,000,000 here, and the remainder is cut: 123,456,789
    /// gives 123KK. Negative sums stay grouped.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(2_000_000, "2.000.000")]
    [InlineData(99_999_999, "99.999.999")]
    [InlineData(100_000_000, "100KK")]
    [InlineData(123_456_789, "123KK")]
    [InlineData(-1_500_000, "-1.500.000")]
    public void Money_reads_in_groups_of_three_up_to_a_hundred_million_then_in_millions(int money, string text)
    {
        // The sum is set before Load, since the updater takes its first value from the session
        // while loading.
        _scene.Session.Money = money;
        var counter = CounterWith<Counter>("Money");
        counter.Load<MoneyUpdater>(Palette.AlmostBlack, "MoneyIcon");
        Headless.Frame();
        Assert.Equal(text, Shown(counter));
        // The displayed text and the static formatter must agree, because other tests use the
        // formatter alone as the expected value.
        Assert.Equal(text, MoneyUpdater.Format(money));
    }

    /// <summary>Counting writes into a fixed buffer: one too small for the digits and the suffix is refused, not overrun.</summary>
    [Theory]
    [InlineData(123_456_789, 5, "123KK")]
    [InlineData(123_456_789, 4, null)]
    [InlineData(123_456_789, 2, null)]
    [InlineData(99_999_999, 10, "99.999.999")]
    [InlineData(99_999_999, 9, null)]
    public void The_money_written_into_characters_needs_room_for_every_digit_and_the_suffix(int money, int room, string? text)
    {
        // Two characters beyond the permitted room serve as guards. Filled with '#', they reveal a
        // write past the end of the slice handed to TryFormat.
        Span<char> buffer = stackalloc char[room + 2];
        buffer.Fill('#');
        bool written = MoneyUpdater.TryFormat(money, buffer[..room], out int length);
        // "123KK" needs five characters, so four hold the digits but not the whole suffix, and two
        // do not even hold the digits. Both must report false.
        Assert.Equal(text is not null, written);
        if (text is not null) Assert.Equal(text, new string(buffer[..length]));
        // The guards are checked after refusals too, since a failed attempt may have begun
        // writing.
        Assert.Equal("##", new string(buffer[room..]));
    }

    /// <summary>
    /// Star coins shorten much earlier than money, from 10,000, with a single K. 12,345 is cut to
    /// 12K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9_999, "9.999")]
    [InlineData(10_000, "10K")]
    [InlineData(12_345, "12K")]
    public void Star_coins_read_in_groups_of_three_below_ten_thousand_then_in_thousands(int coins, string text)
    {
        Player.RealPlayer.StarCoins = coins;
        var counter = CounterWith<Counter>("Coins");
        counter.Load<CoinsUpdater>(Palette.Gold, "CoinsIcon");
        Headless.Frame();
        Assert.Equal(text, Shown(counter));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("ru-RU")]
    [InlineData("tr-TR")]
    public void The_numbers_are_the_same_in_every_culture(string culture)
    {
        using var scope = new CultureScope(culture);
        // The grouping dot is fixed by the game, so the thread's culture must affect neither the
        // separator nor the point where the short form begins.
        Assert.Equal(("99.999.999", "123KK", "9.999", "12K"),
            (MoneyUpdater.Format(99_999_999), MoneyUpdater.Format(123_456_789), CoinsUpdater.Format(9_999), CoinsUpdater.Format(12_345)));
    }

    [Fact]
    public void A_counter_follows_the_bus_not_the_model_and_counts_to_the_new_value_in_half_a_second()
    {
        var counter = CounterWith<Counter>("Money");
        counter.Load<MoneyUpdater>(Palette.AlmostBlack, "MoneyIcon");
        Headless.Frame();
        Assert.Equal("2.000.000", Shown(counter));

        // Only the event moves it: the game's own money is not looked at again.
        Events.Instance.Raise(new MoneyChangedEvent(3_000_000));
        // A quarter of a second is half the count, so the text must be strictly between the two
        // sums.
        GameScene.Seconds(0.25f);
        string halfway = Shown(counter);
        GameScene.Seconds(0.3f);

        Assert.NotEqual("2.000.000", halfway);
        Assert.NotEqual("3.000.000", halfway);
        Assert.Equal("3.000.000", Shown(counter));
        // The session still holds the old sum, which proves that the new text came from the event
        // alone.
        Assert.Equal(2_000_000, _scene.Session.Money);
    }

    [Fact]
    public void The_updaters_leave_the_bus_when_their_counters_go()
    {
        // The counts are taken relative to a baseline, because the scene may already have
        // listeners of its own.
        int money = Events.Instance.ListenerCount<MoneyChangedEvent>();
        int coins = Events.Instance.ListenerCount<CoinsChangedEvent>();
        int turns = Events.Instance.ListenerCount<TurnsChangedEvent>();
        var a = CounterWith<Counter>("Money");
        a.Load<MoneyUpdater>(Palette.AlmostBlack, "MoneyIcon");
        var b = CounterWith<Counter>("Coins");
        b.Load<CoinsUpdater>(Palette.Gold, "CoinsIcon");
        var c = CounterWith<TurnsCounter>("Turns");
        c.Load();
        Headless.Frame();
        // Each counter adds exactly one listener to its own event, so a double subscription would
        // show up here.
        Assert.Equal((money + 1, coins + 1, turns + 1), Counts());

        Entity.Destroy(a.Entity);
        Entity.Destroy(b.Entity);
        Entity.Destroy(c.Entity);
        // The entities are asked to go above, and a frame is stepped before counting so that their
        // removal has been carried out.
        Headless.Frame();
        Assert.Equal((money, coins, turns), Counts());

        static (int, int, int) Counts() => (Events.Instance.ListenerCount<MoneyChangedEvent>(),
            Events.Instance.ListenerCount<CoinsChangedEvent>(), Events.Instance.ListenerCount<TurnsChangedEvent>());
    }

    [Fact]
    public void The_icon_stands_left_of_the_number_and_a_colour_change_keeps_the_hues()
    {
        var counter = CounterWith<Counter>("Coins");
        counter.Load<CoinsUpdater>(Palette.Gold, "CoinsIcon");
        var icon = counter.transform.Find("Icon")!.Entity.GetComponent<KSprite>()!;
        Headless.Frame();
        // Drawn, the icon ends left of where the number starts, beside it on its line, with the number in front.
        var drawnIcon = icon.Entity.GetComponent<Renderer>()!.Bounds;
        var number = counter.transform.Find("Text")!.Entity.GetComponent<Renderer>()!.Bounds;
        Assert.True(drawnIcon.Max.X < number.Min.X, $"icon {drawnIcon.Min} .. {drawnIcon.Max}, number {number.Min} .. {number.Max}");
        Assert.InRange(number.Center.Y, drawnIcon.Min.Y, drawnIcon.Max.Y);
        // A smaller Z is nearer to the viewer, so the whole number must lie in front of the icon.
        Assert.True(number.Max.Z < drawnIcon.Min.Z);

        counter.Color = Palette.WhiteTransparent;

        // Only the opacity of the assigned colour is taken over. Given transparent white, the text
        // stays gold and the icon white, both at alpha 0, which lets a fade use one colour for the
        // whole counter.
        Assert.Equal(Palette.Gold.SetOpacity(0f), counter.Color);
        Assert.Equal(Color.White.SetOpacity(0f), icon.Color);
    }

    [Fact]
    public void A_star_coin_change_counts_up_and_bounces_the_counter()
    {
        var counter = CounterWith<Counter>("Coins");
        counter.Load<CoinsUpdater>(Palette.Gold, "CoinsIcon");
        Headless.Frame();
        // Assigning the property is enough to notify the counter; no event is raised by hand here.
        Player.RealPlayer.StarCoins += 100;
        GameScene.Seconds(0.2f);
        // The check falls inside the bounce, while the scale is above one. By 0.6 seconds it must
        // be back at exactly one.
        Assert.True(counter.Scale.X > 1.01f, $"scale {counter.Scale.X}");
        GameScene.Seconds(0.4f);
        Assert.Equal(Vector3.One, counter.Scale);
        Assert.Equal(CoinsUpdater.Format(Player.RealPlayer.StarCoins), Shown(counter));
    }

    [Fact]
    public void Two_coin_changes_within_one_bounce_leave_one_bounce_that_ends_at_scale_one()
    {
        var counter = CounterWith<Counter>("Coins");
        counter.Load<CoinsUpdater>(Palette.Gold, "CoinsIcon");
        Headless.Frame();
        var actions = SceneController.Instance!.ActionManager;

        Player.RealPlayer.StarCoins += 100;
        GameScene.Seconds(0.1f);
        // The second change lands 0.1 seconds into the first bounce, so it has to replace that
        // bounce and not add another.
        Player.RealPlayer.StarCoins += 100;

        Assert.Equal(1, actions.CountActions(counter));
        GameScene.Seconds(0.6f);
        // A bounce that took the enlarged scale as its starting point would end above one; the
        // exact comparison catches that drift.
        Assert.Equal(Vector3.One, counter.Scale);
        Assert.Equal(0, actions.CountActions(counter));
    }

    [Fact]
    public void A_new_turn_shows_at_once_and_its_effect_drifts_off_and_goes()
    {
        var counter = CounterWith<TurnsCounter>("Turns");
        counter.Load();
        Headless.Frame();
        Assert.Equal("1", Shown(counter));
        Assert.Equal(Palette.Red, counter.Color);

        // The turn is changed in the session first, because IncreaseEffect reads it from there and
        // shows it without counting up.
        _scene.Session.Turns = 2;
        counter.IncreaseEffect();
        Assert.Equal("2", Shown(counter));
        // The effect is itself a TurnsCounter under the counter, found by name. Its start position
        // is kept so the drift can be measured half a second later.
        var effect = counter.transform.Find(TurnsCounter.EFFECT_NAME)!;
        var start = effect.Position;
        GameScene.Seconds(0.5f);
        Assert.Equal("2", Shown(effect.Entity.GetComponent<TurnsCounter>()!));
        Assert.True(effect.Position.X > start.X + 15f);
        Assert.True(counter.Scale.X > 1.1f);

        GameScene.Seconds(0.6f);
        // After 1.1 seconds in all the effect has removed itself and the counter is back at its
        // normal size.
        Assert.False(effect.IsAlive());
        Assert.Equal(Vector3.One, counter.Scale);
    }

    [Fact]
    public void A_counter_loads_only_with_its_updater()
    {
        var counter = CounterWith<Counter>("Money");
        // The overload without parameters has no updater to take values from, so it throws.
        var error = Assert.Throws<NotSupportedException>(counter.Load);
        Assert.Equal("Loading Counter without parameters doesn't supported!", error.Message);
    }
}
