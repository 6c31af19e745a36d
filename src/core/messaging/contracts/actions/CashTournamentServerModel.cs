/*
 * Reads the configuration of a cash table event: star rewards, quest variants per table group and
 * the stars collected for each quest. GameActionServerModel may fill one instance twice, first
 * from the common part and then from the player's, so the two lists are replaced only when their
 * key is present. Each variant takes its group id from the property that holds it and builds
 * triggers bound to that group.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Conditions;

namespace Velloran.Core.Messaging.Contracts.Actions;

/// <summary>An event in which quests at the cash tables earn stars.</summary>
public sealed class CashTournamentServerModel : GameActionServerConfigModel
{
    [Key("stars_award")] public GradedDeserializable<RewardsServerModel> Rewards { get; } = new();
    [Key("namespace")] public string? Namespace { get; set; }
    [Key("locale_ident")] public string? LocaleIdent { get; set; }

    /// <summary>From the smallest buy-in up.</summary>
    public List<CashTournamentQuestVariantServerModel>? Variants { get; set; }

    public List<(string Name, uint Stars)>? QuestsProgress { get; set; }

    /// <summary>
    /// Only a missing list asks for a fetch; an empty one counts as loaded.
    /// </summary>
    public override bool NeedsData() => Variants is null;

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        base.OnPostGeneratedDeserialize(token);
        if (token["tourns_info"] is { } groups)
        {
            var variants = groups.Children().Cast<JProperty>().Select(group => group.Value.As<CashTournamentQuestVariantServerModel>());
            Variants = [.. variants.OrderBy(variant => variant.MinBuyin)];
        }

        if (token["stars"] is JObject stars)
            QuestsProgress = [.. stars.Properties().Select(quest => (quest.Name, quest.Value.As<uint>()))];
    }
}

/// <summary>The quest of one table group, read from the value of the property that the group's id names.</summary>
public sealed class CashTournamentQuestVariantServerModel : BaseServerData
{
    [Key("min_buyin")] public long MinBuyin { get; set; }
    public string TableGroupId { get; set; } = "";
    public uint MaxScore { get; set; }
    public string? Id { get; set; }
    public List<Trigger>? Triggers { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // Comes before the triggers are read, because their group condition takes this id. The
        // token must still hang in its parent property, or this line throws.
        TableGroupId = ((JProperty)token.Parent!).Name;
        var stars = token.Require("stars");
        (MaxScore, Id) = (stars.Read<uint>("max_count"), stars.Read<string>("table_namespace"));
        Triggers = token["triggers"]?.Members().Select(ReadTrigger).ToList();
    }

    private Trigger ReadTrigger(JProperty trigger)
    {
        if (trigger.Name != "multiply_stack")
            throw new DataDeserializeException($"Unsupported trigger {trigger.Name} cannot be deserialized");

        // For group "g7", {"multiply_stack": {"multiplier": 3}} gives "table_leaved" with a stack
        // condition of 3 and the condition for "g7"; members other than "multiplier" are ignored.
        var multipliers = trigger.Value.Members()
            .Where(condition => condition.Name == "multiplier")
            .Select(condition => new MultiplyStackCondition(condition.Value.As<decimal>()));
        return new Trigger("table_leaved", [.. multipliers, new TableGroupCondition(TableGroupId)]);
    }
}
