namespace Velloran.Core.Application.Ads.Video;

/// <summary>Whether the network has a video to show.</summary>
public readonly record struct VideoAdsAvailabilityArgs(bool IsAvailable);

/// <summary>Whether the player watched long enough to be rewarded.</summary>
public readonly record struct VideoAdShowingResultArgs(bool IsRewarded);

/// <summary>Shows rewarded videos and reports each step of their life.</summary>
public interface IVideoAdsShowingService : IDisposable
{
    event Action? OnShowingStarted;
    event Action? OnShowingFailed;
    event Action<VideoAdShowingResultArgs>? OnShowingFinished;
    event Action<VideoAdsAvailabilityArgs>? OnAvailabilityChanged;

    bool IsAvailable { get; }

    bool IsShowInProgress { get; }

    /// <summary>Does nothing while a video plays or there is none.</summary>
    void ShowVideo(string placementName);

    void SendStat(string statName);

    /// <summary>The server has paid the last video's reward.</summary>
    void RewardedAccepted(string notificationId);

    /// <summary>Without a configuration no video is available.</summary>
    void Init(AdsShowingConfig? config);
}
