namespace Vospel.Ads;

/// <summary>What the desktop stand-in answers when asked whether ad tracking is allowed.</summary>
public enum TrackingAnswer
{
    /// <summary>The platform cannot be asked, which counts as not allowed.</summary>
    Unsupported,

    Allowed,

    Denied,
}
