namespace Velloran.Server.Tables;

/// <summary>What a table holds at one moment, as its players' screens should show it once they have caught up.</summary>
/// <param name="Stacks">The chips behind each seated player, by user id.</param>
/// <param name="Round">The street of the running hand in its wire number (1 preflop to 5 showdown), or 0 between hands.</param>
/// <param name="CardsInHands">The cards held by those in the hand who have not folded.</param>
/// <param name="Pot">Every chip bet in the running hand, this round's bets included.</param>
public sealed record TableSnapshot(IReadOnlyDictionary<string, long> Stacks, int Round, int CardsInHands, int BoardCards, long Pot)
{
    internal static TableSnapshot Of(Table table)
    {
        var hand = table.Dealer.Hand;
        return new(
            table.Seated.ToDictionary(seated => seated.Account.Id, seated => seated.Cash),
            (int?)hand?.Street ?? 0,
            hand?.Live.Sum(player => player.Cards.Length) ?? 0,
            hand?.Board.Length ?? 0,
            hand?.TotalPot ?? 0);
    }
}
