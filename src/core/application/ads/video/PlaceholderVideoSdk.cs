using Velloran.Core.Messaging.Wire;

namespace Velloran.Core.Application.Ads.Video;

/// <summary>
/// Stands in for an advertising network on the desktop: a short film of the game's own, after which the local server pays the
/// reward as the network's report would have it paid. Without a player to show it on, the film is only a pause.
/// </summary>
public sealed class PlaceholderVideoSdk(IMessageService messageService, IPlaceholderAdPlayer? player = null) : IRewardedVideoSdk
{
    /// <summary>From <see cref="Opened"/> to the reward.</summary>
    public static readonly TimeSpan Length = TimeSpan.FromSeconds(3);

    private readonly IMessageService _messageService = messageService.NotNull();

    public event Action? LoadFailed { add { } remove { } }
    public event Action<bool>? AvailabilityChanged { add { } remove { } }
    public event Action? Opened;
    public event Action? ShowFailed;
    public event Action<string>? Rewarded;
    public event Action? Closed;

    public bool IsRewardedVideoAvailable => true;

    public void ShowRewardedVideo(string placementName) => Play(placementName).RethrowError(ignoreCancel: true);

    private async IKestroTask Play(string placementName)
    {
        Opened?.Invoke();
        try
        {
            var watched = await player.PlayOrWait(PlaceholderAd.Video, Length);

            // Each showing is reported under an id of its own, so that a report sent again is paid once.
            if (watched && (await _messageService.SendRequest(new RewardRequest(placementName, Guid.NewGuid().ToString("N")))).Success)
                Rewarded?.Invoke(placementName);
            Closed?.Invoke();
        }
        catch (Exception error) when (error is MessageTransferException or OperationCanceledException)
        {
            ShowFailed?.Invoke();
        }
    }

    private sealed class RewardRequest(string placementName, string showId)
        : FormRequest<EmptyHttpResponse>("/ads/video/reward", RetryStrategy.Set, ("placement", placementName), ("show", showId));
}
