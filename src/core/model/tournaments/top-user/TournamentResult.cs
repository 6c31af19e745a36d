/*
 * Holds the outcome of a finished tournament and, through Remove, raises the event that reports it
 * as dealt with.
 */
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>The server's notice of how a tournament ended for the player, kept until it has been shown.</summary>
public sealed class TournamentResult(
    string id,
    IdentIDModel tournamentIdent,
    IEnumerable<IMobileReward> rewards,
    PlayPosition position,
    PokerLocaleModel locale,
    TopUserTournamentEventType eventType,
    uint topN) : AggregationRoot(id)
{
    private bool _removed;

    public uint TopN { get; } = topN;
    /// <summary>
    /// Copied into a list of its own, so later changes to the source sequence do not show here.
    /// </summary>
    public IReadOnlyList<IMobileReward> Rewards { get; } = [.. rewards.NotNull()];
    public PlayPosition Position { get; } = position.NotNull();
    public IdentIDModel TournamentIdent { get; } = tournamentIdent;
    public PokerLocaleModel Locale { get; } = locale.NotNull();
    public TopUserTournamentEventType EventType { get; } = eventType;

    /// <summary>
    /// Repeated calls are harmless: the flag lets TournamentCompleteProcessed be added on the first
    /// one only.
    /// </summary>
    public void Remove()
    {
        if (!_removed)
            AddEvent(new TournamentCompleteProcessed(this));
        _removed = true;
    }
}
