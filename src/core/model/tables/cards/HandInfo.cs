namespace Velloran.Core.Model.Tables.Cards;

/// <summary>A best hand as the server judged it. The kickers are among the winning cards.</summary>
public readonly record struct HandInfo(
    IEnumerable<Card> WinCards, string? Description, CombinationType Combination, IEnumerable<Card> Kickers)
{
    public IEnumerable<Card> WinCards { get; } = WinCards.NotNull("winCards");
    public IEnumerable<Card> Kickers { get; } = Kickers.NotNull("kickers");

    public override string ToString() => $"{Combination} [{string.Join(", ", WinCards)}]";
}
