namespace SocialNetwork.Engine;

/// <summary>How the desktop stand-in for the social network behaves.</summary>
public enum SocialNetworkMode
{
    /// <summary>A local player and a few made-up friends with scores; nothing leaves the machine.</summary>
    Offline,

    /// <summary>The service cannot be reached: it never starts and every request fails.</summary>
    Unavailable,
}
