using System.Globalization;
using SocialNetwork.Engine;
using Velmoran.Engine;
using Vospel.Ads;
using Zelk.Json;

/// <summary>
/// How the desktop build's outside services behave, read at start-up from "services.json" in the data folder when
/// it exists (every key optional). The ad key is a secret: empty by default, never logged.
/// </summary>
public sealed class ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>Whether the ad stand-in ever has an ad to show.</summary>
    public bool AdsFill { get; set; } = true;

    /// <summary>How long the stand-in advertisement runs before its reward, in seconds.</summary>
    public float AdSeconds { get; set; } = Morbelin.Core.Ads.AdNetworkMediation.OverlayAdMediation.DefaultSeconds;

    /// <summary>The ad service's application key.</summary>
    public string AdAppKey { get; set; } = "";

    public SocialNetworkMode SocialNetwork { get; set; } = SocialNetworkMode.Offline;

    /// <summary>The answer to "may ads track the player?"; by default the desktop cannot be asked.</summary>
    public TrackingAnswer Tracking { get; set; } = TrackingAnswer.Unsupported;

    /// <summary>Where shared pictures go; empty for the user's pictures folder (or the cache folder).</summary>
    public string ShareFolder { get; set; } = "";

    /// <summary>The analytics log file; empty for "analytics.log" in the data folder.</summary>
    public string AnalyticsLog { get; set; } = "";

    /// <summary>The settings file in the data folder, or the defaults when there is none.</summary>
    public static ServiceSettings Load() => Load(Path.Combine(Zelk.PersistentDataFolder.Resolve(), FileName));

    public static ServiceSettings Load(string path)
    {
        var settings = new ServiceSettings();
        if (!File.Exists(path)) return settings;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(FileName + " could not be read, the defaults are used: " + e.Message);
            return settings;
        }
        if (!JsonNode.TryParseJsonString(text, out var node) || node?.AsObject is not { } json)
        {
            Log.Warning(FileName + " is not a JSON object, the defaults are used");
            return settings;
        }
        settings.Read(json);
        return settings;
    }

    /// <summary>Takes the keys the object has; a value of the wrong kind is logged by key and ignored.</summary>
    public void Read(JsonObject json)
    {
        AdsFill = json.OptBoolean("AdsFill", AdsFill);
        float seconds = json.OptSingle("AdSeconds", AdSeconds);
        if (float.IsFinite(seconds) && seconds >= 0f) AdSeconds = seconds;
        else Warn("AdSeconds");
        AdAppKey = json.OptString("AdAppKey", AdAppKey) ?? "";
        SocialNetwork = ReadEnum(json, "SocialNetwork", SocialNetwork);
        Tracking = ReadEnum(json, "Tracking", Tracking);
        ShareFolder = json.OptString("ShareFolder", ShareFolder) ?? "";
        AnalyticsLog = json.OptString("AnalyticsLog", AnalyticsLog) ?? "";
    }

    /// <summary>The choices, without the key.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "ServiceSettings AdsFill = {0}, AdSeconds = {1}, SocialNetwork = {2}, Tracking = {3}",
        AdsFill, AdSeconds, SocialNetwork, Tracking);

    private static T ReadEnum<T>(JsonObject json, string key, T fallback) where T : struct, Enum
    {
        string? text = json.OptString(key, null);
        if (text is null) return fallback;
        if (Enum.TryParse<T>(text, ignoreCase: true, out var value) && Enum.IsDefined(value)) return value;
        Warn(key);
        return fallback;
    }

    private static void Warn(string key) => Log.Warning(FileName + ": the value of \"" + key + "\" is not understood and is ignored");
}
