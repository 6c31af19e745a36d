namespace Velloran.Core.Model.Tables.Cards;

/// <summary>The cards that a player holds, and what the server has told of their strength.</summary>
public sealed class CardsHand(IReadOnlyList<Card> cards, HandInfo? handInfo = null, float? winChance = null)
{
    /// <summary>Back cards where the hand is not visible.</summary>
    public IReadOnlyList<Card> Cards { get; } = cards.NotNull();

    public HandInfo? HandInfo { get; set; } = handInfo;
    public float? WinChance { get; set; } = winChance;
    public bool Closed => Cards.All(card => card.IsBack);

    public override string ToString() => string.Join(", ", Cards);
}
