namespace Pelliver;

/// <summary>
/// The game's ad mediation: it starts the ad service once, with the player's tracking consent, and tells it when the
/// application pauses and resumes. The rewarded-ad road grows here.
/// </summary>
public static class AdMediator
{
    private static bool _initialized;

    /// <summary>The service has been started.</summary>
    public static bool IsInitialized => _initialized;

    /// <summary>
    /// Starts the service: adapters without debug, not child-directed, the consent answer given; then the start with
    /// the settings' key and the integration check. A second call does nothing.
    /// </summary>
    public static void Init(bool consentOption)
    {
        if (_initialized) return;
        var sdk = Services.Ads;
        sdk.SetAdaptersDebug(false);
        sdk.SetConsent(consentOption);
        sdk.SetMetaData("is_child_directed", "false");
        sdk.Init(Services.AdAppKey);
        sdk.ValidateIntegration();
        _initialized = true;
    }

    /// <summary>Tells the service the application paused; nothing before <see cref="Init"/>.</summary>
    public static void OnApplicationPause()
    {
        if (_initialized) Services.Ads.OnApplicationPause(true);
    }

    /// <summary>Tells the service the application resumed; nothing before <see cref="Init"/>.</summary>
    public static void OnApplicationResume()
    {
        if (_initialized) Services.Ads.OnApplicationPause(false);
    }

    /// <summary>Forgets the start, for tests.</summary>
    internal static void Reset() => _initialized = false;
}
