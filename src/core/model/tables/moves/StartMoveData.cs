namespace Velloran.Core.Model.Tables.Moves;

/// <summary>What the server sends when a move starts.</summary>
/// <param name="PlayerCash">The mover's stack behind the bet.</param>
/// <param name="MinRise">The smallest raise above the top bet.</param>
/// <param name="CallValue">What the mover must add to call.</param>
public readonly record struct StartMoveData(
    DateTime StartMoveTime, CurrencyData PlayerCash, AvailableMovesData AvailableMove, CurrencyData MinRise, CurrencyData CallValue)
{
    public override string ToString() =>
        $"StartMoveTime: {StartMoveTime}, MinRise: {MinRise}, CallValue: {CallValue}, "
        + $"PlayerCash: {PlayerCash}, AvailableMove: {AvailableMove}";
}
