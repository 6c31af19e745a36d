namespace Velloran.Core.Messaging.Contracts.Session;

/// <summary>The parameters of sit-and-go play.</summary>
public sealed class SitNGoConfigServerModel : BaseServerData
{
    [Key("enter_koef")] public float SitNGoEnterKoef { get; set; }
    [Key("virtual_stack")] public long VirtualStack { get; set; }
}

/// <summary>Seconds for a decision, by the table's speed.</summary>
public sealed class TimeForMoveConfigServerModel : BaseServerData
{
    [Key("s")] public int CommonTableTime { get; set; }
    [Key("f")] public int FastTableTime { get; set; }
}

/// <summary>Seconds by which the client's countdowns differ from the server's.</summary>
public sealed class ClientMoveConfig : BaseServerData
{
    [Key("move_time_leeway")] public float MoveTimeLeeway { get; set; }
    [Key("muck_time_leeway")] public float MuckTimeLeeway { get; set; }
    [Key("raise_overtime")] public float RaiseOvertime { get; set; }
}

/// <summary>The big blind and the buy-ins, as multiples of the small blind.</summary>
public sealed class BlindsConfigServerModel : BaseServerData
{
    [Key("big_blind")] public int BigBlind { get; set; }
    [Key("min_buyin")] public int MinBuyin { get; set; }
    [Key("max_buyin")] public int MaxBuyin { get; set; }
    [Key("avg_buyin")] public int AvgBuyin { get; set; }
    [Key("std_min_buyin_koef")] public int StdMinBuyinKoef { get; set; }
}
