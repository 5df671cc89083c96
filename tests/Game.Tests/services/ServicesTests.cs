using Morbelin.Core.Ads.AdNetworkMediation;
using SocialNetwork.Engine;
using Velmoran.Engine;
using Vospel.Ads;

public sealed class ServicesTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this object exists before
    /// Headless.Reset is called; Dispose goes in the opposite order.
    /// </summary>
    private readonly TempDataFolder _data = new();
    private readonly CaptureLogSink _log;

    public ServicesTests() => _log = Headless.Reset();

    public void Dispose()
    {
        Headless.Reset();
        _data.Dispose();
    }

    [Fact]
    public void The_settings_file_chooses_the_stand_ins_and_its_key_is_never_shown()
    {
        // WriteAllText does not create missing folders, and CreateDirectory does nothing when the
        // folder is already there.
        Directory.CreateDirectory(_data.Path);
        File.WriteAllText(Path.Combine(_data.Path, ServiceSettings.FileName),
            """{ "AdsFill": false, "AdSeconds": 2.5, "AdAppKey": "k-987", "SocialNetwork": "unavailable", "Tracking": "Allowed", "ShareFolder": "/tmp/shares" }""");

        var settings = ServiceSettings.Load();
        // Load only reads the values; this call turns them into installed services, which the type
        // checks below inspect.
        Services.InstallDesktop(settings);

        Assert.Equal((false, 2.5f, "k-987"), (settings.AdsFill, settings.AdSeconds, settings.AdAppKey));
        Assert.DoesNotContain("k-987", settings.ToString(), StringComparison.Ordinal);
        Assert.IsType<OverlayAdMediation>(Services.Ads);
        Assert.Equal(TrackingAnswer.Allowed, Assert.IsType<SettingAdvertisingIdentifier>(Services.AdvertisingIdentifier).Answer);
        Assert.Equal("/tmp/shares", Assert.IsType<DesktopShareSheet>(Services.Share).Folder);
        Services.Social.Init(() => { }, null);
        // A frame is run so that an answer delivered later than Init itself would have arrived;
        // with "unavailable" the network must still be uninitialised.
        Headless.Frame();
        Assert.False(Services.Social.IsInitialized);
        // The whole log is searched, whatever the level, since the key must not appear in ordinary
        // messages either.
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("k-987", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_settings_file_the_defaults_hold_and_bad_values_are_ignored_by_key()
    {
        var defaults = ServiceSettings.Load();
        Assert.Equal((true, "", SocialNetworkMode.Offline, TrackingAnswer.Unsupported),
            (defaults.AdsFill, defaults.AdAppKey, defaults.SocialNetwork, defaults.Tracking));

        Directory.CreateDirectory(_data.Path);
        File.WriteAllText(Path.Combine(_data.Path, ServiceSettings.FileName), """{ "Tracking": "Sometimes", "AdSeconds": -1 }""");
        var odd = ServiceSettings.Load();

        Assert.Equal(TrackingAnswer.Unsupported, odd.Tracking);
        Assert.Equal(OverlayAdMediation.DefaultSeconds, odd.AdSeconds);
        // The count spans both loads: one warning for each bad key, and therefore none from the
        // first load, where the file was missing.
        Assert.Equal(2, _log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void Installed_fakes_are_what_the_game_gets_and_the_rest_fall_back_to_the_stand_ins()
    {
        var browser = new FakeUrlOpener();
        var analytics = new FakeAnalytics();
        Services.Browser = browser;
        Services.Analytics = analytics;

        Services.Browser.Open("https://example.com/");
        Services.Analytics.NewDesignEvent("X");

        Assert.Equal(["https://example.com/"], browser.Opened);
        // The event was sent without a value, which the fake records as null; the cast gives the
        // expected tuple its nullable float type.
        Assert.Equal([("X", (float?)null)], analytics.Events);
        Assert.IsType<RecordedNotifications>(Services.Notifications);
        Assert.Same(browser, Services.Browser);
    }

    [Fact]
    public void An_installation_leaves_the_other_seams_and_its_disposal_puts_back_what_was_there_before()
    {
        var outerAds = new FakeAdMediationSdk();
        var outerSocial = new FakeSocialNetwork();
        var innerAds = new FakeAdMediationSdk();
        // The using declaration disposes the outer installation at the end of the method, after
        // the inner one, so the two unwind in reverse order.
        using var outer = Services.Install(ads: outerAds, social: outerSocial);

        // Seams left out of the call keep their current service, so Social is still the outer fake
        // while Ads changes.
        var inner = Services.Install(ads: innerAds);
        Services.AdAppKey = "inner-key";
        Assert.Same(innerAds, Services.Ads);
        Assert.Same(outerSocial, Services.Social);

        inner.Dispose();
        Assert.Same(outerAds, Services.Ads);
        Assert.Same(outerSocial, Services.Social);
        // The key was set after the inner installation began, yet disposal restores it too: what
        // is put back is the state from before Install, not only the seams passed to it.
        Assert.Equal("", Services.AdAppKey);

        // A second disposal changes nothing, even after the seams moved on.
        var later = new FakeAdMediationSdk();
        Services.Ads = later;
        inner.Dispose();
        Assert.Same(later, Services.Ads);
    }
}
