/*
 * Checks when the analytics service is started, with which keys, and that this happens once
 * however often the plug-in runs. StartRun boots the game and records the starts and the log;
 * NextCounter counts how often the plug-in passes control on.
 */
using AnalyticsSDK;
using Velmoran.Engine;
using Zelk;

public sealed class AnalyticsStartTests : IDisposable
{
    private const string GameKey = "game-key-5d1c";
    private const string SecretKey = "secret-key-88e2";

    private readonly StartRun _run = new();

    public void Dispose() => _run.Dispose();

    private static void ProfileKeys()
    {
        // The profile is registered before the keys are written to AppProfile.Instance.
        AppProfile.RegisterDesktopProfile();
        AppProfile.Instance.Analytics.GameKey = GameKey;
        AppProfile.Instance.Analytics.SecretKey = SecretKey;
    }

    [Fact]
    public void The_start_up_starts_the_service_once_with_the_profiles_keys_and_logs_neither()
    {
        // With consent already stored, the boot does not wait at the dialog that the next test
        // meets.
        _run.WriteProfile(p => p.GDPRAccepted = true);
        ProfileKeys();

        _run.Boot();
        _run.FinishSwitch();
        // Pausing, resuming and running a fresh plug-in are further chances for a second start;
        // one is still expected.
        GameLoop.SendPause(true);
        GameLoop.SendPause(false);
        new AnalyticsPlugin().Run(new NextCounter());

        Assert.Equal([(GameKey, SecretKey)], _run.Analytics.Starts);
        Assert.DoesNotContain(_run.Log.Entries, e => e.Message.Contains(GameKey, StringComparison.Ordinal)
            || e.Message.Contains(SecretKey, StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_started_while_the_consent_dialog_waits()
    {
        _run.Boot();
        Headless.Frames(5);

        Assert.NotNull(GDPRDialog.Current);
        Assert.Empty(_run.Analytics.Starts);
    }

    [Fact]
    public void The_plug_in_is_named_Analytics_starts_the_service_and_hands_over_at_once()
    {
        ProfileKeys();
        var next = new NextCounter();
        var plugin = new AnalyticsPlugin();
        plugin.Configure();
        Assert.Empty(_run.Analytics.Starts);

        plugin.Run(next);
        plugin.Run(next);

        Assert.Equal("Analytics", plugin.Name);
        Assert.Equal([(GameKey, SecretKey)], _run.Analytics.Starts);
        // Each run must pass control on, even when the service is already running, or the host
        // would stop at this plug-in.
        Assert.Equal(2, next.Calls);

        // The host runs the plug-in again, yet the count stays at one, so the guard cannot live in
        // a single plug-in object.
        ZelkFoundation.CreateHost().AddAnalytics().BuildAndRun();
        Assert.True(ZelkFoundation.Instance.CompletelyReady);
        Assert.Single(_run.Analytics.Starts);
    }

    private sealed class NextCounter : IHostRunningContext
    {
        public int Calls { get; private set; }

        public void RunNext() => Calls++;
    }
}
