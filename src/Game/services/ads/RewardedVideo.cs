using Velmoran.Engine;

namespace Morbelin.Core.Ads.AdNetworkMediation;

/// <summary>
/// The rewarded-video adapter: one show at a time, reported once, with whether the reward came before the end.
/// </summary>
/// <remarks>
/// Things to be aware of:
/// <list type="bullet">
/// <item>A show ends with the first closed or show-failed event; a second one, or a reward after the end, changes
/// nothing.</item>
/// <item>A request while a show runs is answered false at once and leaves that show alone.</item>
/// <item><see cref="Load"/> never asks the service for an ad: the service loads on its own and its availability
/// event releases the waiting callbacks.</item>
/// </list>
/// </remarks>
public sealed class RewardedVideo : IAdRewardedVideo
{
    private const string Prefix = "AdNetworkMediation: ";

    private readonly IAdMediationSdk _sdk;
    private LoadingResult? _loadingResults;
    private bool _processShow;
    private bool _isWatched;
    private RewardedResult? _showResults;

    public RewardedVideo(IAdMediationSdk sdk)
    {
        _sdk = sdk ?? throw new ArgumentNullException(nameof(sdk));
        sdk.RewardedVideoOpened += () => Log.Info(Prefix + "rewarded ad opened");
        sdk.RewardedVideoStarted += () => Log.Info(Prefix + "rewarded ad starts playing");
        sdk.RewardedVideoEnded += () => Log.Info(Prefix + "rewarded ad finishes playing");
        sdk.RewardedVideoClicked += () => Log.Info(Prefix + "rewarded ad clicked");
        sdk.RewardedVideoRewarded += OnRewarded;
        sdk.RewardedVideoClosed += OnClosed;
        sdk.RewardedVideoShowFailed += OnShowFailed;
        sdk.RewardedVideoAvailabilityChanged += OnAvailabilityChanged;
    }

    /// <summary>A show is running.</summary>
    public bool IsShowing => _processShow;

    public bool IsLoaded => _sdk.IsRewardedVideoAvailable();

    public void Load(LoadingResult? result)
    {
        if (IsLoaded)
        {
            result?.Invoke();
            return;
        }
        _loadingResults += result;
    }

    public void Show(RewardedResult? result)
    {
        if (_processShow || !_sdk.IsRewardedVideoAvailable())
        {
            result?.Invoke(false);
            return;
        }
        _showResults += result;
        _processShow = true;
        _isWatched = false;
        Log.Info(Prefix + "Show rewarded ad");
        _sdk.ShowRewardedVideo();
    }

    private void OnRewarded()
    {
        // Only a reward of the running show counts; a late one is forgotten by the next show.
        if (_processShow) _isWatched = true;
    }

    private void OnClosed()
    {
        Log.Info(Prefix + "rewarded ad closed");
        EndShow();
    }

    private void OnShowFailed(string? error)
    {
        Log.Info(Prefix + "rewarded ad show failed: " + error);
        EndShow();
    }

    private void EndShow()
    {
        if (!_processShow) return;
        Log.Info(Prefix + "End show rewarded ad (watched: " + (_isWatched ? "True" : "False"));
        bool watched = _isWatched;
        var results = _showResults;
        _processShow = false;
        _showResults = null;
        results?.Invoke(watched);
    }

    private void OnAvailabilityChanged(bool available)
    {
        if (!available || !IsLoaded) return;
        var waiting = _loadingResults;
        _loadingResults = null;
        waiting?.Invoke();
    }
}
