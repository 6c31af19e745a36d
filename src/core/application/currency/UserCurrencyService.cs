/*
 * Keeps a total and a locked amount for each currency and announces when either changes. Totals
 * come in through HandleUserUpdated, and locks change only through ChangeLock, which Lock, Unlock
 * and lock transactions share. Both write to _lockMap first and notify afterwards, so a handler
 * that reads back sees the new figures. Clear drops the map and raises _generation, which cuts off
 * lock transactions still open.
 */
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Currency;

/// <summary>The player's balances as the server reports them, less what the client has locked. Locks outlive server updates.</summary>
public sealed class UserCurrencyService : IUserCurrencyService, ICurrencyLockService, IClearable
{
    private readonly IUserProvider? _holdingService;
    private readonly IApplicationMessagesBus _applicationMessagesBus;
    private readonly Dictionary<CurrencyDataType, CurrencyInfo> _lockMap = [];
    private SafeEvent<CurrencyInfo> _onCurrencyChanged;
    private SafeEvent<(CurrencyInfo Info, UserUpdateReasonType Reason)> _onCurrencyChangedReason;
    private int _generation;

    public UserCurrencyService(IUserProvider? holdingService, IApplicationMessagesBus applicationMessagesBus)
    {
        _holdingService = holdingService;
        _applicationMessagesBus = applicationMessagesBus.NotNull();
        _applicationMessagesBus.AddHandler<UserUpdatedEvent>(HandleUserUpdated);
    }

    public SafeEvent<CurrencyInfo> OnCurrencyChanged { get => _onCurrencyChanged; set => _onCurrencyChanged = value; }

    public SafeEvent<(CurrencyInfo Info, UserUpdateReasonType Reason)> OnCurrencyChangedReason
    {
        get => _onCurrencyChangedReason;
        set => _onCurrencyChangedReason = value;
    }

    /// <summary>
    /// An unknown or null currency gets a fresh info that is not stored, so reading adds nothing to
    /// the map.
    /// </summary>
    public CurrencyInfo GetCurrencyInfo(CurrencyDataType? type) =>
        type is not null && _lockMap.TryGetValue(type, out var info) ? info : new CurrencyInfo(type);

    public CurrencyData GetFreeCurrency(CurrencyDataType? type) => GetCurrencyInfo(type).Free;

    /// <summary>
    /// Lists the currencies of the user's own set; one that is known only through a lock is left
    /// out.
    /// </summary>
    public CurrencySet GetFreeCurrency() => new(GetCurrency().GetAll().Select(total => GetFreeCurrency(total.Type)));

    public CurrencySet GetCurrency() => _holdingService?.Me?.CurrencySet ?? new CurrencySet();

    /// <summary>
    /// With validate false the lock may exceed what is free; a negative amount is refused in both
    /// cases.
    /// </summary>
    public CurrencyInfo Lock(CurrencyData data, bool validate)
    {
        Check(data, validate);
        return ChangeLock(data);
    }

    public CurrencyInfo Unlock(CurrencyData data)
    {
        Check(data, validate: false);
        return ChangeLock(-data);
    }

    public LockTransaction StartLockTransaction(CurrencyData data, bool validate)
    {
        Check(data, validate);

        // A lock taken before the data were cleared is gone with them: there is nothing left to release.
        var generation = _generation;
        // The generation is captured by value. If Clear raises it from 0 to 1, a release from
        // before finds 0 and 1 unequal and only reports the current info. Without the test it
        // would throw in ChangeLock or eat into a newer lock.
        var transaction = new LockTransaction(data, amount => generation == _generation ? Unlock(amount) : GetCurrencyInfo(amount.Type));
        ChangeLock(data);
        return transaction;
    }

    public void Clear()
    {
        _lockMap.Clear();
        _generation++;
    }

    private void Check(CurrencyData data, bool validate)
    {
        if (data < 0)
            throw new ArgumentOutOfRangeException(nameof(data), $"{nameof(data)} : {data} must be > 0");
        if (validate && GetFreeCurrency(data.Type) is var free && free < data)
            throw new NotEnoughtMoneyException(free, data);
    }

    /// <summary>
    /// Takes a signed change. With 300 locked, a change of -100 leaves 200, while -400 would give
    /// -100 and throws before the map is written, so the old lock stands.
    /// </summary>
    private CurrencyInfo ChangeLock(CurrencyData change)
    {
        var stored = GetCurrencyInfo(change.Type);
        var locked = stored.Lock + change;
        if (locked < 0)
        {
            throw new InvalidOperationException(
                $"Release lock error: new lock value: {locked} is under zero. "
                + $"Start lock value: {stored.Lock} remove lock value: {-change}");
        }

        var info = _lockMap[change.Type!] = new CurrencyInfo(stored.Total, locked);
        _onCurrencyChanged.Invoke(info);
        _applicationMessagesBus.Send(new FreeCurrencyUpdated());
        return info;
    }

    private void HandleUserUpdated(UserUpdatedEvent update)
    {
        if (!update.User.IsMe)
            return;

        // Changes are gathered first and announced after the loop, so a handler for one currency
        // already sees the new totals of the others. The list is borrowed from a pool until the
        // method ends and must not be kept.
        using var loan = ListsPool<CurrencyInfo>.CreateTransaction(out var changed);
        foreach (var total in update.User.CurrencySet.GetAll())
        {
            // A currency seen for the first time counts as changed. The lock is carried over: a
            // total going from 1000 to 800 with 300 locked keeps the 300.
            if (!_lockMap.TryGetValue(total.Type!, out var stored) || stored.Total != total)
                changed.Add(_lockMap[total.Type!] = new CurrencyInfo(total, GetCurrencyInfo(total.Type).Lock));
        }

        foreach (var info in changed)
        {
            _onCurrencyChanged.Invoke(info);
            _onCurrencyChangedReason.Invoke((info, update.Reason));
        }

        // One message covers the whole update, and none is sent when every total stayed the same.
        if (changed.Count > 0)
            _applicationMessagesBus.Send(new FreeCurrencyUpdated());
    }
}
