namespace Velloran.Core.Model.Currency;

/// <summary>Sets aside money that is committed but not yet settled by the server.</summary>
public interface ICurrencyLockService
{
    /// <exception cref="NotEnoughtMoneyException"><paramref name="validate"/> is set and less than the amount is free.</exception>
    CurrencyInfo Lock(CurrencyData data, bool validate);

    CurrencyInfo Unlock(CurrencyData data);

    LockTransaction StartLockTransaction(CurrencyData data, bool validate);
}

/// <summary>A lock that its owner releases by disposing it, exactly once. The default value holds nothing.</summary>
public readonly struct LockTransaction(CurrencyData lockValue, Func<CurrencyData, CurrencyInfo> releaseLockAction) : IDisposable
{
    public CurrencyData LockValue { get; } =
        lockValue.Value > 0 ? lockValue : throw new ArgumentOutOfRangeException(nameof(lockValue), "Must be positive");

    private Func<CurrencyData, CurrencyInfo>? Release { get; } = releaseLockAction.NotNull();

    public void Dispose() => Release?.Invoke(LockValue);
}

/// <summary>Published after the free amount of any currency changed.</summary>
public sealed class FreeCurrencyUpdated() : ModelEvent(PokerLogTags.EventUser);
