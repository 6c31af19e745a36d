/*
 * Stands in for the real link in the network tests: calls change no state, and only Report moves
 * it and tells the listeners.
 */
using Velloran.Framework.Net.Session;

namespace Velloran.Application.Tests.Network;

/// <summary>A system connection that does nothing but note its calls; the test reports the outcomes.</summary>
public sealed class ScriptedSystemConnection : IWSystemConnection
{
    public event Action<ConnectionStateChangedArgs>? OnStateChanged;

    public event Action<Exception>? OnError { add { } remove { } }

    public SystemConnectionState ConnectionState { get; private set; }

    public Action? Connecting { get; set; }

    public void Connect() => Connecting?.Invoke();

    public void Disconnect()
    {
    }

    public void Pause()
    {
    }

    /// <summary>
    /// The right side is read first, so start holds the old state, while listeners already find the
    /// new one in ConnectionState.
    /// </summary>
    public void Report(SystemConnectionState state, Exception? reason = null)
    {
        (var start, ConnectionState) = (ConnectionState, state);
        OnStateChanged?.Invoke(new(reason is null ? null : new AggregateException(reason), state, start, []));
    }
}
