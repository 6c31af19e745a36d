using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Core.Model.Tables.Moves;

/// <summary>The betting situation of a started move. The raise bounds are whole bets of the round, not additions.</summary>
/// <remarks>
/// Its members are set by name, so that a new one leaves alone the code that builds it without needing it. The raise bounds
/// are checked against each other as soon as both have their currency, whichever is set first.
/// </remarks>
public readonly record struct MovePerformeData
{
    public MovePerformeData(
        Blinds blinds,
        PokerRoundType round,
        CurrencyData playerPots,
        CurrencyData minRiseToValue,
        CurrencyData maxRiseToValue,
        AvailableMovesData availableMoves,
        CurrencyData callValue,
        CurrencyData topBet)
    {
        (Blinds, Round, PlayerPots, AvailableMoves, CallValue, TopBet) = (blinds, round, playerPots, availableMoves, callValue, topBet);
        (MinRiseToValue, MaxRiseToValue) = (minRiseToValue, maxRiseToValue);
    }

    public Blinds Blinds { get; init; }

    public PokerRoundType Round { get; init; }

    /// <summary>The sum of the table's pots when the move started.</summary>
    public CurrencyData PlayerPots { get; init; }

    public CurrencyData MinRiseToValue
    {
        get;
        init
        {
            CheckOrder(value, MaxRiseToValue);
            field = value;
        }
    }

    /// <summary>The mover's bet and stack together.</summary>
    public CurrencyData MaxRiseToValue
    {
        get;
        init
        {
            CheckOrder(MinRiseToValue, value);
            field = value;
        }
    }

    public AvailableMovesData AvailableMoves { get; init; }

    /// <summary>What the mover must add to call.</summary>
    public CurrencyData CallValue { get; init; }

    /// <summary>The highest bet of the round: the mover's bet and <see cref="CallValue"/>.</summary>
    public CurrencyData TopBet { get; init; }

    private object Compared => (Blinds, Round, PlayerPots, MinRiseToValue, MaxRiseToValue, AvailableMoves);

    public bool Equals(MovePerformeData other) => Compared.Equals(other.Compared);

    public override int GetHashCode() => Compared.GetHashCode();

    /// <summary>A bound still without its currency is not set yet.</summary>
    private static void CheckOrder(CurrencyData min, CurrencyData max)
    {
        if (min.Type is not null && max.Type is not null && min > max)
            throw new ArgumentOutOfRangeException("minRiseToValue", min, $"must be less than: maxRiseToValue:{max}");
    }
}
