/*
 * Checks the advertising layer against a fake service: start-up and consent, rewarded videos, the
 * banner slot and the log lines. Calls mostly go through the static AdMediator, which has to be
 * initialized before it passes anything on; some tests build a Network, RewardedVideo or Banner
 * directly to reach a single part. A show is started by a call and ended by events that the test
 * raises on the fake. What the caller heard is collected in _results, and the fake's counters tell
 * what reached the service.
 */
using Morbelin.Core.Ads.AdNetworkMediation;
using Pelliver;
using Velmoran.Engine;

public sealed class AdMediatorTests : IDisposable
{
    /// <summary>
    /// The start-up test searches the log entries for this text, so it must be unlikely to occur
    /// there for another reason.
    /// </summary>
    private const string SecretKey = "app-key-7f3a91";

    private readonly FakeAdMediationSdk _sdk = new();
    private readonly CaptureLogSink _log;
    private readonly Services.Installation _services;
    private readonly List<bool> _results = [];

    /// <summary>
    /// The reset returns the log that the tests read. The key is set before any test calls Init,
    /// which passes it to the service.
    /// </summary>
    public AdMediatorTests()
    {
        _log = Headless.Reset();
        _services = Services.Install(ads: _sdk);
        Services.AdAppKey = SecretKey;
    }

    public void Dispose()
    {
        _services.Dispose();
        Headless.Reset();
    }

    /// <summary>
    /// Keeps the info lines that carry the adapter's prefix, so that messages from elsewhere in the
    /// engine do not disturb the exact comparisons.
    /// </summary>
    private IEnumerable<string> AdLines => _log.Messages(LogLevel.Info).Where(m => m.StartsWith("AdNetworkMediation: ", StringComparison.Ordinal));

    [Fact]
    public void The_start_tells_the_service_the_consent_and_no_more_than_it_was_given_and_never_logs_the_key()
    {
        // Before Init these calls do nothing, except that the show answers its caller with false.
        // None of them may reach the service.
        AdMediator.OnApplicationPause();
        AdMediator.ShowRewardedAd(_results.Add);
        AdMediator.HashRewardedAd();
        AdMediator.ShowBanner();
        Assert.False(AdMediator.IsInitialized || AdMediator.IsAvailableRewardedAd);
        Assert.Equal([false], _results);
        Assert.Equal((0, 0, 0), (_sdk.Inits, _sdk.ShowRequests, _sdk.BannerLoads.Count));
        Assert.Empty(_sdk.Pauses);

        AdMediator.Init(false);
        // A second Init is ignored: the consent stays false and the service is started once.
        AdMediator.Init(true);
        AdMediator.OnApplicationPause();
        AdMediator.OnApplicationResume();

        Assert.True(AdMediator.IsInitialized);
        Assert.Equal((false, false, 1, 1), (_sdk.Consent, _sdk.AdaptersDebug, _sdk.Inits, _sdk.Validations));
        Assert.Equal(SecretKey, _sdk.AppKey);
        Assert.Null(_sdk.UserId);
        Assert.Equal("false", _sdk.MetaData["is_child_directed"]);
        // The choice was not given, so the key must be missing altogether; a value of false would
        // state a choice that nobody made.
        Assert.False(_sdk.MetaData.ContainsKey("do_not_sell"));
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["is_child_directed"] = "false",
                [Mediation.ChildDirectedKey] = "false",
                [Mediation.CacheKey] = "IMAGE",
                [Mediation.ChildTreatmentKey] = "false",
                [Mediation.UnderAgeKey] = "false",
            },
            _sdk.MetaData);
        // Pause and resume reach the service as one call with true and one with false. The pause
        // made before Init is not among them.
        Assert.Equal([true, false], _sdk.Pauses);
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains(SecretKey, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData(true, "someone")]
    [InlineData(false, "")]
    public void A_do_not_sell_choice_and_a_user_id_reach_the_service_only_when_given(bool? doNotSell, string? userId)
    {
        var network = Network.FromSettings(new RegulationSettings { ConsentOption = true, IsChildDirected = true, CCPADoNotCell = doNotSell },
            userId, AdBannerSize.Smart, AdBannerPosition.Bottom, validateIntegration: false);

        Assert.Equal(("AdNetwork", "AdNetwork"), (network.Name, network.Id));
        Assert.Equal("true", _sdk.MetaData["is_child_directed"]);
        // Three cases: true and false are written as words, and null leaves the key out, so the
        // lookup gives null.
        Assert.Equal(doNotSell is { } d ? (d ? "true" : "false") : null, _sdk.MetaData.GetValueOrDefault("do_not_sell"));
        // An empty user id is treated like a missing one and is not passed on.
        Assert.Equal(string.IsNullOrEmpty(userId) ? null : userId, _sdk.UserId);
        Assert.Equal(0, _sdk.Validations);
    }

    // The service's events after one show request, in order, and what the caller hears.
    [Theory]
    [InlineData("rewarded closed", new[] { true })]
    [InlineData("rewarded failed", new[] { true })]
    [InlineData("closed failed", new[] { false })]
    [InlineData("failed closed", new[] { false })]
    [InlineData("closed closed rewarded", new[] { false })]
    [InlineData("rewarded rewarded closed closed failed", new[] { true })]
    [InlineData("opened started ended clicked", new bool[0])]
    public void One_show_ends_once_at_the_first_close_or_failure_with_whether_the_reward_came_before(string events, bool[] heard)
    {
        AdMediator.Init(true);
        AdMediator.ShowRewardedAd(_results.Add);

        // A reward is remembered, and the first close or failure delivers it: "rewarded failed"
        // gives true, "closed closed rewarded" gives one false, because the show had ended before
        // the reward. The four events of the last case end nothing, so the caller hears nothing.
        foreach (string e in events.Split(' ')) Raise(e);

        Assert.Equal(heard, _results);
        Assert.Equal(1, _sdk.ShowRequests);
    }

    [Fact]
    public void A_reward_after_the_end_counts_for_nothing_in_the_next_show()
    {
        AdMediator.Init(true);
        AdMediator.ShowRewardedAd(_results.Add);
        Raise("closed");
        // Arrives when no show is running. If it were remembered, the next show would end with
        // true although nothing was watched.
        Raise("rewarded");
        AdMediator.ShowRewardedAd(_results.Add);
        Raise("closed");

        Assert.Equal([false, false], _results);
    }

    [Fact]
    public void A_second_show_during_one_is_answered_false_at_once_and_the_first_goes_on()
    {
        AdMediator.Init(true);
        var second = new List<bool>();
        AdMediator.ShowRewardedAd(_results.Add);

        // Refused without a request to the service, and without taking the place of the first
        // caller's callback.
        AdMediator.ShowRewardedAd(second.Add);
        Assert.Equal([false], second);
        Assert.Empty(_results);
        Raise("rewarded");
        Raise("closed");

        Assert.Equal([true], _results);
        Assert.Equal([false], second);
        Assert.Equal(1, _sdk.ShowRequests);
    }

    [Fact]
    public void The_log_lines_are_the_adapters_own_the_end_line_included_as_it_stands()
    {
        AdMediator.Init(true);
        AdMediator.ShowRewardedAd(_results.Add);
        // The reward adds no line of its own but is seen in the end line. The failure after the
        // close is still logged, though the show has already ended and no second end line follows.
        foreach (string e in new[] { "opened", "started", "ended", "rewarded", "clicked", "closed", "failed" }) Raise(e);

        Assert.Equal(
            [
                "AdNetworkMediation: Show rewarded ad",
                "AdNetworkMediation: rewarded ad opened",
                "AdNetworkMediation: rewarded ad starts playing",
                "AdNetworkMediation: rewarded ad finishes playing",
                "AdNetworkMediation: rewarded ad clicked",
                "AdNetworkMediation: rewarded ad closed",
                "AdNetworkMediation: End show rewarded ad (watched: True",
                "AdNetworkMediation: rewarded ad show failed: no fill",
            ],
            AdLines);
    }

    [Fact]
    public void Without_an_ad_a_show_is_answered_false_at_once_and_load_callbacks_wait_for_one()
    {
        AdMediator.Init(true);
        _sdk.Available = false;
        var loads = 0;
        // A separate object on the same fake service, so it hears the same events as the
        // mediator's own.
        var rewarded = Rewarded();

        AdMediator.ShowRewardedAd(_results.Add);
        rewarded.Show(_results.Add);
        Assert.False(rewarded.IsLoaded);
        // Both callbacks are kept, the second not replacing the first. Load sends no request to
        // the service and simply waits for an ad to become available.
        rewarded.Load(() => loads++);
        rewarded.Load(() => loads++);
        AdMediator.HashRewardedAd();
        Assert.Equal([false, false], _results);
        Assert.Equal((0, 0, 0), (_sdk.ShowRequests, _sdk.LoadRequests, loads));

        // A change to unavailable must leave the callbacks waiting. The first change to available
        // calls both and forgets them, so the repeated one adds nothing and the count is 2.
        _sdk.RaiseAvailabilityChanged(false);
        Assert.Equal(0, loads);
        _sdk.RaiseAvailabilityChanged(true);
        _sdk.RaiseAvailabilityChanged(true);
        Assert.Equal(2, loads);
        // An ad is available now, so the callback runs at once and is not queued.
        rewarded.Load(() => loads++);
        Assert.Equal(3, loads);
    }

    [Fact]
    public void A_null_callback_is_taken_by_every_show_and_load()
    {
        AdMediator.ShowRewardedAd(null);
        AdHelper.ShowRewardedVideo(null);
        AdMediator.Init(true);
        var rewarded = Rewarded();
        rewarded.Load(null);
        AdMediator.ShowRewardedAd(null);
        // Goes through its own object, which has no show running, so it is not refused while the
        // mediator's show is open. The events below end both, and with the later show the service
        // counts three requests.
        rewarded.Show(null);
        Raise("rewarded");
        Raise("closed");
        _sdk.Available = false;
        rewarded.Load(null);
        _sdk.RaiseAvailabilityChanged(true);
        AdMediator.ShowRewardedAd(null);
        Raise("closed");

        Assert.Equal(3, _sdk.ShowRequests);
    }

    [Fact]
    public void The_banner_slot_loads_once_shows_when_loaded_hides_when_no_longer_wanted_and_needs_a_size()
    {
        // The null size is rejected in the constructor, before anything is loaded.
        Assert.Equal("size", Assert.Throws<ArgumentNullException>(() => new Banner(_sdk, null!, AdBannerPosition.Top)).ParamName);
        AdMediator.Init(true);
        Assert.Same(AdBannerSize.Smart, AdMediator.BannerSize);

        AdMediator.ShowBanner();
        // The load is still pending, so this call neither loads again nor writes a line.
        AdMediator.ShowBanner();
        Assert.Equal([(AdBannerSize.Smart, AdBannerPosition.Top)], _sdk.BannerLoads);
        // Hiding during the load withdraws the wish to show, so the banner that then arrives stays
        // hidden.
        AdMediator.HideBanner();
        _sdk.RaiseBannerLoaded();
        Assert.False(_sdk.BannerShown);
        // The banner is already loaded and appears without another load.
        AdMediator.ShowBanner();
        Assert.True(_sdk.BannerShown);
        _sdk.RaiseBannerClicked();
        _sdk.RaiseBannerScreenPresented();
        _sdk.RaiseBannerScreenDismissed();
        _sdk.RaiseBannerLeftApplication();
        AdMediator.HideBanner();
        // Already hidden, so this adds no line; the list below holds two hide lines for three
        // calls. The screen and application events raised before it leave no line either.
        AdMediator.HideBanner();
        Assert.False(_sdk.BannerShown);

        Assert.Equal(
            [
                "AdNetworkMediation: Load and show banner ad",
                "AdNetworkMediation: Hide banner ad",
                "AdNetworkMediation: banner ad loaded",
                "AdNetworkMediation: banner ad end load",
                "AdNetworkMediation: Show banner ad",
                "AdNetworkMediation: banner ad clicked",
                "AdNetworkMediation: Hide banner ad",
            ],
            AdLines);
    }

    [Fact]
    public void A_failed_banner_load_is_logged_and_the_next_show_loads_again()
    {
        AdMediator.Init(true);
        AdMediator.ShowBanner();
        // The failure empties the slot. If it stayed marked as loading, the next call would wait
        // for a banner that never comes.
        _sdk.RaiseBannerLoadFailed("no fill");
        AdMediator.ShowBanner();

        Assert.Equal(2, _sdk.BannerLoads.Count);
        Assert.Contains("AdNetworkMediation: banner ad load error: no fill", AdLines);
        Assert.False(_sdk.BannerShown);
    }

    private RewardedVideo Rewarded() => new(_sdk);

    /// <summary>
    /// Translates the words used in the test data into events of the fake service. An unknown word
    /// throws, so a misspelt case fails instead of passing without its event.
    /// </summary>
    private void Raise(string e)
    {
        switch (e)
        {
            case "opened": _sdk.RaiseOpened(); break;
            case "started": _sdk.RaiseStarted(); break;
            case "ended": _sdk.RaiseEnded(); break;
            case "clicked": _sdk.RaiseClicked(); break;
            case "rewarded": _sdk.RaiseRewarded(); break;
            case "closed": _sdk.RaiseClosed(); break;
            case "failed": _sdk.RaiseShowFailed("no fill"); break;
            default: throw new ArgumentException(e);
        }
    }
}
