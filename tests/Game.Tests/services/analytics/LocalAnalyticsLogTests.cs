/*
 * Writes analytics events to a real file in a temporary folder and reads the lines back. The clock
 * is fixed so the timestamps can be compared exactly, and the captured log shows warnings and any
 * leaked key.
 */
using AnalyticsSDK;
using Velmoran.Engine;

public sealed class LocalAnalyticsLogTests : IDisposable
{
    /// <summary>
    /// A new name for each test object, and not created here: in the first test the log has to
    /// create the folder itself.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "velmoran-analytics-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureLogSink _log;

    public LocalAnalyticsLogTests()
    {
        _log = Headless.Reset();
        WallClock.Current = new FixedWallClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));
    }

    public void Dispose()
    {
        Headless.Reset();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void Events_become_lines_with_time_name_and_value_and_the_keys_go_nowhere()
    {
        string path = Path.Combine(_folder, "analytics.log");
        var analytics = new LocalAnalyticsLog(path);

        analytics.Initialize("game-key-123", "secret-456");
        analytics.NewDesignEvent("ConsulDialog:Result:Used");
        analytics.NewDesignEvent("GameResult:1:TurnsCount", 12f);
        analytics.NewDesignEvent("CardsDialog:CardsCount", 0.5f);

        // Tabs separate the fields. An event without a value has no third field, and 12f is
        // written as "12", without decimals.
        Assert.Equal(
            [
                "2026-03-04T05:06:07Z\tConsulDialog:Result:Used",
                "2026-03-04T05:06:07Z\tGameResult:1:TurnsCount\t12",
                "2026-03-04T05:06:07Z\tCardsDialog:CardsCount\t0.5",
            ],
            File.ReadAllLines(path));
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("secret-456", StringComparison.Ordinal) || e.Message.Contains("game-key-123", StringComparison.Ordinal));
    }

    [Fact]
    public void A_log_that_cannot_be_written_is_reported_once_and_never_stops_the_game()
    {
        Directory.CreateDirectory(_folder);
        // The path is an existing folder, so opening it as a file fails. Both events hit that
        // failure, but only one warning may be logged.
        var analytics = new LocalAnalyticsLog(_folder);

        analytics.NewDesignEvent("A");
        analytics.NewDesignEvent("B", 1f);

        Assert.Single(_log.Messages(LogLevel.Warning));
    }
}
