using Velmoran.Engine;

namespace Pelliver;

/// <summary>
/// The game's ad mediation: it starts the ad service once, with the player's tracking consent, tells it when the
/// application pauses and resumes, and shows rewarded videos. The network adapters grow here.
/// </summary>
public static class AdMediator
{
    private static bool _initialized;
    private static bool _processShow;
    private static bool _isWatched;
    private static Action<bool>? _showResults;

    /// <summary>The service has been started.</summary>
    public static bool IsInitialized => _initialized;

    /// <summary>
    /// Starts the service: adapters without debug, not child-directed, the consent answer given; then the start with
    /// the settings' key and the integration check. A second call does nothing.
    /// </summary>
    public static void Init(bool consentOption)
    {
        if (_initialized) return;
        var sdk = Services.Ads;
        sdk.SetAdaptersDebug(false);
        sdk.SetConsent(consentOption);
        sdk.SetMetaData("is_child_directed", "false");
        sdk.Init(Services.AdAppKey);
        sdk.ValidateIntegration();
        sdk.RewardedVideoRewarded += OnRewarded;
        sdk.RewardedVideoClosed += EndShow;
        sdk.RewardedVideoShowFailed += OnShowFailed;
        _initialized = true;
    }

    /// <summary>A rewarded video can be shown now; false before <see cref="Init"/>.</summary>
    public static bool IsAvailableRewardedAd => _initialized && Services.Ads.IsRewardedVideoAvailable();

    /// <summary>
    /// Shows a rewarded video and tells the callback whether it was watched to its reward. Before <see cref="Init"/>,
    /// with no video, or while one is showing, the callback gets false at once and the running show goes on.
    /// </summary>
    public static void ShowRewardedAd(Action<bool>? callback)
    {
        if (!IsAvailableRewardedAd || _processShow)
        {
            callback?.Invoke(false);
            return;
        }
        _showResults = callback;
        _processShow = true;
        _isWatched = false;
        Velmoran.Engine.Log.Info("AdNetworkMediation: Show rewarded ad");
        Services.Ads.ShowRewardedVideo();
    }

    private static void OnRewarded() => _isWatched = true;

    private static void OnShowFailed(string error)
    {
        Velmoran.Engine.Log.Info("AdNetworkMediation: rewarded ad show failed: " + error);
        EndShow();
    }

    // Once per show, even when both the close and a failure arrive.
    private static void EndShow()
    {
        if (!_processShow) return;
        _processShow = false;
        var results = _showResults;
        _showResults = null;
        results?.Invoke(_isWatched);
    }

    /// <summary>Tells the service the application paused; nothing before <see cref="Init"/>.</summary>
    public static void OnApplicationPause()
    {
        if (_initialized) Services.Ads.OnApplicationPause(true);
    }

    /// <summary>Tells the service the application resumed; nothing before <see cref="Init"/>.</summary>
    public static void OnApplicationResume()
    {
        if (_initialized) Services.Ads.OnApplicationPause(false);
    }

    /// <summary>Forgets the start, for tests.</summary>
    [WorldReset]
    private static void Reset()
    {
        _initialized = false;
        _processShow = false;
        _isWatched = false;
        _showResults = null;
    }
}
