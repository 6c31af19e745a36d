/*
 * Keeps one SitProcess in step with the player's choices and with the table's events. TableCreated
 * builds the process and stores it in the repository, so the methods that open a transaction on it
 * belong after that message. Both the public commands and the table handlers open a transaction,
 * call a transition on the process and close the transaction. Nothing here talks to the server:
 * PlayerSitMapper sends the seat requests when their messages reach it. Views read the state
 * through the properties and reread it when OnSitStateChanged fires.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Rebuys;
using Velloran.Core.Model.Tables.Seating;
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Core.Application.Seating;

/// <summary>Takes the player from a free seat through the buy-in to sitting, and up again. Each table gets a process of its own.</summary>
public sealed class SitProcessService(
    IApplicationMessagesBus messagesBus,
    ICoreLogger logger,
    IDateProvider dateProvider,
    IConfigsService configsService,
    ITableDataProvider dataProvider,
    IGameDefinitionProvider definitionProvider,
    ISingletonRepository<Rebuy> rebuyRepo,
    ISingletonRepository<SitProcess> sitRepo,
    ISingletonRepository<PokerRouter> routerRepo,
    IUserCurrencyService currencyService)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<PrivateTableGameCloseSoon>,
        IApplicationMessageHandler<SitStateChanged>,
        IApplicationMessageHandler<SessionEnded>,
        IApplicationMessageHandler<SessionStarted>,
        IApplicationMessageHandler<TableCreated>,
        IApplicationMessageHandler<TableDestroyed>,
        IApplicationMessageHandler<TableUserSitEvent>,
        IApplicationMessageHandler<TableUserStandEvent>,
        IApplicationMessageHandler<TableMyUserSitEvent>,
        IApplicationMessageHandler<TableMyUserStandEvent>,
        IApplicationMessageHandler<TableMyUserReservePlaceEvent>,
        IApplicationMessageHandler<TableMyUserCancelReserveEvent>,
        IApplicationMessageHandler<RebuyCancelledWithZeroStack>,
        IApplicationMessageHandler<TableEnteringFinishedEvent>
{
    /// <summary>
    /// Carries no data, so a listener has to read CanStand, IsSit and the other members again. It
    /// fires for a change in the process, and also for a session's start or end and for a private
    /// game about to close.
    /// </summary>
    public SafeEvent OnSitStateChanged;

    private readonly IUserCurrencyService _currencyService = currencyService.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly ITableDataProvider _dataProvider = dataProvider.NotNull();
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();
    private readonly ISingletonRepository<Rebuy> _rebuyRepo = rebuyRepo.NotNull();
    private readonly ISingletonRepository<SitProcess> _sitRepo = sitRepo.NotNull();
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();

    /// <summary>
    /// With no process the pattern fails on null, so this flag and the two below are false before
    /// the first table instead of throwing.
    /// </summary>
    public bool CanStand => Process is { CanStartStand: true };
    public bool IsSit => Process is { IsSit: true };
    public bool CanSelectBuyin => Process is { CanSelectBuyIn: true };

    private SitProcess? Process => TryGetSitProcess(out var process) ? process : null;

    public bool TryGetSitProcess([MaybeNullWhen(false)] out SitProcess process) => _sitRepo.TryGetData(out process);

    /// <summary>
    /// Null has two meanings here: there is no process, or the process has no reservation end.
    /// </summary>
    public DateTime? GetReservEndTime() => Process?.ReservationEndDate;

    public bool CanSelectPlace(uint place) => Process?.CanSelect(place) ?? false;

    public bool CanSelectPlaceForBuddy(uint place) => Process?.CanSelectPlaceForBuddy(place) ?? false;

    /// <summary>
    /// Reads the process through GetData without asking first whether there is one, unlike the
    /// properties above, so call it only while a table's process exists.
    /// </summary>
    public BuyinSelectionData GetSelectionData()
    {
        Log(nameof(GetSelectionData));
        var process = _sitRepo.GetData();
        var ident = _definitionProvider.GetDefinitionForGame().RoomGroup.Settings.GetProperty<GameSettings>().BuyinIdent;
        // The exclamation mark only quiets the compiler. The real check is NotEmpty in
        // BuyinSelectionData, which runs as the record is built. IsRebuy is fixed to false because
        // this data serves the first buy-in, not a top-up.
        return new(IsRebuy: false, ident!, _rebuyRepo.GetData().AutoRebuyActivated, process.GetBuyinData(), process.ReservationEndDate);
    }

    public void SelectPlace(uint place)
    {
        Log($"SelectPlace place:{place}");
        using (StartTransaction(_sitRepo, out var process))
            process.SelectPlace(place);
    }

    public void Stand()
    {
        Log(nameof(Stand));
        using (StartTransaction(_sitRepo, out var process))
            process.StartStand();
    }

    /// <summary>
    /// Runs two transactions one after the other, the first closed before the second opens. If the
    /// process throws on the buy-in, the auto-rebuy setting stays as it was.
    /// </summary>
    public void SelectBuyin(CurrencyData buyIn, bool autoRebuy)
    {
        Log($"SelectBuyin buyIn:{buyIn} autoRebuy:{autoRebuy}");
        using (StartTransaction(_sitRepo, out var process))
            process.SelectBuyIn(buyIn);
        using (StartTransaction(_rebuyRepo, out var rebuy))
            rebuy.SetAutoRebuyState(autoRebuy);
    }

    public void CancelSelectBuyin()
    {
        Log(nameof(CancelSelectBuyin));
        using (StartTransaction(_sitRepo, out var process))
            process.CancelBuyInSelect();
    }

    public void HandleApplicationMessage(PrivateTableGameCloseSoon message) => OnSitStateChanged.Invoke();
    public void HandleApplicationMessage(SitStateChanged message) => OnSitStateChanged.Invoke();
    public void HandleApplicationMessage(SessionEnded message) => OnSitStateChanged.Invoke();
    public void HandleApplicationMessage(SessionStarted message) => OnSitStateChanged.Invoke();

    public void HandleApplicationMessage(TableCreated message)
    {
        var group = _definitionProvider.GetDefinitionForGame(message.Table.Id).RoomGroup;
        var settings = group.Settings.GetProperty<GameSettings>();
        // Only Sit&Go tables get SngStrategy, which works from table data alone. Each other group
        // type falls to StandardStrategy, which also receives the player's currencies.
        IPlaceSelectStrategy strategy = group.FilterSettings.GroupType == RoomGroupType.SitNGo
            ? new SngStrategy(_dataProvider)
            : new StandardStrategy(_dataProvider, _currencyService);
        var process = new SitProcess("n/a", new ManulSitSettings(settings.CanStandUp, settings.CanSit), _dataProvider, strategy);
        // Stored before the commit, so that whatever reacts to the commit already finds the new
        // process in the repository.
        _sitRepo.SetData(process);
        Commit(process);
    }

    public void HandleApplicationMessage(TableDestroyed message)
    {
        using (StartTransaction(_sitRepo, out var process))
            process.Dispose();
    }

    public void HandleApplicationMessage(TableUserSitEvent message)
    {
        using (StartTransaction(_sitRepo, out var process))
            process.TakePlace(message.User.Place);
    }

    public void HandleApplicationMessage(TableUserStandEvent message)
    {
        using (StartTransaction(_sitRepo, out var process))
            process.ReleasePlace();
    }

    public void HandleApplicationMessage(TableMyUserSitEvent message)
    {
        using (StartTransaction(_sitRepo, out var process))
            process.Sit(message.User.Place);
    }

    public void HandleApplicationMessage(TableMyUserStandEvent message)
    {
        using (StartTransaction(_sitRepo, out var process))
            process.Stand();
    }

    /// <summary>
    /// Works out the reservation's end on the client, as the current time plus the configured
    /// timeout. With a timeout of 30 seconds, a message handled at 12:00:00 gives 12:00:30.
    /// GetReservEndTime and the buy-in dialog read the end from the process.
    /// </summary>
    public void HandleApplicationMessage(TableMyUserReservePlaceEvent message)
    {
        var end = _dateProvider.GetCurrentTime() + _configsService.GetConfig<TimeoutsConfig>().ReserveTimeout;
        using (StartTransaction(_sitRepo, out var process))
            process.ConfirmReservation(end, message.Place);
    }

    /// <summary>Also comes when a reservation turns into a seat, or lapses after a refused buy-in. Neither is a change here.</summary>
    public void HandleApplicationMessage(TableMyUserCancelReserveEvent message)
    {
        using var transaction = StartTransaction(_sitRepo, out var process);
        // The reservation is tested first, so a process that is in one only ends it and does not
        // go on to Stand.
        if (process.InReservation)
            process.EndReservation();
        else if (process.IsSit || process.WaitStandComplete)
            process.Stand();
    }

    /// <summary>
    /// Does nothing unless the player is sitting, so a late message cannot start a stand for
    /// someone already up.
    /// </summary>
    public void HandleApplicationMessage(RebuyCancelledWithZeroStack message)
    {
        using var transaction = StartTransaction(_sitRepo, out var process);
        if (process.IsSit)
            process.StartStandAuto();
    }

    /// <summary>
    /// Finishes a wish to sit that the router carried to the table. Both transactions stay open
    /// together because one decision may change the process or the router. The order of the
    /// conditions matters: TryTakeSeat chooses a seat as a side effect, so it must run only once
    /// the router is in its final table and has a target. A null result means success and leaves
    /// the router untouched.
    /// </summary>
    public void HandleApplicationMessage(TableEnteringFinishedEvent message)
    {
        using (StartTransaction(_sitRepo, out var process))
        using (StartTransaction(_routerRepo, out var router))
        {
            if (router is { InFinalTable: true, ManualSitTarget: { } target } && TryTakeSeat(process, target.Place) is { } rejection)
                router.RejectManualSit(rejection);
        }
    }

    /// <returns>Why the wish cannot be met, or null when a seat has been chosen.</returns>
    private ManualSitRejectionReason? TryTakeSeat(SitProcess process, uint? wanted)
    {
        // The order of the checks decides which reason is reported when several apply: a seated
        // player in a tournament gets TOURNAMENT_STARTED, not ALREADY_SITTING.
        if (_dataProvider.InTournament)
            return ManualSitRejectionReason.TOURNAMENT_STARTED;
        if (process.IsSit)
            return ManualSitRejectionReason.ALREADY_SITTING;
        if (!process.CanSelectPlace)
            return ManualSitRejectionReason.SIT_NO_POSSIBLE;
        // A named place is the only candidate, with no fallback to another seat if it cannot be
        // selected. Without a name, the free places are tried in the order the provider gives
        // them.
        var candidates = wanted is { } named ? [named] : _dataProvider.GetFreePlaces();
        // The cast to a nullable type lets FirstOrDefault return null when nothing fits. Without
        // it the default would be 0, which is a real place, since places count from 0 on the
        // client. With places 0 and 3 free and 0 refused by CanSelect, the result is 3; with both
        // refused it is null and the answer is NO_PLACE.
        if (candidates.Where(process.CanSelect).Cast<uint?>().FirstOrDefault() is not { } place)
            return ManualSitRejectionReason.NO_PLACE;
        process.SelectPlace(place);
        return null;
    }

    private void Log(string line) => _logger.LogInfo(PokerLogTags.ApplicationSit, line);
}
