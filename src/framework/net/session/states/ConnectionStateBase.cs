/*
 * Gives the connection states their shared life cycle and default reactions. Setting StatesContext
 * subscribes the state to the connection and calls OnEnter; clearing it calls OnExit and
 * unsubscribes. A state never switches by itself: it raises OnStateChanged with the next state,
 * and the listener moves the context over. CloseConnection is the common way out for a state that
 * ends the link itself.
 */
using Velloran.Framework.Net.Transport;

namespace Velloran.Framework.Net.Session.States;

/// <summary>A state that refuses every operation and event until a subclass takes it.</summary>
public abstract class ConnectionStateBase : IConnectionState
{
    private IStatesContext? _statesContext;

    public event Action<Exception>? OnError;
    public event Action<ChangeStateEventArgs>? OnStateChanged;

    public abstract SystemConnectionState SystemState { get; }

    public IStatesContext? StatesContext
    {
        get => _statesContext;
        set
        {
            if (_statesContext == value)
                return;
            // The old context must still be set during Detach, since OnExit and the unsubscribing
            // reach the connection through it.
            if (_statesContext is not null)
                Detach();
            _statesContext = value;
            if (value is not null)
                Attach();
        }
    }

    /// <summary>
    /// Throws outside the stay, so a call on a state that has been left fails instead of touching
    /// the connection.
    /// </summary>
    protected IStatesContext States => _statesContext ?? throw new WrongStateException($"{Name} is not the current state");

    protected IWSystemConnectionContext ConnectionContext => States.ConnectionContext;

    private string Name => GetType().Name;

    public virtual void Connect() => throw new WrongStateException($"Cannot Connect connection in {Name} state");

    public virtual void Disconnect() => throw new WrongStateException($"Cannot Disconnect connection in {Name} state");

    public virtual void Pause() => throw new WrongStateException($"Cannot pause connection in {Name} state");

    protected abstract void OnEnter();

    protected virtual void OnExit() { }

    /// <summary>
    /// An unexpected message is only reported; the state and the link stay as they are.
    /// </summary>
    protected virtual void HandleMessage(IWMessage message) =>
        SendError(new WrongStateException($"Cannot handle messages in {Name} state"));

    /// <summary>
    /// The code is not passed on, because DisconnectingState reads LastCloseCode from the
    /// controller when it is entered.
    /// </summary>
    protected virtual void HandleConnectionClosed(ushort closeCode, Exception? error) => ChangeState(States.DisconnectingState, error);

    protected virtual void HandleConnectionOpend() =>
        CloseConnection(FatalErrorsCodes.UnknownError, new WrongStateException("Connection opened in wrong state!"));

    protected void ChangeState(IConnectionState next, Exception? error = null)
    {
        // Listeners may detach this state before Invoke returns, so code after this line must not
        // rely on the context. SendError does not need it.
        OnStateChanged?.Invoke(new ChangeStateEventArgs(next, error));
        if (error is not null)
            SendError(error);
    }

    protected void SendError(Exception error) => OnError?.Invoke(error);

    protected void CloseConnection(ushort closeCode, Exception? error = null, bool noRecoonnect = false)
    {
        // Without a key, the next handshake sends a SynchronizeMessage and so asks for a new
        // session.
        if (noRecoonnect)
            ConnectionContext.ConnectionSettings.reconnectKey = null;

        // The controller may report the close at once, and that report is for the next state.
        RemoveConnectionHandlers();
        ConnectionContext.ConnectionController.CloseConnection(closeCode);
        ChangeState(States.DisconnectingState, error);
    }

    private void Attach()
    {
        // Handlers are attached before OnEnter, because OnEnter may already cause an event or ask
        // for the next state. Detach then finds everything in place to remove.
        var controller = ConnectionContext.ConnectionController;
        ConnectionContext.SystemConnection.OnDataReceived += HandleDataReceived;
        controller.OnError += SendError;
        controller.OnClosed += HandleConnectionClosedInternal;
        controller.OnOpened += HandleConnectionOpend;
        OnEnter();
    }

    private void Detach()
    {
        OnExit();
        ConnectionContext.SystemConnection.OnDataReceived -= HandleDataReceived;
        // After CloseConnection these handlers are already gone; removing them a second time does
        // nothing.
        RemoveConnectionHandlers();
    }

    private void RemoveConnectionHandlers()
    {
        var controller = ConnectionContext.ConnectionController;
        controller.OnError -= SendError;
        controller.OnClosed -= HandleConnectionClosedInternal;
        controller.OnOpened -= HandleConnectionOpend;
    }

    private void HandleDataReceived(IWMessage message)
    {
        // An earlier listener of this message may have ended our stay.
        if (_statesContext is not null)
            HandleMessage(message);
    }

    private void HandleConnectionClosedInternal(WebSocketCloseArgs close) => HandleConnectionClosed(close.closeCode, close.error);
}
