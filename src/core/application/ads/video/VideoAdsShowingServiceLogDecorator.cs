/*
 * Builds its own VideoAdsShowingService, forwards the whole interface to it and logs
 * initialization, show requests and the four events. Subscribers attach straight to the inner
 * service's events, so this class holds no state of its own beyond the two references. SendStat,
 * RewardedAccepted and Dispose pass through without a log line.
 */
using Velloran.Core.Messaging.Analytics;

namespace Velloran.Core.Application.Ads.Video;

/// <summary>The showing service with a line in the log for each of its steps.</summary>
public sealed class VideoAdsShowingServiceLogDecorator : IVideoAdsShowingService
{
    private readonly VideoAdsShowingService _inner;
    private readonly ICoreLogger _logger;

    public VideoAdsShowingServiceLogDecorator(
        IPokerAnalyticsManager analyticsManager, ICoreLogger logger, IRewardedVideoSdk sdk, IDateProvider dateProvider)
    {
        _inner = new VideoAdsShowingService(analyticsManager, sdk, dateProvider);
        _logger = logger.NotNull();
        // These subscriptions go through the accessors below, so _inner has to be assigned before
        // them. Being made in the constructor, they come first in each event's handler list, and
        // the log line is written before other subscribers react.
        OnShowingStarted += () => Log("OnShowingStarted()");
        OnShowingFailed += () => Log("OnShowingFailed()");
        OnShowingFinished += args => Log($"OnShowingFinished( IsRewarded: {args.IsRewarded} )");
        OnAvailabilityChanged += args => Log($"OnAvailabilityChanged( IsAvailable: {args.IsAvailable} )");
    }

    public event Action? OnShowingStarted { add => _inner.OnShowingStarted += value; remove => _inner.OnShowingStarted -= value; }

    public event Action? OnShowingFailed { add => _inner.OnShowingFailed += value; remove => _inner.OnShowingFailed -= value; }

    public event Action<VideoAdShowingResultArgs>? OnShowingFinished
    {
        add => _inner.OnShowingFinished += value;
        remove => _inner.OnShowingFinished -= value;
    }

    public event Action<VideoAdsAvailabilityArgs>? OnAvailabilityChanged
    {
        add => _inner.OnAvailabilityChanged += value;
        remove => _inner.OnAvailabilityChanged -= value;
    }

    public bool IsAvailable => _inner.IsAvailable;

    public bool IsShowInProgress => _inner.IsShowInProgress;

    public void Init(AdsShowingConfig? config)
    {
        _inner.Init(config);
        // Logged after the call, so the availability line that Init causes appears above this one.
        Log($"initialized with {config}");
    }

    public void ShowVideo(string placementName)
    {
        // Logged before the call, so a refused request leaves a line too: ShowVideo(GameTable)
        // without a following OnShowingStarted() means that the inner service turned it down.
        Log($"ShowVideo({placementName})");
        _inner.ShowVideo(placementName);
    }

    public void SendStat(string statName) => _inner.SendStat(statName);

    public void RewardedAccepted(string notificationId) => _inner.RewardedAccepted(notificationId);

    public void Dispose() => _inner.Dispose();

    private void Log(string line) => _logger.LogInfo(PokerLogTags.Application, $"{nameof(VideoAdsShowingService)} {line}");
}
