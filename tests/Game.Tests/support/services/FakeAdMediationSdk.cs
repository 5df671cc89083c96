/*
 * Lets a test play both sides of the ad service. Calls from the code under test only set a
 * property, raise a counter or append to a list, and events fire only through the Raise methods.
 * The two sides are not linked: asking to show a video raises no opened event, and loading a
 * banner raises no loaded event, so the test raises what it needs in the order it wants. Handlers
 * run synchronously inside the Raise call, and raising an event with no subscriber does nothing.
 */
using Morbelin.Core.Ads.AdNetworkMediation;

/// <summary>An ad service a test scripts: it records what it is told and raises its events when the test says so.</summary>
internal sealed class FakeAdMediationSdk : IAdMediationSdk
{
    /// <summary>
    /// Starts true, so a rewarded video is on offer until the test says otherwise. Setting it
    /// directly tells no subscriber; RaiseAvailabilityChanged does both.
    /// </summary>
    public bool Available { get; set; } = true;

    /// <summary>
    /// Null until SetConsent is called, which keeps "never told" apart from a refusal.
    /// </summary>
    public bool? Consent { get; private set; }

    public string? AppKey { get; private set; }

    public bool AdaptersDebug { get; private set; }

    public string? UserId { get; private set; }

    public bool Validated => Validations > 0;

    public int Validations { get; private set; }

    public int Inits { get; private set; }

    /// <summary>
    /// Keeps the last value per key; setting a key again overwrites the earlier value.
    /// </summary>
    public Dictionary<string, string> MetaData { get; } = [];

    /// <summary>
    /// Both directions land here in order: a pause followed by a resume leaves true, false.
    /// </summary>
    public List<bool> Pauses { get; } = [];

    public int LoadRequests { get; private set; }

    public int ShowRequests { get; private set; }

    public List<(AdBannerSize Size, AdBannerPosition Position)> BannerLoads { get; } = [];

    /// <summary>
    /// Follows DisplayBanner and HideBanner alone; loading a banner or raising a banner event
    /// leaves it as it was.
    /// </summary>
    public bool BannerShown { get; private set; }

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoStarted;

    public event Action? RewardedVideoEnded;

    public event Action? RewardedVideoClicked;

    public event Action? RewardedVideoRewarded;

    public event Action? RewardedVideoClosed;

    public event Action<string>? RewardedVideoShowFailed;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? BannerLoaded;

    public event Action<string>? BannerLoadFailed;

    public event Action? BannerClicked;

    public event Action? BannerScreenPresented;

    public event Action? BannerScreenDismissed;

    public event Action? BannerLeftApplication;

    public void SetConsent(bool consent) => Consent = consent;

    public void SetMetaData(string key, string value) => MetaData[key] = value;

    public void SetAdaptersDebug(bool enabled) => AdaptersDebug = enabled;

    public void SetUserId(string userId) => UserId = userId;

    public void Init(string appKey)
    {
        // Counted as well as stored, because AppKey holds only the latest key and would not reveal
        // a second start.
        Inits++;
        AppKey = appKey;
    }

    public void ValidateIntegration() => Validations++;

    public void OnApplicationPause(bool paused) => Pauses.Add(paused);

    public bool IsRewardedVideoAvailable() => Available;

    public void LoadRewardedVideo() => LoadRequests++;

    public void ShowRewardedVideo() => ShowRequests++;

    public void LoadBanner(AdBannerSize size, AdBannerPosition position) => BannerLoads.Add((size, position));

    public void DisplayBanner() => BannerShown = true;

    public void HideBanner() => BannerShown = false;

    public void RaiseOpened() => RewardedVideoOpened?.Invoke();

    public void RaiseStarted() => RewardedVideoStarted?.Invoke();

    public void RaiseEnded() => RewardedVideoEnded?.Invoke();

    public void RaiseClicked() => RewardedVideoClicked?.Invoke();

    public void RaiseRewarded() => RewardedVideoRewarded?.Invoke();

    public void RaiseClosed() => RewardedVideoClosed?.Invoke();

    public void RaiseShowFailed(string error) => RewardedVideoShowFailed?.Invoke(error);

    public void RaiseAvailabilityChanged(bool available)
    {
        // Set before the event, so a handler that calls IsRewardedVideoAvailable gets the same
        // answer as the argument it was passed.
        Available = available;
        RewardedVideoAvailabilityChanged?.Invoke(available);
    }

    public void RaiseBannerLoaded() => BannerLoaded?.Invoke();

    public void RaiseBannerLoadFailed(string error) => BannerLoadFailed?.Invoke(error);

    public void RaiseBannerClicked() => BannerClicked?.Invoke();

    public void RaiseBannerScreenPresented() => BannerScreenPresented?.Invoke();

    public void RaiseBannerScreenDismissed() => BannerScreenDismissed?.Invoke();

    public void RaiseBannerLeftApplication() => BannerLeftApplication?.Invoke();
}
