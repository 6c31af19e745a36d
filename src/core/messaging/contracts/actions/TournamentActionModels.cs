using Velloran.Core.Messaging.Contracts.Tournaments;

namespace Velloran.Core.Messaging.Contracts.Actions;

/// <summary>Announces a leaderboard tournament.</summary>
public sealed class TournamentActionServerConfigModel : GameActionServerConfigModel
{
    [Key("room_group_id")] public string? RoomGroupId { get; set; }
    [Key("tourn")] public TournamentServerShortModel TournamentServerShortModel { get; } = new();
    public LocaleServerModel LocaleServerModel { get; } = new();

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        base.OnPostGeneratedDeserialize(token);
        if (LocaleServerModel.PokerLocaleModel is not null && !LocaleServerModel.IsDescribedBy(token))
            return;

        LocaleServerModel.Deserialize(token);
        LocaleServerModel.AddVariants("pre2", TournamentServerShortModel.Ident);
    }
}

/// <summary>A mega shoot-out with its qualifier rounds.</summary>
public sealed class MegaShootoutActionServerModel : GameActionServerConfigModel
{
    [Key("namespace")] public string? Namespace { get; set; }
    [Key("table_group_list")] public GradedPrimitive<string> TableGroupList { get; } = new();
    [Key("table_group")] public string? TableGroup { get; set; }
    [Key("newbie")] public bool Newbie { get; set; }
    [Key("round")] public int QualifiersRound { get; set; }
    [Key("state_after_shootout")] public bool InAfterState { get; set; }
    [Key("registration_lock_gap")] public uint RegistrationLockGap { get; set; }

    /// <summary>
    /// How long before the shoot-out's start its qualifiers stop selling seats, in seconds: from then on there is no time left to
    /// play all of their rounds. Absent, they sell for as long as they last.
    /// </summary>
    [Key("qualifiers_sale_gap")] public uint? QualifiersSaleGap { get; set; }
    [Key("tourn_export")] public ShootoutServerModel? ShootoutServerModel { get; set; }
    [Key("utourn_export")] public UserParticipationServerModel? UserParticipationServerModel { get; set; }
    public bool RegistrationEnabled { get; set; }
    public LocaleServerModel? LocaleModel { get; set; }

    public override bool NeedsData() => ShootoutServerModel is null;

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        base.OnPostGeneratedDeserialize(token);
        RegistrationEnabled = token.Read<bool?>("registration_enabled") ?? true;
        if (LocaleModel is not null)
            return;

        LocaleModel = token.As<LocaleServerModel>();
        LocaleModel.AddVariants("base", "qualifiers");
        LocaleModel.AddVariants("pre", Namespace);
    }
}

/// <summary>A pack of several events in which the player collects stars.</summary>
public sealed class MultiEventGameActionServerModel : GameActionServerConfigModel
{
    [Key("stars_award")] public GradedDeserializable<RewardsServerModel> StarsAward { get; } = new();
    public List<GameActionServerModel> SubEvents { get; set; } = [];
    public Dictionary<string, uint> EventToStarsCount { get; } = [];

    public override bool NeedsData() => SubEvents.Count == 0;

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        base.OnPostGeneratedDeserialize(token);

        // A list of numbers only names the events, which must then be fetched. A list of events replaces the one that the
        // common part gave, so that the player's part does not list them twice; an empty one takes none away.
        if (token["subevents"] is JArray { Count: > 0 } events && events.All(entry => entry.Type != JTokenType.Integer))
            SubEvents = events.As<List<GameActionServerModel>>();
        foreach (var stars in (token["stars"] as JObject ?? []).Properties())
            EventToStarsCount[stars.Name] = stars.Value.As<uint>();
    }
}
