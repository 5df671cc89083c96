using Zelk;

namespace SocialNetwork.Engine;

/// <summary>Adds the social network's plug-in to the host.</summary>
public static class SocialNetworkPluginExtension
{
    /// <summary>With the app profile's settings.</summary>
    public static IZelkHostBuilder AddSocialNetwork(this IZelkHostBuilder builder) => AddSocialNetwork(builder, (Action<SocialNetworkExtension>?)null);

    /// <summary>With the app profile's settings, after the set-up action has run on them.</summary>
    public static IZelkHostBuilder AddSocialNetwork(this IZelkHostBuilder builder, Action<SocialNetworkExtension>? setup)
    {
        var settings = AppProfile.Instance.SocialNetwork;
        setup?.Invoke(settings);
        return AddSocialNetwork(builder, settings);
    }

    public static IZelkHostBuilder AddSocialNetwork(this IZelkHostBuilder builder, SocialNetworkExtension settings)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return builder.AddPlugin(new SocialNetworkPlugin(settings));
    }
}
