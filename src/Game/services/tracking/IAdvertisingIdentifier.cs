namespace Vospel.Ads;

/// <summary>The platform's advertising identifier, with whether the player allows ad tracking.</summary>
public interface IAdvertisingIdentifier
{
    /// <summary>
    /// Asks for the identifier. False when the platform cannot be asked (the handler is then never called);
    /// otherwise the handler gets the identifier, the tracking flag and an error text later, on its own schedule.
    /// </summary>
    bool RequestAdvertisingIdentifier(Action<string, bool, string?> handler);
}
