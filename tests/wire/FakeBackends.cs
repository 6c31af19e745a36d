using Velloran.Core.Messaging.Backends;
using Velloran.Core.Model.Routing;
using Velloran.Framework.Tasks;

namespace Velloran.TestSupport;

/// <summary>Back ends that are entered and left at once.</summary>
public sealed class FakeBackends : IBackendService
{
    private readonly Dictionary<string, IBackEntry> _byGroup = [];

    public FakeBackends()
    {
        foreach (var group in (BackendGroup[])[BackendGroup.Game, BackendGroup.Master, BackendGroup.Offers, BackendGroup.OnlineState])
            EnterBackend(new(new Backend(group.Id.ToLowerInvariant(), group)));
    }

    public event Action<ChangeBackendEventArgs>? OnBackendLeaveStarted;
    public event Action<ChangeBackendCompleteEventArgs>? OnBackendLeaved;
    public event Action<ChangeBackendEventArgs>? OnBackendStartEnter;
    public event Action<ChangeBackendCompleteEventArgs>? OnBackendEntered;

    public IEnumerable<IBackEntry> CurrentBackends => _byGroup.Values;

    public IBackEntry? GetBackStateForGroup(BackendGroup group) => _byGroup.GetValueOrDefault(group.Id);

    public IKestroTask EnterBackend(BackendEnterParams enterParams)
    {
        var backend = enterParams.BackendToEnter;
        OnBackendStartEnter?.Invoke(new(backend, ChangeBackendMode.Manual));
        _byGroup.Add(backend.Group.Id, new Entry(backend, BackState.Opened));
        OnBackendEntered?.Invoke(new(backend, ChangeBackendMode.Manual));
        return KestroTasksUtilities.CompletedTask;
    }

    public IKestroTask LeaveBackend(Backend backend)
    {
        Leave(backend, ChangeBackendMode.Manual);
        return KestroTasksUtilities.CompletedTask;
    }

    public IKestroTask ChangeBackend(BackendEnterParams enterParams, CancellationToken token)
    {
        var current = GetBackStateForGroup(enterParams.BackendToEnter.Group)?.Back;
        if (current?.Id == enterParams.BackendToEnter.Id)
            return KestroTasksUtilities.CompletedTask;
        if (current is not null)
            LeaveBackend(current);
        return EnterBackend(enterParams);
    }

    /// <summary>The front closes the back end of the group.</summary>
    public void Lose(BackendGroup group) => Leave(_byGroup[group.Id].Back, ChangeBackendMode.Auto);

    private void Leave(Backend backend, ChangeBackendMode mode)
    {
        OnBackendLeaveStarted?.Invoke(new(backend, mode));
        _byGroup.Remove(backend.Group.Id);
        OnBackendLeaved?.Invoke(new(backend, mode));
    }

    private sealed record Entry(Backend Back, BackState State) : IBackEntry;
}
