using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Seating;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Rebuys;
using Velloran.Core.Model.Tables.Seating;
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Core.Application.Rebuys;

/// <summary>Tops the own stack up between hands, by itself or as the player chooses, and remembers which of the two they want.</summary>
public sealed class RebuyService(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<Rebuy> rebuyRepo,
    IGameDefinitionProvider definitionProvider,
    IStorage storage,
    ISingletonRepository<GameTable> tableRepo,
    ICoreLogger logger,
    IPrivateTableLock privateTableGameService,
    ITableDataProvider dataProvider,
    IUserCurrencyService currencyService,
    ISingletonRepository<PokerSession> sessionRepo,
    ISingletonRepository<SitProcess> sitProcessRepo,
    BannersService banners,
    IDateProvider dates,
    IConfigsService configs)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<SitStateChanged>,
        IApplicationMessageHandler<ManualRebuyRequested>,
        IApplicationMessageHandler<TableDestroyed>,
        IApplicationMessageHandler<TableMyUserStandEvent>,
        IApplicationMessageHandler<StandRequested>,
        IApplicationMessageHandler<LeaveTableRequested>,
        IApplicationMessageHandler<PrivateTableGameCloseSoon>,
        IApplicationMessageHandler<TableMyUserSitEvent>,
        IApplicationMessageHandler<RebuyMadeEvent>,
        IApplicationMessageHandler<RebuyStateChanged>,
        IApplicationMessageHandler<SessionStarted>,
        IApplicationMessageHandler<SessionEnded>
{
    public SafeEvent OnRebuyStateChanged;

    /// <summary>The stack is empty and the player must choose.</summary>
    public SafeEvent OnManualRebuyRequested;

    private readonly ISingletonRepository<PokerSession> _sessionRepo = sessionRepo.NotNull();
    private readonly ISingletonRepository<SitProcess> _sitProcessRepo = sitProcessRepo.NotNull();
    private readonly IStorage _storage = storage.NotNull();
    private readonly ISingletonRepository<GameTable> _tableRepo = tableRepo.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IPrivateTableLock _privateTableLock = privateTableGameService.NotNull();
    private readonly ISingletonRepository<Rebuy> _rebuyRepo = rebuyRepo.NotNull();
    private readonly IGameDefinitionProvider _definitionProvider = definitionProvider.NotNull();
    private readonly ITableDataProvider _dataProvider = dataProvider.NotNull();
    private readonly IUserCurrencyService _currencyService = currencyService.NotNull();
    private readonly BannersService _banners = banners.NotNull();
    private readonly IDateProvider _dates = dates.NotNull();
    private readonly IConfigsService _configs = configs.NotNull();

    // The stack is gone and the player was asked to bring chips: the server holds the seat for a while, then gives it up.
    private bool _askedForChips;

    /// <summary>When the server ended the last hand with a result: the seat of a stack lost in it is held from then.</summary>
    private DateTime _handEndedAt;

    /// <summary>Until when the server holds the seat of the player whose stack is gone, by the server's clock.</summary>
    private DateTime? _seatHeldUntil;

    /// <summary>The word that the seat of a player whose stack was gone was given up while they chose what to bring.</summary>
    public const string SeatGivenUpKey = "table.rebuy.seat_given_up";

    static RebuyService() =>
        FastContractResolver.Register(
            typeof(RebuyConfig), new SingleFieldConverter<RebuyConfig, bool>(nameof(RebuyConfig.AutoRebuyEnabled)));

    public bool CanRebuy =>
        _rebuyRepo.GetData().CanRebuy && !_privateTableLock.CheckIsLocked() && _sitProcessRepo.TryGetData(out var process) && process.IsSit;

    /// <summary>Whether chips asked for (a top-up, or the player's choice) are on their way to the stack.</summary>
    public bool ChipsOnTheirWay => _rebuyRepo.GetData().RequestWaiting;

    public BuyinSelectionData SelectionData
    {
        get
        {
            var rebuy = _rebuyRepo.GetData();
            var isRebuy = rebuy.IsUserNeedsRebuy(GetRebuyData().UserTableCash);
            var held = isRebuy ? null : _seatHeldUntil;
            return new(isRebuy, Settings.BuyinIdent!, rebuy.AutoRebuyActivated, _dataProvider.GetBuyinData(rebuy.RebuyValue), held);
        }
    }

    private TimeSpan SeatHeld => _configs.GetConfig<TimeoutsConfig>().ReserveTimeout;

    private TableUser? Me => _tableRepo.TryGetData(out var table) ? table.MyUser : null;
    private GameSettings Settings => _definitionProvider.GetDefinitionForGame().RoomGroup.Settings.GetProperty<GameSettings>();

    public RebuyData GetRebuyData() => Me is { Cash: var cash }
        ? new(cash, _currencyService.GetCurrencyInfo(cash.Type).Free)
        : throw new InvalidOperationException("RebuyService: Exec. of GetRebuyData impossible. Has no player");

    public void SelectRebuy(CurrencyData rebuyAmount, bool autoRebuy)
    {
        Log($"SelectRebuy rebuyAmount:{rebuyAmount} autoRebuy:{autoRebuy}");
        using (StartTransaction(_rebuyRepo, out var rebuy))
            rebuy.SelectRebuy(GetRebuyData(), rebuyAmount, autoRebuy);
    }

    public void RejectRebuySelection()
    {
        Log(nameof(RejectRebuySelection));
        if (Me is not { } me)
            return;
        using var transaction = StartTransaction(_rebuyRepo, out var rebuy);
        if (rebuy.IsInitialized)
            rebuy.RejectRebuy(me.Cash, inGame: _sessionRepo.TryGetData(out var session) && session.MyPlayer is { InGame: true });
    }

    public void HandleApplicationMessage(SitStateChanged message) => OnRebuyStateChanged.Invoke();
    // Each hand's end asks again while the seat is held; the hold counts from the end of the hand that lost the stack.
    public void HandleApplicationMessage(ManualRebuyRequested message)
    {
        var asked = _askedForChips;
        _askedForChips = _tableRepo.TryGetData(out var table) && table.MyUser is { Cash.IsZero: true };
        if (!_askedForChips)
            _seatHeldUntil = null;
        else if (!asked || _seatHeldUntil is null)
            _seatHeldUntil = (_handEndedAt == default ? _dates.GetCurrentTime() : _handEndedAt) + SeatHeld;
        OnManualRebuyRequested.Invoke();
    }

    public void HandleApplicationMessage(TableDestroyed message) => Reset();

    // A seat that the server gives up while the player is still choosing what to bring goes without a word from the table: the
    // buy-in closes and the chair is empty. The player is told why (the word of an away player's seat is the away service's).
    public void HandleApplicationMessage(TableMyUserStandEvent message)
    {
        var outwaited = _askedForChips && message.Reason == TableStandReason.Default && !message.User.Away;
        Reset();
        if (outwaited)
            _banners.QueueText(_dates, SeatGivenUpKey);
    }

    // The seat is as good as given up once the player asks to go: the hand that is still being shown may end after the server
    // has let the player go, and must not top up a stack that is no longer at the table.
    public void HandleApplicationMessage(StandRequested message) => Reset();
    public void HandleApplicationMessage(LeaveTableRequested message) => Reset();
    public void HandleApplicationMessage(PrivateTableGameCloseSoon message) => Reset();

    public void HandleApplicationMessage(TableMyUserSitEvent message)
    {
        if (!Settings.RebuyAvailable)
            return;
        using (StartTransaction(_rebuyRepo, out var rebuy))
            rebuy.InitRebuy(message.User.EnterCash, message.Table.BuyIn, message.Table.Blinds.SmallBlind);
    }

    public void HandleApplicationMessage(RebuyMadeEvent message)
    {
        if (!message.User.IsMe)
            return;
        (_askedForChips, _seatHeldUntil) = (false, null);
        using (StartTransaction(_rebuyRepo, out var rebuy))
            rebuy.RebuyCompleted(GetRebuyData());
    }

    public void HandleApplicationMessage(RebuyStateChanged message)
    {
        if (message.AutoRebuyChanged)
            _storage.Save(RebuyConfig.RebuyResourceKey, new RebuyConfig(_rebuyRepo.GetData().AutoRebuyActivated));
        OnRebuyStateChanged.Invoke();
    }

    public void HandleApplicationMessage(SessionStarted message)
    {
        if (message.Session.MyPlayer is null)
            return;
        using (StartTransaction(_rebuyRepo, out var rebuy))
            rebuy.StartSession();
    }

    public void HandleApplicationMessage(SessionEnded message)
    {
        if (message.Result is not { } result || !Settings.RebuyAvailable)
            return;
        _handEndedAt = result.EndedAt;
        if (_privateTableLock.CheckIsLocked())
        {
            Log("Autorebuy be prevented by private table lock");
        }
        else if (Me is not null)
        {
            using (StartTransaction(_rebuyRepo, out var rebuy))
                rebuy.CompleteSession(GetRebuyData());
        }
    }

    private void Reset()
    {
        (_askedForChips, _seatHeldUntil) = (false, null);
        using (StartTransaction(_rebuyRepo, out var rebuy))
            rebuy.Reset();
    }

    private void Log(string line) => _logger.LogInfo(PokerLogTags.ApplicationBuyin, line);
}
