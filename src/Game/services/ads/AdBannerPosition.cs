/*
 * Chooses the banner slot's screen edge; AdMediator.Init passes Top.
 */
namespace Morbelin.Core.Ads.AdNetworkMediation;

public enum AdBannerPosition
{
    Top,
    Bottom,
}
