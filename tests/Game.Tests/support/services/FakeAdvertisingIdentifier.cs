using Vospel.Ads;

/// <summary>An identifier request the test answers, once or several times, whenever it likes.</summary>
internal sealed class FakeAdvertisingIdentifier : IAdvertisingIdentifier
{
    public bool Supported { get; set; } = true;

    public int Requests { get; private set; }

    public Action<string, bool, string?>? Handler { get; private set; }

    public bool RequestAdvertisingIdentifier(Action<string, bool, string?> handler)
    {
        Requests++;
        if (!Supported) return false;
        Handler = handler;
        return true;
    }

    public void Answer(bool trackingEnabled, string id = "", string? error = null) => Handler!(id, trackingEnabled, error);
}
