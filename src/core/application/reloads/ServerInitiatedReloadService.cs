using System.Globalization;
using Velloran.Core.Application.Versions;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Core.Application.Reloads;

/// <summary>Restarts the client when the servers ask for it. A new revision or a suspended back end never interrupts play.</summary>
public sealed class ServerInitiatedReloadService(
    IApplicationMessagesBus messagesBus,
    IApplicationRequestService requestService,
    IConfigsService configsService,
    IInitializationService initializationService,
    ISingletonRepository<GameTable> gameTableRepo,
    ISingletonRepository<ReloadRequestedData> reloadRepo,
    ISingletonRepository<PokerSession> sessionRepo,
    IErrorControlService errorControlService)
    : ApplicationService(messagesBus), IClearable, IApplicationMessageHandler<ServerInitiateReload>,
        IApplicationMessageHandler<SessionEnded>,
        IApplicationMessageHandler<TableTournamentEnded>, IApplicationMessageHandler<TableMyUserStandEvent>
{
    private static readonly TimeSpan CheckTimeout = TimeSpan.FromMinutes(1);

    private readonly IApplicationRequestService _requestService = requestService.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IInitializationService _initializationService = initializationService.NotNull();
    private readonly ISingletonRepository<GameTable> _gameTableRepo = gameTableRepo.NotNull();
    private readonly ISingletonRepository<ReloadRequestedData> _reloadRepo = reloadRepo.NotNull();
    private readonly ISingletonRepository<PokerSession> _sessionRepo = sessionRepo.NotNull();
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();
    private CancellationTokenSource _cancellationTokenSource = new();
    private DateTime? _lastCheckTime;
    private bool _revisionLoadingInProgress;

    private bool IsInPlay =>
        _gameTableRepo.TryGetData(out var table) && table.MyUser is not null && (table.InTournament || _sessionRepo.HasData);

    public void Clear() => Interlocked.Exchange(ref _cancellationTokenSource, new()).Cancel();

    public void HandleApplicationMessage(ServerInitiateReload message)
    {
        if (message.Reason != ReloadReason.MaintenanceMode)
            InitiateReload(message.Reason);
    }

    public void HandleApplicationMessage(SessionEnded message) => TryStartReload();

    public void HandleApplicationMessage(TableTournamentEnded message) => TryStartReload();

    public void HandleApplicationMessage(TableMyUserStandEvent message) => TryStartReload();

    [Loop(LoopDelayType.ExtraLowFrequencyUpdate, updateOnStart: true, critical: true)]
    public void Update(DateTime time)
    {
        if (time < _lastCheckTime + CheckTimeout)
            return;
        if (_lastCheckTime is not null)
            CheckShortRevision().RethrowError(ignoreCancel: true);
        _lastCheckTime = time;
    }

    private void InitiateReload(ReloadReason reason)
    {
        if (reason is ReloadReason.RevisionUpdate or ReloadReason.BackendSuspended)
        {
            _reloadRepo.SetData(new(reason));
            TryStartReload();
        }
        else
        {
            _initializationService.TryFullErrorUninit(reason);
        }
    }

    private void TryStartReload()
    {
        if (!_reloadRepo.TryGetData(out var pending) || IsInPlay)
            return;
        _reloadRepo.Clear();
        _initializationService.TryFullErrorUninit(pending.Value);
    }

    private async IKestroTask CheckShortRevision()
    {
        if (!_revisionLoadingInProgress && await HasNewerRevision())
            InitiateReload(ReloadReason.RevisionUpdate);
    }

    private async IKestroTask<bool> HasNewerRevision()
    {
        _revisionLoadingInProgress = true;
        try
        {
            var latest =
                await _requestService.SendRequest<ShortRevisionRequested, ShortRevisionResponse>(new(), _cancellationTokenSource.Token);
            var loaded = _configsService.GetConfig<VersionsConfig>();
            return latest.Success && int.Parse(loaded.ReloadRevision, CultureInfo.InvariantCulture) < latest.ReloadRevision;
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            _errorControlService.RegisterNonCriticalError(error);
            return false;
        }
        finally
        {
            _revisionLoadingInProgress = false;
        }
    }
}
