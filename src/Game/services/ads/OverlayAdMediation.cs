using Velmoran.Engine;

namespace Morbelin.Core.Ads.AdNetworkMediation;

/// <summary>
/// The desktop stand-in for the ad service: a rewarded video is the in-window <see cref="AdOverlay"/>. Every event
/// reaches the subscribers on the main thread at the start of the next frame, never inside the call that caused it.
/// </summary>
/// <remarks>
/// With fill off no ad ever becomes available, and a show request fails. After each show the next ad is "loaded"
/// again, as a real service does on its own. The banner slot loads but draws nothing: the game never shows it.
/// </remarks>
public sealed class OverlayAdMediation : IAdMediationSdk
{
    public const float DefaultSeconds = 5f;

    private readonly bool _fill;
    private readonly float _seconds;
    private bool _initialized;
    private bool _available;
    private bool _loading;
    private AdOverlay? _overlay;
    private bool _bannerLoaded;

    public OverlayAdMediation(bool fill = true, float seconds = DefaultSeconds)
    {
        _fill = fill;
        _seconds = seconds;
    }

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoStarted;

    public event Action? RewardedVideoEnded;

    public event Action? RewardedVideoClicked;

    public event Action? RewardedVideoRewarded;

    public event Action? RewardedVideoClosed;

    public event Action<string>? RewardedVideoShowFailed;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? BannerLoaded;

    // The stand-in's banner is never seen, so it cannot fail, be clicked or open anything.
    public event Action<string>? BannerLoadFailed { add { } remove { } }

    public event Action? BannerClicked { add { } remove { } }

    public event Action? BannerScreenPresented { add { } remove { } }

    public event Action? BannerScreenDismissed { add { } remove { } }

    public event Action? BannerLeftApplication { add { } remove { } }

    public bool Consent { get; private set; }

    public bool IsInitialized => _initialized;

    public bool IsPaused { get; private set; }

    public bool IsBannerShown { get; private set; }

    /// <summary>The running advertisement, or null.</summary>
    public AdOverlay? Overlay => _overlay.IsAlive() ? _overlay : null;

    public void SetConsent(bool consent) => Consent = consent;

    public void SetMetaData(string key, string value)
    {
    }

    public void SetAdaptersDebug(bool enabled)
    {
    }

    public void SetUserId(string userId)
    {
    }

    public void Init(string appKey)
    {
        if (_initialized) return;
        _initialized = true;
        Log.Info("Ad stand-in started" + (_fill ? "" : " without ads to show"));
        LoadRewardedVideo();
    }

    public void ValidateIntegration() => Log.Info("Ad stand-in: integration is fine");

    public void OnApplicationPause(bool paused) => IsPaused = paused;

    public bool IsRewardedVideoAvailable() => _available;

    public void LoadRewardedVideo()
    {
        if (!_initialized || !_fill || _available || _loading || Overlay is not null) return;
        _loading = true;
        Later(() =>
        {
            _loading = false;
            _available = true;
            RewardedVideoAvailabilityChanged?.Invoke(true);
        });
    }

    public void ShowRewardedVideo()
    {
        if (Overlay is not null)
        {
            // That show ends with its own events; a second one would be mistaken for it.
            Log.Warning("Ad stand-in: an advertisement is already showing");
            return;
        }
        if (!_available)
        {
            Later(() => RewardedVideoShowFailed?.Invoke(_initialized ? "No ads to show" : "Not initialized"));
            return;
        }
        _available = false;
        _overlay = AdOverlay.Create(_seconds, OnOverlayRewarded, OnOverlayClosed, () => Later(() => RewardedVideoClicked?.Invoke()));
        Later(() =>
        {
            RewardedVideoAvailabilityChanged?.Invoke(false);
            RewardedVideoOpened?.Invoke();
            RewardedVideoStarted?.Invoke();
        });
    }

    public void LoadBanner(AdBannerSize size, AdBannerPosition position)
    {
        ArgumentNullException.ThrowIfNull(size);
        if (!_initialized) return;
        Later(() =>
        {
            _bannerLoaded = true;
            BannerLoaded?.Invoke();
        });
    }

    public void DisplayBanner() => IsBannerShown = _bannerLoaded;

    public void HideBanner() => IsBannerShown = false;

    private void OnOverlayRewarded() => Later(() =>
    {
        RewardedVideoEnded?.Invoke();
        RewardedVideoRewarded?.Invoke();
    });

    private void OnOverlayClosed()
    {
        _overlay = null;
        Later(() => RewardedVideoClosed?.Invoke());
        LoadRewardedVideo();
    }

    private static void Later(Action action) => MainThread.Post(action);
}
