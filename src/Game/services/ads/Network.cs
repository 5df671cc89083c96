namespace Morbelin.Core.Ads.AdNetworkMediation;

/// <summary>
/// The ad service behind the game's ad interfaces: it starts the service and holds its rewarded-video and banner
/// adapters, which turn the service's events into one result per request.
/// </summary>
public sealed class Network : IAdNetwork
{
    public const string NetworkName = "AdNetwork";

    private readonly IAdMediationSdk _sdk;
    private readonly string _appKey;
    private readonly IAdRewardedVideo _rewardedVideo;
    private readonly IAdBanner _banner;

    private Network(IAdMediationSdk sdk, string appKey, AdBannerSize bannerSize, AdBannerPosition bannerPosition)
    {
        _sdk = sdk;
        _appKey = appKey;
        // The adapters listen before the service starts, so no early event is missed.
        _rewardedVideo = new RewardedVideo(sdk);
        _banner = new Banner(sdk, bannerSize, bannerPosition);
        _sdk.Init(_appKey);
    }

    public string Name => NetworkName;

    public string Id => NetworkName;

    public IAdRewardedVideo RewardedVideo => _rewardedVideo;

    public IAdBanner Banner => _banner;

    /// <summary>
    /// Tells the service the player's choices (a do-not-sell value and a user id only when they were given), then
    /// starts it with the application key of the settings, which is never logged, and checks the integration when
    /// asked.
    /// </summary>
    public static Network FromSettings(RegulationSettings settings, string? userId, AdBannerSize bannerSize,
        AdBannerPosition bannerPosition, bool validateIntegration)
    {
        ArgumentNullException.ThrowIfNull(bannerSize);
        var sdk = Services.Ads;
        sdk.SetConsent(settings.ConsentOption);
        sdk.SetMetaData("is_child_directed", settings.IsChildDirected ? "true" : "false");
        if (settings.CCPADoNotCell is { } doNotSell) sdk.SetMetaData("do_not_sell", doNotSell ? "true" : "false");
        if (!string.IsNullOrEmpty(userId)) sdk.SetUserId(userId);
        var network = new Network(sdk, Services.AdAppKey, bannerSize, bannerPosition);
        if (validateIntegration) sdk.ValidateIntegration();
        return network;
    }

    /// <summary>The application paused (true) or resumed (false).</summary>
    public void OnApplicationPause(bool paused) => _sdk.OnApplicationPause(paused);

    public override string ToString() => NetworkName;
}
