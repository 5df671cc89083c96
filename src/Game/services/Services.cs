using AnalyticsSDK;
using Morbelin.Core.Ads.AdNetworkMediation;
using SocialNetwork.Engine;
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

    /// <summary>Replaces every seam with the desktop stand-in the settings choose.</summary>
    public static void InstallDesktop(ServiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Reset();
        _adAppKey = settings.AdAppKey;
        _socialPageUrl = settings.SocialPageUrl;
        FillMissing(settings);
    }

    /// <summary>Forgets every seam (tests).</summary>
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
}
