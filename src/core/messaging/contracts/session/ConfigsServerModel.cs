/*
 * Gathers the game's settings from the session start, where SocialStartMessage inlines this model,
 * so its keys are top-level keys there. Most sections go to their own model by key. The
 * post-deserialize step then checks the authority section and applies a second source of blind
 * settings.
 */
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Messaging.Contracts.Session;

/// <summary>The game's tunable settings, which stand at the top level of the session start.</summary>
public sealed class ConfigsServerModel : BaseServerData
{
    [Key("rooms")] public RoomsConfigServerModel Rooms { get; } = new();
    [Key("offers")] public OffersConfigServerModel Offers { get; } = new();
    [Key("achievements")] public Dictionary<string, AchievementConfigServerModel> Achievements { get; set; } = [];
    [Inline] public MiscConfigServerModel Misc { get; } = new();
    [Key("rename")] public RenameServerModel RenameModel { get; } = new();
    [Key("sitngo")] public SitNGoConfigServerModel SitNGo { get; } = new();
    [Key("quests")] public QuestsConfig QuestsBlockConfig { get; } = new();
    [Key("crupie_takeoff_interval")] public int CroupierDecreaseTime { get; set; }
    [Key("monetary")] public ExchangeRatesConfigServerModel ExchangeRates { get; } = new();
    [Key("time_for_move")] public TimeForMoveConfigServerModel TimeForMove { get; } = new();
    [Key("time_for_muck")] public TimeForMoveConfigServerModel TimeForMuck { get; } = new();
    [Key("ab")] public Dictionary<string, string> ABTests { get; set; } = [];
    /// <summary>
    /// Filled from two places: sb_coefs first, then the tables section, if there is one.
    /// </summary>
    [Key("sb_coefs")] public BlindsConfigServerModel Blinds { get; } = new();
    [Key("black_list")] public string[]? BlackList { get; set; }
    [Key("reserve", "timeout")] public int ReserveTimeout { get; set; }
    [Key("avatars", "new_period")] public int NewAvatarsItemsPeriod { get; set; }
    [Key("authority", "benefits")] public GradedDeserializable<AuthorityServerModel> AuthorityLevels { get; } = new();
    [Key("client_move_timings", Only = JTokenType.Object)]
    public Dictionary<TableType, ClientMoveConfig> ClientMoveTimings { get; set; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // AuthorityLevels reads only the nested benefits, so the enclosing section is checked
        // here: an array or a plain value in its place fails the whole message.
        if (token.Require("authority") is not JObject and var authority)
            throw WireTokens.Unexpected(authority, JTokenType.Object);
        // Reads into the existing Blinds object, so this has to follow the sb_coefs pass for the
        // tables values to land on top.
        if (token.Find("tables") is { } overlay)
            Blinds.Deserialize(overlay);
    }
}
