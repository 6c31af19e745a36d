namespace Velloran.Core.Messaging.Contracts.Economy;

/// <summary>Whether a quest can still be played.</summary>
public enum QuestState { Active = 1, Used = 2 }

/// <summary>A quest.</summary>
public sealed class QuestServerModel : BaseServerEntity
{
    private const int TriggerPrefixLength = 9;

    [Inline] public LocaleServerModel LocaleServerModel { get; } = new();
    [Key("icon_ident")] public string? IconIdent { get; set; }
    [Key("ident")] public string? Ident { get; set; }
    [Key("subtype")] public string? SubType { get; set; }
    [Key("state")] public QuestState State { get; set; }
    [Key("group")] public QuestGroupServermodel Group { get; } = new();
    [Key("progress_triggers")] public List<QuestTriggerServerModel> Triggers { get; } = [];
    [Key("environment")] public List<string> Environment { get; } = [];
    [Key("reward_items")] public RewardsItemsServerModel Rewards { get; } = new();
    [Key("layout", "external_config")] public string ExternalConfig { get; set; } = "";

    /// <summary>The count to reach, by trigger name.</summary>
    public Dictionary<string, uint> WinTriggers { get; set; } = [];

    [Key("progress", Only = JTokenType.Object)] public Dictionary<string, uint> TriggersProgress { get; set; } = [];

    // Each condition is [prefixed trigger name, comparison, target]; the words that join them are skipped.
    protected override void OnPostGeneratedDeserialize(JToken token) =>
        WinTriggers = token.Require("cond_apply").Elements().OfType<JArray>()
        .ToDictionary(condition => condition[0].Text()[TriggerPrefixLength..], condition => condition[2].As<uint>());
}

/// <summary>The group that a quest belongs to.</summary>
public sealed class QuestGroupServermodel : BaseServerData
{
    [Key("ident")] public string? Ident { get; set; }
}

/// <summary>A quest was completed.</summary>
public sealed class QuestCompleteServerModel : BaseServerEntity
{
    [Key("group")] public QuestGroupServermodel Group { get; } = new();
}
