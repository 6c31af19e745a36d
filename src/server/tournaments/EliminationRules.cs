namespace Velloran.Server.Tournaments;

/// <summary>How an elimination tournament at one table is played.</summary>
/// <param name="BuyIn">Chips that a human pays on taking a place, and has back on leaving before the start.</param>
/// <param name="StartingStack">The tournament chips that everybody starts with.</param>
/// <param name="Blinds">The small blind of each level, from the first; the last one stays.</param>
/// <param name="LevelLength">How long a level lasts.</param>
/// <param name="FillAfter">How long after the first human sits down the bots take the empty places and play starts.</param>
/// <param name="Prizes">The chips won by each place, from the first; places past the end win nothing.</param>
internal sealed record EliminationRules(
    long BuyIn,
    long StartingStack,
    IReadOnlyList<long> Blinds,
    TimeSpan LevelLength,
    TimeSpan FillAfter,
    IReadOnlyList<long> Prizes)
{
    /// <summary>The reason under which the buy-in, and its return to a player who leaves before the start, are entered.</summary>
    public Reason EntryReason { get; init; } = Reason.SitAndGo;

    public long PrizeOf(int place) => place >= 1 && place <= Prizes.Count ? Prizes[place - 1] : 0;
}

/// <summary>Where a player finished: their place from 1, and the chips that it won (already in their balance).</summary>
internal sealed record Standing(Account Account, int Place, long Prize);
