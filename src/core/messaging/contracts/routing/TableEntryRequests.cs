using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Messaging.Contracts.Routing;

/// <summary>Enters a table: a given one, or any that fits. A field that keeps its default is not sent.</summary>
public sealed class TableEnterMobileRequest() : OutputJsonRequest<TableEnteredMessage>
{
    public TableEnterMobileRequest(string table) : this() => (Table, Watcher) = (table, true);

    public TableEnterMobileRequest(string table, int place, bool reserved) : this() => (Table, Place, Reserved) = (table, place, reserved);

    public TableEnterMobileRequest(long smallBlind, int maxPlayers, bool normal, bool fast, bool watcher) : this()
    {
        (SmallBlind, MaxPlayers, Watcher) = (smallBlind, maxPlayers, watcher);
        Type = (int)((normal ? TableType.Common : TableType.None) | (fast ? TableType.Fast : TableType.None));
    }

    public override string RequestName => "table_enter";

    public string? Table { get; set; }
    public bool Watcher { get; set; }
    public int Place { get; set; }
    public bool Reserved { get; set; }
    public long SmallBlind { get; set; }

    /// <summary>Bits of <see cref="TableType"/>.</summary>
    public int Type { get; set; }

    public int MaxPlayers { get; set; }
    public long? EnterChip { get; set; }
    public long MinSmallBlind { get; set; }
    public bool ForcePlayer { get; set; }
    public bool AllowWatcher { get; set; }
    public string? Token { get; set; }

    // The server reads each of the four flags in its own spelling.
    protected override void ConstructMessageInternal(JObject message) => WireFields.Write(message,
        ("table", Table.UnlessEmpty()),
        ("place", Positive(Place)),
        ("force_player", ForcePlayer ? 1 : null),
        ("allow_watcher", AllowWatcher ? 1 : null),
        ("reserve", Reserved ? "1" : null),
        ("watcher", Watcher ? true : null),
        ("max_players", Positive(MaxPlayers)),
        ("small_blind", Positive(SmallBlind)),
        ("min_small_blind", Positive(MinSmallBlind)),
        ("type", Positive(Type)),
        ("enter_chips", EnterChip),
        ("token", Token.UnlessEmpty()));

    private static long? Positive(long value) => value > 0 ? value : null;
}

/// <summary>Enters the player's table of a shoot-out round.</summary>
public sealed class ShootoutTableEnterMobileRequest(uint round, string tourn, string table)
    : SocketRequest<TableEnteredMessage>("tourn_shootout_table_enter", ("round", round), ("tourn", tourn), ("table", table));

/// <summary>Asks whether a table is still there.</summary>
public sealed class TableExistsRequest(string table)
    : SocketRequest<TableExistsMessage>("table_exists", ("table", table.NotEmpty()));

/// <summary>Whether the table is still there.</summary>
[ServerMessage("table_exists_response")]
public sealed class TableExistsMessage : InputMessage
{
    [Key("exists")] public bool Exists { get; set; }
}

/// <summary>Leaves the table.</summary>
public sealed class TableLeaveMessage() : SocketMessage("table_leave");

/// <summary>The player left the table.</summary>
[ServerMessage("table_leaved")]
public sealed class TableLeavedMessage : InputMessage;
