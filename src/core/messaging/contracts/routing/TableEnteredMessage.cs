/*
 * Holds the snapshot a client gets on entering a table, gathered from the message root and its
 * nested table object. Keyed properties are filled first; the hook then derives the group id, the
 * two started flags and, during a hand, the session and its round.
 */
using Velloran.Core.Messaging.Contracts.Chat;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Messaging.Contracts.Tables;

namespace Velloran.Core.Messaging.Contracts.Routing;

/// <summary>The player is at a table; this is all of its state. The session and its round are null between hands.</summary>
[ServerMessage("room_table_entered")]
public sealed class TableEnteredMessage : InputMessage
{
    [Key("table", "id")] public string? TableId { get; set; }
    [Key("table", "token")] public string? Token { get; set; }
    [Key("table", "creator", "id")] public string? CreatorId { get; set; }
    [Key("table", "edate")] public DateTime? EndDate { get; set; }
    /// <summary>
    /// Copied from the table group in the hook, and null when the message has no group.
    /// </summary>
    public string? TableGroupId { get; set; }
    public bool GameStarted { get; set; }
    public bool TournamentStarted { get; set; }
    [Key("table", "move_time")] public float? MoveTime { get; set; }
    [Key("table", "muck_time")] public float? MuckTime { get; set; }
    /// <summary>
    /// Marked as required, unlike the other keyed fields here.
    /// </summary>
    [Key("table", "clients", Required = true)] public List<GameClientServerModel> TableEnteredClientModels { get; } = [];
    [Key("cards")] public List<uint> TableCards { get; } = [];
    public GameSessionServerModel? GameSession { get; set; }
    public GameSessionRoundServerModel? GameSessionRound { get; set; }
    [Key("crupie_tips")] public GameDealerTipsServerModel DealerTips { get; } = new();
    [Key("crupie")] public GameDealerServerModel? Dealer { get; set; }
    [Key("chat_messages")] public List<ChatMessageServerModel> ChatMessages { get; } = [];
    [Key("table", "tgroup")] public TableGroupServerModel? TableGroupServerModel { get; set; }
    [Key("table", "effects")] public Dictionary<string, EffectServerModel>? Effects { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        var table = token.Require("table");
        TableGroupId = TableGroupServerModel?.Id;
        GameStarted = table.Read<int>("in_game") == 1;
        TournamentStarted = table.Read<int>("in_tournament") == 1;
        // Session and round have no object of their own: both are read from the fields of the
        // table itself. GameStarted must be set before this test. With in_game 1 both are filled;
        // with in_game 0 they stay null, even if in_tournament is 1.
        if (GameStarted)
            (GameSession, GameSessionRound) = (table.As<GameSessionServerModel>(), table.As<GameSessionRoundServerModel>());
    }
}
