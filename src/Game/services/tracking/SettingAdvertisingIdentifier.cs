using Velmoran.Engine;

namespace Vospel.Ads;

/// <summary>
/// The desktop stand-in: the tracking answer is a setting. There is no identifier to give (an empty one is passed);
/// an answer arrives at the start of the next frame, like a platform callback.
/// </summary>
public sealed class SettingAdvertisingIdentifier(TrackingAnswer answer) : IAdvertisingIdentifier
{
    public TrackingAnswer Answer => answer;

    public bool RequestAdvertisingIdentifier(Action<string, bool, string?> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (answer == TrackingAnswer.Unsupported) return false;
        bool allowed = answer == TrackingAnswer.Allowed;
        MainThread.Post(() => handler("", allowed, null));
        return true;
    }
}
