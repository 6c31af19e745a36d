using System.Text;

namespace Velloran.Core.Model.Tables.Moves;

/// <summary>Why chips were put in. Opening is the first bet of a betting round.</summary>
public enum BetType
{
    Opening = 0,
    Raise = 1,
    Call = 2,
    SmallBlind = 3,
    BigBlind = 4,
    PriorityBlind = 5,
    Ante = 6,
}

/// <summary>A move that puts chips in.</summary>
public sealed class BettingMove(BetType betType, CurrencyData currentBet, CurrencyData addedBet, bool isAllIn) : AbstractMove
{
    public BetType BetType { get; private set; } = betType;

    /// <summary>The player's whole bet in this betting round, after the move.</summary>
    public CurrencyData CurrentBet { get; } =
        currentBet >= addedBet ? currentBet : throw new ArgumentOutOfRangeException(nameof(currentBet), currentBet, null);

    public CurrencyData AddedBet { get; } = addedBet;
    public bool IsAllIn { get; } = isAllIn;
    public CurrencyData OldBet => CurrentBet - AddedBet;
    public override MoveType MoveType => MoveType.BettingMove;

    /// <summary>
    /// The server does not tell the blinds apart, nor an opening bet from a raise; that is known only when the move is played.
    /// </summary>
    public void BetTypeCorrection(BetType betType) => BetType = betType;

    public override string ToString() =>
        $"{base.ToString()}, BetType: {BetType}, CurrentBet: {CurrentBet}, AddedBet: {AddedBet}, IsAllIn: {IsAllIn}, OldBet: {OldBet}";

    public override void ToString(StringBuilder sb)
    {
        base.ToString(sb);
        sb.AppendParameter(nameof(BetType), BetType)
            .AppendParameter(nameof(CurrentBet), CurrentBet)
            .AppendParameter(nameof(AddedBet), AddedBet)
            .AppendParameter(nameof(OldBet), OldBet)
            .AppendParameter(nameof(IsAllIn), IsAllIn);
    }
}
