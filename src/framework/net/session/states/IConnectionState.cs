namespace Velloran.Framework.Net.Session.States;

/// <summary>One stay of the session in one state.</summary>
public interface IConnectionState : IErrorSource
{
    /// <summary>Asks the machine to switch.</summary>
    event Action<ChangeStateEventArgs>? OnStateChanged;

    SystemConnectionState SystemState { get; }

    /// <summary>Setting it enters the state; clearing it leaves the state.</summary>
    IStatesContext? StatesContext { get; set; }

    void Connect();

    void Disconnect();

    void Pause();
}

/// <summary>The state to switch to, and the error that calls for it.</summary>
public readonly struct ChangeStateEventArgs(IConnectionState newState, Exception? errorReason)
{
    public IConnectionState newState { get; } = newState.NotNull();

    public Exception? errorReason { get; } = errorReason;
}
