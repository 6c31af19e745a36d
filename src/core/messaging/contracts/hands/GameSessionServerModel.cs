using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Core.Messaging.Contracts.Hands;

/// <summary>One hand as a whole. Seats count from 1, with 0 for none; players are named by client id.</summary>
public sealed class GameSessionServerModel : BaseServerData
{
    [Key("players")] public string[]? Players { get; set; }
    [Key("sb_value")] public long BlindCurrentSmall { get; set; }
    [Key("my_cards")] public List<uint> MyCards { get; } = [];
    [Key("dealer")] public uint DealerPlace { get; set; }
    [Key("small_blind")] public uint SmallBlindPlace { get; set; }
    [Key("big_blind")] public uint BigBlindPlace { get; set; }
    [Key("pot_info")] public PotServerInfo[]? Pots { get; set; }
    [Key("current_mover")] public uint PlaceCurrentMover { get; set; }
    [Key("start_move_time")] public DateTime CurrentMoveStartTime { get; set; }
}

/// <summary>The betting round in progress.</summary>
public sealed class GameSessionRoundServerModel : BaseServerData
{
    [Key("round")] public PokerRoundType? Round { get; set; }
    [Key("my_hand")] public HandServerModel MyHand { get; } = new();
    [Key("table_cards")] public List<uint> TableCards { get; } = [];
    [Key("allin_mode")] public bool AllInMode { get; set; }

    // "cards" is another key for the board, and wins over "table_cards".
    protected override bool OnPreGeneratedDeserialize(JToken token)
    {
        if (token["cards"] is { } cards)
            token["table_cards"] = cards;
        return true;
    }
}
