/*
 * Watches the network state, pauses and focus, and gives callers a task that completes once the
 * game is steadily ready. Each event ends in OnStateChanged, which either drops the timer and
 * opens _source, or starts the timer if someone may be waiting. CompleteTask then resolves
 * _source.
 */
using Velloran.Core.Application.Network;

namespace Velloran.Core.Application.DeepLinks;

/// <summary>Waits until the game has been connected and unpaused for half a second without a break.</summary>
internal sealed class ReadyStateAwaiter : IDisposable
{
    private static readonly TimeSpan _stateWaitTime = TimeSpan.FromSeconds(0.5);

    private readonly INetworkService _network;
    private readonly IFrameEventsProvider _frameEvents;
    private readonly Action<string> _log;
    private bool _paused;
    /// <summary>
    /// Null once readiness has been confirmed; otherwise the task that all waiting callers share.
    /// </summary>
    private KestroTaskCompletionSource? _source;
    private CancellationTokenSource? _timer;

    public ReadyStateAwaiter(INetworkService network, IFrameEventsProvider frameEvents, Action<string> log)
    {
        (_network, _frameEvents, _log) = (network, frameEvents, text => log($"ReadyStateAwaiter - {text}"));
        frameEvents.OnPause += HandlePause;
        frameEvents.OnFocus += HandleFocus;
        network.OnStateChanged += OnStateChanged;
        OnStateChanged();
    }

    public bool IsReady => _network.State == NetworkState.Connected && !_paused;

    /// <summary>
    /// During the half second IsReady is already true but _source is still set, so callers get the
    /// pending task.
    /// </summary>
    public IKestroTask Wait() => _source is null && IsReady ? KestroTasksUtilities.CompletedTask : (_source ??= new()).Task;

    public void Dispose()
    {
        _frameEvents.OnPause -= HandlePause;
        _frameEvents.OnFocus -= HandleFocus;
        _network.OnStateChanged -= OnStateChanged;
        CancelTimer();
    }

    private void HandlePause(bool paused)
    {
        _log($"HandlePause: {paused}");
        _paused = paused;
        OnStateChanged();
    }

    private void HandleFocus(bool focused)
    {
        _log($"HandleFocus: {focused}");
        // Gaining focus ends a pause; losing it changes nothing, since x & true is x.
        _paused &= !focused;
        OnStateChanged();
    }

    private void OnStateChanged(NetworkStateChangedEventArgs change = default)
    {
        _log($"OnStateChanged, NetworkService.State: {_network.State}, _paused: {_paused}");
        if (!IsReady)
        {
            CancelTimer();
            // An existing source is kept, so those who wait already live through further breaks.
            _source ??= new();
        }
        else if (_source is not null && _timer is null)
        {
            _log("StartTimer");
            _timer = new();
            KestroTasksUtilities.Delay(_stateWaitTime, _timer.Token).Done(CompleteTask);
        }
    }

    private void CancelTimer()
    {
        if (Interlocked.Exchange(ref _timer, null) is not { } timer)
            return;

        _log("CancelTimer");
        timer.Cancel();
    }

    private void CompleteTask()
    {
        _log("CompleteTask");
        _timer = null;
        if (!IsReady)
            return;

        _log("CompleteTask = Ready");
        // The field is cleared before resolving, so a continuation that calls Wait again while
        // ready gets a completed task.
        Interlocked.Exchange(ref _source, null)?.Resolve();
    }
}
