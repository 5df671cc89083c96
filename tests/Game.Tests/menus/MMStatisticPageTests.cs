/*
 * Opens the statistics page from the main menu and checks what its rows show. The page tests go
 * through OpenStatistics, which starts the game on a prepared profile, so the values come from the
 * player's data and not from the test. Rows are then read by index, and Order ties those indexes
 * to entity names. Two tests swap in a FixedWallClock once the page is open and step frames by
 * hand, while the time formatter is called directly, without a page.
 */
using Kumbra;
using Velmoran.Engine;

/// <summary>The statistics page: the 33 rows in their order, a fresh profile, the play time in total hours, the lost battles.</summary>
public sealed class MMStatisticPageTests : IDisposable
{
    private readonly MenuRun _menu = new();

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// The profile has to be prepared here, because Open writes it before the game starts. The tap
    /// on General's own button then builds the page the way a player reaches it.
    /// </summary>
    private MMStatisticPage OpenStatistics(Action<Player>? profile = null)
    {
        _menu.Open(profile);
        _menu.Tap(_menu.PageAs<MMGeneralPage>().StatisticButton!);
        return _menu.PageAs<MMStatisticPage>();
    }

    /// <summary>
    /// The indexes used below count from zero in this list: 8 is Achievements, 22 WarsWon, 23
    /// WarsLoose. Jails stands at both 15 and 19, so a name alone does not identify a row.
    /// </summary>
    private static readonly string[] Order =
    [
        "Time", "BestInvasion", "LongestRule", "Turns", "MoneyIncome", "MoneySpend", "Consul", "Revolutions", "Achievements", "Audience",
        "YesAnswers", "NoAnswers", "Bribes", "FactionsIncome", "Banks", "Jails", "Agitprops", "OilDerricks", "OilMoney", "Jails",
        "PassionsAccepted", "PassionsDeclined", "WarsWon", "WarsLoose", "RegionsInvaded", "RegionsLeaved", "MayorsHired", "SecurityHired",
        "SecurityKilled", "RevoltsCrushed", "SuccededRevolts", "Cataclysms", "Plagues",
    ];

    [Fact]
    public void A_fresh_profile_shows_one_for_the_best_invasion_zero_elsewhere_and_none_of_the_achievements()
    {
        var page = OpenStatistics(p =>
        {
            p.GDPRAccepted = true;
        });
        var rows = page.Items;

        Assert.Equal(Order, rows.Select(r => r.Entity.Name));
        Assert.Equal(LangLibrary.GetText("Stats.TimeSpend"), rows[0].transform.Find("Title")!.Entity.GetComponent<KText>()!.Text);
        // Row 19 shares its entity name with row 15, so only the title shows that this is the
        // second Jails.
        Assert.Equal(LangLibrary.GetText("Stats.FactionsJailed"), rows[19].transform.Find("Title")!.Entity.GetComponent<KText>()!.Text);
        Assert.Equal("1", rows[1].Text);
        Assert.Equal($"0 / {SocialCenter.AchievementsCount}", rows[8].Text);
        Assert.Equal(42, SocialCenter.AchievementsCount);
        // Where counts after the Skip, so its 6 is row 8, the achievements, which have a format of
        // their own. The Skip leaves out the time and the best invasion.
        Assert.All(rows.Skip(2).Where((_, i) => i != 6), r => Assert.Equal("0", r.Text));
        // Some time passes while the menu starts, so up to nine seconds are accepted.
        Assert.Matches(@"^0:00:0\d$", rows[0].Label!.Text);
        Assert.All(rows, r => Assert.Equal(Color.White, r.Label!.Color with { A = 1f }));
    }

    [Fact]
    public void Counters_show_as_numbers_money_in_the_game_format_and_lost_battles_as_a_difference()
    {
        var page = OpenStatistics(p =>
        {
            p.BestInvasion = 7;
            p.TotalTurns = 1234;
            p.TotalMoneyIncome = 12_000_000;
            p.CardBattles = 9;
            p.CardBattlesWon = 5;
        });
        var rows = page.Items;
        Assert.Equal("7", rows[1].Text);
        Assert.Equal("1234", rows[3].Text);
        Assert.Equal(Help.FormatMoney(12_000_000), rows[4].Text);
        Assert.Equal("5", rows[22].Text);
        // Derived, not stored: 9 battles less 5 won.
        Assert.Equal("4", rows[23].Text);
    }

    /// <summary>
    /// 3,725 seconds are 3,600 + 120 + 5, hence 1:02:05. The 9,999,999 extra ticks are one short of
    /// a second and must be cut off, not rounded up. A negative time shows as zero.
    /// </summary>
    [Theory]
    [InlineData(0L, "0:00:00")]
    [InlineData(59L * TimeSpan.TicksPerSecond, "0:00:59")]
    [InlineData(3_725L * TimeSpan.TicksPerSecond, "1:02:05")]
    [InlineData(100L * TimeSpan.TicksPerHour, "100:00:00")]
    [InlineData(100L * TimeSpan.TicksPerHour + 61L * TimeSpan.TicksPerSecond + 9_999_999L, "100:01:01")]
    [InlineData(-5L, "0:00:00")]
    public void The_play_time_is_whole_hours_minutes_and_seconds_never_days(long ticks, string shown)
    {
        var chars = new char[32];
        Assert.True(MMStatisticPage.TryFormatPlayTime(ticks, chars, out int written));
        Assert.Equal(shown, new string(chars, 0, written));
        // The shortest result, 0:00:00, needs seven characters, so a buffer of three must be
        // answered with false.
        Assert.False(MMStatisticPage.TryFormatPlayTime(ticks, new char[3], out _));
    }

    [Fact]
    public void The_time_row_ticks_with_the_clock_from_the_stored_time_and_this_run()
    {
        var page = OpenStatistics(p => p.InGameTicks = 100L * TimeSpan.TicksPerHour);
        var clock = new FixedWallClock(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc));
        WallClock.Current = clock;
        // A save at this moment: the run's time so far is in the stored time, and the run starts again.
        Player.RealPlayer.InGameTicks = 100L * TimeSpan.TicksPerHour;
        // With the session starting at the clock's present moment, this run adds nothing yet and
        // the row shows the stored 100 hours alone.
        AppDelegate.SessionTicks = clock.UtcNow.Ticks;
        Headless.Frame();
        Assert.Equal("100:00:00", page.Items[0].Label!.Text);

        clock.Advance(TimeSpan.FromSeconds(61));
        Headless.Frame();
        Assert.Equal("100:01:01", page.Items[0].Label!.Text);
    }

    [Fact]
    public void A_warm_frame_with_the_clock_ticking_allocates_nothing()
    {
        var page = OpenStatistics();
        var clock = new FixedWallClock(WallClock.UtcNow);
        WallClock.Current = clock;
        var tick = TimeSpan.FromSeconds(1);
        // Over two seconds, so the backdrop launches a missile in every measured run; the clock ticks every frame.
        void Ticking()
        {
            for (int i = 0; i < 130; i++)
            {
                clock.Advance(tick);
                Headless.Frame();
            }
        }
        // Warms up first, so that one-time allocations fall outside the measurement.
        Ticking();
        Headless.Frames(120);
        string before = page.Items[0].Label!.Text;

        Assert.Equal(0, AllocationMeter.Least(Ticking, attempts: 3));
        // Proves that the row's text did change while measured; a row that stood still would
        // allocate nothing too.
        Assert.NotEqual(before, page.Items[0].Label!.Text);
    }
}
