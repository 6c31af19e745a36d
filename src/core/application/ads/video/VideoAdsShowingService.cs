/*
 * Plays rewarded videos through the SDK and turns its callbacks into state, events and analytics
 * reports. Init has to come first with a config: it stores the config and subscribes to the SDK,
 * and until then ShowVideo returns at once. A show runs from ShowVideo through the SDK's Opened,
 * Rewarded and Closed callbacks, or ends in ShowFailed, while fields carry the stat prefix, start
 * time and reward flag between them. Dispose unsubscribes and clears the config, after which Init
 * can subscribe again.
 */
using Velloran.Core.Messaging.Analytics;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Ads.Video;

/// <inheritdoc cref="IVideoAdsShowingService"/>
public sealed class VideoAdsShowingService(IPokerAnalyticsManager analyticsManager, IRewardedVideoSdk sdk, IDateProvider dateProvider)
    : IVideoAdsShowingService
{
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();
    private readonly IRewardedVideoSdk _sdk = sdk.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private AdsShowingConfig? _config;
    /// <summary>
    /// Empty for DefaultRewardedVideo and "table_" for any other placement, so a GameTable show
    /// reports table_video, table_video_opened and table_video_closed. It outlives the show because
    /// RewardedAccepted may still need it.
    /// </summary>
    private string _statPrefix = "";
    private DateTime _showStart;
    private bool _isVideoRewarded;

    public event Action? OnShowingStarted;
    public event Action? OnShowingFailed;
    public event Action<VideoAdShowingResultArgs>? OnShowingFinished;
    public event Action<VideoAdsAvailabilityArgs>? OnAvailabilityChanged;

    /// <summary>
    /// Each assignment raises OnAvailabilityChanged, even when the value is unchanged, so
    /// subscribers may hear the same state twice.
    /// </summary>
    public bool IsAvailable
    {
        get;
        private set
        {
            field = value;
            OnAvailabilityChanged?.Invoke(new(value));
        }
    }

    public bool IsShowInProgress { get; private set; }

    public void Init(AdsShowingConfig? config)
    {
        IsAvailable = config is not null && _sdk.IsRewardedVideoAvailable;
        if (config is null)
        {
            HandleLoadFailed();
            return;
        }
        // A repeated Init only refreshes IsAvailable and keeps the first config; going on would
        // subscribe the handlers twice and double the reports.
        if (_config is not null)
            return;

        _config = config;
        _sdk.LoadFailed += HandleLoadFailed;
        _sdk.AvailabilityChanged += HandleAvailability;
        _sdk.Opened += HandleOpened;
        _sdk.ShowFailed += HandleShowFailed;
        _sdk.Rewarded += HandleRewarded;
        _sdk.Closed += HandleClosed;
        SendStat("video_init");
    }

    public void Dispose()
    {
        _config = null;
        _sdk.LoadFailed -= HandleLoadFailed;
        _sdk.AvailabilityChanged -= HandleAvailability;
        _sdk.Opened -= HandleOpened;
        _sdk.ShowFailed -= HandleShowFailed;
        _sdk.Rewarded -= HandleRewarded;
        _sdk.Closed -= HandleClosed;
    }

    public void ShowVideo(string placementName)
    {
        if (_config is null || IsShowInProgress || !_sdk.IsRewardedVideoAvailable)
            return;
        (IsShowInProgress, _isVideoRewarded, _showStart) = (true, false, _dateProvider.GetCurrentTime());
        // The state is set before this event, so a handler that calls ShowVideo again is turned
        // away by the IsShowInProgress check.
        OnShowingStarted?.Invoke();
        _statPrefix = placementName == VideoAdsConfig.DefaultPlacementName ? "" : "table_";
        SendStat(_statPrefix + "video");
        _sdk.ShowRewardedVideo(placementName);
    }

    public void SendStat(string statName) => _analyticsManager.Send(AdsStat.Create(statName, _config));

    public void RewardedAccepted(string notificationId)
    {
        if (_config is null)
            return;
        SendTimedStat(
            "video_rewarded_success", report => report.AddStringParameter("_ntf_id", notificationId, StringPostfixTypeLimit.String));
    }

    private void HandleLoadFailed() => SendStat("video_init_fail");

    private void HandleAvailability(bool available)
    {
        SendStat("video_init_" + (available ? "available" : "not_available"));
        IsAvailable = available;
    }

    private void HandleOpened() => SendStat(_statPrefix + "video_opened");

    private void HandleShowFailed()
    {
        IsShowInProgress = _isVideoRewarded = false;
        SendStat(_statPrefix + "video_show_fail");
        OnShowingFailed?.Invoke();
    }

    private void HandleRewarded(string placement)
    {
        _isVideoRewarded = true;
        SendTimedStat("video_rewarded", report => report.AddStringParameter("_placement", placement, StringPostfixTypeLimit.Dict));
    }

    private void HandleClosed()
    {
        // Copied first because the next line clears the flag that the result needs. Clearing
        // before OnShowingFinished lets a handler start another video at once.
        var isRewarded = _isVideoRewarded;
        IsShowInProgress = _isVideoRewarded = false;
        SendTimedStat("video_closed");
        OnShowingFinished?.Invoke(new(isRewarded));
    }

    private void SendTimedStat(string name, Action<ValidatedAnalyticsEvent>? addDetail = null)
    {
        var report = AdsStat.Create(_statPrefix + name, _config);
        addDetail?.Invoke(report);
        // Before the first show _showStart is default, and subtracting it would report about two
        // thousand years, so zero is sent. Later the time runs from the latest start: shown at
        // 12:00:00 and accepted at 12:00:40 gives 40 seconds.
        report.AddTimeSpan("_reward_time", _showStart == default ? TimeSpan.Zero : _dateProvider.GetCurrentTime() - _showStart);
        _analyticsManager.Send(report);
    }
}
