namespace AnalyticsSDK;

/// <summary>The analytics service: design events with a name and an optional value, sent without waiting for an answer.</summary>
public interface IAnalyticsService
{
    /// <summary>Starts the service with the profile's two credentials (settings; never logged).</summary>
    void Initialize(string gameKey, string secretKey);

    void NewDesignEvent(string eventName);

    void NewDesignEvent(string eventName, float value);
}
