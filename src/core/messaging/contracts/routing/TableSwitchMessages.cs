/*
 * Carries a table search over either of two transports and reads the table that was found. With a
 * back end open, the criteria become fields of a JSON message; without one, they become the
 * parameters of an HTTP call. Both requests take their pairs from the same ToPairs, so a new
 * filter needs adding only there. Both responses wrap the same destination model, under a
 * different key path.
 */
namespace Velloran.Core.Messaging.Contracts.Routing;

/// <summary>Searches for a table through an open back end.</summary>
public sealed class TableSwitchRequest(TableSwitchCriteria criteria) : OutputJsonRequest<TableSwitchedResponse>
{
    public override string RequestName => "table_switch";

    public TableSwitchCriteria Criteria => criteria;

    protected override void ConstructMessageInternal(JObject message)
    {
        foreach (var (key, value) in criteria.ToPairs())
            message[key] = value;
    }

    public sealed class SwitchTableRequestBuilder : ISwitchTableRequestBuilder
    {
        /// <summary>
        /// Build passes on this same instance, not a copy, so later changes to it also reach a
        /// request already built, until that request is written.
        /// </summary>
        public TableSwitchCriteria Criteria { get; } = new();

        public TableSwitchRequest Build() => new(Criteria);
    }
}

/// <summary>The table that a back end found.</summary>
[ServerMessage("table_switched")]
public sealed class TableSwitchedResponse : InputMessage
{
    [Key("jump", "dest", Required = true)] public GameDestinationServerModel Destination { get; } = new();
}

/// <summary>Searches for a table while no back end is open.</summary>
public sealed class TableSwitchHTTPRequest(TableSwitchCriteria criteria)
    : FormRequest<TableSwitchedHTTPResponse>("/rooms/find_table", RetryStrategy.Get)
{
    public TableSwitchCriteria Criteria => criteria;

    /// <summary>
    /// Pairs are produced when the query is asked for, not at construction, so they reflect the
    /// criteria at that moment.
    /// </summary>
    protected override IEnumerable<KeyValuePair<string, string>> GetQueryInternal() => criteria.ToPairs();

    public sealed class SwitchTableRequestBuilder : ISwitchTableRequestBuilder
    {
        public TableSwitchCriteria Criteria { get; } = new();

        public TableSwitchHTTPRequest Build() => new(Criteria);
    }
}

/// <summary>The table that the HTTP API found.</summary>
public sealed class TableSwitchedHTTPResponse : HttpResponse
{
    [Key("dest")] public GameDestinationServerModel Destination { get; } = new();
}

/// <summary>A table that a search found.</summary>
public sealed class GameDestinationServerModel : BaseServerData
{
    [Key("backend", "id")] public string? BackendId { get; set; }
    [Key("place")] public uint? Place { get; set; }
    [Key("enter_chips")] public long? EnterChips { get; set; }
    [Key("need_fillup")] public bool NeedFillup { get; set; }
    public string? RoomId { get; set; }
    public string? TableId { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // The address needs three elements: room, group and index. For example, ["r1", "g2", "3"]
        // gives room r1 and table id g2-3, the joined form that the rest of the client uses for a
        // table id.
        var address = token.Require("table").As<string[]>();
        (RoomId, TableId) = (address[0], $"{address[1]}-{address[2]}");
    }
}
