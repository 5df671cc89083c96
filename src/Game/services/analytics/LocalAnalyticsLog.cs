using System.Globalization;
using Velmoran.Engine;

namespace AnalyticsSDK;

/// <summary>
/// The desktop stand-in for the analytics service: each design event becomes one line of a local text file
/// (UTC time, name, value), and nothing else: no player, device or account details are written.
/// </summary>
public sealed class LocalAnalyticsLog : IAnalyticsService
{
    public const string FileName = "analytics.log";

    private readonly string _path;
    private bool _failed;

    public LocalAnalyticsLog(string path) => _path = path;

    public string Path => _path;

    public void Initialize(string gameKey, string secretKey)
    {
        // The credentials are of no use to a local file.
    }

    public void NewDesignEvent(string eventName) => Write(eventName, null);

    public void NewDesignEvent(string eventName, float value) => Write(eventName, value);

    private void Write(string eventName, float? value)
    {
        string line = WallClock.UtcNow.ToString("yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture) + "\t" + eventName
            + (value is { } v ? "\t" + v.ToString("R", CultureInfo.InvariantCulture) : "") + "\n";
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(_path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.AppendAllText(_path, line);
            _failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Analytics must never disturb the game; say it once until writing works again.
            if (!_failed) Log.Warning("Analytics log cannot be written: " + e.Message);
            _failed = true;
        }
    }
}
