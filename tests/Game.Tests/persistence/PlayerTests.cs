/*
 * Checks what Player's properties do beyond plain storage: raising events, advancing achievements,
 * keeping totals in step, stamping times and switching tutorials. The constructor subscribes two
 * listeners that log the announced value next to what the property returns at that moment, which
 * exposes the order of announcing and storing. Several tests write to the data tree directly or
 * clear IsDirty midway, so that the next check sees only the effect of the step before it. Clock
 * and achievement state live outside the player, so Headless is reset around each test.
 */
using Kumbra;
using Velmoran.Engine;

public sealed class PlayerTests : IDisposable
{
    private readonly Player _player = new();
    private readonly List<string> _heard = [];
    /// <summary>
    /// Kept in fields because removing a listener needs the same delegate that was added.
    /// </summary>
    private readonly Events.EventDelegate<CoinsChangedEvent> _onCoins;
    private readonly Events.EventDelegate<ConsulChangedEvent> _onConsul;

    public PlayerTests()
    {
        Headless.Reset();
        // Reading the property inside the handler records the old value if the event comes before
        // the store, and the new value if it comes after.
        _onCoins = e => _heard.Add($"coins {e.Coins} (reads {_player.StarCoins})");
        _onConsul = e => _heard.Add($"consul {e.Left} (reads {_player.Consul})");
        Events.Instance.AddListener(_onCoins);
        Events.Instance.AddListener(_onConsul);
    }

    public void Dispose()
    {
        // Events.Instance outlives the test, so a listener left on it would go on recording and
        // keep this player alive.
        Events.Instance.RemoveListener(_onCoins);
        Events.Instance.RemoveListener(_onConsul);
        Headless.Reset();
    }

    /// <summary>
    /// The expected text holds both values: setting 150 coins announces 150 while the getter still
    /// returns the default 100. A handler must therefore take the new value from the event, not
    /// from the player.
    /// </summary>
    [Theory]
    [InlineData("coins", 150, "coins 150 (reads 100)", "Player.Coins")]
    [InlineData("consul", 4, "consul 4 (reads 1)", "Player.Consul")]
    public void A_changed_profile_value_is_announced_before_it_is_stored(string value, int set, string heard, string key)
    {
        bool coins = value == "coins";
        if (coins) _player.StarCoins = set;
        else _player.Consul = set;

        Assert.Equal([heard], _heard);
        Assert.Equal(set, _player.DataRoot.GetInt32(key, 0));
        Assert.Equal(set, coins ? _player.StarCoins : _player.Consul);
        Assert.True(_player.IsDirty);
    }

    [Fact]
    public void Star_coins_set_to_the_cached_value_on_a_clean_profile_raise_nothing()
    {
        // The read puts the default 100 in the cache; the set that follows then counts as
        // unchanged.
        _ = _player.StarCoins;
        _player.StarCoins = 100;
        Assert.Empty(_heard);
        Assert.False(_player.IsDirty);
        // The false argument asks for the node without creating it, so null shows that not even
        // the parent of the coins key was made.
        Assert.Null(_player.DataRoot.GetNode("Player", false));

        // Once dirty, even an unchanged value is announced and stored.
        _player.IsDirty = true;
        _player.StarCoins = 100;
        Assert.Equal(["coins 100 (reads 100)"], _heard);
    }

    /// <summary>
    /// While the audience step is 1, a stored consul count of 1 reads as 2. Setting 1 therefore
    /// announces although the stored number stays the same, and the profile remains clean.
    /// </summary>
    [Fact]
    public void During_audience_step_one_a_consul_is_free_and_an_unchanged_set_still_announces()
    {
        _player.DataRoot.SetInt32("Player.Consul", 1, true);
        _player.IsDirty = true;
        _player.AudienceTutorialStep = 1;
        // Cleared here so that the later check speaks only of the consul set, not of the
        // preparation.
        _player.IsDirty = false;

        Assert.Equal(2, _player.Consul);
        _player.Consul = 1;

        Assert.Equal(["consul 1 (reads 2)"], _heard);
        Assert.False(_player.IsDirty);
        Assert.Equal(2, _player.Consul);
    }

    [Fact]
    public void Setting_an_audience_count_moves_the_total_by_the_change()
    {
        _player.SetAudienceCount("Police", 1);
        // Overwrites whatever the first count added to the total, giving a known start of 10.
        // Raising Police from 1 to 3 then adds the difference of 2, which makes 12.
        _player.AllAudienceCount = 10;
        _player.IsDirty = false;

        _player.SetAudienceCount("Police", 3);

        Assert.Equal(3, _player.GetAudienceCount("Police"));
        Assert.Equal(3, _player.DataRoot.GetInt32("Stats.Factions.Instance.Police.AudienceCount", 0));
        Assert.Equal(12, _player.AllAudienceCount);
        Assert.Equal(0, _player.GetAudienceCount("Riches"));
        Assert.True(_player.IsDirty);
    }

    private static readonly string[] Achievements =
        ["RichMan", "Fabulously", "TexasTee", "Overbudget", "Unyielding", "Victory", "LuckyOne"];

    /// <summary>What each achievement gained while the action ran.</summary>
    private static string Advances(System.Action action)
    {
        // The table has to be in place before the snapshot, so that the progress read before and
        // after comes from the same achievements.
        AchievementTable.Install();
        int[] before = [.. Achievements.Select(AchievementProgress.Get)];
        action();
        // Gains are listed in the order of the Achievements array, not in the order they happened.
        // Names without a gain are dropped, so an action that moves nothing gives an empty string,
        // and a loss of 60 prints as +-60.
        return string.Join('|', Achievements
            .Select((name, i) => (name, gain: AchievementProgress.Get(name) - before[i]))
            .Where(x => x.gain != 0)
            .Select(x => $"{x.name} +{x.gain}"));
    }

    /// <summary>
    /// Two patterns show in the rows. Money totals pass on the signed difference, so 40 to 100
    /// gives 60 and 100 to 40 gives -60. NoAnswers and RevoltsCrushed give 1 per set whatever the
    /// difference: 5 to 5 and 5 to 9 both count once.
    /// </summary>
    [Theory]
    [InlineData(nameof(Player.TotalMoneyIncome), 40, 100, "RichMan +60|Fabulously +60")]
    [InlineData(nameof(Player.MoneyFromOil), 40, 100, "TexasTee +60")]
    [InlineData(nameof(Player.TotalMoneySpend), 100, 40, "Overbudget +-60")]
    [InlineData(nameof(Player.NoAnswers), 5, 5, "Unyielding +1")]
    [InlineData(nameof(Player.RevoltsCrushed), 5, 9, "Victory +1")]
    [InlineData(nameof(Player.CardBattlesWon), 5, 6, "LuckyOne +1")]
    [InlineData(nameof(Player.YesAnswers), 5, 6, "")]
    public void Some_statistics_advance_achievements_before_they_store(string property, int before, int after, string expected)
    {
        var accessor = typeof(Player).GetProperty(property)!;
        // Set outside Advances, so the progress made by this first value is not part of the
        // measured gain.
        accessor.SetValue(_player, before);
        Assert.Equal(expected, Advances(() => accessor.SetValue(_player, after)));
        Assert.Equal(after, accessor.GetValue(_player));
    }

    /// <summary>
    /// AddSaturated stops at the limits of int in both directions, where plain addition would wrap
    /// and turn a huge total negative.
    /// </summary>
    [Fact]
    public void Totals_add_without_wrapping()
    {
        Assert.Equal(int.MaxValue, Player.AddSaturated(int.MaxValue - 5, 1_000_000));
        Assert.Equal(int.MinValue, Player.AddSaturated(int.MinValue + 5, -1_000_000));
        Assert.Equal(12, Player.AddSaturated(10, 2));

        _player.TotalMoneyIncome = int.MaxValue - 5;
        // The total has room for only 5 more, so the achievements gain 5 and not the 50,000,000
        // that was added.
        Assert.Equal("RichMan +5|Fabulously +5",
            Advances(() => _player.TotalMoneyIncome = Player.AddSaturated(_player.TotalMoneyIncome, 50_000_000)));
        Assert.Equal(int.MaxValue, _player.TotalMoneyIncome);

        _player.AllAudienceCount = int.MaxValue;
        // The count rises from 0 to 7, and the total it feeds has to stay at the maximum.
        _player.SetAudienceCount("Mafia", 7);
        Assert.Equal(int.MaxValue, _player.AllAudienceCount);
    }

    /// <summary>
    /// The getter writes on its first read: it stores the current time and marks the profile dirty.
    /// The clock then moves an hour ahead to show that later reads return the stored time.
    /// </summary>
    [Fact]
    public void The_first_read_of_the_brokers_last_use_stores_the_current_time()
    {
        var now = new DateTime(2026, 12, 26, 11, 0, 0, DateTimeKind.Utc);
        WallClock.Current = new FixedWallClock(now);

        Assert.Equal(now, _player.BrokerLastUse);
        Assert.True(_player.IsDirty);
        Assert.Equal(now.Ticks, _player.DataRoot.GetInt64("Broker.LastUse", 0));

        WallClock.Current = new FixedWallClock(now.AddHours(1));
        Assert.Equal(now, _player.BrokerLastUse);
        _player.BrokerLastUse = now.AddDays(1);
        Assert.Equal(now.AddDays(1), _player.BrokerLastUse);
    }

    /// <summary>
    /// DateTime accepts ticks from 0 up to its own maximum, which is below long.MaxValue, so
    /// building a date from any of these three would throw.
    /// </summary>
    [Theory]
    [InlineData(long.MaxValue)]
    [InlineData(-2L)]
    [InlineData(long.MinValue)]
    public void A_stored_last_use_outside_the_calendar_reads_as_now_instead_of_throwing(long ticks)
    {
        var now = new DateTime(2026, 12, 26, 11, 0, 0, DateTimeKind.Utc);
        WallClock.Current = new FixedWallClock(now);
        _player.DataRoot.SetInt64("Broker.LastUse", ticks, true);

        Assert.Equal(now, _player.BrokerLastUse);
        // The bad ticks are replaced in the tree as well, so the next read finds a valid time.
        Assert.Equal(now.Ticks, _player.DataRoot.GetInt64("Broker.LastUse", 0));
    }

    [Fact]
    public void The_first_start_stamp_is_taken_once()
    {
        var now = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        WallClock.Current = new FixedWallClock(now);
        Assert.Equal(now.Ticks, _player.FirstStartTimeStamp);
        Assert.True(_player.IsDirty);
        WallClock.Current = new FixedWallClock(now.AddDays(3));
        Assert.Equal(now.Ticks, _player.FirstStartTimeStamp);
    }

    /// <summary>
    /// A stored value of the wrong type makes the getter throw instead of returning the default.
    /// The message names only the last part of the key, Coins, and is compared as exact text.
    /// </summary>
    [Fact]
    public void Coins_stored_under_another_type_are_an_invalid_cast()
    {
        _player.DataRoot.SetBoolean("Player.Coins", true, true);
        var e = Assert.Throws<InvalidCastException>(() => _player.StarCoins);
        Assert.Equal("Invalid cast form 'Boolean' to 'Int32' for 'Coins'", e.Message);
    }

    /// <summary>
    /// Switching a stepped tutorial on when it is already on keeps its step, so progress is not
    /// lost. Switching it off moves the step to an end value, -1 for the home invasion and 5 for
    /// the war; switching the war tutorial on from there starts again at 0.
    /// </summary>
    [Fact]
    public void The_derived_tutorial_switches_follow_their_steps()
    {
        Assert.True(_player.MainTutorialEnabled);
        _player.MapTutorialEnabled = false;
        _player.AudienceTutorialStep = 2;
        Assert.False(_player.MainTutorialEnabled);

        Assert.True(_player.HomeInvasionTutorialEnabled);
        _player.HomeInvasionTutorialStep = 3;
        _player.HomeInvasionTutorialEnabled = true;
        Assert.Equal(3, _player.HomeInvasionTutorialStep);
        _player.HomeInvasionTutorialEnabled = false;
        Assert.Equal(-1, _player.HomeInvasionTutorialStep);

        _player.WarTutorialStep = 2;
        _player.WarTutorialEnabled = true;
        Assert.Equal(2, _player.WarTutorialStep);
        _player.WarTutorialEnabled = false;
        Assert.Equal(5, _player.WarTutorialStep);
        Assert.False(_player.WarTutorialEnabled);
        _player.WarTutorialEnabled = true;
        Assert.Equal(0, _player.WarTutorialStep);
    }

    /// <summary>
    /// Skipping also sets UnclesMoneyUsed and moves the audience step to 10, and the reset has to
    /// undo both along with the switches.
    /// </summary>
    [Fact]
    public void Skipping_and_resetting_the_tutorial_and_hints()
    {
        _player.SkipTutorial();
        Assert.False(_player.MainTutorialEnabled);
        Assert.False(_player.HomeInvasionTutorialEnabled);
        Assert.False(_player.WarTutorialEnabled);
        Assert.False(_player.EpidemicTutorialEnabled);
        Assert.False(_player.BrokersBoardTutorialEnabled);
        Assert.False(_player.AutobattleTutorialEnabled);
        Assert.Equal(10, _player.AudienceTutorialStep);
        Assert.True(_player.UnclesMoneyUsed);

        _player.ResetTutorial();
        Assert.True(_player.MainTutorialEnabled);
        Assert.Equal(0, _player.HomeInvasionTutorialStep);
        Assert.Equal(0, _player.WarTutorialStep);
        Assert.Equal(0, _player.AudienceTutorialStep);
        Assert.True(_player.RegionWarningTutorialEnabled);
        Assert.True(_player.LostWarTutorialEnabled);
        Assert.True(_player.AutobattleTutorialEnabled);
        Assert.False(_player.UnclesMoneyUsed);

        // ArmyHints is left on, so the final check also shows that the reset does not toggle a
        // hint that was already on.
        _player.BattleHints = false;
        _player.ManageHints = false;
        _player.ResetHints();
        Assert.True(_player.BattleHints && _player.ArmyHints && _player.ManageHints);
    }

    /// <summary>
    /// The token can be read back from the player, yet the tree stays empty and the profile clean,
    /// so data written from the tree will not contain it.
    /// </summary>
    [Fact]
    public void The_access_token_stays_out_of_the_tree()
    {
        _player.SocialAccessToken = "secret-token";
        Assert.Equal("secret-token", _player.SocialAccessToken);
        Assert.Equal(0, ((DataTree)_player.DataRoot).Count);
        Assert.False(_player.IsDirty);
    }
}
