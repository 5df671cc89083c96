using Morbelin.Core.Ads;
using Morbelin.Core.Ads.AdNetworkMediation;
using Velmoran.Engine;

namespace Pelliver;

/// <summary>
/// The game's ad mediation: it starts the ad service once, with the player's tracking consent, holds the network's
/// adapters, tells the service when the application pauses and resumes, and shows rewarded videos through the
/// rewarded adapter. Before <see cref="Init"/> nothing is available and every show is answered false at once.
/// </summary>
public static class AdMediator
{
    private static Network? _network;
    private static IAdRewardedVideo? _rewardedAd;
    private static IAdBanner? _banner;

    /// <summary>The service has been started.</summary>
    public static bool IsInitialized => _network is not null;

    /// <summary>A rewarded video can be shown now; false before <see cref="Init"/>.</summary>
    public static bool IsAvailableRewardedAd => _rewardedAd?.IsLoaded ?? false;

    /// <summary>The service's banner that fits the screen's width.</summary>
    public static AdBannerSize BannerSize => AdBannerSize.Smart;

    /// <summary>
    /// Starts the service: adapters without debug and nothing child-directed, the consent answer given, no user id,
    /// a smart banner slot at the top, and the integration checked. A second call does nothing.
    /// </summary>
    public static void Init(bool consentOption)
    {
        if (_network is not null) return;
        Mediation.Init(false, false, false);
        var settings = new RegulationSettings { ConsentOption = consentOption, IsChildDirected = false };
        _network = Network.FromSettings(settings, null, BannerSize, AdBannerPosition.Top, true);
        _rewardedAd = _network.RewardedVideo;
        _banner = _network.Banner;
    }

    /// <summary>Asks the rewarded adapter to load; nothing before <see cref="Init"/>.</summary>
    public static void HashRewardedAd() => _rewardedAd?.Load(null);

    /// <summary>
    /// Shows a rewarded video and tells the callback (which may be none) whether it was watched to its reward.
    /// Before <see cref="Init"/>, with no video, or while one is showing, the callback gets false at once.
    /// </summary>
    public static void ShowRewardedAd(Action<bool>? callback)
    {
        if (_rewardedAd is null || !_rewardedAd.IsLoaded)
        {
            callback?.Invoke(false);
            return;
        }
        _rewardedAd.Show(callback is null ? null : watched => callback(watched));
    }

    public static void ShowBanner() => _banner?.Show();

    public static void HideBanner() => _banner?.Hide();

    /// <summary>Tells the service the application paused; nothing before <see cref="Init"/>.</summary>
    public static void OnApplicationPause() => _network?.OnApplicationPause(true);

    /// <summary>Tells the service the application resumed; nothing before <see cref="Init"/>.</summary>
    public static void OnApplicationResume() => _network?.OnApplicationPause(false);

    /// <summary>Forgets the start, for tests.</summary>
    [WorldReset]
    private static void Reset()
    {
        _network = null;
        _rewardedAd = null;
        _banner = null;
    }
}
