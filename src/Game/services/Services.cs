using AnalyticsSDK;
using Morbelin.Core.Ads.AdNetworkMediation;
using SocialNetwork.Engine;
using Velmoran.Engine;
using Vospel.Ads;

/// <summary>
/// The outside services the game talks to, one seam each. The desktop build installs the local stand-ins from
/// <see cref="ServiceSettings"/> at start-up; tests put their fakes in. A seam read before anything was installed
/// gets the desktop stand-in with the settings file's choices.
/// </summary>
public static class Services
{
    private static IAdMediationSdk? _ads;
    private static IAnalyticsService? _analytics;
    private static ISocialNetworkSdk? _social;
    private static IAchievementService? _achievements;
    private static IShareSheet? _share;
    private static ILocalNotificationService? _notifications;
    private static IAdvertisingIdentifier? _advertisingIdentifier;
    private static IUrlOpener? _browser;
    private static string _adAppKey = "";
    private static string _socialPageUrl = "";
    private static string _webPageUrl = "";
    private static string _privacyPolicyUrl = "";
    private static string _termsOfUseUrl = "";

    public static IAdMediationSdk Ads
    {
        get => _ads ?? Missing(ref _ads);
        set => _ads = value;
    }

    public static IAnalyticsService Analytics
    {
        get => _analytics ?? Missing(ref _analytics);
        set => _analytics = value;
    }

    public static ISocialNetworkSdk Social
    {
        get => _social ?? Missing(ref _social);
        set => _social = value;
    }

    public static IAchievementService Achievements
    {
        get => _achievements ?? Missing(ref _achievements);
        set => _achievements = value;
    }

    public static IShareSheet Share
    {
        get => _share ?? Missing(ref _share);
        set => _share = value;
    }

    public static ILocalNotificationService Notifications
    {
        get => _notifications ?? Missing(ref _notifications);
        set => _notifications = value;
    }

    public static IAdvertisingIdentifier AdvertisingIdentifier
    {
        get => _advertisingIdentifier ?? Missing(ref _advertisingIdentifier);
        set => _advertisingIdentifier = value;
    }

    public static IUrlOpener Browser
    {
        get => _browser ?? Missing(ref _browser);
        set => _browser = value;
    }

    /// <summary>The ad service's application key from the settings; a secret, never logged.</summary>
    public static string AdAppKey
    {
        get => _adAppKey;
        set => _adAppKey = value ?? "";
    }

    /// <summary>The maker's social-network page from the settings; empty for none.</summary>
    public static string SocialPageUrl
    {
        get => _socialPageUrl;
        set => _socialPageUrl = value ?? "";
    }

    /// <summary>The maker's web page from the settings, appended to shared results; empty for none.</summary>
    public static string WebPageUrl
    {
        get => _webPageUrl;
        set => _webPageUrl = value ?? "";
    }

    /// <summary>The privacy-policy page from the settings; empty for none.</summary>
    public static string PrivacyPolicyUrl
    {
        get => _privacyPolicyUrl;
        set => _privacyPolicyUrl = value ?? "";
    }

    /// <summary>The terms-of-use page from the settings; empty for none.</summary>
    public static string TermsOfUseUrl
    {
        get => _termsOfUseUrl;
        set => _termsOfUseUrl = value ?? "";
    }

    /// <summary>
    /// Opens a page of the settings in the browser; a page without an address is logged by what it is and opens
    /// nothing. True when the browser took it.
    /// </summary>
    public static bool OpenPage(string? url, string what)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            Log.Info("No address is set for the " + what + "; nothing is opened");
            return false;
        }
        return Browser.Open(url);
    }

    /// <summary>Replaces every seam with the desktop stand-in the settings choose.</summary>
    public static void InstallDesktop(ServiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Reset();
        _adAppKey = settings.AdAppKey;
        _socialPageUrl = settings.SocialPageUrl;
        _webPageUrl = settings.WebPageUrl;
        _privacyPolicyUrl = settings.PrivacyPolicyUrl;
        _termsOfUseUrl = settings.TermsOfUseUrl;
        FillMissing(settings);
    }

    /// <summary>
    /// Puts the given seams in place (the others stay as they are) until the handle is disposed, which puts back
    /// every seam and setting as they were before. Tests install their fakes with it.
    /// </summary>
    public static Installation Install(
        IAdMediationSdk? ads = null,
        IAnalyticsService? analytics = null,
        ISocialNetworkSdk? social = null,
        IAchievementService? achievements = null,
        IShareSheet? share = null,
        ILocalNotificationService? notifications = null,
        IAdvertisingIdentifier? advertisingIdentifier = null,
        IUrlOpener? browser = null)
    {
        var previous = new Installation();
        _ads = ads ?? _ads;
        _analytics = analytics ?? _analytics;
        _social = social ?? _social;
        _achievements = achievements ?? _achievements;
        _share = share ?? _share;
        _notifications = notifications ?? _notifications;
        _advertisingIdentifier = advertisingIdentifier ?? _advertisingIdentifier;
        _browser = browser ?? _browser;
        return previous;
    }

    /// <summary>Forgets every seam; the next read of one gets the desktop stand-in.</summary>
    [WorldReset]
    public static void Reset()
    {
        _ads = null;
        _analytics = null;
        _social = null;
        _achievements = null;
        _share = null;
        _notifications = null;
        _advertisingIdentifier = null;
        _browser = null;
        _adAppKey = "";
        _socialPageUrl = "";
        _webPageUrl = "";
        _privacyPolicyUrl = "";
        _termsOfUseUrl = "";
    }

    private static T Missing<T>(ref T? seam) where T : class
    {
        FillMissing(ServiceSettings.Load());
        return seam!;
    }

    private static void FillMissing(ServiceSettings s)
    {
        _ads ??= new OverlayAdMediation(s.AdsFill, s.AdSeconds);
        _analytics ??= new LocalAnalyticsLog(string.IsNullOrEmpty(s.AnalyticsLog)
            ? Path.Combine(Zelk.PersistentDataFolder.Resolve(), LocalAnalyticsLog.FileName)
            : s.AnalyticsLog);
        _social ??= new OfflineSocialNetwork(s.SocialNetwork);
        _achievements ??= new LocalAchievementService();
        _share ??= new DesktopShareSheet(string.IsNullOrEmpty(s.ShareFolder) ? DesktopShareSheet.DefaultFolder() : s.ShareFolder);
        _notifications ??= new RecordedNotifications();
        _advertisingIdentifier ??= new SettingAdvertisingIdentifier(s.Tracking);
        _browser ??= new SystemBrowser();
    }

    /// <summary>The seams as they were before an <see cref="Install"/>; disposing it puts them back (once).</summary>
    public sealed class Installation : IDisposable
    {
        private readonly IAdMediationSdk? _ads = Services._ads;
        private readonly IAnalyticsService? _analytics = Services._analytics;
        private readonly ISocialNetworkSdk? _social = Services._social;
        private readonly IAchievementService? _achievements = Services._achievements;
        private readonly IShareSheet? _share = Services._share;
        private readonly ILocalNotificationService? _notifications = Services._notifications;
        private readonly IAdvertisingIdentifier? _advertisingIdentifier = Services._advertisingIdentifier;
        private readonly IUrlOpener? _browser = Services._browser;
        private readonly string _adAppKey = Services._adAppKey;
        private readonly string _socialPageUrl = Services._socialPageUrl;
        private readonly string _webPageUrl = Services._webPageUrl;
        private readonly string _privacyPolicyUrl = Services._privacyPolicyUrl;
        private readonly string _termsOfUseUrl = Services._termsOfUseUrl;
        private bool _disposed;

        internal Installation()
        {
        }

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            Services._ads = _ads;
            Services._analytics = _analytics;
            Services._social = _social;
            Services._achievements = _achievements;
            Services._share = _share;
            Services._notifications = _notifications;
            Services._advertisingIdentifier = _advertisingIdentifier;
            Services._browser = _browser;
            Services._adAppKey = _adAppKey;
            Services._socialPageUrl = _socialPageUrl;
            Services._webPageUrl = _webPageUrl;
            Services._privacyPolicyUrl = _privacyPolicyUrl;
            Services._termsOfUseUrl = _termsOfUseUrl;
        }
    }
}
