namespace Velloran.Core.Application.Ads.Video;

/// <summary>An advertising network's rewarded videos. The network itself tells the server to pay the reward.</summary>
public interface IRewardedVideoSdk
{
    event Action? LoadFailed;
    event Action<bool>? AvailabilityChanged;
    event Action? Opened;
    event Action? ShowFailed;

    /// <summary>Carries the placement's name, and comes before <see cref="Closed"/>.</summary>
    event Action<string>? Rewarded;
    event Action? Closed;

    bool IsRewardedVideoAvailable { get; }

    void ShowRewardedVideo(string placementName);
}
