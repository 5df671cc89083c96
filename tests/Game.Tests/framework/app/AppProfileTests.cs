/*
 * Checks how the current application profile is found, what the profile classes work out from
 * their data, and how the host includes plug-ins by profile. The profile is looked up through
 * Content under the name AppProfile: Use registers one made in the test, RegisterDesktopProfile
 * the shipped one, and either has to run before the profile is read. The accessors for each
 * platform cast that one profile, so asking for the wrong kind throws. Headless.Reset runs around
 * each test, and the test of a missing resource depends on it leaving no profile registered.
 */
using Velmoran.Engine;
using Zelk;

public sealed class AppProfileTests : IDisposable
{
    private readonly CaptureLogSink _log;

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before each one and gives it a log of
    /// its own.
    /// </summary>
    public AppProfileTests() => _log = Headless.Reset();

    public void Dispose() => Headless.Reset();

    private static T Use<T>(T profile) where T : Zelk.Application.AppProfile
    {
        // Registered under the framework's base class, whatever T is, because the lookup asks for
        // that class; the factory returns the same object, which lets tests compare by reference.
        Content.Register<Zelk.Application.AppProfile>("AppProfile", () => profile);
        return profile;
    }

    [Fact]
    public void The_desktop_build_loads_its_standalone_profile_from_the_resource()
    {
        AppProfile.RegisterDesktopProfile();

        var profile = AppProfile.WindowsStandalone;

        // Each accessor leads to the one loaded object; none makes a profile of its own.
        Assert.Same(profile, AppProfile.Instance);
        Assert.Same(profile, AppProfile.Windows);
        Assert.Same(profile, Zelk.Application.AppProfile.Instance);
        Assert.Equal("1.4.4", profile.ProductVersion);
        Assert.Equal((1920, 1080, true), (profile.DefaultScreenWidth, profile.DefaultScreenHeight, profile.DefaultIsFullScreen));
        // A standalone build has no store page, so the result is null even when an identifier is
        // passed.
        Assert.Null(profile.GetApplicationPageUrl(AppUrlType.Http, null));
        Assert.Null(profile.GetApplicationReviewPageUrl(AppUrlType.PlatformDefault, "x"));
        Assert.Throws<InvalidCastException>(() => AppProfile.GooglePlay);
        // The Steam profile is a narrower kind than Windows, so a standalone profile passes as
        // Windows but not as this.
        Assert.Throws<InvalidCastException>(() => AppProfile.WindowsSteam);
        Assert.Equal(4, profile.SocialNetwork.LeadersTableSize);
        Assert.Equal("", profile.Analytics.SecretKey);
    }

    [Fact]
    public void Without_the_resource_the_profile_cannot_load()
    {
        // Nothing was registered since the reset, so the lookup fails; the same message is both
        // thrown and logged as an error.
        var e = Assert.Throws<FileNotFoundException>(() => AppProfile.Instance);
        Assert.Equal("AppProfile asset is not found", e.Message);
        Assert.Contains("AppProfile asset is not found", _log.Messages(Velmoran.Engine.LogLevel.Error));
    }

    [Fact]
    public void A_profile_of_the_framework_class_only_is_not_the_game_profile()
    {
        // The framework's own class satisfies the lookup, and it is the cast to the game's class
        // that fails.
        Use(new Zelk.Application.AppProfile());
        Assert.Throws<InvalidCastException>(() => AppProfile.Instance);
    }

    [Fact]
    public void An_empty_identifier_becomes_one_guid_kept_for_good_and_names_fall_back_to_it()
    {
        var profile = new WindowsStandaloneAppProfile();
        // The first read makes the identifier and stores it, so the later reads must give the same
        // text and not a new GUID.
        string id = profile.Identifier;
        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, profile.Identifier);
        Assert.Equal(id, profile.GetNameOrIdentifier());
        profile.Name = "Steam build";
        Assert.Equal("Steam build", profile.GetNameOrIdentifier());

        // The clock is fixed before the reset of the timestamp, so the stored UTC ticks can be
        // compared exactly.
        WallClock.Current = new FixedWallClock(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc));
        profile.ResetTimestamp();
        Assert.Equal(new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc).Ticks, profile.Timestamp);
    }

    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, true, false)]
    [InlineData(true, false, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, true, true, true)]
    public void Enabled_needs_support_and_counts_the_switch_only_when_it_can_be_disabled(bool supported, bool canDisable, bool written, bool expected)
    {
        // The two classes stand for the two kinds: the debug console can be switched off,
        // analytics cannot. For supported, not disablable and written false, the switch is ignored
        // and Enabled reads true; the same values on the console read false.
        AppProfileExtension extension = canDisable ? new DebugConsoleExtension() : new AnalyticsExtension();
        extension.Supported = supported;
        extension.Enabled = written;
        Assert.Equal(expected, extension.Enabled);
    }

    [Theory]
    [InlineData(AppUrlType.Http, null, "https://play.google.com/store/apps/details?id=org.velmoran.game")]
    [InlineData(AppUrlType.AppLink, null, "market://details?id=org.velmoran.game")]
    [InlineData(AppUrlType.PlatformDefault, "", "market://details?id=org.velmoran.game")]
    [InlineData(AppUrlType.Http, "com.other", "https://play.google.com/store/apps/details?id=com.other")]
    [InlineData(AppUrlType.Http, "x&y=1/../z", "https://play.google.com/store/apps/details?id=x%26y%3D1%2F..%2Fz")]
    public void Google_play_links_use_the_web_or_the_store_form_with_the_identifier_escaped(AppUrlType type, string? id, string expected)
    {
        // A null or empty id falls back to BundleId. In the last row & becomes %26, = becomes %3D
        // and / becomes %2F, so the id stays one query value and cannot add parameters.
        var profile = new GooglePlayAppProfile { BundleId = "org.velmoran.game" };
        Assert.Equal(expected, profile.GetApplicationPageUrl(type, id));
        Assert.Equal(expected, profile.GetApplicationReviewPageUrl(type, id));
        Assert.Equal("org.velmoran.game.zelk.sharedfilesprovider", profile.GetSharedFilesProviderAuthorities());
    }

    [Fact]
    public void Amazon_and_ios_links()
    {
        var amazon = new AmazonAppProfile { AmazonStandardIdentificationNumber = "B0TEST" };
        Assert.Equal("https://www.amazon.com/gp/mas/dl/android?asin=B0TEST", amazon.GetApplicationPageUrl(AppUrlType.Http, null));
        // The review link is the plain page link here, and asking for it also logs a warning.
        Assert.Equal("amzn://apps/android?asin=B0TEST", amazon.GetApplicationReviewPageUrl(AppUrlType.AppLink, null));
        Assert.Contains("TODO Amazon GetApplicationReviewPageUrl method", _log.Messages(Velmoran.Engine.LogLevel.Warning));

        var ios = new IosAppProfile { ProductAppleId = "123456" };
        // The iOS link is a web address even when an app link is asked for; a given id replaces
        // ProductAppleId.
        Assert.Equal("https://apps.apple.com/app/id123456", ios.GetApplicationPageUrl(AppUrlType.AppLink, null));
        Assert.Equal("https://apps.apple.com/app/id987?action=write-review", ios.GetApplicationReviewPageUrl(AppUrlType.Http, "987"));
    }

    [Fact]
    public void Plug_ins_can_be_included_by_profile_identifier_or_name()
    {
        using var data = new TempDataFolder();
        var profile = Use(new WindowsStandaloneAppProfile { Identifier = "build-1", Name = "" });
        var journal = new List<string>();
        // The journal is read straight after the chain, so matching callbacks must run during the
        // Include calls. A null predicate matches nothing.
        ZelkFoundation.CreateHost()
            .IncludeWithAppProfile(p => p is WindowsAppProfile, b => journal.Add("windows"))
            .IncludeWithAppProfile(p => p is IosAppProfile, b => journal.Add("ios"))
            .IncludeWithAppProfile(null, b => journal.Add("no predicate"))
            .IncludeWithAppProfileId("build-1", b => journal.Add("id"))
            .IncludeWithAppProfileId("build-2", b => journal.Add("other id"))
            // The name test does not fall back to the identifier.
            .IncludeWithAppProfileName("build-1", b => journal.Add("name"));
        Assert.Equal(["windows", "id"], journal);
        Assert.Same(profile, AppProfile.Instance);
    }
}
