using System.Globalization;
using Velmoran.Engine;

namespace Zelk.Application;

/// <summary>
/// The build's configuration: one settings asset loaded from the resource "AppProfile". Its class names the store
/// the build is for; it carries the application's identity and the plug-ins' settings.
/// </summary>
public class AppProfile
{
    public const string ASSET_PATH = "AppProfile";

    private static AppProfile? _instance;

    private string _identifier = "";
    private long _timestamp;
    private string _name = "";

    public string CompanyName = "";
    public string ProductName = "";
    public string ProductVersion = "";
    public string BundleId = "";

    /// <summary>The profile, loaded on first use; the game cannot start without it.</summary>
    public static AppProfile Instance => _instance ??= Load();

    /// <summary>A unique identifier, made once as a new GUID text when none is set and kept from then on.</summary>
    public string Identifier
    {
        get
        {
            if (string.IsNullOrEmpty(_identifier)) _identifier = Guid.NewGuid().ToString();
            return _identifier;
        }
        init => _identifier = value ?? "";
    }

    public string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>UTC ticks of the last reset.</summary>
    public long Timestamp => _timestamp;

    public void ResetTimestamp() => _timestamp = WallClock.UtcNow.Ticks;

    public string GetNameOrIdentifier() => string.IsNullOrEmpty(_name) ? Identifier : _name;

    private static AppProfile Load()
    {
        var profile = Content.Load<AppProfile>(ASSET_PATH);
        if (profile is not null) return profile;
        string message = string.Format(CultureInfo.InvariantCulture, "{0} asset is not found", ASSET_PATH);
        Log.Error(message);
        throw new FileNotFoundException(message, ASSET_PATH);
    }

    [WorldReset]
    private static void ResetStatics() => _instance = null;
}
