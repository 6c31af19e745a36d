/*
 * Starts tournament play in one of two ways: a rebuy at the present table, or a table search
 * handed to the router. The rest is driven by messages. TableEntered works out the tournament from
 * the room, sets CurrentService and announces the start, and a final TableLeft clears it and
 * announces the end.
 */
using Velloran.Core.Application.Jumps;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Jumps;
using Velloran.Core.Model.Tables.Rebuys;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments;

/// <summary>Seats the player at a tournament table, or refills the seat already held. The start is announced again at the table.</summary>
public sealed class TournamentGameService : TournamentGameServiceAbstract, IClearable
{
    private readonly ISingletonRepository<PokerRouter> _routerRepo;
    private readonly IUserCurrencyService _currencyService;
    private readonly IApplicationMessagesBus _messagesBus;
    private readonly ISingletonRepository<GameTable> _tableRepo;
    private readonly IEntityRepository<GameAction> _gameActions;
    private readonly ITournamentServiceLoader _tournamentServiceLoader;
    private readonly IGameDefinitionProvider _definitionProvider;

    public TournamentGameService(
        ISingletonRepository<PokerRouter> routerRepo,
        IUserCurrencyService currencyService,
        IApplicationMessagesBus messagesBus,
        ISingletonRepository<GameTable> tableRepo,
        IEntityRepository<GameAction> gameActions,
        ITournamentServiceLoader tournamentServiceLoader,
        IGameDefinitionProvider definitionProvider)
    {
        _routerRepo = routerRepo.NotNull();
        _currencyService = currencyService.NotNull();
        _messagesBus = messagesBus.NotNull();
        _tableRepo = tableRepo.NotNull();
        _gameActions = gameActions.NotNull();
        _tournamentServiceLoader = tournamentServiceLoader.NotNull();
        _definitionProvider = definitionProvider.NotNull();
        _messagesBus.AddHandler<TableEntered>(HandleTableEntered);
        _messagesBus.AddHandler<TableLeft>(HandleTableLeft);
    }

    /// <summary>
    /// Forgets the current tournament without raising the game-ended event.
    /// </summary>
    public void Clear() => CurrentService = null;

    /// <summary>
    /// The work is synchronous, so an exception is turned into a failed task and callers meet
    /// errors only by awaiting. Completion means that the rebuy or search was requested, not that
    /// the player is seated.
    /// </summary>
    protected override IKestroTask StartGameInternal(
        JumpService jumpService, ITournamentControlService service, CurrencyData minBuyIn, CancellationToken token)
    {
        try
        {
            if (minBuyIn == CurrencyData.Empty && CanContinueHere(service.Model.Id, jumpService))
                Rebuy();
            else
                FindTable(service, minBuyIn);
            return KestroTasksUtilities.CompletedTask;
        }
        catch (Exception error)
        {
            return KestroTasksUtilities.GetTaskWithError(error);
        }
    }

    /// <summary>
    /// Null for a room without tournament settings, which is how the callers recognise an ordinary
    /// table.
    /// </summary>
    private static string? TournamentOf(Room room) =>
        room.Settings.TryGetProperty<TournamentRoomSettings>(out var settings) ? settings.TournamentId : null;

    /// <summary>
    /// A minimum buy-in that the tournament chips cover sets only a lower blind: 1000 with a
    /// MinSmallBlindsCount of 20 asks for small blinds from 50. Otherwise the chips set a range,
    /// where the larger count gives the smaller blind: 10000 chips with counts of 50 and 200 ask
    /// for 50 to 200. With no chips both ends are 0 and the search has no blind limits.
    /// </summary>
    private static SearchTableData BuildSearch(TopUserTournament tournament, CurrencyData minBuyIn)
    {
        var search = new SearchTableData.Builder()
            .RoomGroupType(RoomGroupType.TopUserTournament)
            .SetTournamentId(tournament.Id)
            .SetPokerType(tournament.PokerType);
        var chips = tournament.PlayProcess.TournamentChips;
        if (minBuyIn > 0 && chips.Value >= minBuyIn.Value)
            return search.SetMinSmallBlind(minBuyIn / tournament.MinSmallBlindsCount).Build();
        var (least, most) = (chips / tournament.MaxSmallBlindsCount, chips / tournament.MinSmallBlindsCount);
        return (least > 0 && most > 0 ? search.SetSmallBlindInterval(least, most) : search).Build();
    }

    /// <summary>
    /// True only if the player holds a seat with no cash left, at a table of this same tournament,
    /// and the forward jump isn't locked. The table is checked first because the later conditions
    /// are about it.
    /// </summary>
    private bool CanContinueHere(string tournamentId, JumpService jumpService) =>
        _tableRepo.TryGetData(out var table)
        && jumpService.GetState(meIsWatcher: false) is { JumpForward.Type: JumpLockType.NoLock }
        && TournamentOf(_definitionProvider.GetDefinitionForGame().Room) == tournamentId
        && table.MyUser is { Cash.IsZero: true };

    private void Rebuy()
    {
        var currency = _definitionProvider.GetDefinitionForGame().Room.RoomSettings.CurrencyType;
        // Offers the whole free balance in the room's currency.
        _messagesBus.Send(new RebuyRequested(_currencyService.GetFreeCurrency(currency)));
    }

    private void FindTable(ITournamentControlService service, CurrencyData minBuyIn)
    {
        var router = _routerRepo.GetData();
        // The transaction closes before the start is announced, so listeners find the router
        // already changed. RouteAnalyticsNames reports this context as "weekly".
        using (EventTransactions.Start(router, _messagesBus))
            router.EnterTable(BuildSearch(service.Model, minBuyIn), EnterTableContext.MarvaneTournament);
        RaiseGameStarted(service);
    }

    /// <summary>
    /// Ignores ordinary rooms and further tables of the tournament already being played, so moving
    /// between its tables doesn't announce a new start.
    /// </summary>
    private void HandleTableEntered(TableEntered message)
    {
        var room = _definitionProvider.GetDefinitionForGame(message.Table).Room;
        if (TournamentOf(room) is not { } id || id == CurrentService?.Model.Id)
            return;
        // A different tournament is accepted only after the earlier one has ended by a final
        // TableLeft or been dropped by Clear.
        if (CurrentService is not null)
            throw Unexpected($"current tournament service {CurrentService.Model.Id} was not null");
        // The room gives only the tournament's id, while the loader needs the promo, so it is
        // taken from the game action. GetService doesn't load anything: it throws
        // KeyNotFoundException if the tournament wasn't loaded before.
        var promo = _gameActions.FindTournament(id)?.TournamentPromo ?? throw Unexpected($"couldn't find game action for tournament {id}");
        CurrentService = _tournamentServiceLoader.GetService(promo);
        RaiseGameStarted(CurrentService);

        InvalidOperationException Unexpected(string what) =>
            new($"{nameof(TournamentGameService)} error. Entered new tournament room {room}, but {what}");
    }

    private void HandleTableLeft(TableLeft message)
    {
        // A departure that isn't final, or one from a table outside a tournament, changes nothing.
        if (!message.IsFinal || CurrentService is not { } ended)
            return;
        // Cleared before the event, so handlers see no current tournament and receive the ended
        // one as the argument.
        CurrentService = null;
        RaiseGameEnded(ended);
    }
}
