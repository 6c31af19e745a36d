/*
 * Holds the payloads of three tournament notices: a weekly result, stars earned and a failed
 * quest. Keyed properties do most of the reading; the first model then completes its locale from
 * the embedded tournament summary, and the second checks that its nested data is there.
 */
using Velloran.Core.Messaging.Contracts.Documents;

namespace Velloran.Core.Messaging.Contracts.Tournaments;

/// <summary>The player's result in a weekly tournament.</summary>
public sealed class TournamentEndNotificationServerModel : BaseServerData
{
    [Key("place")] public uint Place { get; set; }
    [Key("win_group")] public string? WinGroup { get; set; }
    [Key("special_tournament")] public string? SpecialTournament { get; set; }
    [Key("topn")] public uint TopPosition { get; set; }
    [Key("config")] public ClientConfigDefinition ClientConfig { get; } = new();
    [Key("rewards")] public RewardsServerModel RewardsServerModel { get; } = new();
    [Key("tourn")] public TournamentServerShortModel TournamentShortModel { get; } = new();
    [Inline] public LocaleServerModel LocaleServerModel { get; } = new();

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // This must wait until the summary is read, since its group and ident become the variants
        // "pre1" and "pre2" of the locale.
        LocaleServerModel.AddVariants("pre1", TournamentShortModel.Group);
        LocaleServerModel.AddVariants("pre2", TournamentShortModel.Ident);
    }
}

/// <summary>The player earned stars in an event.</summary>
public sealed class StarsNotificationServerModel : BaseServerData
{
    /// <summary>
    /// The keys form a path, so {"changes": {"star": {"count": 3}}} gives 3.
    /// </summary>
    [Key("changes", "star", "count")] public uint StarsCount { get; set; }
    [Key("changes", "star", "table_namespace")] public string? TableNamespace { get; set; }
    [Key("changes", "star", "promo_event_namespace")] public string? PromoEventNamespace { get; set; }

    /// <summary>
    /// The result is dropped because the call serves only as a check that the star change is
    /// present. Without it, a notice lacking that object would pass as 0 stars with null
    /// namespaces.
    /// </summary>
    protected override void OnPostGeneratedDeserialize(JToken token) => token.Require("changes", "star");
}

/// <summary>The player failed the quest of a cash tournament.</summary>
public sealed class CashTournamentQuestFailedServerModel : BaseServerData
{
    [Key("promo_event_namespace")] public string? PromoEventNamespace { get; set; }
}
