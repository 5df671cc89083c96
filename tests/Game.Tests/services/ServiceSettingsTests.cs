/*
 * Tests how ServiceSettings.Load turns a JSON file into settings and what it logs when the file is
 * wrong. Damage is handled at two levels: a bad value resets only its own key to the default,
 * while an oversized file or one that is not a single JSON object gives defaults throughout.
 * Either way exactly one warning appears, and it must not reveal the ad key. Each test writes its
 * own temporary file, loads it, then compares the settings and the captured log.
 */
using Morbelin.Core.Ads.AdNetworkMediation;
using SocialNetwork.Engine;
using Velmoran.Engine;
using Vospel.Ads;

public sealed class ServiceSettingsTests : IDisposable
{
    private const string Secret = "k-secret-3141";

    /// <summary>
    /// The values are raw JSON text, so strings carry their own quotes. They must stay in step with
    /// Good, which holds the same settings in parsed form.
    /// </summary>
    private static readonly (string Key, string Json)[] GoodMembers =
    [
        ("AdsFill", "false"),
        ("AdSeconds", "2.5"),
        ("AdAppKey", $"\"{Secret}\""),
        ("SocialNetwork", "\"Unavailable\""),
        ("Tracking", "\"Denied\""),
        ("ShareFolder", "\"/tmp/shares\""),
        ("AnalyticsLog", "\"/tmp/a.log\""),
    ];

    /// <summary>
    /// xUnit creates a new instance for each test case, so each one starts with a fresh log and its
    /// own file name.
    /// </summary>
    private readonly CaptureLogSink _log = Headless.Reset();
    private readonly string _path = Path.Combine(Path.GetTempPath(), "velmoran-settings-" + Guid.NewGuid().ToString("N") + ".json");

    public void Dispose()
    {
        File.Delete(_path);
        Headless.Reset();
    }

    private ServiceSettings Load(string json)
    {
        File.WriteAllText(_path, json);
        return ServiceSettings.Load(_path);
    }

    /// <summary>
    /// A tuple compares member by member, so one assertion covers the seven settings. A new setting
    /// is checked only once it is added here, in GoodMembers and in Good.
    /// </summary>
    private static (bool, float, string, SocialNetworkMode, TrackingAnswer, string, string) All(ServiceSettings s) =>
        (s.AdsFill, s.AdSeconds, s.AdAppKey, s.SocialNetwork, s.Tracking, s.ShareFolder, s.AnalyticsLog);

    private static readonly ServiceSettings Good = new()
    {
        AdsFill = false,
        AdSeconds = 2.5f,
        AdAppKey = Secret,
        SocialNetwork = SocialNetworkMode.Unavailable,
        Tracking = TrackingAnswer.Denied,
        ShareFolder = "/tmp/shares",
        AnalyticsLog = "/tmp/a.log",
    };

    /// <summary>
    /// The enum rows matter because Enum.Parse accepts both numbers in quotes and comma-separated
    /// names; the loader must refuse them. The 29-digit AdSeconds row would fit a float and is
    /// still refused.
    /// </summary>
    [Theory]
    [InlineData("AdsFill", "0")]
    [InlineData("AdsFill", "\"true\"")]
    [InlineData("AdsFill", "[true]")]
    [InlineData("AdSeconds", "\"7\"")]
    [InlineData("AdSeconds", "true")]
    [InlineData("AdSeconds", "1e400")]
    [InlineData("AdSeconds", "-1")]
    [InlineData("AdSeconds", "12345678901234567890123456789")]
    [InlineData("AdAppKey", "98765")]
    [InlineData("AdAppKey", "{\"key\": \"k-secret-3141\"}")]
    [InlineData("SocialNetwork", "1")]
    [InlineData("SocialNetwork", "\"1\"")]
    [InlineData("SocialNetwork", "\"Offline, Unavailable\"")]
    [InlineData("Tracking", "2")]
    [InlineData("Tracking", "\"Unsupported, Denied\"")]
    [InlineData("Tracking", "\"Sometimes\"")]
    [InlineData("Tracking", "repeated")]
    [InlineData("ShareFolder", "false")]
    [InlineData("AnalyticsLog", "100000 deep")]
    public void A_bad_value_costs_only_its_own_key_with_one_warning_that_names_the_key(string key, string bad)
    {
        // Two rows are placeholders for text too long or awkward for an attribute. "repeated"
        // expands to Tracking given twice, Allowed then Denied, and neither wins: the key falls
        // back to Unsupported.
        string value = bad switch
        {
            "100000 deep" => new string('[', 100_000) + new string(']', 100_000),
            "repeated" => "\"Allowed\", \"Tracking\": \"Denied\"",
            _ => bad,
        };
        // The bad value takes the place of the good one and the order stays, so members after it
        // must still load. With AdsFill bad, that is the six that follow.
        string json = "{" + string.Join(", ", GoodMembers.Select(m => $"\"{m.Key}\": {(m.Key == key ? value : m.Json)}")) + "}";

        var settings = Load(json);

        // Only the key under test takes its default; the rest must equal Good.
        var expected = new ServiceSettings
        {
            AdsFill = key == "AdsFill" ? true : Good.AdsFill,
            AdSeconds = key == "AdSeconds" ? OverlayAdMediation.DefaultSeconds : Good.AdSeconds,
            AdAppKey = key == "AdAppKey" ? "" : Good.AdAppKey,
            SocialNetwork = key == "SocialNetwork" ? SocialNetworkMode.Offline : Good.SocialNetwork,
            Tracking = key == "Tracking" ? TrackingAnswer.Unsupported : Good.Tracking,
            ShareFolder = key == "ShareFolder" ? "" : Good.ShareFolder,
            AnalyticsLog = key == "AnalyticsLog" ? "" : Good.AnalyticsLog,
        };
        Assert.Equal(All(expected), All(settings));
        string warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.StartsWith($"services.json: \"{key}\"", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, warning, StringComparison.Ordinal);
        // A number here may be the real key typed without quotes, so the warning must not repeat
        // it.
        if (key == "AdAppKey") Assert.DoesNotContain("98765", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_over_the_size_cap_is_refused_unread_with_one_warning()
    {
        // Two MiB of spaces is 2,097,152 bytes, above the cap of 1,048,576. The JSON is otherwise
        // valid and sets AdsFill to false before the padding, so a default of true shows that
        // nothing was applied.
        string padding = new(' ', 2 * 1024 * 1024);
        var settings = Load("{\"AdsFill\": false," + padding + "\"AdAppKey\": \"" + Secret + "\"}");

        Assert.Equal(All(new ServiceSettings()), All(settings));
        string warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.Contains("services.json is larger than 1048576 bytes", warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Three of these texts begin with a valid AdsFill of false, which must not survive: a broken
    /// document is dropped whole, unlike a single bad value.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"AdsFill\"")]
    [InlineData("{\"AdsFill\": false, \"AdAppKey\": k-secret-3141}")]
    [InlineData("{\"AdsFill\": false} {\"AdAppKey\": \"k-secret-3141\"}")]
    [InlineData("{\"AdsFill\": false, \"AdAppKey\": \"k-secret-3141")]
    public void A_document_that_is_not_one_json_object_gives_the_defaults_and_one_warning_without_its_text(string json)
    {
        var settings = Load(json);

        Assert.Equal(All(new ServiceSettings()), All(settings));
        string warning = Assert.Single(_log.Messages(LogLevel.Warning));
        Assert.StartsWith("services.json is not", warning, StringComparison.Ordinal);
        // Looking for the "k-" prefix alone also catches a warning that quotes just a fragment of
        // the key.
        Assert.DoesNotContain("k-", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Null_keeps_a_default_silently_and_names_match_in_any_letter_case()
    {
        // The comment, the trailing comma, the nulls and the unknown nested member must all pass
        // without a warning, and the enum name matches in mixed case.
        var settings = Load("""
            // a comment, and a trailing comma
            { "AdsFill": null, "AdAppKey": null, "Tracking": "aLLowed", "Unknown": [1, {"x": 2}], }
            """);

        Assert.Equal(All(new ServiceSettings { Tracking = TrackingAnswer.Allowed }), All(settings));
        Assert.Empty(_log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void A_text_that_is_not_utf8_costs_only_its_key()
    {
        // The file is built from bytes because WriteAllText would produce valid UTF-8. 0xFF never
        // occurs in UTF-8, and 0xC3 needs a continuation byte but meets the closing quote.
        // Tracking comes afterwards to show that reading goes on.
        byte[] json = [.. "{\"AdsFill\": false, \"ShareFolder\": \""u8, 0xFF, 0xC3, .. "\", \"Tracking\": \"Denied\"}"u8];
        File.WriteAllBytes(_path, json);

        var settings = ServiceSettings.Load(_path);

        Assert.Equal((false, "", TrackingAnswer.Denied), (settings.AdsFill, settings.ShareFolder, settings.Tracking));
        Assert.StartsWith("services.json: \"ShareFolder\"", Assert.Single(_log.Messages(LogLevel.Warning)), StringComparison.Ordinal);
    }
}
