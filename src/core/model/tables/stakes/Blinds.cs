namespace Velloran.Core.Model.Tables.Stakes;

/// <summary>The forced bets of a table. The big blind is always twice the small one.</summary>
public readonly record struct Blinds(CurrencyData SmallBlind)
{
    public CurrencyData BigBlind => 2 * SmallBlind;
    public CurrencyDataType? CurrencyType => SmallBlind.Type;

    public Blinds CloneWithType(CurrencyDataType? type) => new(new CurrencyData(type, SmallBlind.Value));

    public Blinds CloneWithValue(decimal value) => new(SmallBlind.CloneWithAmount(value));

    public override string ToString() => $"BigBlind: {BigBlind}, SmallBlind: {SmallBlind}";
}
