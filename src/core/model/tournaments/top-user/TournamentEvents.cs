using Velloran.Core.Model.Users;
using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>Another player leads the tournament, or nobody does.</summary>
public sealed class TopUserTournamentLeaderChanged(MobileUser? leader) : ModelEvent
{
    public MobileUser? Leader { get; } = leader;
}

/// <summary>A tournament's result has arrived.</summary>
public sealed class TournamentCompleted(TournamentResult result) : ModelEvent(EventTourn)
{
    public TournamentResult Result { get; } = result.NotNull();
}

/// <summary>A tournament's result has been dealt with.</summary>
public sealed class TournamentCompleteProcessed(TournamentResult notification) : ModelEvent(EventTourn)
{
    public TournamentResult Notification { get; } = notification.NotNull();
}

/// <summary>A series has moved on to its next tournament.</summary>
public sealed class OnNextTournamentHasBegun(RegularTournamentSeries series) : ModelEvent(PokerLogTags.Event)
{
    public RegularTournamentSeries Series { get; } = series.NotNull();

    /// <summary>The promo that was current when the event was made.</summary>
    public TournamentPromo NewTournamentPromo { get; } = series.CurrentTournamentPromo;
}

/// <summary>The lobby tile of a series has changed.</summary>
public sealed class SeriesLobbyItemChanged(string? seriesId) : ModelEvent(EventTourn, EventLobby)
{
    public string? SeriesId { get; } = seriesId;
}
