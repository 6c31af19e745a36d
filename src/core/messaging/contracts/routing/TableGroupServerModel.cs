/*
 * Holds the lobby's description of a group of tables, with optional data for N-rounds series and
 * sit-and-go play. Keyed properties map straight to wire fields, while the two nested models are
 * inlined, so they read from the same object as the group itself. They exist even for a plain cash
 * group, which is why each has a HasData test. The post-deserialize overrides handle the fields
 * whose shape a key alone can't express: the quest flag, the buy-in and the place rewards.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Messaging.Contracts.Routing;

/// <summary>The stakes and rules that a group of tables shares.</summary>
public sealed class TableGroupServerModel : BaseServerEntity
{
    [Key("ident")] public string? Ident { get; set; }
    [Key("namespace")] public string? Namespace { get; set; }
    [Key("type")] public TableType Type { get; set; }
    [Key("tables_count")] public int TablesCount { get; set; }
    [Key("max_players")] public int MaxPlayers { get; set; }
    [Key("small_blind")] public long SmallBlind { get; set; }
    [Key("small_blind_src")] public long SmallBlindSource { get; set; }
    [Key("pause_timeout")] public float PauseTimeout { get; set; }
    [Key("min_buyin")] public long MinBuyin { get; set; }
    [Key("max_buyin")] public long MaxBuyin { get; set; }
    [Key("use_odds")] public bool UseOdds { get; set; }
    [Key("client", "layout", "table_view_ident", Only = JTokenType.String)] public string? TableViewIdent { get; set; }
    [Key("client", "layout", "web_cards_ident", Only = JTokenType.String)] public string? CardsVariantId { get; set; }
    public CurrencyData Buyin { get; set; }
    [Key("experience_coef")] public float ExperienceCoefficient { get; set; }
    [Key("client", "standup_off")] public bool StandUpForbidden { get; set; }
    [Key("client", "take_place_off")] public bool ManualSitForbidden { get; set; }
    /// <summary>
    /// Has two defaults: false when the group has no client object, true when that object exists
    /// but leaves out quests_available.
    /// </summary>
    public bool QuestCanPerforme { get; set; }
    [Inline] public NRoundsServerModel NroundsModel { get; } = new();
    [Inline] public SitngoServerModel SngModel { get; } = new();
    [Key("heat_index")] public int? HeatIndex { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (token["client"] is JObject client)
            QuestCanPerforme = client.Read<bool?>("quests_available") ?? true;
        // The currency is the name of the first property and the amount is its value, so an object
        // with a single property X set to 500 gives 500 of currency X. Further properties are
        // ignored, and an empty or missing object leaves Buyin at its default. Enum.Parse throws
        // on a name that CurrencyType doesn't know; the names are case-sensitive.
        if (token["buyin"] is JObject { First: JProperty fee })
            Buyin = new(CurrencyDataType.FromString(Enum.Parse<CurrencyType>(fee.Name).ToString()), fee.Value.As<long>());
    }
}

/// <summary>A table group's place in an N-rounds series.</summary>
public sealed class NRoundsServerModel : BaseServerData
{
    [Key("round")] public uint Round { get; set; }
    [Key("max_round")] public uint MaxRound { get; set; }
    [Key("min_start_players")] public uint MinStartPlayers { get; set; }
    [Key("client", "downshift")] public bool Downshift { get; set; }
    public Dictionary<uint, RewardsServerModel> PlaceToRewards { get; set; } = [];

    /// <summary>
    /// A series has at least one round, so a zero maximum marks a group outside any series.
    /// </summary>
    public bool HasData => MaxRound != 0;

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // The newer key wins and the older one is used only if the newer is absent. An explicit
        // JSON null counts as present, so it leaves the dictionary empty instead of falling back.
        if ((token["place_award_new"] ?? token["place_award"]) is JObject awards)
            PlaceToRewards = awards.As<Dictionary<uint, RewardsServerModel>>();
    }
}

/// <summary>A table group's sit-and-go rules.</summary>
public sealed class SitngoServerModel : BaseServerData
{
    [Key("award")] public decimal[]? Award { get; set; }
    [Key("award_amount")] public long AwardAmount { get; set; }
    [Key("player_stack")] public long PlayerStack { get; set; }
    [Key("blinds_raise_timeout")] public int BlindsRaiseTimeout { get; set; }
    [Key("kick_in_the_end")] public bool KickInTheEnd { get; set; }

    public bool HasData => PlayerStack != 0;
}
