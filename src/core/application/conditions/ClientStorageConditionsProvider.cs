/*
 * Answers three conditions of one shape: has a timeout run out since a stored moment. The moment
 * comes from the server-side client storage, from a device value under the condition's own key, or
 * from the record of lobby launches. Each case fetches its moment and leaves the comparison to
 * HasPassed.
 */
using Velloran.Core.Application.ClientStorage;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Conditions;
using static Velloran.Framework.Utils.Dates.DateTimeExtensions;

namespace Velloran.Core.Application.Conditions;

/// <summary>Tells whether enough time has passed since a moment kept on the server or the device. It has if none is kept.</summary>
public sealed class ClientStorageConditionsProvider(
    IClientStorageService clientStorageService, IDateProvider dateProvider, IStorage storage, IErrorControlService errorControl)
    : ObservableProvidersSet
{
    private readonly IClientStorageService _clientStorageService = clientStorageService.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IStorage _storage = storage.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();

    /// <summary>
    /// Keep this list equal to the cases in GetParameter, which throws for a condition it does not
    /// know.
    /// </summary>
    public override bool IsSupported(Condition? condition) =>
        condition is ClientStorageTimePassedCondition or LocalStorageTimePassedCondition or LobbyLaunchTimestampCondition;

    /// <summary>
    /// A missing server value counts as passed only once the storage has loaded; before that the
    /// answer is false, since the moment may still arrive. The device cases have no such wait: a
    /// missing record is true at once.
    /// </summary>
    protected override object GetParameter(Condition cond) => cond switch
    {
        ClientStorageTimePassedCondition remote => _clientStorageService.TryGetValue<ClientStorageDateObject>(remote.Key, out var stored)
            ? HasPassed(stored.Date, remote.Timeout)
            : _clientStorageService.IsInitialized,
        LocalStorageTimePassedCondition local =>
            !_storage.TryLoad<ValueStorage<long>>(local.Key, out var moment) || HasPassed(moment.Value.FromUnixTimestamp(), local.Timeout),
        LobbyLaunchTimestampCondition lobby => LobbyLaunches.Load(_storage, _errorControl) is not { } launches
            || HasPassed(launches.LastLaunchTimestamp.FromUnixTimestamp(), lobby.Timeout),
        _ => throw new ArgumentOutOfRangeException(nameof(cond)),
    };

    /// <summary>
    /// The comparison includes equality, so a gap of exactly the timeout already counts as passed.
    /// </summary>
    private bool HasPassed(DateTime moment, TimeSpan timeout) => moment.TimeSince(_dateProvider.GetCurrentTime()) >= timeout;
}
