using Zelk;

namespace AnalyticsSDK;

/// <summary>Adds the analytics plug-in to a host.</summary>
public static class AnalyticsPluginExtension
{
    public static IZelkHostBuilder AddAnalytics(this IZelkHostBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        return builder.AddPlugin(new AnalyticsPlugin());
    }
}
