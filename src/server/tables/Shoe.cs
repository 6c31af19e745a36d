using System.Security.Cryptography;
using Velloran.Server.Poker;

namespace Velloran.Server.Tables;

/// <summary>Hands out shuffled decks: cryptographically, unless it was given a seeded generator.</summary>
internal sealed class Shoe(Random? seeded)
{
    /// <summary>Cards for the top of the next decks, at whichever table deals.</summary>
    public Queue<Card[]> Stacked { get; } = [];

    public Card[] Deal(Card[]? top = null)
    {
        top ??= Stacked.TryDequeue(out var stacked) ? stacked : [];
        Card[] rest = [.. Card.All.Except(top)];
        if (seeded is null)
            RandomNumberGenerator.Shuffle(rest.AsSpan());
        else
            seeded.Shuffle(rest);
        return [.. top, .. rest];
    }
}
