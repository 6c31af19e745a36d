namespace Velloran.Core.Model.Tables.Croupiers;

/// <summary>
/// A bidder for a place in a room's croupier top. The larger bet comes first, then the larger reward, then the smaller id.
/// </summary>
public readonly record struct Croupier(string Id, CurrencyData Reward, CurrencyData Bet, bool IsMe) : IComparable<Croupier>
{
    public string Id { get; } = Id.NotEmpty("id");

    public int CompareTo(Croupier other) =>
        (other.Bet, other.Reward).CompareTo((Bet, Reward)) is not 0 and var order ? order : string.CompareOrdinal(Id, other.Id);
}

/// <summary>The bounds of a croupier bet: at most the leader's bet times the multiplier, or the minimum top bet if that is more.</summary>
public readonly record struct CroupiersTopConfig(
    CurrencyData MinimumBet, CurrencyData MinimumTopBet, decimal TopBetMultiplier, TimeSpan DecreaseDelay) : IConfig
{
    public CurrencyData MinimumBet { get; } = ValidateRange(MinimumBet, MinimumTopBet.CloneWithAmount(1), MinimumTopBet, "minimumBet");
}
