/*
 * Answers seating's questions about the entered table by reading the repository anew each time, so
 * nothing here goes stale when the table changes. The yes-or-no properties about the user and the
 * tournament are false when there is no table, while the seat and buy-in methods call GetData
 * directly and so expect one.
 */
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Tables.Seating;

/// <summary>Answers from whichever table the repository holds at the moment of the question.</summary>
public sealed class TableDataProvider(
    ISingletonRepository<GameTable> tableRepo, IPrivateTableLock privateTableGameService, IUserCurrencyService currencyService)
    : ITableDataProvider
{
    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();
    private readonly IPrivateTableLock _privateTableLock = privateTableGameService.NotNull();
    private readonly IUserCurrencyService _currencyService = currencyService.NotNull();

    public bool PlayerPlaying => Table is { MyUser: not null };
    /// <summary>
    /// Not the opposite of PlayerPlaying: without a table both are false.
    /// </summary>
    public bool MeIsWatcher => Table is { MyUser: null };
    public bool MeIsPlayer => Table is { MyUser: { } me } table && table.GetPlaceState(me.Place) != TablePlaceState.Free;
    public bool InTournament => Table is { InTournament: true };
    public bool SitIsPossible => !_privateTableLock.CheckIsLocked();

    private GameTable? Table => _tableRepo.TryGetData(out var table) ? table : null;

    /// <summary>
    /// Lazy: each seat is checked as the caller reaches it. Seats count from 0, so 6 players means
    /// 0 to 5, and a locked table yields none.
    /// </summary>
    public IEnumerable<uint> GetFreePlaces()
    {
        for (var place = 0u; place < _tableRepo.GetData().MaxPlayers; place++)
        {
            if (CanSit(place))
                yield return place;
        }
    }

    public bool CanSit(uint place) => _tableRepo.GetData().GetPlaceState(place) == TablePlaceState.Free && SitIsPossible;

    public TableBuyinData GetBuyinData(CurrencyData? preselectedBuyin = null)
    {
        var table = _tableRepo.GetData();
        return TableBuyinData.Offer(
            table.BuyIn, table.Blinds, _currencyService.GetFreeCurrency(table.BuyIn.MinBuyIn.Type), preselectedBuyin);
    }
}
