namespace Morbelin.Core.Ads.AdNetworkMediation;

/// <summary>A banner size of the ad service; <see cref="Smart"/> fits the screen's width.</summary>
public sealed record AdBannerSize(string Description, int Width, int Height)
{
    public static AdBannerSize Smart { get; } = new("SMART", 0, 0);
}
