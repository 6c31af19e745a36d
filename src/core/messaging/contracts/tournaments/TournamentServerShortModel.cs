/*
 * Sums up a leaderboard tournament by plain keyed reading, with the lifetime taken from the same
 * JSON object. The weekly result notice embeds it and uses Group and Ident to choose its locale
 * variants.
 */
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Messaging.Contracts.Tournaments;

/// <summary>The summary of a leaderboard tournament.</summary>
public sealed class TournamentServerShortModel : BaseServerEntity
{
    [Key("ident")] public string? Ident { get; set; }
    [Key("group")] public string? Group { get; set; }
    [Key("weekly")] public bool IsWeekly { get; set; }
    [Inline] public LifetimeServerModel LifetimeModel { get; } = new();
    [Key("previous")] public string? PreviousTournamentId { get; set; }
    [Key("evtype")] public TopUserTournamentEventType EventType { get; set; }
    [Key("winner")] public UserServerModel Leader { get; } = new();
}
