/*
 * Forwards calls to the wrapped service and watches its state. A Paused state that nobody asked
 * for starts a retry loop, which resumes the service until that succeeds or is no longer needed.
 * The _allowReconnect flag tells the two kinds of pause apart: Connect and Resume set it, Pause
 * and the end of the session clear it.
 */
using Velloran.Core.Infrastructure.Retries;

namespace Velloran.Core.Application.Network;

/// <summary>Resumes a lost connection, after growing waits, until it is back or its session has ended.</summary>
public sealed class NetworkReconnectDecorator : DecoratorAbstract<INetworkService>, INetworkService
{
    private readonly IRetryTaskProcessor _retryProcessor;
    private CancellationTokenSource _retrySource = new();
    private bool _allowReconnect;
    private bool _inReconnect;

    public NetworkReconnectDecorator(INetworkService decoratedObject, IRetryTaskProcessor retryProcessor) : base(decoratedObject)
    {
        _retryProcessor = retryProcessor.NotNull();
        decoratedObject.OnStateChanged += HandleInnerState;
    }

    public event Action<NetworkStateChangedEventArgs>? OnStateChanged;

    public NetworkState State => DecoratedRoot.State;

    private bool NeedsResume => _allowReconnect && State == NetworkState.Paused;

    public IKestroTask Connect(CancellationToken token = default)
    {
        _allowReconnect = true;
        return DecoratedRoot.Connect(token);
    }

    public IKestroTask Disconnect() => DecoratedRoot.Disconnect();

    public IKestroTask Pause()
    {
        // Cleared before the call, because the Paused state that follows would otherwise pass for
        // a lost connection and be resumed.
        _allowReconnect = false;
        return DecoratedRoot.Pause();
    }

    public IKestroTask Resume()
    {
        _allowReconnect = true;
        return DecoratedRoot.Resume();
    }

    private void HandleInnerState(NetworkStateChangedEventArgs change)
    {
        if (change.NewState == NetworkState.Disconnected)
        {
            _allowReconnect = false;
            // A cancelled source stays cancelled, so a fresh one is put in place for later
            // connections before the running retries are stopped.
            Interlocked.Exchange(ref _retrySource, new()).Cancel();
        }
        else if (!_inReconnect && NeedsResume)
        {
            // This Paused change is withheld from subscribers. During the loop _inReconnect is
            // set, so a failed attempt that returns to Paused is passed on and starts no second
            // loop.
            Reconnect().RethrowError(ignoreCancel: true);
            return;
        }
        OnStateChanged?.Invoke(change);
    }

    private async IKestroTask Reconnect()
    {
        _inReconnect = true;
        try
        {
            await _retryProcessor.Execute(TryResume, _ => NeedsResume, _retrySource.Token);
        }
        finally
        {
            _inReconnect = false;
        }
    }

    private async IKestroTask<bool> TryResume()
    {
        try
        {
            // The state may have moved on during the wait.
            if (NeedsResume)
                await DecoratedRoot.Resume();
            // Also reached when no resume is needed any more, which ends the retries just as a
            // success does.
            return true;
        }
        catch (NetworkException)
        {
            return false;
        }
    }
}
