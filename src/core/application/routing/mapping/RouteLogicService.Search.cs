/*
 * Looks for a table on request and reports the outcome to the router as either a completed or a
 * failed search. Each attempt goes over the socket when a game backend is open and over HTTP
 * otherwise. Both ways fill their request through FillTableRequest and reduce the reply to the
 * same pair of destination and error, so the retry loop need not know which was used.
 * CreateDestination then turns the find into a place to go, with null for no find.
 */
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Application.Routing.Mapping;

// Asking the server for a table that fits.
public sealed partial class RouteLogicService :
    IApplicationMessageAsyncHandler<SearchTableRequested>
{
    /// <summary>
    /// Counts the repeats after the first attempt, so one search sends at most four requests.
    /// </summary>
    private const uint RetryCount = 3;

    /// <summary>
    /// Both conditions must hold for the same entry: an open backend of another group does not
    /// count.
    /// </summary>
    private bool GameBackendIsOpen =>
        _backendService.CurrentBackends.Any(entry => entry.State == BackState.Opened && entry.Back.Group.Equals(BackendGroup.Game));

    /// <summary>Whether the search lost a race for a seat, and may win the next.</summary>
    public static bool CanContinueWithError(string? error) => error is "table_place_reserved" or "ERR_RESERVE_TIMEOUT" or "TM_TIMEOUT";

    public async KestroTask HandleApplicationMessage(SearchTableRequested message)
    {
        TableDestination? destination = null;
        try
        {
            destination = await Search(message);
        }
        catch (MessageTransferException error)
        {
            // A transfer error ends the search without another attempt and is only registered. Any
            // other exception travels on to the caller, after the finally block has reported the
            // failure.
            _errorControlService.RegisterNonCriticalError(error);
        }
        finally
        {
            // Whatever went wrong, the router must hear of it, or the route would never end.
            if (destination is null)
                Report(router => router.FailTableSearch(message.SearchData));
            else
                Report(router => router.CompleteTableSearch(message.SearchData, destination));
        }
    }

    private static SimpleTableDestination? CreateDestination(GameDestinationServerModel? found)
    {
        // A find without both a room and a table cannot be entered and counts as none.
        if (found is not { RoomId: { } room, TableId: { } table })
            return null;
        CurrencyData? chips = found.EnterChips is { } amount ? CurrencyData.GetChipsData(amount) : null;
        // Without a place the player enters as a watcher, and any chips in the reply go unused.
        var entry = found.Place is null ? EnterTableParams.CreateWatcherParams() : EnterTableParams.CreateSeatParams(found.Place, chips);
        return new(room, table, entry);
    }

    private async IKestroTask<TableDestination?> Search(SearchTableRequested search)
    {
        for (var attempt = 0; ; attempt++)
        {
            // The transport is chosen afresh each time, so a backend that opens between two
            // attempts is used by the next.
            var (found, error) = await (GameBackendIsOpen ? SearchOverSocket(search) : SearchOverHttp(search));
            // A reply without an error also stops here, since null is not among the errors worth a
            // retry. After attempts 0 to 3 the last reply is used, whatever its error.
            if (attempt == RetryCount || !CanContinueWithError(error))
                return CreateDestination(found);
        }
    }

    private async IKestroTask<(GameDestinationServerModel? Found, string? Error)> SearchOverSocket(SearchTableRequested search)
    {
        var builder = new TableSwitchRequest.SwitchTableRequestBuilder();
        FillTableRequest(search, builder);
        var result = await _messageService.SendRequest(builder.Build());
        return (result.Response?.Destination, result.ErroResponse?.Name);
    }

    private async IKestroTask<(GameDestinationServerModel? Found, string? Error)> SearchOverHttp(SearchTableRequested search)
    {
        var builder = new TableSwitchHTTPRequest.SwitchTableRequestBuilder();
        FillTableRequest(search, builder);
        var reply = await _messageService.SendRequest(builder.Build());
        return (reply.Destination, reply.Error);
    }

    private void FillTableRequest(SearchTableRequested search, ISwitchTableRequestBuilder builder)
    {
        var data = search.SearchData;
        // Reserved and ForceWatcher are opposites taken from the same flag, so a watcher's search
        // reserves no seat. For the table type the first match wins: a flip search with fast speed
        // is sent as Flip, and one with neither flip nor a listed speed as None.
        builder.SetGameType(data.RoomGroupType)
            .SetPokerType(data.PokerType)
            .SetMaxPlayers(data.MaxPlayers.NotNull())
            .SetIgnoreEmptyState(data.IgnoreEmptyTables)
            .SetReserved(!data.Watcher)
            .SetForceWatcher(data.Watcher)
            .SetForcePlayer(data.ForcePlayer)
            .SetTableGroupId(data.Group)
            .SetTournamentId(data.TournamentId)
            .SetTableType(data switch
            {
                { IsFlipNGo: true } => TableType.Flip,
                { Speed: GameSpeed.Fast } => TableType.Fast,
                { Speed: GameSpeed.Normal } => TableType.Common,
                _ => TableType.None,
            });
        // A limit that the search does not give is left unset on the builder rather than sent as
        // zero.
        if (data.EnterChips is { } chips)
            builder.SetEnterChips(chips.LongValue);
        if (data.MinSmallBlind is { } lowest)
            builder.SetSmallBlindMin(lowest.LongValue);
        if (data.MaxSmallBlind is { } highest)
            builder.SetSmallBlindMax(highest.LongValue);
        if (data.BuyIn is { } buyIn)
            builder.SetMinBuyin(buyIn.LongValue);
        if (data.SmallBlind is { } blind)
            builder.SetSmallBlind(blind.LongValue);
        if (!data.IgnoreHistory)
            builder.SetUnwantedTables(search.History.Select(Locate));
    }

    /// <summary>
    /// The backend id is taken from the stored room, so the rooms in the history must still be in
    /// the repository.
    /// </summary>
    private LocationData Locate(RouteHistoryEntry past) => new(_roomsRepo.GetEntity(past.Room).Backend.Id, past.Room, past.Table);
}
