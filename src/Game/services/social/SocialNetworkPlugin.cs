using Zelk;

namespace SocialNetwork.Engine;

/// <summary>The framework plug-in that starts the social network; it hands over at once, without waiting for it.</summary>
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
        SocialHelper.Run(null);
        context.RunNext();
    }
}
