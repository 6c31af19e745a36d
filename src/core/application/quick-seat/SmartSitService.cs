/*
 * Turns a choice of game, held in a filter, into a table search that the router carries out.
 * Methods that take a filter id look up the CashVariantsFilter through Filter and then read or
 * change it; the choices live there, not in this class. StartGame and StartDefaultGame both end in
 * TryStartGameInternal, which works out the buy-in for the selection, refuses one that can't be
 * bought and passes the search from CreateSearch to PokerRouter. In the other direction, the two
 * table events move the play filter to the stake of the table that the player has joined.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.QuickSeat;

/// <summary>The play button and the quick-seat slider: a game is chosen by its kind and stake, and the server finds the table.</summary>
public sealed class SmartSitService(
    IApplicationMessagesBus messagesBus,
    IStorage storage,
    IUserProvider myUserProvider,
    IConfigsService configsService,
    IConditionsTester conditionsTester,
    IBuyinDataProvider buyinDataProvider,
    IGameDefinitionProvider definitionProvider,
    ISingletonRepository<PokerRouter> routerRepo,
    IErrorControlService errorControlService,
    ICoreLogger coreLogger,
    ISingletonRepository<SmartSitContext> contextRepo,
    IEntityRepository<CashVariantsFilter> filtersRepo)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<TableMyUserSitEvent>,
        IApplicationMessageHandler<TableEnteringFinishedEvent>
{
    /// <summary>
    /// Ids of the filters in _filtersRepo. This class picks only the play filter by itself; for the
    /// other two the caller passes the id.
    /// </summary>
    public const string PlayFilterId = "play";
    public const string CommonFilterId = "common";
    public const string SngFilterId = "sng";

    private const string AutoHintResourceKey = "auto_hint";

    private readonly Condition[] _saveDefaultBlindCondition =
    [
        new GameMetaConditions(ignoreHidden: true, RoomGroupType.Common, prefferedIdent: null, ignorePrivate: true),
        new PokerTypeCondition(PokerType.Holdem),
        new PlayerCondition(),
    ];

    private readonly IStorage _storage = storage.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IConditionsTester _conditionsTester = conditionsTester.NotNull();
    private readonly IBuyinDataProvider _buyinDataProvider = buyinDataProvider.NotNull();
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();
    private readonly ICoreLogger _coreLogger = coreLogger.NotNull();
    private readonly ISingletonRepository<SmartSitContext> _contextRepo = contextRepo.NotNull();
    private readonly IEntityRepository<CashVariantsFilter> _filtersRepo = filtersRepo.NotNull();
    /// <summary>
    /// Takes the constructor parameter because a field initializer can't read another instance
    /// field. The parameter has been through NotNull by then, as initializers run from top to
    /// bottom.
    /// </summary>
    private readonly TopPriceyAvailableStrategy _priceyAvailableStrategy = new(myUserProvider);

    /// <summary>How many stakes the filter offers now.</summary>
    public uint GetVariantsCount(string filterId) => (uint)Filter(filterId).GetData().Count;

    /// <summary>The selected stake; while the filter offers none, a count of 0 and an empty variant.</summary>
    public SmartSitData GetSmartSitData(string filterId)
    {
        var filter = Filter(filterId);
        var count = (uint)filter.GetData().Count;
        // The empty filter is answered first, so a buy-in is worked out only when there is a stake
        // to work it out for.
        return count == 0 ? new(0, default) : new(count, _buyinDataProvider.CalculateVariant(filter.GetSelectionOrCheapest()));
    }

    public SmartSitData SelectPlaceCount(string filterId, uint placeCount) =>
        Select(filterId, filter => filter.SelectPlaceCounts([placeCount]));

    public SmartSitData SelectGameSpeed(string filterId, GameSpeed speed) => Select(filterId, filter => filter.SelectGameSpeeds([speed]));

    public SmartSitData SelectPokerType(string filterId, PokerType type) => Select(filterId, filter => filter.SelectPokerTypes([type]));

    /// <summary>
    /// The index is a zero-based position in the filter's GetData list, the same numbering that
    /// SaveBlindForDefaultPlay relies on.
    /// </summary>
    public SmartSitData SelectVariant(string filterId, uint index) => Select(filterId, filter => filter.SelectVariant(index));

    public SelectionData GetSelectionData(string filterId) => new(Filter(filterId).GetSnapshot(), Filter(filterId).AvailableSelections);

    /// <summary>Drops the choices that were made and not played.</summary>
    public SelectionData ResetSnapshot(string filterId)
    {
        Filter(filterId).RestoreLastSnapshot();
        return GetSelectionData(filterId);
    }

    public void ForceSaveSelection(string filterId) => Filter(filterId).SaveSelection();

    public void StartGame(string filterId)
    {
        // Saved before the attempt, so the choice is kept even if the game is then refused as too
        // expensive.
        ForceSaveSelection(filterId);
        var context = _contextRepo.GetData().GetContext(filterId);
        // A filter without a context of its own counts as the lobby's slider.
        TryStartGameInternal(Filter(filterId), context == EnterTableContext.None ? EnterTableContext.SmartSitLobby : context);
    }

    /// <returns>False when the player can afford no table at all.</returns>
    public bool StartDefaultGame()
    {
        var filter = Filter(PlayFilterId);
        // The player's own selection goes first. Only if it is empty or can't be bought does the
        // strategy pick another stake, and the second attempt decides the result.
        if (TryStartGameInternal(filter, EnterTableContext.PlayButton))
            return true;
        filter.SelectDefault(_priceyAvailableStrategy);
        return TryStartGameInternal(filter, EnterTableContext.PlayButton);
    }

    public bool HasExtendedView(string filterId) => _conditionsTester.ValidateConditions(Filter(filterId).ExtendedConditions);

    /// <summary>
    /// Without a user the level is null, and a comparison with null gives false. The minimum itself
    /// is enough: with a minimum of 5, level 5 passes and level 4 does not.
    /// </summary>
    public bool ExpirienceMultiplierAvalible() =>
        _myUserProvider.Me?.Experience.Level >= _configsService.GetConfig<ShowXpMultiplierConfig>().MinimumLevel;

    /// <summary>
    /// Only the presence of the key counts, so the hint is due until ShowAutoExpirienceHint has
    /// saved its record.
    /// </summary>
    public bool NeedShowAutoExpirienceHint() => !_storage.Exist(AutoHintResourceKey);

    public void ShowAutoExpirienceHint() => _storage.Save(AutoHintResourceKey, new AutoHintOpenResource());

    public void HandleApplicationMessage(TableMyUserSitEvent message) => SaveBlindForDefaultPlay();
    public void HandleApplicationMessage(TableEnteringFinishedEvent message) => SaveBlindForDefaultPlay();

    /// <summary>
    /// Speed, seats and group type go into each search; the rest depends on the kind of game.
    /// Sit'n'go is narrowed by its buy-in, cash by small blind, chips to bring and poker type, and
    /// another kind gets no further limits.
    /// </summary>
    private static SearchTableData CreateSearch(BuyinVariant variant)
    {
        var (roomGroup, tableGroup, _) = variant.SelectionData.Variant;
        var type = roomGroup.FilterSettings.GroupType;
        var search = new SearchTableData.Builder().SetSpeed(variant.GameSpeed).AddMaxPlayers(variant.PlaceCount).RoomGroupType(type);
        if (type == RoomGroupType.SitNGo)
        {
            search.SetBuyIn(tableGroup.TableSettings.BuyIn.MinBuyIn);
        }
        else if (roomGroup.FilterSettings.IsCash)
        {
            search.SetIgnoreEmptyState(IgnoreEmptyState.TryIgnoreEmpty)
                .SetIgnoreHistory(false)
                .SetSmallBlind(tableGroup.TableSettings.Blinds.SmallBlind)
                .SetEnterChips(variant.SelectedBuyIn)
                .SetPokerType(variant.PokerType);
        }
        return search.Build();
    }

    private CashVariantsFilter Filter(string filterId) => _filtersRepo.GetEntity(filterId);

    private SmartSitData Select(string filterId, Action<CashVariantsFilter> choice)
    {
        // The choice comes before the read: it can change which stakes are offered, so the count
        // and variant returned must be those after it.
        choice(Filter(filterId));
        return GetSmartSitData(filterId);
    }

    /// <summary>
    /// True means that the search was handed to the router, not that a table was found. An empty
    /// selection is logged and reported as an error, while an unaffordable one is an ordinary
    /// outcome and returns false silently.
    /// </summary>
    private bool TryStartGameInternal(CashVariantsFilter filter, EnterTableContext context)
    {
        var selection = filter.GetSelection();
        // Must stay ahead of CalculateVariant, which needs a stake to work on.
        if (selection.IsEmpty)
        {
            const string text = "TryStartGameInternal selection error";
            _coreLogger.LogWarning(PokerLogTags.EventTable, text);
            _errorControlService.RegisterNonCriticalError(new InvalidOperationException(text));
            return false;
        }
        var variant = _buyinDataProvider.CalculateVariant(selection);
        if (variant.BuyInAvailability == BuyInAvailability.CantBuy)
            return false;
        using (StartTransaction(_routerRepo, out var router))
            router.EnterTable(CreateSearch(variant), context);
        return true;
    }

    // The play button leads back to the stake last played, if it offers that stake.
    private void SaveBlindForDefaultPlay()
    {
        if (!_conditionsTester.ValidateConditions(_saveDefaultBlindCondition))
            return;
        // Read only after the conditions have passed. The stake is compared by SmallBlindSource on
        // both sides.
        var stake = _definitionProvider.GetDefinitionForGame().TableGroup.TableSettings.SmallBlindSource;
        var filter = Filter(PlayFilterId);
        // The position found here is what SelectVariant expects, so the list must keep the
        // filter's order. With stakes 50, 100 and 200 and a table at 100, the index is 1.
        var index = filter.GetData().ToList().FindIndex(variant => variant.TableGroup.TableSettings.SmallBlindSource == stake);
        // FindIndex gives -1 when the play filter doesn't offer the stake; the selection then
        // stays as it was, and the cast to uint is never reached with a negative number.
        if (index >= 0)
            filter.SelectVariant((uint)index);
    }
}
