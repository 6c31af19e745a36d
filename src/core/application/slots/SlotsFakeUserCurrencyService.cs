/*
 * Keeps its own set of balances, apart from those of the user, and lets it lag behind the server
 * while a bet is reserved. A non-null reserve acts as the lock: HandleUserUpdate then queues
 * updates instead of applying them, until ReleaseLock returns the bet and works off the queue.
 * Changes of table cash and the end of a session leave the set alone but are announced too,
 * because the free amounts depend on them. Clear undoes the constructor's subscriptions.
 */
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Slots;

/// <summary>
/// The balances that the slot machine's popup displays: the bet leaves them when the lever is pulled, and the server's updates
/// wait until the drums have stopped, so that they cannot give the result away.
/// </summary>
public sealed class SlotsFakeUserCurrencyService : DecoratorAbstract<IUserCurrencyService>, IUserCurrencyService, IClearable
{
    private readonly ISingletonRepository<GameTable> _tableRepo;
    private readonly ISingletonRepository<PokerSession> _sessionRepo;
    private readonly IApplicationMessagesBus _messagesBus;
    private readonly ICoreLogger _logger;
    /// <summary>
    /// Updates carry whole balances, not differences, so they must be applied in order of arrival
    /// for the newest to win.
    /// </summary>
    private readonly Queue<UserUpdateMessage> _lockedMessage = new();
    private SafeEvent<CurrencyInfo> _onCurrencyChanged;
    private CurrencySet _userSet = new();
    /// <summary>
    /// Null means unlocked. An empty set would still count as a lock, so the release has to put
    /// null back.
    /// </summary>
    private CurrencySet? _reserved;

    public SlotsFakeUserCurrencyService(
        IUserCurrencyService decoratedObject,
        IUserProvider holdingService,
        ISingletonRepository<GameTable> tableRepo,
        ISingletonRepository<PokerSession> sessionRepo,
        IApplicationMessagesBus messagesBus,
        ICoreLogger logger) : base(decoratedObject)
    {
        _tableRepo = tableRepo.NotNull();
        _sessionRepo = sessionRepo.NotNull();
        _messagesBus = messagesBus.NotNull();
        _logger = logger.NotNull();
        // Fills the balances before the handlers are added, so that no update meets an unfilled
        // set.
        Sync(holdingService.NotNull());
        _messagesBus.AddHandler<CommandComplete<ServerMessageCommand<UserUpdateMessage>>>(HandleUserUpdate);
        _messagesBus.AddHandler<CommandComplete<SetCashCommand>>(HandleCash);
        _messagesBus.AddHandler<SessionEnded>(HandleSession);
    }

    /// <summary>Any balance may have changed; the argument is empty.</summary>
    public SafeEvent<CurrencyInfo> OnCurrencyChanged { get => _onCurrencyChanged; set => _onCurrencyChanged = value; }

    /// <summary>Never raised.</summary>
    public SafeEvent<(CurrencyInfo Info, UserUpdateReasonType Reason)> OnCurrencyChangedReason { get; set; }

    public void Sync(IUserProvider holdingService)
    {
        // Me must be set by now. A copy is taken because Apply changes the set in place, which
        // must not reach the user's own balances.
        _userSet = holdingService.Me!.CurrencySet.Copy();
        Announce();
    }

    public CurrencySet GetCurrency() => _userSet;

    /// <summary>Money on the table is not free.</summary>
    public CurrencyData GetFreeCurrency(CurrencyDataType? type)
    {
        var free = _userSet.GetCurrency(type);
        var cash = _tableRepo.TryGetData(out var table) ? table.MyUser?.Cash : null;
        var startCash = _sessionRepo.TryGetData(out var session) ? session.MyPlayer?.StartCash.Value ?? 0 : 0;
        // The larger of the starting cash and the present stack is held back, and only in the
        // currency of the stack. With 1000 chips and a start of 200, a stack of 150 leaves 800
        // free and a stack of 300 leaves 700. Without a table or a stack the whole balance is
        // free.
        if (cash is { } stack && stack.Type == type)
            free -= Math.Max(startCash, stack.Value);
        Log($"Free: {free}, Cash:{cash}, Init: {startCash}");
        return free;
    }

    public CurrencySet GetFreeCurrency() => new(_userSet.GetAll().Select(amount => GetFreeCurrency(amount.Type)));

    /// <summary>
    /// The second figure is the part that is not free: 300 in the case of 1000 chips with 700 free.
    /// </summary>
    public CurrencyInfo GetCurrencyInfo(CurrencyDataType? type) =>
        new(_userSet.GetCurrency(type), _userSet.GetCurrency(type) - GetFreeCurrency(type));

    /// <summary>Adds to a reserve that has not been released yet.</summary>
    public void ReserveBetValue(CurrencySet set)
    {
        _userSet -= set;
        // Reserves of 50 and 100 add up to 150, which a single ReleaseLock gives back.
        _reserved = (_reserved ?? new CurrencySet()) + set;
        Announce();
        Log($"Reserved: {set}");
    }

    /// <summary>Gives the bet back and then applies the updates that waited, so that the server's figures win.</summary>
    public void ReleaseLock()
    {
        // Takes the reserve and clears the lock in one step, so a second call finds null and
        // cannot return the bet twice.
        if (Interlocked.Exchange(ref _reserved, null) is { } reserved)
        {
            Log($"Released: {reserved}");
            _userSet += reserved;
            Announce();
        }
        // A balance of 1000 shows 900 after a bet of 100. The release makes it 1000 again, and a
        // waiting update to 1400 then sets 1400. If nothing waits, the 1000 stands.
        while (_lockedMessage.TryDequeue(out var update))
            Apply(update);
    }

    public void Clear()
    {
        _messagesBus.RemoveHandler<CommandComplete<ServerMessageCommand<UserUpdateMessage>>>(HandleUserUpdate);
        _messagesBus.RemoveHandler<CommandComplete<SetCashCommand>>(HandleCash);
        _messagesBus.RemoveHandler<SessionEnded>(HandleSession);
    }

    private void HandleUserUpdate(CommandComplete<ServerMessageCommand<UserUpdateMessage>> message)
    {
        var update = message.Command.Data;
        // Null only if all three balances are missing; such an update is neither queued nor
        // announced. A balance of 0 is a value and passes.
        if ((update.Chips ?? update.Respects ?? update.Coins) is null)
            return;
        if (_reserved is null)
            Apply(update);
        else
            _lockedMessage.Enqueue(update);
    }

    private void HandleCash(CommandComplete<SetCashCommand> message) => Announce();

    private void HandleSession(SessionEnded message) => Announce();

    private void Apply(UserUpdateMessage update)
    {
        // A currency that the update leaves out keeps its present balance.
        if (update.Chips is { } chips)
            _userSet.SetCurrency(CurrencyData.GetChipsData(chips));
        if (update.Respects is { } respects)
            _userSet.SetCurrency(CurrencyData.GetRespectsData(respects));
        if (update.Coins is { } coins)
            _userSet.SetCurrency(CurrencyData.GetCoinsData(coins));
        Log($"Applied: {_userSet}");
        Announce();
    }

    private void Announce() => _onCurrencyChanged.Invoke(default);

    private void Log(string line) => _logger.LogInfo(PokerLogTags.ApplicationSlotMachineLockService, line);
}
