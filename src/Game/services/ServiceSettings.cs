using System.Globalization;
using SocialNetwork.Engine;
using Velmoran.Engine;
using Vospel.Ads;

/// <summary>
/// How the desktop build's outside services behave, read at start-up from "services.json" in the data folder when
/// it exists (every key optional). The ad key is a secret: empty by default, never logged.
/// </summary>
public sealed partial class ServiceSettings
{
    public const string FileName = "services.json";

    /// <summary>Anything longer is not a settings file: it is refused unread.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The longest stand-in advertisement, in seconds; more is surely a typing slip.</summary>
    public const float MaxAdSeconds = 3600f;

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

    /// <summary>The maker's page on the social network; empty for none (the link then opens nothing).</summary>
    public string SocialPageUrl { get; set; } = "";

    /// <summary>The maker's web page, written under a shared result; empty for none (the message then ends with a blank line).</summary>
    public string WebPageUrl { get; set; } = "";

    /// <summary>The privacy-policy page; empty for none (the link then opens nothing).</summary>
    public string PrivacyPolicyUrl { get; set; } = "";

    /// <summary>The terms-of-use page; empty for none (the link then opens nothing).</summary>
    public string TermsOfUseUrl { get; set; } = "";

    /// <summary>The settings file in the data folder, or the defaults when there is none.</summary>
    public static ServiceSettings Load() => Load(Path.Combine(Zelk.PersistentDataFolder.Resolve(), FileName));

    /// <summary>
    /// The settings of a file. A file that cannot be read, is larger than <see cref="MaxFileBytes"/> or is not a
    /// JSON object gives the defaults and one warning; otherwise see <see cref="Read"/>.
    /// </summary>
    public static ServiceSettings Load(string path)
    {
        var settings = new ServiceSettings();
        if (!File.Exists(path)) return settings;
        byte[]? bytes;
        try
        {
            bytes = ReadCapped(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(FileName + " could not be read, the defaults are used: " + e.Message);
            return settings;
        }
        if (bytes is null)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture,
                "{0} is larger than {1} bytes and is not read, the defaults are used", FileName, MaxFileBytes));
            return settings;
        }
        settings.Read(bytes);
        return settings;
    }

    /// <summary>The choices, without the key.</summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "ServiceSettings AdsFill = {0}, AdSeconds = {1}, SocialNetwork = {2}, Tracking = {3}",
        AdsFill, AdSeconds, SocialNetwork, Tracking);

    /// <summary>The whole file, or null when it holds more than <see cref="MaxFileBytes"/> (checked before and while reading).</summary>
    private static byte[]? ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (stream.CanSeek && stream.Length > MaxFileBytes) return null;
        // A file that grows, or reports no length, is still cut off at the cap.
        using var memory = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (memory.Length + read > MaxFileBytes) return null;
            memory.Write(chunk, 0, read);
        }
        return memory.ToArray();
    }
}
