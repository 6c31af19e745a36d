/*
 * Tracks which tournament of a series is current, which came before it and when the next is due.
 * StartNext moves all three on together, and its checks come first, so a refused call changes
 * nothing.
 */
namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>Tournaments that follow one another, such as the weekly ones.</summary>
public sealed class RegularTournamentSeries(string id, TournamentPromo promo, DateTime? nextTournamentDate, string? previousTournamentId)
    : Entity(id)
{
    public TournamentPromo CurrentTournamentPromo { get; private set; } = promo.NotNull();
    public string? PreviousTournamentId { get; private set; } = previousTournamentId;

    /// <summary>Null once the series is over.</summary>
    public DateTime? NextTournamentDate { get; private set; } = nextTournamentDate;

    public bool NextAvalible => NextTournamentDate.HasValue;

    public void StartNext(TournamentPromo nextPromo, DateTime? nextDate)
    {
        ArgumentNullException.ThrowIfNull(nextPromo);
        if (!NextAvalible)
            throw new InvalidOperationException("Series is completed, but try to start new tournament");
        if (nextPromo.Equals(CurrentTournamentPromo))
            throw new InvalidOperationException($"Same tournament with id: {nextPromo.Id} already started in series");

        // The old id must be taken before CurrentTournamentPromo is overwritten below, or the
        // series would name the new tournament as its own predecessor.
        PreviousTournamentId = CurrentTournamentPromo.Id;
        // A null date makes this the last tournament: NextAvalible turns false and the next
        // StartNext throws.
        NextTournamentDate = nextDate;
        CurrentTournamentPromo = nextPromo;
    }
}
