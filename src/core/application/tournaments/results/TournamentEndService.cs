/*
 * Follows the tournament being played and turns its changes into popup requests in a shared
 * priority queue. A game start subscribes to the service's model updates, from which
 * HandleModelUpdated queues the wait popup or a rebuy offer; TournamentCompleted clears those,
 * leaves the table and queues the result. The flags _waitingShown and _tableShown keep the wait
 * popup and the table exit from being repeated, and _lastState lets a change of play state be
 * recognised.
 */
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments.Results;

/// <summary>Queues the popups at a tournament's end (wait, buy in again, result) and takes the player off its table.</summary>
public sealed class TournamentEndService : ApplicationService, IClearable,
    IApplicationMessageHandler<TournamentCompleted>,
    IApplicationMessageHandler<OnPopupHidden>
{
    public const string WaitPopupRequestId = "TWait";
    public const string RebuyPopupRequestIdPrefix = "RestartId.";

    private const int EndPriority = 11000;
    private const int RebuyPriority = 10000;

    /// <summary>
    /// Both places where OfferRebuy may queue: Instant after the chips run out, UserInteraction
    /// when the player asks. The duplicate check and the clean-up go through this list, so a new
    /// place for rebuys must be added here as well.
    /// </summary>
    private static readonly string[] RebuyPlacements = [PlacementId.Instant, PlacementId.UserInteraction];

    public SafeEvent OnRebuyPopupClosed;

    private readonly PopupRestoreService _popupRestoreService;
    private readonly IEntityRepository<GameAction> _actionsRepo;
    private readonly IEntityRepository<TournamentShowContextModel> _contextRepo;
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo;
    private readonly ISingletonRepository<PokerRouter> _routerRepo;
    private readonly IEntityRepository<TournamentResult> _tournamentResultRepo;
    private ITournamentControlService? _followed;
    /// <summary>
    /// The play state at the previous update, or at the game start. Only the step from Play to
    /// WaitReplay offers a rebuy, so this must be brought up to date at the end of each update.
    /// </summary>
    private TournamentPlayState _lastState;
    private bool _waitingShown;
    private bool _tableShown;

    public TournamentEndService(
        IApplicationMessagesBus messagesBus,
        ISingletonRepository<PokerRouter> routerRepo,
        ITournamentGameService gameService,
        ISingletonRepository<PlacementPriority> priorityRepo,
        IEntityRepository<TournamentResult> tournamentResultRepo,
        PopupRestoreService popupRestoreService,
        IEntityRepository<GameAction> actionsRepo,
        IEntityRepository<TournamentShowContextModel> contextRepo) : base(messagesBus)
    {
        _popupRestoreService = popupRestoreService.NotNull();
        _actionsRepo = actionsRepo.NotNull();
        _contextRepo = contextRepo.NotNull();
        _priorityRepo = priorityRepo.NotNull();
        _routerRepo = routerRepo.NotNull();
        _tournamentResultRepo = tournamentResultRepo.NotNull();
        gameService.OnTournamentGameEnded += HandleGameEnded;
        gameService.OnTournamentGameStarted += HandleGameStarted;
    }

    /// <summary>
    /// The id depends on the tournament's action alone: "weekly" gives "RestartId.weekly". That
    /// makes a second offer for the same action recognisable.
    /// </summary>
    public static string BuildRestartRequestId(string tournamentId) => RebuyPopupRequestIdPrefix + tournamentId;

    public TournamentResult GetResult(string modelId) => _tournamentResultRepo.GetEntity(modelId);

    /// <summary>The result has been shown.</summary>
    public void Clear(string modelId)
    {
        // A reload may have emptied the repositories while the popup was open.
        if (_tournamentResultRepo.TryGetEntity(modelId, out var result))
        {
            result.Remove();
            Commit(result);
        }
        _waitingShown = _tableShown = false;
    }

    /// <summary>
    /// Unsubscribes as well as resetting the flags, so a service followed before the reset can no
    /// longer queue popups here.
    /// </summary>
    public void Clear()
    {
        Follow(null);
        _waitingShown = _tableShown = false;
        _lastState = TournamentPlayState.NoPlay;
    }

    /// <summary>
    /// Leaves the table if it is still shown. Unlike CloseWaitingAndRebuy, it does not touch the
    /// popup queue.
    /// </summary>
    public void FinishWaiting()
    {
        _waitingShown = false;
        CloseTable();
    }

    /// <summary>
    /// False if the queue data is not there yet, or if a rebuy for this action waits at either
    /// placement. An offer queued at Instant thus also blocks one the player asks for. An empty
    /// action id is rejected by NotEmpty.
    /// </summary>
    public bool CanShowRebuyPopup(string actionId)
    {
        var requestId = BuildRestartRequestId(actionId.NotEmpty());
        return _priorityRepo.TryGetData(out var priority) && !RebuyPlacements.Any(placement => priority.HasRequest(placement, requestId));
    }

    public void TryShowRebuyPopup(string actionId) => OfferRebuy(actionId, PlacementId.UserInteraction);

    public void HandleApplicationMessage(TournamentCompleted message)
    {
        var result = message.Result;
        // If no action for the tournament is found, the tournament id stands in, so the result is
        // still shown.
        var actionId = _actionsRepo.FindTournament(result.TournamentIdent.Id)?.Id ?? result.TournamentIdent.Id;
        // The wait and rebuy requests are withdrawn before the result is queued, as neither has a
        // purpose once the tournament is over for the player.
        CloseWaitingAndRebuy(actionId);
        CloseTable();
        // Leaving the table would otherwise bring the start popup back over the result.
        _popupRestoreService.TryCancel();
        Queue(PlacementId.TournamentResult, new(result.Id, "TResult" + result.Id, "weekly_popup_results_group", actionId), EndPriority);
    }

    public void HandleApplicationMessage(OnPopupHidden message)
    {
        // Only rebuy popups carry this prefix; hiding the wait popup, "TWait", raises nothing.
        if (message.Data.RequestId.StartsWith(RebuyPopupRequestIdPrefix, StringComparison.Ordinal))
            OnRebuyPopupClosed.Invoke();
    }

    private void HandleGameStarted(object? sender, ITournamentControlService service)
    {
        Follow(service);
        _tableShown = true;
        // Taken from the model now, so that the first update is compared with the real state and
        // not with one left over from an earlier game.
        _lastState = service.Model.PlayProcess.State;
    }

    private void HandleGameEnded(object? sender, ITournamentControlService service)
    {
        Follow(null);
        // The game is already over, so the flag is just lowered, and a later CloseTable will not
        // ask the router to leave again.
        _tableShown = false;
        CloseWaitingAndRebuy(service.Model.ActionId);
    }

    // A start is announced twice, at the button and at the table, and an end only once.
    private void Follow(ITournamentControlService? service)
    {
        // Unsubscribing before subscribing keeps one handler however often a start is announced.
        // With two, each update would be handled twice.
        _followed?.OnModelUpdated -= HandleModelUpdated;
        _followed = service;
        _followed?.OnModelUpdated += HandleModelUpdated;
    }

    private void HandleModelUpdated(object? sender, TournamentControlArgs args)
    {
        var tournament = args.Tournament;
        // Updates keep coming while the tournament waits to close, and the flag lets only the
        // first of them queue the popup.
        if (tournament.State is TournamentState.WaitPlayComplete or TournamentState.WaitClose && !_waitingShown)
        {
            _waitingShown = true;
            var popup = new PopupRequestData(tournament.Ident.Ident, WaitPopupRequestId, "weekly_popup_wait_group", tournament.ActionId);
            Queue(PlacementId.Instant, popup, EndPriority);
        }
        var state = tournament.PlayProcess.State;
        // For example, Play then WaitReplay offers a rebuy, while the next update, WaitReplay
        // again, does not. Once the tournament has left its own Play state, running out of chips
        // brings no offer.
        if (tournament.State == TournamentState.Play && (_lastState, state) is (TournamentPlayState.Play, TournamentPlayState.WaitReplay))
            OfferRebuy(tournament.ActionId, PlacementId.Instant);
        _lastState = state;
    }

    private void OfferRebuy(string actionId, string placement)
    {
        if (!CanShowRebuyPopup(actionId))
            return;
        // The context gets a fresh id for each offer, while the request id stays the same per
        // action. It is stored before the request that refers to it is queued.
        var context = new TournamentShowContextModel($"{actionId}:context:{Guid.NewGuid()}", actionId, TournamentShowContext.Rebuy);
        _contextRepo.SetEntity(context);
        Queue(placement, new(context.Id, BuildRestartRequestId(actionId), "weekly_popup_main_group", actionId), RebuyPriority);
    }

    private void CloseWaitingAndRebuy(string actionId)
    {
        // Lowering the flag allows the wait popup to be queued again, for instance in the next
        // game.
        _waitingShown = false;
        using var transaction = StartTransaction(_priorityRepo, out var priority);
        priority.TryRemoveRequest(PlacementId.Instant, WaitPopupRequestId);
        foreach (var placement in RebuyPlacements)
            priority.TryRemoveRequest(placement, BuildRestartRequestId(actionId));
    }

    private void CloseTable()
    {
        if (!_tableShown)
            return;
        // Lowered before the router acts, so that a call made in response to leaving finds the
        // flag down and returns at once.
        _tableShown = false;
        using (StartTransaction(_routerRepo, out var router))
            router.LeaveTable();
    }

    // Each request is queued once: the wait and the rebuy are guarded above, so a second one of the same id is a fault to report.
    private void Queue(string placement, PopupRequestData popup, int startPriority)
    {
        using (StartTransaction(_priorityRepo, out var priority))
            priority.RegisterRequest(placement, new PopupRequest(popup, recurrent: false, startPriority));
    }
}
