/*
 * Runs a whole rewarded video within one call, so that the code around it can be tried without a
 * network.
 */
namespace Velloran.Core.Application.Ads.Video;

/// <summary>For development without a network: every video ends at once, rewarded, and nothing is reported.</summary>
public sealed class EditorVideoAdsShowingService : IVideoAdsShowingService
{
    public event Action? OnShowingStarted;
    public event Action? OnShowingFailed { add { } remove { } }
    public event Action<VideoAdShowingResultArgs>? OnShowingFinished;
    public event Action<VideoAdsAvailabilityArgs>? OnAvailabilityChanged;

    public bool IsAvailable { get; private set; }

    /// <summary>
    /// A show begins and ends inside ShowVideo, so none is running once that call has returned.
    /// </summary>
    public bool IsShowInProgress => false;

    public void Init(AdsShowingConfig? config)
    {
        IsAvailable = config is not null;
        // Without a configuration no event is raised, and IsAvailable just reads false.
        if (IsAvailable)
            RaiseAvailabilityChanged();
    }

    public void RaiseAvailabilityChanged() => OnAvailabilityChanged?.Invoke(new(IsAvailable));

    public void ShowVideo(string placementName)
    {
        // Both events reach their listeners before ShowVideo returns, so a caller has to set its
        // own state before the call.
        OnShowingStarted?.Invoke();
        OnShowingFinished?.Invoke(new(IsRewarded: true));
    }

    public void SendStat(string statName)
    {
    }

    public void RewardedAccepted(string notificationId)
    {
    }

    public void Dispose() => IsAvailable = false;
}
