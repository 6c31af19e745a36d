namespace Velloran.Core.Messaging.Contracts.Hands;

/// <summary>The antes have been collected.</summary>
[ServerMessage("ante_finished")]
public sealed class AnteFinishedMessage : InputMessage
{
    [Key("pot_info")] public PotServerInfo[]? PotInfos { get; set; }
}

/// <summary>A betting round ended.</summary>
[ServerMessage("game_round_finished")]
public sealed class GameRoundFinishedMessage : InputMessage
{
    [Key("return_pot")] public PotReturnServerModel ReturnPot { get; } = new();
    [Key("pot_info")] public PotServerInfo[]? PotInfos { get; set; }
}

/// <summary>One pot and the clients who have a share in it.</summary>
public sealed class PotServerInfo : BaseServerEntity
{
    [Key("cash")] public ulong Cash { get; set; }
    [Key("players")] public List<string> Players { get; } = [];
}

/// <summary>An uncalled bet that goes back to the client with this id. Without an id nothing goes back.</summary>
public sealed class PotReturnServerModel : BaseServerEntity
{
    [Key("pot_id")] public int PotId { get; set; }
    [Key("cash")] public long PlayerCash { get; set; }
    [Key("value")] public long ReturnPotValue { get; set; }
}
