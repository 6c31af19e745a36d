/*
 * Runs one connection attempt and reports by true or false whether the client is ready. TryConnect
 * opens the network if needed, then lets EnterBacks and SyncTimer overlap and demands success of
 * both. EnterBacks goes from the master to the other groups and then to recovery, stopping at the
 * first stage that fails. Every entry passes through Enter, which repeats TryEnter while the
 * network holds. A later attempt keeps what is already entered, since the groups are checked
 * against the backend service first.
 */
using Velloran.Core.Infrastructure.Retries;
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Messaging.Connections;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Routing;

namespace Velloran.App.Root.Steps.Connecting;

/// <summary>
/// Connects, sets the clock and enters the backends: the master first, then the other groups side by side, and last the one on which a
/// game waits to be resumed.
/// </summary>
public sealed partial class InitConnectionCommand(
    INetworkService networkService,
    ITimeSynchronizationService synchronizationService,
    IConfigsService configsService,
    IBackendService backendService,
    ITournamentServiceLoader tournamentsLoader,
    IEntityRepository<GameAction> gameActions,
    IDateProvider dateProvider,
    IRetryTaskProcessor retryTaskProcessor,
    IGameConnection backMessagesReceiver,
    RouteLogicService routeService,
    IErrorControlService errorControl,
    ISingletonRepository<PokerRouter> routerRepo) : ProgressRestartableCommand
{
    private static readonly TimeSpan ShortestFailure = TimeSpan.FromSeconds(1);

    protected override async IKestroTask<bool> ExecuteRestartableWithProgress(CancellationToken token)
    {
        // Measured from before the attempt, so just the rest of the second is waited out: a
        // refusal after 0.3 seconds waits about 0.7 more, one after 4 seconds has nothing left to
        // wait for.
        var began = FrameTime.Clock.GetTimestamp();
        if (await TryConnect(token))
            return true;

        // A data reload tries again at once, which would flood a server that refuses quickly.
        await WaitWhile(() => FrameTime.Clock.GetElapsedTime(began) < ShortestFailure, token);
        return false;
    }

    private async IKestroTask<bool> TryConnect(CancellationToken token)
    {
        // A network failure becomes false and leads to another attempt. Other exceptions, such as
        // the one for a config without a master, leave this method.
        try
        {
            if (networkService.State == NetworkState.Disconnected)
                await networkService.Connect(token);
            // Started here but awaited after the clock, so that the two overlap. The result below
            // awaits the entries first, even if the clock could not be set.
            var entered = EnterBacks(token);
            var clockSet = await SyncTimer(token);
            return await entered && clockSet;
        }
        catch (NetworkException)
        {
            return false;
        }
    }

    private async IKestroTask<bool> SyncTimer(CancellationToken token)
    {
        try
        {
            await synchronizationService.SyncTime(token);
            return true;
        }
        catch (Exception error) when (error is TimeSynchronizationException or OperationCanceledException)
        {
            // Tells two cancellations apart: if the command's own token was cancelled, the
            // exception goes on to the caller; one that arose inside the synchronization just
            // means that the clock is not set.
            token.ThrowIfCancellationRequested();
            return false;
        }
    }

    private async IKestroTask<bool> EnterBacks(CancellationToken token)
    {
        SetProgress(0.2f);
        var backends = configsService.GetConfig<BackendsConfig>().StartBackends;
        if (!IsEntered(BackendGroup.Master) && !await EnterMaster(backends, token))
            return false;

        // The master's greeting has brought the list.
        RecoveryData[] games = configsService.TryGetConfig<RecoveryConfig>(out var recovery) ? [.. recovery.BackendsToRecovery] : [];
        // Groups with a resumable game are left out at this stage, because ConnectToRecovery skips
        // a group that is already entered and the game would then not be resumed.
        if (!await EnterNonMasterBacks(backends, games, token))
            return false;

        SetProgress(0.8f);
        // Having nothing to return to is a success: if InitDataBeforeRecovery gives false, the
        // result is true at once. Otherwise ConnectToRecovery decides.
        return !await InitDataBeforeRecovery(games, token) || await ConnectToRecovery(games, token);
    }

    /// <summary>
    /// A missing master throws while the arguments are built, before Enter is called, so it is not
    /// retried.
    /// </summary>
    private IKestroTask<bool> EnterMaster(IEnumerable<Backend> backends, CancellationToken token) => Enter(
        new(backends.FirstOrDefault(backend => backend.Group == BackendGroup.Master)
            ?? throw new InvalidOperationException("No master connection in config.")),
        token);

    private async IKestroTask<bool> EnterNonMasterBacks(IEnumerable<Backend> backends, RecoveryData[] games, CancellationToken token)
    {
        // Left out are the master, whatever is already entered, and groups kept for recovery. If
        // the config lists Master, Game and one other group, and a game in Game can be resumed,
        // this stage enters just that other group.
        HashSet<BackendGroup> ignored =
        [
            BackendGroup.Master,
            .. backendService.CurrentBackends.Select(entry => entry.Back.Group),
            .. games.Where(CanResume).Select(game => game.Backend.Group),
        ];
        // ToArray starts the entries once and keeps their tasks. A lazy sequence would be walked
        // twice below, and would enter each backend again.
        var enters = backends.Where(backend => !ignored.Contains(backend.Group)).Select(backend => Enter(new(backend), token)).ToArray();
        await WaitAll(CancellationStrategy.PartCancel, [.. enters.Cast<IKestroTask>()]);
        // The results are read after the wait, when the tasks are done. With no backend left to
        // enter, All gives true.
        return enters.All(enter => enter.Result);
    }

    private bool IsEntered(BackendGroup group) => backendService.GetBackStateForGroup(group) is not null;

    /// <summary>
    /// Another try needs both a failed entry and a live connection; once the connection is gone,
    /// the false goes up to the caller. Each try calls TryEnter afresh and so gets a greeting of
    /// its own.
    /// </summary>
    private IKestroTask<bool> Enter(BackendEnterParams parameters, CancellationToken token) => retryTaskProcessor.Execute(
        () => TryEnter(parameters, token), entered => !entered && networkService.State == NetworkState.Connected, token);

    private async IKestroTask<bool> TryEnter(BackendEnterParams parameters, CancellationToken token)
    {
        // A connection still changing state is waited out, so that an entry starts on an open
        // connection or gives up on a closed one.
        await WaitWhile(() => networkService.State is not (NetworkState.Connected or NetworkState.Disconnected), token);
        if (networkService.State == NetworkState.Disconnected)
            return false;

        // Listening starts first: the greeting can arrive together with the opening.
        var backend = parameters.BackendToEnter;
        using var greeting = new BackendGreeting(backend, backMessagesReceiver, backendService, networkService, token);
        try
        {
            await backendService.EnterBackend(parameters);
            // A group that is not critical counts as entered once EnterBackend returns. A critical
            // one must also send its first message, and fails if it closes before that.
            return !backend.Group.IsCritical || await greeting.Arrived;
        }
        catch (BackendChangeException)
        {
            // A refused entry becomes false, which is what the retry condition in Enter looks at;
            // the greeting is disposed on this way out too.
            return false;
        }
    }
}
