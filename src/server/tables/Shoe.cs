using System.Security.Cryptography;
using Velloran.Server.Poker;

namespace Velloran.Server.Tables;

/// <summary>Hands out shuffled decks: cryptographically, unless it was given a seeded generator.</summary>
internal sealed class Shoe(Random? seeded)
{
    /// <summary>Cards for the top of the next decks, at whichever table deals with a human at it.</summary>
    public Queue<Card[]> Stacked { get; } = [];

    /// <param name="watched">Whether a human is at the table, which takes the next stacked deck.</param>
    public Card[] Deal(Card[]? top = null, bool watched = true)
    {
        top ??= watched && Stacked.TryDequeue(out var stacked) ? stacked : [];
        Card[] rest = [.. Card.All.Except(top)];
        if (seeded is null)
            RandomNumberGenerator.Shuffle(rest.AsSpan());
        else
            seeded.Shuffle(rest);
        return [.. top, .. rest];
    }
}
