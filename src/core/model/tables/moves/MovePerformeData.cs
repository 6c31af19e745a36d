using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Tables.Moves;

/// <summary>The betting situation of a started move. The raise bounds are whole bets of the round, not additions.</summary>
public readonly record struct MovePerformeData(
    Blinds Blinds,
    PokerRoundType Round,
    CurrencyData PlayerPots,
    CurrencyData MinRiseToValue,
    CurrencyData MaxRiseToValue,
    AvailableMovesData AvailableMoves,
    CurrencyData CallValue,
    CurrencyData TopBet)
{
    public CurrencyData MinRiseToValue { get; } = MinRiseToValue <= MaxRiseToValue
        ? MinRiseToValue
        : throw new ArgumentOutOfRangeException("minRiseToValue", MinRiseToValue, $"must be less than: maxRiseToValue:{MaxRiseToValue}");

    private object Compared => (Blinds, Round, PlayerPots, MinRiseToValue, MaxRiseToValue, AvailableMoves);

    public bool Equals(MovePerformeData other) => Compared.Equals(other.Compared);

    public override int GetHashCode() => Compared.GetHashCode();
}
