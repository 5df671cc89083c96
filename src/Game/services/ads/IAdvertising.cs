namespace Morbelin.Core.Ads;

/// <summary>An ad that has to be loaded before it can be shown.</summary>
public interface IAdvertising
{
    bool IsLoaded { get; }

    /// <summary>Calls back once an ad is ready (at once when one is); the callback may be none.</summary>
    void Load(LoadingResult? result);
}
