namespace Velloran.Core.Messaging.Contracts.Hands;

/// <summary>A player's cards are shown.</summary>
[ServerMessage("game_show_player_cards")]
public sealed class GameShowPlayerCardsMessage : InputMessage
{
    [Key("cards")] public List<uint> Cards { get; } = [];
    [Key("id")] public string? ClientId { get; set; }
}

/// <summary>Everybody has chosen to show or muck.</summary>
[ServerMessage("game_muck_round_finished")]
public sealed class GameMuckRoundFinishedMessage : InputMessage;

/// <summary>The hand ended. Its maps are keyed by client id.</summary>
[ServerMessage("game_end")]
public sealed class GameEndMessage : InputMessage
{
    [Key("match")] public string? MatchId { get; set; }
    [Key("all_folded")] public bool AllFolded { get; set; }
    [Key("wins")] public List<GameEndWinGroup> WinnerGroups { get; } = [];
    [Key("users_update")] public Dictionary<string, GameEndUserUpdateModel> UsersUpdate { get; set; } = [];
    [Key("heat")] public Dictionary<string, HeatUpdateModel> Heat { get; set; } = [];
}

/// <summary>Winners who share the same pots.</summary>
public sealed class GameEndWinGroup : BaseServerData
{
    [Key("each_value")] public long EachValue { get; set; }
    [Key("pots")] public List<Pots> Pots { get; } = [];
    [Key("winners")] public List<Winner> Winners { get; } = [];
    [Key("extra_value")] public Dictionary<string, long> ExtraValue { get; set; } = [];
}

/// <summary>A pot that a group of winners takes.</summary>
public sealed class Pots : BaseServerData
{
    [Key("id")] public int ID { get; set; }
    [Key("cash")] public long Cash { get; set; }
}

/// <summary>A winning client.</summary>
public sealed class Winner : BaseServerEntity
{
    [Key("cash")] public long Cash { get; set; }
    [Key("hand")] public HandServerModel Hand { get; } = new();
}

/// <summary>What the end of a hand changes for one user.</summary>
public sealed class GameEndUserUpdateModel : BaseServerData
{
    [Key("chips")] public long? Chips { get; set; }
    [Key("experience")] public int? Experience { get; set; }
}
