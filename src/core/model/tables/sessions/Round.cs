using System.Text;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Core.Model.Tables.Sessions;

/// <summary>A stage of a hand and the board cards dealt in it. <c>AllIn</c> says that nobody is left to bet.</summary>
public readonly record struct Round(IReadOnlyList<Card> RoundCards, PokerRoundType RoundType, bool AllIn) : IStringSource
{
    public static readonly Round PreflopRound = new([], PokerRoundType.Preflop, AllIn: false);

    public IReadOnlyList<Card> RoundCards { get; } = RoundCards.NotNull("addedCards");

    public override string ToString() => $" RoundType: {RoundType}, AllIn: {AllIn}, RoundCards: {StringUtilities.Combine(RoundCards)}";

    public void ToString(StringBuilder sb) =>
        sb.AppendParameter(nameof(RoundType), RoundType).AppendParameter(nameof(RoundCards), StringUtilities.Combine(RoundCards));
}
