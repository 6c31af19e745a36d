namespace Velloran.Core.Messaging.Contracts.Tournaments;

/// <summary>Loads a mega shoot-out and the player's part in it.</summary>
public sealed class MegashootGetTournamentRequest(string shootoutIdent, bool force)
    : FormRequest<MegashootGetTournamentResponse>("/socialaction/sitngonrounds/action_tournament", RetryStrategy.Get,
        ("action", shootoutIdent.NotEmpty()), ("reset_cache", force ? shootoutIdent : null));

/// <summary>A mega shoot-out; the participation is null when the player takes no part.</summary>
public sealed class MegashootGetTournamentResponse : HttpResponse
{
    [Key("tourn_export")] public ShootoutServerModel ShootoutServerModel { get; } = new();
    [Key("utourn_export")] public UserParticipationServerModel? UserParticipationServerModel { get; set; }
}

/// <summary>Pays to skip the qualifiers.</summary>
public sealed class MegashootSkipQualifyRequest(string actionIdent)
    : FormRequest<MegashootSkipQualifyResponse>("/socialaction/sitngonrounds/bribe_to_qualify", RetryStrategy.Set,
        ("action", actionIdent.NotEmpty()));

/// <summary>The player's participation after skipping.</summary>
public sealed class MegashootSkipQualifyResponse : HttpResponse
{
    [Key("is_max_winners_reached")] public bool IsMaxWinnersReached { get; set; }
    [Key("utourn_export")] public UserParticipationServerModel UserParticipationServerModel { get; } = new();
}
