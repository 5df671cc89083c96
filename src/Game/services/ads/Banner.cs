/*
 * Loads a banner lazily, when Show finds none loaded, and afterwards only displays or hides it.
 * Show records that the banner is wanted, then displays a loaded one or starts a load. The
 * service's loaded and failed events both lead to EndLoad, which settles the flags. A Hide during
 * a load clears the wish, and EndLoad hides the banner again once it arrives.
 */
using Velmoran.Engine;

namespace Morbelin.Core.Ads.AdNetworkMediation;

/// <summary>
/// The banner adapter. The game never shows a banner; the slot is made at the start, as the service expects.
/// </summary>
public sealed class Banner : IAdBanner
{
    private const string Prefix = "AdNetworkMediation: ";

    private readonly IAdMediationSdk _sdk;
    private readonly AdBannerSize _size;
    private readonly AdBannerPosition _position;
    private bool _showed;
    private bool _loaded;
    private bool _processLoad;

    public Banner(IAdMediationSdk sdk, AdBannerSize size, AdBannerPosition position)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(size);
        _sdk = sdk;
        _size = size;
        _position = position;
        sdk.BannerLoaded += OnLoaded;
        sdk.BannerLoadFailed += OnLoadFailed;
        sdk.BannerClicked += () => Log.Info(Prefix + "banner ad clicked");
    }

    public bool IsShown => _showed;

    public bool IsLoaded => true;

    /// <summary>
    /// Calls back at once without asking the service; the service's load is started by Show.
    /// </summary>
    public void Load(LoadingResult? result) => result?.Invoke();

    public void Show()
    {
        _showed = true;
        if (_loaded)
        {
            Log.Info(Prefix + "Show banner ad");
            _sdk.DisplayBanner();
            return;
        }
        // The load under way will serve this call too, so no second one is requested.
        if (_processLoad) return;
        _processLoad = true;
        Log.Info(Prefix + "Load and show banner ad");
        _sdk.LoadBanner(_size, _position);
    }

    public void Hide()
    {
        if (!_showed) return;
        _showed = false;
        Log.Info(Prefix + "Hide banner ad");
        _sdk.HideBanner();
    }

    private void OnLoaded()
    {
        Log.Info(Prefix + "banner ad loaded");
        EndLoad(true);
    }

    private void OnLoadFailed(string? error)
    {
        Log.Info(Prefix + "banner ad load error: " + error);
        EndLoad(false);
    }

    private void EndLoad(bool loaded)
    {
        // Cleared after a failure as well, so that the next Show can try again.
        _processLoad = false;
        _loaded = loaded;
        Log.Info(Prefix + "banner ad end load");
        // Hidden again while it loaded: the service shows what it loads, so it is taken away.
        if (_loaded && !_showed) _sdk.HideBanner();
    }
}
