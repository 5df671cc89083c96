namespace Morbelin.Core.Ads.AdNetworkMediation;

/// <summary>What the ad service is told about the player before it starts.</summary>
public struct RegulationSettings
{
    /// <summary>The player allows tracking.</summary>
    public bool ConsentOption;

    public bool IsChildDirected;

    /// <summary>The player's do-not-sell choice; none unless the player gave one.</summary>
    public bool? CCPADoNotCell;
}
