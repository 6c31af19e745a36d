/*
 * Reads the result of a sit-and-go in two steps. The keyed properties are filled first, then
 * OnPostGeneratedDeserialize derives the round numbers and the win flags from the raw token and
 * from those properties.
 */
using Velloran.Core.Messaging.Contracts.Tournaments;

namespace Velloran.Core.Messaging.Contracts.Tables;

/// <summary>How a sit-and-go ended for the player.</summary>
[ServerMessage("room_sitngo_result")]
public sealed class RoomSitngoResultMessage : InputMessage
{
    [Key("delta", Required = true)] public long Delta { get; set; }
    [Key("won", Required = true)] public long Won { get; set; }
    [Key("place", Required = true)] public uint Place { get; set; }
    [Key("place_users_count", Required = true)] public uint PlayersPerPlace { get; set; }
    [Key("tgroup")] public string? TableProtoId { get; set; }
    [Key("award")] public RewardsServerModel? Award { get; set; }
    [Key("late_won")] public bool LateWon { get; set; }
    [Key("utourn_export")] public UserParticipationServerModel? UserParticipationServerModel { get; set; }
    [Key("ny", "stars")] public uint StarsCount { get; set; }
    public uint WonNround { get; set; }
    public uint FallbackNround { get; set; }
    public uint Round { get; set; }
    public uint? NextRound { get; set; }
    public bool WonTournament { get; set; }
    public bool GotShootTicket { get; set; }

    /// <summary>
    /// A won_nround of 0 counts as no win here, although NextRound would then be 0 and not null.
    /// </summary>
    public bool IsWin => WonNround != 0 || WonTournament;

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // The presence of these keys is the news, so a null is not the same as an absent key.
        var won = token["won_nround"]?.As<uint>();
        // Fallback takes precedence for NextRound: won 3 alone gives 3, won 3 with fallback 1
        // gives 1, and neither key gives null.
        var fallback = token["fallback_nround"]?.As<uint>();
        (WonNround, FallbackNround, NextRound) = (won ?? 0, fallback ?? 0, fallback ?? won);
        Round = token["round"]?.As<uint>() ?? 0;
        WonTournament = token.Has("award");
        GotShootTicket = UserParticipationServerModel is not null;
        // Keeps the rule that Award is not null whenever WonTournament is true.
        if (WonTournament)
            Award ??= new();
    }
}
