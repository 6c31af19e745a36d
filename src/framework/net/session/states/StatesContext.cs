/*
 * Supplies the states with their successors and with the one connection context they share. A
 * state asks for the next state here and passes it to ChangeState. Because each read creates an
 * object, a state starts without leftovers from an earlier stay, and two reads never give the same
 * reference. Whatever must survive a switch belongs in ConnectionContext.
 */
namespace Velloran.Framework.Net.Session.States;

/// <summary>The source of states: every read gives a new one.</summary>
public interface IStatesContext
{
    IConnectionState ConnectedState { get; }
    IConnectionState WConnectingState { get; }
    IConnectionState DisconnectedState { get; }
    IConnectionState DisconnectingState { get; }
    IConnectionState WaitRecconnectState { get; }
    IConnectionState BackConnectingState { get; }
    IWSystemConnectionContext ConnectionContext { get; }
}

/// <inheritdoc cref="IStatesContext"/>
public sealed class StatesContext(IWSystemConnectionContext connectionContext) : IStatesContext
{
    public IConnectionState ConnectedState => new ConnectedState();
    public IConnectionState WConnectingState => new WConnectingState();
    public IConnectionState DisconnectedState => new DisconnectedState();
    public IConnectionState DisconnectingState => new DisconnectingState();
    public IConnectionState WaitRecconnectState => new WaitReconnectState();
    public IConnectionState BackConnectingState => new BackConnectingState();
    public IWSystemConnectionContext ConnectionContext { get; } = connectionContext.NotNull();
}
