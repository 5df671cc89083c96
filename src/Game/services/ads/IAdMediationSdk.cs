namespace Morbelin.Core.Ads.AdNetworkMediation;

/// <summary>
/// The ad-mediation service as the game's adapters see it: start-up with consent, rewarded video with its events,
/// a banner slot, and the pause notification. It holds no game rules.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>Events arrive later, on the main thread at the start of a frame, never inside the call that caused them.</item>
/// <item>The opened, started, ended and clicked events are for logging only; a show ends with closed or show-failed.</item>
/// <item>The reward event may come before the closed event, or not at all.</item>
/// </list>
/// </remarks>
public interface IAdMediationSdk
{
    /// <summary>Whether the player allows tracking; set before <see cref="Init"/>.</summary>
    void SetConsent(bool consent);

    /// <summary>A value the service passes to one of its mediated networks (keys are the service's own).</summary>
    void SetMetaData(string key, string value);

    void SetAdaptersDebug(bool enabled);

    void SetUserId(string userId);

    /// <summary>Starts the service with the application's key (a setting; never logged).</summary>
    void Init(string appKey);

    void ValidateIntegration();

    /// <summary>The application paused (true) or resumed (false).</summary>
    void OnApplicationPause(bool paused);

    bool IsRewardedVideoAvailable();

    /// <summary>Asks for a rewarded video; availability is reported through <see cref="RewardedVideoAvailabilityChanged"/>.</summary>
    void LoadRewardedVideo();

    void ShowRewardedVideo();

    event Action? RewardedVideoOpened;

    event Action? RewardedVideoStarted;

    event Action? RewardedVideoEnded;

    event Action? RewardedVideoClicked;

    event Action? RewardedVideoRewarded;

    event Action? RewardedVideoClosed;

    event Action<string>? RewardedVideoShowFailed;

    event Action<bool>? RewardedVideoAvailabilityChanged;

    void LoadBanner(AdBannerSize size, AdBannerPosition position);

    void DisplayBanner();

    void HideBanner();

    event Action? BannerLoaded;

    event Action<string>? BannerLoadFailed;

    event Action? BannerClicked;

    event Action? BannerScreenPresented;

    event Action? BannerScreenDismissed;

    event Action? BannerLeftApplication;
}
