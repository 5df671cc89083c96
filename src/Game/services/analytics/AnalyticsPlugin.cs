using Velmoran.Engine;
using Zelk;

namespace AnalyticsSDK;

/// <summary>
/// The framework plug-in that would start the analytics service. The game's host does not add it: the start-up
/// starts the service itself with <see cref="StartService"/>, which starts it once per run either way.
/// </summary>
public class AnalyticsPlugin : IZelkPlugin
{
    private static bool _started;

    public string Name => "Analytics";

    /// <summary>The service has been started in this run.</summary>
    public static bool Started => _started;

    public void Configure()
    {
    }

    public void Run(IHostRunningContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        StartService(AppProfile.Instance.Analytics);
        context.RunNext();
    }

    /// <summary>Starts the service with the profile's two credentials, which are never logged; later calls do nothing.</summary>
    public static void StartService(AnalyticsExtension settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (_started) return;
        _started = true;
        Services.Analytics.Initialize(settings.GameKey, settings.SecretKey);
        Log.Info("Analytics started");
    }

    [WorldReset]
    private static void ResetStatics() => _started = false;
}
