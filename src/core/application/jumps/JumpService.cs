/*
 * Connects the table's jump controls with the JumpProcessor, which holds the jump state, and with
 * the router, which changes tables. MakeJump lists the stakes of the current game and hands them
 * to the processor together with the bankroll; a JumpRequested message then makes the router enter
 * either a remembered address or a table found by search. RouteProcessFinished and
 * TableEnterFailed tell the processor how entering went. Currency changes and standing up mark its
 * data dirty, and the dirty and finished messages are passed on to screens as events. Reading a
 * state or jumping needs a current game definition.
 */
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Jumps;
using Velloran.Core.Model.Tables.Seating;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Application.Jumps;

/// <summary>Moving from the table to a dearer or cheaper one, to another of the same stake, or back again.</summary>
public sealed class JumpService : ApplicationService,
        IApplicationMessageHandler<JumpRequested>,
        IApplicationMessageHandler<RouteProcessFinished>,
        IApplicationMessageHandler<TableEnterFailed>,
        IApplicationMessageHandler<TableMyUserStandEvent>,
        IApplicationMessageHandler<JumpFinished>,
        IApplicationMessageHandler<JumpDataBecomeDirty>
{
    public SafeEvent OnJumpCompleted;

    /// <summary>The locks may have changed: ask again.</summary>
    public SafeEvent OnJumpDataBecomeDirty;

    private readonly ICoreLogger _logger;
    private readonly IGameDefinitionProvider _definitionProvider;
    private readonly ITournamentGameService _tournamentsService;
    private readonly IUserCurrencyService _userCurrencyService;
    private readonly IGameDefinitionFilter _filter;
    private readonly ITableDataProvider _tableDataProvider;
    private readonly ISingletonRepository<GameTable> _tableRepo;
    private readonly ISingletonRepository<PokerRouter> _routerRepo;
    private readonly ISingletonRepository<JumpProcessor> _jumpProcessRepo;

    public JumpService(
        IApplicationMessagesBus messagesBus,
        ICoreLogger logger,
        IGameDefinitionProvider definitionProvider,
        ITournamentGameService tournamentsService,
        IUserCurrencyService userCurrencyService,
        IGameDefinitionFilter filter,
        ITableDataProvider tableDataProvider,
        ISingletonRepository<GameTable> tableRepo,
        ISingletonRepository<PokerRouter> routerRepo,
        ISingletonRepository<JumpProcessor> jumpProcessRepo)
        : base(messagesBus)
    {
        _logger = logger.NotNull();
        _definitionProvider = definitionProvider.NotNull();
        _tournamentsService = tournamentsService.NotNull();
        _userCurrencyService = userCurrencyService.NotNull();
        _filter = filter.NotNull();
        _tableDataProvider = tableDataProvider.NotNull();
        _tableRepo = tableRepo.NotNull();
        _routerRepo = routerRepo.NotNull();
        _jumpProcessRepo = jumpProcessRepo.NotNull();
        userCurrencyService.OnCurrencyChanged += HandleCurrencyChanged;
    }

    /// <summary>
    /// A missing processor counts as blocked, so this is not simply the opposite of
    /// JumpIsAvailable: both can be false when a processor exists, is not jumping and cannot jump.
    /// </summary>
    public bool JumpIsBlocked => !_jumpProcessRepo.TryGetData(out var processor) || processor.JumpInProgress;
    /// <summary>
    /// The router is read only once the processor agrees, so GetData is not reached without a
    /// processor.
    /// </summary>
    public bool JumpIsAvailable => ProcessorCanJump && _routerRepo.GetData().InFinalTable;

    private bool ProcessorCanJump => _jumpProcessRepo.TryGetData(out var processor) && processor.JumpIsAvailable;
    /// <summary>
    /// Counts only the free currency of the type the current room plays in, so it must be read anew
    /// for each state or jump.
    /// </summary>
    private CurrencyData Bankroll =>
        _userCurrencyService.GetFreeCurrency(_definitionProvider.GetDefinitionForGame().Room.RoomSettings.CurrencyType);

    /// <returns>Null at a table without jumps, and during one.</returns>
    public JumpState? GetState(bool meIsWatcher)
    {
        // This check also covers the GetData call below, which needs a processor to be present.
        if (!ProcessorCanJump)
            return null;
        // The list is borrowed from a pool and goes back when the method returns, so nothing may
        // keep a reference to it.
        using var lease = ListsPool<JumpTable>.CreateTransaction(out var variants);
        var current = BuildVariants(variants);
        return _jumpProcessRepo.GetData().GetJumpState(variants, current, Bankroll, meIsWatcher);
    }

    public Blinds? GetBlindsForJumpDirection(JumpDirection direction) => StateOf(direction)?.Blinds;

    public JumpLockType? GetJumpLockType(JumpDirection direction) => StateOf(direction)?.Type;

    /// <summary>
    /// Direction 0 is refused first. When there is no state the lock type is null, which differs
    /// from NoLock, so the answer is false then as well.
    /// </summary>
    public bool CanJump(JumpDirection direction) => direction != 0 && JumpIsAvailable && GetJumpLockType(direction) == JumpLockType.NoLock;

    /// <summary>
    /// CanJump is not consulted here; the direction goes to the processor as it is, with the same
    /// variants and bankroll that GetState uses, so the jump is judged on the figures of this
    /// moment.
    /// </summary>
    public void MakeJump(JumpDirection direction)
    {
        _logger.LogInfo(PokerLogTags.ApplicationJumps, $"MakeJump direction:{direction}");
        // Usings end in reverse order: the borrowed list is returned first, then the transaction
        // closes.
        using var transaction = StartTransaction(_jumpProcessRepo, out var processor);
        using var lease = ListsPool<JumpTable>.CreateTransaction(out var variants);
        var current = BuildVariants(variants);
        processor.Jump(direction, variants, current, Bankroll, _tableDataProvider.MeIsWatcher, _tableRepo.GetData().Address);
    }

    public void HandleApplicationMessage(JumpRequested message)
    {
        using var transaction = StartTransaction(_routerRepo, out var router);
        // A remembered address leads straight back to that table, always in the JumpBack context;
        // only requests without one search by stake and take their context from the direction.
        if (message.HistoryAddress is { } address)
        {
            var entry = message.Watcher ? EnterTableParams.CreateWatcherParams() : EnterTableParams.CreateSeatParams(null, null);
            router.EnterTable(new SimpleTableDestination(address, entry), EnterTableContext.JumpBack);
        }
        else
        {
            // A seat target is given only if the player is to sit after entering; otherwise the
            // router gets null.
            router.EnterTable(CreateSearch(message), ContextOf(message.Direction), message.SitAfterEnter ? new ManualSitTarget() : null);
        }
    }

    public void HandleApplicationMessage(RouteProcessFinished message)
    {
        if (!_definitionProvider.TryGetDefinition(out var definition))
            return;
        // The result is not checked, because the processor has to learn of the entered table
        // whether or not its room group has jump settings.
        definition.GameDefinition.RoomGroup.Settings.TryGetProperty<JumpSettings>(out var settings);
        using (StartTransaction(_jumpProcessRepo, out var processor))
            processor.EnterTable(settings);
    }

    public void HandleApplicationMessage(TableEnterFailed message)
    {
        using (StartTransaction(_jumpProcessRepo, out var processor))
            processor.EnterTableFailed();
    }

    public void HandleApplicationMessage(TableMyUserStandEvent message) => MarkDirty();
    public void HandleApplicationMessage(JumpFinished message) => OnJumpCompleted.Invoke();
    public void HandleApplicationMessage(JumpDataBecomeDirty message) => OnJumpDataBecomeDirty.Invoke();

    /// <summary>
    /// Directions outside the four named ones, 0 included, give None.
    /// </summary>
    private static EnterTableContext ContextOf(JumpDirection direction) => direction switch
    {
        JumpDirection.Up => EnterTableContext.JumpUp,
        JumpDirection.Down => EnterTableContext.JumpDown,
        JumpDirection.Backward => EnterTableContext.JumpBack,
        JumpDirection.Forward => EnterTableContext.JumpForward,
        _ => EnterTableContext.None,
    };

    private JumpStateData? StateOf(JumpDirection direction) => GetState(_tableDataProvider.MeIsWatcher)?.GetByDirection(direction);

    /// <summary>Lists every stake at which the current game is played.</summary>
    /// <returns>The current table's own.</returns>
    private JumpTable BuildVariants(List<JumpTable> variants)
    {
        var (roomGroup, tableGroup, room) = _definitionProvider.GetDefinitionForGame();
        var (kind, current) = (roomGroup.FilterSettings, tableGroup.TableSettings);
        // The filters keep games like the current one in everything but stake: the same seat
        // count, group, poker type and speed. Passing MaxPlayers as both bounds makes a six-seat
        // table match six seats only. Hidden games are let in only if the current game is itself
        // hidden.
        var block = new FiltersBlock();
        block.AddFilter(new PlaceCountCondition(current.MaxPlayers, current.MaxPlayers));
        block.AddFilter(new GameMetaConditions(ignoreHidden: !kind.Hidden, kind.GroupType, kind.Ident, ignorePrivate: true));
        block.AddFilter(new PokerTypeCondition(room.RoomSettings.PokerType));
        block.AddFilter(new GameSpeedConditions(current.Speed));
        // Several definitions can share a stake, so equal entries are merged. Each is built with
        // the current room's settings, which keeps the currencies alike and leaves only the table
        // settings to tell entries apart.
        variants.AddRange(
            _filter.GetDefinitions(block).Select(game => ConstructSettings(game.TableGroup.TableSettings, room.RoomSettings)).Distinct());
        // Built by the same method as the list entries, so that the current stake can be compared
        // with them.
        return ConstructSettings(current, room.RoomSettings);
    }

    // A tournament bars a bankroll of too many small blinds, and each stake counts its own.
    private JumpTable ConstructSettings(TableSettings table, RoomSettings room)
    {
        var settings = table.CloneWithCurrencyType(room.BuyInCurrencyType, room.CurrencyType);
        // With a maximum of 100 small blinds and a small blind of 50, the limit is 5000 in the
        // buy-in currency. Outside a tournament it is null.
        CurrencyData? limit = _tournamentsService.CurrentService?.Model is { } tournament
            ? new(room.BuyInCurrencyType, tournament.MaxSmallBlindsCount * settings.Blinds.SmallBlind.Value)
            : null;
        return new(settings.Blinds, settings.BuyIn, limit);
    }

    /// <summary>
    /// Needs a request with Blinds, since the value is read without a check and a null would throw.
    /// Only the small blind enters the search; speed, seats and poker type come from the current
    /// table, and the tournament id is null outside a tournament.
    /// </summary>
    private SearchTableData CreateSearch(JumpRequested jump)
    {
        var (roomGroup, tableGroup, room) = _definitionProvider.GetDefinitionForGame();
        return new SearchTableData.Builder()
            .SetSpeed(tableGroup.TableSettings.Speed)
            .AddMaxPlayers(tableGroup.TableSettings.MaxPlayers)
            .SetSmallBlind(jump.Blinds!.Value.SmallBlind)
            .SetIgnoreEmptyState(IgnoreEmptyState.TryIgnoreEmpty)
            .RoomGroupType(roomGroup.FilterSettings.GroupType)
            .SetPokerType(room.RoomSettings.PokerType)
            .SetWatcherState(jump.Watcher)
            .SetTournamentId(_tournamentsService.CurrentService?.Model.Id)
            .Build();
    }

    private void HandleCurrencyChanged(CurrencyInfo info) => MarkDirty();

    private void MarkDirty()
    {
        // Currency can change while no processor exists, and then there is no jump data to mark,
        // so no transaction is opened.
        if (!_jumpProcessRepo.HasData)
            return;
        using (StartTransaction(_jumpProcessRepo, out var processor))
            processor.MarkDirty();
    }
}
