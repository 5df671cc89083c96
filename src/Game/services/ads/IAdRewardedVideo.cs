namespace Morbelin.Core.Ads;

/// <summary>A video the player may watch for a reward.</summary>
public interface IAdRewardedVideo : IAdvertising
{
    /// <summary>Plays one video; the result (which may be none) tells whether it was watched to its reward.</summary>
    void Show(RewardedResult? result);
}
