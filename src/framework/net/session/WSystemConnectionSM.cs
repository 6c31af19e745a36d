/*
 * Forwards Connect, Disconnect and Pause to the current state object, which asks for its successor
 * through its own OnStateChanged event. HandleStateNeedChanged performs the switch, and switches
 * requested while it runs join the same chain. After the outermost switch ends, NotifyStateChanged
 * reports the recorded entries in one event. Errors from the current state and from both
 * connections go out through OnError.
 */
using Velloran.Framework.Net.Session.States;

namespace Velloran.Framework.Net.Session;

/// <summary>The session's state machine. A state may switch again as it is entered; such a chain makes one notification.</summary>
public sealed class WSystemConnectionSM : IWSystemConnection
{
    private readonly List<StateChangeEntry> _changeEntries = [];
    private readonly IStatesContext _statesContext;
    private IConnectionState _currentState;
    private bool _transactionStarts;

    public WSystemConnectionSM(IStatesContext statesesContext)
    {
        _statesContext = statesesContext.NotNull();
        statesesContext.ConnectionContext.SystemConnection.OnError += RaiseError;
        statesesContext.ConnectionContext.PackageConnection.OnError += RaiseError;
        _currentState = statesesContext.DisconnectedState;
        EnterCurrentState();
    }

    public event Action<Exception>? OnError;
    public event Action<ConnectionStateChangedArgs>? OnStateChanged;

    public SystemConnectionState ConnectionState => _currentState.SystemState;

    public void Connect() => _currentState.Connect();

    public void Disconnect() => _currentState.Disconnect();

    public void Pause() => _currentState.Pause();

    private void HandleStateNeedChanged(ChangeStateEventArgs change)
    {
        // Reached when a state asks for a switch from inside SetCurrentState; only the outer call
        // records the start state and notifies.
        if (_transactionStarts)
        {
            SetCurrentState(change.newState, change.errorReason);
            return;
        }

        var startState = ConnectionState;
        _changeEntries.Clear();
        _transactionStarts = true;
        try
        {
            SetCurrentState(change.newState, change.errorReason);
        }
        finally
        {
            _transactionStarts = false;
        }

        // Passes a copy with the flag already cleared, as a subscriber may call Connect or
        // Disconnect and begin a new chain that clears _changeEntries.
        NotifyStateChanged([.. _changeEntries], startState);
    }

    private void SetCurrentState(IConnectionState value, Exception? errorReason)
    {
        if (value == _currentState)
            return;

        _currentState.OnError -= RaiseError;
        _currentState.OnStateChanged -= HandleStateNeedChanged;
        _currentState.StatesContext = null;
        // Two states may share one SystemState; a switch between them adds no entry. The entry is
        // added before entering, since entering can add the next one.
        if (value.SystemState != ConnectionState)
            _changeEntries.Add(new StateChangeEntry(value.SystemState, errorReason));
        _currentState = value;
        EnterCurrentState();
    }

    private void EnterCurrentState()
    {
        _currentState.OnError += RaiseError;
        _currentState.OnStateChanged += HandleStateNeedChanged;
        // Assigned last: the state may switch as soon as it gets its context, and the handlers
        // must already be attached to hear that.
        _currentState.StatesContext = _statesContext;
    }

    private void NotifyStateChanged(StateChangeEntry[] entries, SystemConnectionState startState)
    {
        if (entries is not [.., var last])
            return;

        // The latest error ends up outermost: A followed by B gives an aggregate of B and an
        // aggregate of A. Without errors the reason stays null.
        AggregateException? reason = null;
        foreach (var error in entries.Select(entry => entry.errorReason).OfType<Exception>())
            reason = reason is null ? new AggregateException(error) : new AggregateException(error, reason);
        OnStateChanged?.Invoke(new ConnectionStateChangedArgs(reason, last.newState, startState, entries));
    }

    private void RaiseError(Exception error) => OnError?.Invoke(error);
}
