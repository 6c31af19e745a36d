/*
 * Models the rows of the balance history and the hands behind them. Each movement carries its
 * amounts, its reason and a block of extras, of which only some fit a given reason. The opponent
 * model serves both a movement and the separate request for one hand's details. Two hooks deal
 * with "place" and "tourn", whose JSON shape can vary.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>One movement of a balance.</summary>
public sealed class BalanceHistoryItemServerModel : BaseServerData
{
    [Key("curr_delta")] public decimal Delta { get; set; }
    [Key("curr_type")] public CurrencyType Currency { get; set; }

    /// <summary>The balance after the movement.</summary>
    [Key("curr_value")] public decimal Value { get; set; }

    /// <summary>
    /// User, room and table group are ids; their models are in the dictionaries of the
    /// BalanceHistoryResponse that brought this movement.
    /// </summary>
    [Key("user")] public string? User { get; set; }
    [Key("room")] public string? Room { get; set; }
    [Key("match")] public string? Match { get; set; }
    [Key("tgroup")] public string? Tgroup { get; set; }
    [Key("date")] public DateTime Date { get; set; }
    [Key("duration")] public long Duration { get; set; }
    [Key("reason")] public UserUpdateReasonType Reason { get; set; }
    [Key("data")] public BalanceHistoryExtrasServerModel Data { get; } = new();
    /// <summary>
    /// Null when no opponents are sent, unlike the card lists in the extras, which start empty.
    /// </summary>
    [Key("opps")] public List<BalanceHistoryOpponentServerModel>? Opponent { get; set; }
}

/// <summary>The details that depend on a movement's reason.</summary>
public sealed class BalanceHistoryExtrasServerModel : BaseServerData
{
    [Key("payer")] public string? Payer { get; set; }
    [Key("type")] public string? Type { get; set; }
    [Key("value")] public long Value { get; set; }
    [Key("days")] public long Days { get; set; }
    [Key("gift")] public string? Gift { get; set; }
    [Key("to")] public string? To { get; set; }
    [Key("ident")] public string? Ident { get; set; }
    /// <summary>
    /// Tourn and Odds exist for every movement, so test their contents, not null, to learn whether
    /// the server sent them.
    /// </summary>
    [Key("tourn")] public BalanceHistoryTournamentServerModel Tourn { get; } = new();
    [Key("odds")] public BalanceHistoryOddsServerModel Odds { get; } = new();
    [Inline] public LocaleServerModel Locale { get; } = new();
    [Key("board")] public List<uint> Board { get; } = [];
    [Key("hand")] public List<uint> Hand { get; } = [];
    public string? Place { get; set; }

    /// <summary>
    /// The cast lets only a plain value through; an object or array under "place" turns into null
    /// before it is read.
    /// </summary>
    protected override void OnPostGeneratedDeserialize(JToken token) => Place = (token["place"] as JValue).Read<string>();
}

/// <summary>The tournament of a movement. Anything but an object leaves it unread.</summary>
public sealed class BalanceHistoryTournamentServerModel : BaseServerData
{
    [Key("evtype")] public int Evtype { get; set; }
    [Key("locale_ident")] public string? LocaleIdent { get; set; }

    /// <summary>
    /// Returning false skips the keyed read: for "tourn": "17", Evtype stays 0 and LocaleIdent
    /// null, while the movement around it is still read.
    /// </summary>
    protected override bool OnPreGeneratedDeserialize(JToken token) => token is JObject;
}

/// <summary>What the hand-strength meter cost.</summary>
public sealed class BalanceHistoryOddsServerModel : BaseServerData
{
    [Key("rate")] public decimal Rate { get; set; }
    [Key("comission")] public decimal Comission { get; set; }
}

/// <summary>One player of a played hand.</summary>
public sealed class BalanceHistoryOpponentServerModel : BaseServerData
{
    [Key("curr_delta")] public decimal Delta { get; set; }
    [Key("curr_value")] public decimal Value { get; set; }
    [Key("user")] public string? User { get; set; }
    /// <summary>
    /// Starts as an empty list, so it can be looped over even when no cards are sent.
    /// </summary>
    [Key("cards")] public List<uint> Cards { get; } = [];
}
