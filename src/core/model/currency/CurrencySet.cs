namespace Velloran.Core.Model.Currency;

/// <summary>The amounts of one owner, at most one for each currency. A currency that is not held reads as zero.</summary>
public sealed class CurrencySet : IEquatable<CurrencySet>
{
    private readonly Dictionary<CurrencyDataType, CurrencyData> _currencyMap;

    public CurrencySet(params IEnumerable<CurrencyData> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        try
        {
            _currencyMap = data.ToDictionary(currency => currency.Type!);
        }
        catch (ArgumentException error)
        {
            throw new ArgumentException("Duplicate currency not allowed on set creation", nameof(data), error);
        }
    }

    /// <summary>A live view of the held amounts, in the order their currencies were added.</summary>
    public IReadOnlyCollection<CurrencyData> GetAll() => _currencyMap.Values;

    public CurrencyData GetCurrency(CurrencyDataType? type) =>
        _currencyMap.TryGetValue(type.NotNull(), out var currency) ? currency : new CurrencyData(type, 0);

    public void SetCurrency(CurrencyData currency) => _currencyMap[currency.Type.NotNull()] = currency;

    public void Clear() => _currencyMap.Clear();

    public void ClearCurrencyForType(CurrencyDataType type)
    {
        if (_currencyMap.ContainsKey(type.NotNull()))
            SetCurrency(new CurrencyData(type, 0));
    }

    public void AddMoney(CurrencySet moneyToAdd)
    {
        foreach (var amount in moneyToAdd.GetAll())
            SetCurrency(GetCurrency(amount.Type) + amount);
    }

    public void SubMoney(CurrencySet moneyToAdd)
    {
        foreach (var amount in moneyToAdd.GetAll())
            SetCurrency(GetCurrency(amount.Type) - amount);
    }

    public CurrencySet Copy() => new(GetAll());

    public static CurrencySet operator +(CurrencySet firstData, CurrencySet secondData)
    {
        var result = firstData.NotNull().Copy();
        result.AddMoney(secondData.NotNull());
        return result;
    }

    public static CurrencySet operator -(CurrencySet firstData, CurrencySet secondData)
    {
        var result = firstData.NotNull().Copy();
        result.SubMoney(secondData.NotNull());
        return result;
    }

    /// <summary>A held zero is not the same as a currency that is not held.</summary>
    public bool Equals(CurrencySet? other) =>
        other?._currencyMap.Count == _currencyMap.Count && _currencyMap.All(other._currencyMap.Contains);

    public override string ToString() => $"[CurrencySet: {string.Join(", ", GetAll())}]";
}
