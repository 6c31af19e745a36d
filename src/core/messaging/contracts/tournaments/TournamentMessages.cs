namespace Velloran.Core.Messaging.Contracts.Tournaments;

/// <summary>Loads a tournament.</summary>
public sealed class TournamentLoadRequest(string tournamentId)
    : FormRequest<TournamentData>("/tournament/export", RetryStrategy.Get, ("tourn_id", tournamentId));

/// <summary>A tournament.</summary>
public sealed class TournamentData : HttpResponse
{
    [Inline] public MarvaneTournamentServerModel Model { get; } = new();
}

/// <summary>Refreshes the bank and the player's standing.</summary>
public sealed class TournamentUpdateRequest(string tournamentId)
    : FormRequest<TournamentUpdate>("/tournament/shortstate", RetryStrategy.Get, ("tourn_id", tournamentId));

/// <summary>Buys the entry variant with this index. It is not repeated after a lost reply, which could charge twice.</summary>
public sealed class BuyTournamentChipsRequest(string tournamentId, string variantId)
    : FormRequest<TournamentUpdate>("/tournament/buy_chips", RetryStrategy.Set, ("tourn_id", tournamentId), ("variant", variantId));

/// <summary>The bank and the player's standing.</summary>
public sealed class TournamentUpdate : HttpResponse
{
    [Key("bank")] public long Bank { get; set; }
    [Key("userstate")] public MarvanePlayerState PlayerState { get; } = new();
}

/// <summary>The tournament of the current table is over.</summary>
[ServerMessage("tournament_ended")]
public sealed class TournamentEndedMessage : InputMessage;

/// <summary>The tournament has a new leader.</summary>
[ServerMessage("tourn_winner_update")]
public sealed class TournamentLeaderUpdateMessage : InputMessage
{
    [Key("user")] public UserServerModel User { get; } = new();
}

/// <summary>The player's tournament chips are in play.</summary>
[ServerMessage("lock_added")]
public sealed class TournamentLockAddedMessage : InputMessage
{
    [Key("payload", "tourn_id")] public string? Tournament { get; set; }
}

/// <summary>The player's tournament chips are free again.</summary>
[ServerMessage("lock_released")]
public sealed class TournamentLockRemoveMessage : InputMessage
{
    [Key("payload", "tourn_id")] public string? Tournament { get; set; }
    [Key("payload", "tourn_chips")] public long Chips { get; set; }
}
