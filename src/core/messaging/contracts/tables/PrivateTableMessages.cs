/*
 * Carries private-table traffic: limits and costs at session start, the player's own tables, and
 * requests to list, create and delete them. Listing is a form request answered by an HTTP
 * response, while creation and deletion go over the socket. Creation reuses the table_enter
 * command with a nested create object, so its reply is the TableEnteredMessage of entering a
 * table. Deletion is a plain socket message with no reply type bound to it, and it needs both the
 * table and the room id.
 */
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Social.Core;

namespace Velloran.Core.Messaging.Contracts.Tables;

/// <summary>The private-table settings of the session start.</summary>
public sealed class PrivateTablesInitialServerModel : BaseServerData
{
    [Key("close_time")] public long CloseTime { get; set; }
    [Key("create_cost_koef")] public float CreateCostKoef { get; set; }
    [Key("max_name_len")] public int MaxNameLen { get; set; }
    [Key("min_create_cost")] public long MinCreateCost { get; set; }
}

/// <summary>One of the player's private tables.</summary>
public sealed class PrivateTableInstanceServerModel : BaseServerData
{
    [Key("deleted")] public bool Deleted { get; set; }
    [Key("edate")] public DateTime EndDate { get; set; }
    /// <summary>
    /// Read from game_id, while the ident key fills the separate Ident property, so the two must
    /// not be swapped.
    /// </summary>
    [Key("game_id")] public string? Id { get; set; }
    [Key("room")] public string? Room { get; set; }
    [Key("ident")] public string? Ident { get; set; }
    [Key("token")] public string? Token { get; set; }
    [Key("max_players")] public int MaxPlayers { get; set; }
    [Key("small_blind")] public long SmallBlind { get; set; }
    [Key("reward")] public long Reward { get; set; }
    [Key("type")] public TableType Type { get; set; }
    [Key("platform")] public Platform Platform { get; set; }
}

/// <summary>Lists the player's private tables.</summary>
public sealed class PrivateTableListRequest()
    : FormRequest<PrivateTableListResponse>("/user/privatetable/list", RetryStrategy.Get);

/// <summary>The player's private tables.</summary>
public sealed class PrivateTableListResponse : HttpResponse
{
    /// <summary>
    /// Has no initial value, so it stays null when nothing is read into it; check for null before
    /// looping.
    /// </summary>
    [Key("list")] public PrivateTableInstanceServerModel[]? List { get; set; }
}

/// <summary>Creates a private table and enters it.</summary>
public sealed class PrivateTablesCreateMessage(
    int maxPlayers, long smallBlind, string? name, TableType type, string? password, bool forcePlayer, decimal? enterChips = null)
    : SocketRequest<TableEnteredMessage>("table_enter",
        ("force_player", forcePlayer ? 1 : 0),
        ("enter_chips", enterChips),
        ("create", new JObject
        {
            ["max_players"] = maxPlayers,
            ["small_blind"] = smallBlind,
            ["name"] = name,
            ["type"] = (int)type,
            ["password"] = password,
        }));

/// <summary>Deletes a private table.</summary>
public sealed class PrivateTablesRemoveMessage(string tableId, string roomId)
    : SocketMessage("table_private_delete", ("table_id", tableId.NotEmpty()), ("room_id", roomId.NotEmpty()));

/// <summary>The private table's closing time moved.</summary>
[ServerMessage("private_table_data_modified")]
public sealed class PrivateTableDataModified : InputMessage
{
    /// <summary>
    /// The message declares no table id beside the new date, so a handler must get the table from
    /// its own context.
    /// </summary>
    [Key("edate")] public DateTime EndDate { get; set; }
}
