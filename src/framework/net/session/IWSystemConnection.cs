namespace Velloran.Framework.Net.Session;

/// <summary>The session with the front server. It survives short drops, but never reconnects of its own accord.</summary>
public interface IWSystemConnection : IErrorSource
{
    /// <summary>Raised once for a whole chain of switches; the errors that caused them travel here, not through <c>OnError</c>.</summary>
    event Action<ConnectionStateChangedArgs>? OnStateChanged;

    SystemConnectionState ConnectionState { get; }

    void Connect();

    void Disconnect();

    /// <summary>Closes the socket and keeps the session for a later <see cref="Connect"/>.</summary>
    void Pause();
}

/// <summary>The state of the session as its users see it.</summary>
public enum SystemConnectionState
{
    Disconnected,
    Connecting,
    Connected,
    WaitReconnect,
    Disconnecting,
}

/// <summary>One switch of a chain.</summary>
public sealed record StateChangeEntry(SystemConnectionState newState, Exception? errorReason);

/// <summary>A completed chain of switches, with the errors of all of them.</summary>
public readonly record struct ConnectionStateChangedArgs(
    AggregateException? errorReason,
    SystemConnectionState newState,
    SystemConnectionState startState,
    IReadOnlyList<StateChangeEntry> changeCollection)
{
    public override string ToString() =>
        $"State Changed Args: START_STATE: {startState} NEW_STATE: {newState} ERROR_REASON:{Describe(errorReason)} CHANGE_CHAIN: "
        + string.Concat(changeCollection.Select(entry => $"=>(STATE: {entry.newState} ERROR_REASON: {Describe(entry.errorReason)})"));

    private static string Describe(Exception? error) => error?.ToString() ?? "NA";
}
