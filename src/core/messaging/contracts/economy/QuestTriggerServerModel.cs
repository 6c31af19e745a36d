/*
 * Reads one quest trigger: its name, its type, the buy-ins it accepts and the conditions on a
 * hand. The trigger parses its token by hand because that token may be a plain string or an
 * object, and hands the nested conditions to a second, keyed model.
 */
using Velloran.Core.Model.Tables.Cards;

namespace Velloran.Core.Messaging.Contracts.Economy;

/// <summary>What advances a quest. It may come as a bare name; without "values" it has no conditions.</summary>
public sealed class QuestTriggerServerModel : BaseServerData
{
    public string? Name { get; set; }
    public string? Type { get; set; }
    public QuestTriggerAdvancedServerModel? Advanced { get; set; }
    public List<(string Name, long Amount)>? BuyInVariants { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // Both "win" and {"name": "win"} give the name "win".
        Name = token.Type == JTokenType.String ? token.Text() : token["name"].Read<string>();
        // Leaving here keeps Type, Advanced and BuyInVariants null, which is how a trigger without
        // conditions is recognised.
        if (token.Find("values") is not { } values)
            return;

        Type = values.Read<string>("type");
        // Once "values" exists, Advanced is not null: a missing "advanced" gives a model with
        // every condition at its default.
        Advanced = values.Read<QuestTriggerAdvancedServerModel>("advanced") ?? new();
        BuyInVariants = [.. (values.Find("buyin")?.Members() ?? []).Select(buyIn => (buyIn.Name, buyIn.Value.As<long>()))];
    }
}

/// <summary>The conditions under which a hand counts for a trigger.</summary>
public sealed class QuestTriggerAdvancedServerModel : BaseServerData
{
    [Key("is_fast")] public bool Fast { get; set; }
    [Key("has_pair_cards")] public bool HasPairCards { get; set; }
    /// <summary>
    /// Null means that no limit was sent, which differs from a limit of 0; the plain flags make no
    /// such distinction.
    /// </summary>
    [Key("rise_count")] public uint? RiseCount { get; set; }
    [Key("max_players")] public uint? MinPlaces { get; set; }
    [Key("players_cnt")] public uint? MinPlayers { get; set; }
    [Key("with_buddie")] public bool WithBuddie { get; set; }
    [Key("all_folded")] public bool AllFolded { get; set; }
    [Key("has_bb")] public bool WithBigBlind { get; set; }
    [Key("showdown")] public bool WithShowdown { get; set; }
    [Key("combination")] public CombinationType? Combination { get; set; }
    [Key("combination_better")] public CombinationType? CombinationBetter { get; set; }
    [Key("round")] public uint? Round { get; set; }
    [Key("round_better")] public uint? RoundBetter { get; set; }
    [Key("min_card")] public uint? MinCard { get; set; }
    [Key("max_card")] public uint? MaxCard { get; set; }
    /// <summary>
    /// Both the array and its entries can be null, so check each before use.
    /// </summary>
    [Key("collection_cards")] public uint?[]? CollectionCards { get; set; }
}
