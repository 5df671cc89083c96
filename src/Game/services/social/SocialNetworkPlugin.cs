using Zelk;

namespace SocialNetwork.Engine;

/// <summary>
/// The framework plug-in that starts the social network; it hands over at once, without waiting for it. A player
/// already logged in is loaded once the network has started, then the friends.
/// </summary>
public class SocialNetworkPlugin(SocialNetworkExtension settings) : IZelkPlugin
{
    private readonly SocialNetworkExtension _settings = settings ?? throw new ArgumentNullException(nameof(settings));

    public string Name => "SocialNetwork";

    public void Configure()
    {
    }

    public void Run(IHostRunningContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        SocialHelper.ReadPermissions = _settings.ReadPermissions;
        SocialHelper.PublishPermissions = _settings.PublishPermissions;
        SocialHelper.LeadersMaxCount = _settings.LeadersTableSize;
        SocialHelper.DefaultUserPictureSize = _settings.DefaultUserPictureSize;
        SocialHelper.Run(OnStarted);
        context.RunNext();
    }

    /// <summary>A player still logged in from an earlier run gets the player and the friends loaded.</summary>
    private static void OnStarted(SocialEventArgs result)
    {
        if (!result.Succeeded || !Services.Social.IsLoggedIn) return;
        SocialHelper.LoadUserData(false, _ => SocialHelper.LoadLeadersData(null));
    }
}
