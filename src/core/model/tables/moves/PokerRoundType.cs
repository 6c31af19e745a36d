namespace Velloran.Core.Model.Tables.Moves;

/// <summary>The stage of a hand.</summary>
public enum PokerRoundType
{
    Preflop = 1,
    Flop = 2,
    Turn = 3,
    River = 4,
    Muck = 5,
    Ante = 6,
}
