/*
 * Wraps a currency amount as a reward, either ready-made as CurrencyData or as a plain count that
 * is converted on reading Value.
 */
namespace Velloran.Core.Model.Rewards;

/// <summary>An amount of a currency.</summary>
public sealed class CurrencyDataReward(CurrencyData data) : IMobileReward
{
    public CurrencyData Data { get; } = data;
    public decimal Count => Data.Value;

    public override string ToString() => $"{nameof(CurrencyDataReward)} {Data}";
}

/// <summary>Authority points.</summary>
public sealed class AuthorityReward(decimal count) : IMobileReward
{
    public decimal Count { get; } = count;
    public CurrencyData Value => CurrencyData.GetAuthorityData(Count);

    /// <summary>
    /// F0 rounds to a whole number, so 12.4 prints as 12.
    /// </summary>
    public override string ToString() => $"{nameof(AuthorityReward)} {Count:F0}";
}
