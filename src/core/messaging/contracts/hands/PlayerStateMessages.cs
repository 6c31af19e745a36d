/*
 * Maps three pushes about one player at the table onto typed properties by their wire keys. The
 * classes hold data and have no reading step of their own, so a property's key alone decides which
 * field fills it.
 */
namespace Velloran.Core.Messaging.Contracts.Hands;

/// <summary>A player went away.</summary>
[ServerMessage("game_player_paused")]
public sealed class GamePlayerPausedMessage : InputMessage
{
    [Key("client")] public string? ClientID { get; set; }
    [Key("etime")] public DateTime AwayEndTime { get; set; }
}

/// <summary>A player came back.</summary>
[ServerMessage("game_player_resumed")]
public sealed class GamePlayerResumedMessage : InputMessage
{
    [Key("client")] public string? ClientID { get; set; }
}

/// <summary>A player bought in or rebought.</summary>
[ServerMessage("game_cash_set")]
public sealed class GameCashSetMessage : InputMessage
{
    [Key("value")] public long Cash { get; set; }
    [Key("client")] public string? ClientId { get; set; }
    [Key("place")] public uint Place { get; set; }
}
