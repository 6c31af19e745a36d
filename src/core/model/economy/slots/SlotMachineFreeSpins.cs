namespace Velloran.Core.Model.Economy.Slots;

/// <summary>The player's free spins by kind. The most valuable kind is used first.</summary>
public sealed class SlotMachineFreeSpins() : AggregationRoot(StandardId)
{
    private readonly Dictionary<CurrencyDataType, long> _spins = [];

    public long GetCount() => _spins.Values.Sum();

    public bool Available() => GetCount() > 0;

    public void AddSpin(CurrencyDataType type, long count) => Store(type, _spins.GetValueOrDefault(type.NotNull()) + count);

    public void SetSpin(CurrencyDataType type, long count)
    {
        if (!_spins.TryGetValue(type.NotNull(), out var held) || held != count)
            Store(type, count);
    }

    public void DecreaseSpin(CurrencyDataType type)
    {
        if (!_spins.TryGetValue(type.NotNull(), out var held))
            throw new InvalidOperationException($"SlotMachineFreeSpins: DecreaseSpin non existed type: {type}");
        if (held <= 0)
            throw new InvalidOperationException($"SlotMachineFreeSpins: DecreaseSpin zeroed type: {type}");
        Store(type, held - 1);
    }

    public CurrencyDataType GetNext(SlotMachineConfiguration configuration) =>
        FindNext(configuration) ?? throw new InvalidOperationException("SlotMachineFreeSpins: GetNext not available");

    /// <summary>The kind to use next, or null when no spin is held of a kind for which the configuration has a rate.</summary>
    public CurrencyDataType? FindNext(SlotMachineConfiguration configuration) => configuration.AvailableRates
        .Where(rates => SlotMachineFreeSpinType.IsFree(rates.Key) && rates.Value.Count > 0 && _spins.GetValueOrDefault(rates.Key) > 0)
        .OrderByDescending(rates => rates.Value[0])
        .FirstOrDefault().Key;

    private void Store(CurrencyDataType type, long count)
    {
        _spins[type] = count;
        AddEvent(new SlotMachineFreeSpinsChanged(GetCount()));
    }
}
