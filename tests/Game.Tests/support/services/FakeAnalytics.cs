using AnalyticsSDK;

/// <summary>Keeps every design event in order.</summary>
internal sealed class FakeAnalytics : IAnalyticsService
{
    public List<(string Name, float? Value)> Events { get; } = [];

    public bool Initialized { get; private set; }

    public void Initialize(string gameKey, string secretKey) => Initialized = true;

    public void NewDesignEvent(string eventName) => Events.Add((eventName, null));

    public void NewDesignEvent(string eventName, float value) => Events.Add((eventName, value));
}
