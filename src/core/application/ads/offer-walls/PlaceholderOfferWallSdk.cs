using Velloran.Core.Messaging.Wire;

namespace Velloran.Core.Application.Ads.OfferWalls;

/// <summary>
/// Stands in for the wall of the network that serves the videos, on the desktop: one task of the game's own, a short tour,
/// which the local server pays once the player has stayed to its end, as many times a day as it has tasks. Without a player to
/// show it on, the tour is only a pause.
/// </summary>
public sealed class PlaceholderOfferWallSdk(IMessageService messageService, IPlaceholderAdPlayer? player = null) : IOfferWallSdk
{
    /// <summary>How long the task takes.</summary>
    public static readonly TimeSpan Length = TimeSpan.FromSeconds(5);

    private readonly IMessageService _messageService = messageService.NotNull();
    private bool _isShowing;

    public event Action<bool>? AvailabilityChanged;
    public event Action<string>? ShowFailed;
    public event Action? Closed;

    /// <summary>Until the server has no task left for the day.</summary>
    public bool IsOfferwallAvailable { get; private set; } = true;

    /// <summary>Does nothing while a task runs: like a network's own wall, the tour is shown once at a time.</summary>
    public void ShowOfferwall()
    {
        if (!_isShowing)
            Show().RethrowError(ignoreCancel: true);
    }

    private async IKestroTask Show()
    {
        _isShowing = true;
        try
        {
            var finished = await player.PlayOrWait(PlaceholderAd.OfferWallTask, Length);

            if (finished && await _messageService.SendRequest(new TaskRequest(Guid.NewGuid().ToString("N"))) is var reply)
            {
                if (reply.Error is "offerwall_limit" or "offerwall_unavailable" || reply is { Success: true, TasksLeft: <= 0 })
                    SetUnavailable();
                if (reply.Error is { } refusal)
                {
                    ShowFailed?.Invoke(refusal);
                    return;
                }
            }
            Closed?.Invoke();
        }
        catch (Exception error) when (error is MessageTransferException or OperationCanceledException)
        {
            ShowFailed?.Invoke(error.Message);
        }
        finally
        {
            _isShowing = false;
        }
    }

    private void SetUnavailable()
    {
        IsOfferwallAvailable = false;
        AvailabilityChanged?.Invoke(false);
    }

    // Each task is reported under an id of its own, so that a report sent again is paid once.
    private sealed class TaskRequest(string showId)
        : FormRequest<TaskResponse>("/ads/offerwall/reward", RetryStrategy.Set, ("show", showId));

    private sealed class TaskResponse : HttpResponse
    {
        [Key("tasks_left")] public int TasksLeft { get; set; }
    }
}
