/*
 * Records analytics starts and design events in lists that a test reads back; nothing is sent and
 * no start is required first.
 */
using AnalyticsSDK;

/// <summary>Keeps every design event in order.</summary>
internal sealed class FakeAnalytics : IAnalyticsService
{
    public List<(string Name, float? Value)> Events { get; } = [];

    /// <summary>The credentials of every start.</summary>
    public List<(string GameKey, string SecretKey)> Starts { get; } = [];

    public void Initialize(string gameKey, string secretKey) => Starts.Add((gameKey, secretKey));

    /// <summary>
    /// The null value keeps this apart from an event sent with 0.
    /// </summary>
    public void NewDesignEvent(string eventName) => Events.Add((eventName, null));

    public void NewDesignEvent(string eventName, float value) => Events.Add((eventName, value));
}
