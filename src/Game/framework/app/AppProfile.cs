using Velmoran.Engine;

/// <summary>
/// The game's app profile: the framework profile with the game's extensions and the store links. The store is
/// told by the subclass; the desktop build uses <see cref="WindowsStandaloneAppProfile"/>, which gives no links.
/// </summary>
public class AppProfile : Zelk.Application.AppProfile
{
    private readonly SocialNetworkExtension _socialNetwork = new();
    private readonly AnalyticsExtension _analytics = new();
    private readonly DebugConsoleExtension _debugConsole = new();

    /// <summary>The loaded profile as the game's class (an invalid cast when it is not).</summary>
    public static new AppProfile Instance => (AppProfile)Zelk.Application.AppProfile.Instance;

    public static AndroidAppProfile Android => (AndroidAppProfile)Instance;

    public static GooglePlayAppProfile GooglePlay => (GooglePlayAppProfile)Instance;

    public static AmazonAppProfile Amazon => (AmazonAppProfile)Instance;

    public static IosAppProfile Ios => (IosAppProfile)Instance;

    public static WindowsAppProfile Windows => (WindowsAppProfile)Instance;

    public static WindowsStandaloneAppProfile WindowsStandalone => (WindowsStandaloneAppProfile)Instance;

    public static WindowsSteamAppProfile WindowsSteam => (WindowsSteamAppProfile)Instance;

    public SocialNetworkExtension SocialNetwork => _socialNetwork;

    public AnalyticsExtension Analytics => _analytics;

    public DebugConsoleExtension DebugConsole => _debugConsole;

    /// <summary>The store page of the application, or none for a build without a store.</summary>
    public virtual string? GetApplicationPageUrl(AppUrlType urlType, string? storeIdentifier) => null;

    /// <summary>The store's review page of the application, or none.</summary>
    public virtual string? GetApplicationReviewPageUrl(AppUrlType urlType, string? storeIdentifier) => null;

    /// <summary>The game's name: the window's title and the product name of every profile.</summary>
    public const string GameName = "Velmoran";

    /// <summary>Makes the desktop build's profile the "AppProfile" resource. The start-up calls it before anything reads the profile.</summary>
    public static void RegisterDesktopProfile() =>
        Content.Register<Zelk.Application.AppProfile>(ASSET_PATH, CreateDesktopProfile);

    /// <summary>The profile of the desktop build, on Windows and on Linux alike.</summary>
    public static WindowsStandaloneAppProfile CreateDesktopProfile() => new()
    {
        Identifier = "6f0f6c36-1d0e-4c8e-9a53-7a1c2e5b9d41",
        Name = "Desktop",
        CompanyName = GameName,
        ProductName = GameName,
        ProductVersion = "1.4.4",
        BundleId = "org.velmoran.desktop",
    };

    /// <summary>A store link with the identifier escaped, so that it cannot change the address around it.</summary>
    protected static string FormatLink(string template, string? identifier) =>
        template.Replace("{0}", Uri.EscapeDataString(identifier ?? ""), StringComparison.Ordinal);
}
