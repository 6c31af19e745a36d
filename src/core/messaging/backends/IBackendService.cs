using Velloran.Core.Model.Routing;

namespace Velloran.Core.Messaging.Backends;

/// <summary>Enters, changes and leaves the game's back ends; a server group has at most one at a time.</summary>
public interface IBackendService
{
    event Action<ChangeBackendEventArgs>? OnBackendLeaveStarted;
    event Action<ChangeBackendCompleteEventArgs>? OnBackendLeaved;
    event Action<ChangeBackendEventArgs>? OnBackendStartEnter;

    /// <summary>An enter has ended, also when it failed.</summary>
    event Action<ChangeBackendCompleteEventArgs>? OnBackendEntered;

    /// <summary>A live view, with the back ends that are still opening.</summary>
    IEnumerable<IBackEntry> CurrentBackends { get; }

    IBackEntry? GetBackStateForGroup(BackendGroup group);

    IKestroTask LeaveBackend(Backend backend);

    IKestroTask EnterBackend(BackendEnterParams enterParams);

    /// <summary>Makes the back end the entered one of its group.</summary>
    IKestroTask ChangeBackend(BackendEnterParams enterParams, CancellationToken token);
}

/// <summary>A back end and how far its connection is.</summary>
public interface IBackEntry
{
    BackState State { get; }

    Backend Back { get; }
}

/// <summary>The life of a back end's connection.</summary>
public enum BackState
{
    Opening,
    Opened,
    Closing,
}

/// <summary>The back end to enter, and whether it should restore the player's game.</summary>
public readonly record struct BackendEnterParams
{
    public BackendEnterParams(Backend backendToEnter, bool withRecovery = false)
    {
        BackendToEnter = backendToEnter.NotNull();
        WithRecovery = withRecovery;
    }

    public bool WithRecovery { get; }

    public Backend BackendToEnter { get; }
}
