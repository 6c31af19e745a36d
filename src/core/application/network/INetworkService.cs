namespace Velloran.Core.Application.Network;

/// <summary>The client's handle on its connection to the front. An operation called in the wrong state is an error.</summary>
public interface INetworkService
{
    event Action<NetworkStateChangedEventArgs>? OnStateChanged;

    NetworkState State { get; }

    IKestroTask Connect(CancellationToken token = default);

    IKestroTask Disconnect();

    /// <summary>Closes the socket and keeps the session.</summary>
    IKestroTask Pause();

    IKestroTask Resume();
}

/// <summary>Where the connection stands. <see cref="Paused"/> also means lost, with the session waiting to be resumed.</summary>
public enum NetworkState { Disconnected, Connecting, Connected, Disconnecting, Paused, Pausing, Resuming }

/// <summary>A change of state; it has a reason when it was not the plain outcome of a request.</summary>
public readonly record struct NetworkStateChangedEventArgs(
    NetworkState NewState, NetworkState OldState, NetworkException? ErrorReason = null);

/// <summary>The connection did not go where it was asked to.</summary>
public sealed class NetworkException(string? message = null, Exception? inner = null) : Exception(message, inner);
