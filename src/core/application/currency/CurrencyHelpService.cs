namespace Velloran.Core.Application.Currency;

/// <summary>Expresses any amount in chips, so that prices can be compared.</summary>
public sealed class CurrencyHelpService(IApplicationMessagesBus messagesBus, IEntityRepository<CurrencyExchangeRate> ratesRepo)
    : ApplicationService(messagesBus)
{
    private readonly IEntityRepository<CurrencyExchangeRate> _ratesRepo = ratesRepo.NotNull();

    /// <summary>Without a rate the result is the amount as it is.</summary>
    public bool TryGetChipsEquivalent(CurrencyData amount, out CurrencyData result)
    {
        result = amount;
        if (amount.Type == CurrencyDataType.Chips)
            return true;
        if (_ratesRepo.FindRate(amount.Type, CurrencyDataType.Chips) is not { } rate)
            return false;
        result = rate.Exchange(amount);
        return true;
    }

    public CurrencyData GetChipsEquivalent(CurrencyData amount) => TryGetChipsEquivalent(amount, out var chips)
        ? chips
        : throw new ItemNotFoundException($"Cannot find exchange rate for currency {amount}");
}

/// <summary>Looks exchange rates up by their currencies.</summary>
internal static class ExchangeRateLookup
{
    public static CurrencyExchangeRate? FindRate(
        this IEntityRepository<CurrencyExchangeRate> rates, CurrencyDataType? from, CurrencyDataType? to) =>
        rates.GetAll().FirstOrDefault(rate => rate.FromCurrencyType == from && rate.ToCurrencyType == to);
}
