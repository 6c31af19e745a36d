/*
 * Reads the settings of a series of rounds and adapts its text keys. When an action has both a
 * common and a player's part, the same instance is read twice: the starting round carries over,
 * and the texts are read again only if IsDescribedBy accepts the new token.
 */
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Messaging.Contracts.Actions;

/// <summary>A series of sit-and-go rounds.</summary>
public sealed class NRoundsGameActionServerModel : GameActionServerConfigModel
{
    [Key("namespace")] public string? Namespace { get; set; }
    [Key("l10n_hash")] public Dictionary<string, string> L10NHash { get; set; } = [];
    [Key("poker_type")] public PokerType PokerType { get; set; }
    [Key("table_group")] public string? TableGroupId { get; set; }
    [Key("parent_ident")] public string? ParentIdent { get; set; }
    [Key("max_stars", Only = JTokenType.Integer)] public uint? MaxStars { get; set; }
    public bool Newbie { get; set; }
    public uint StartingRound { get; set; }
    public uint CurrentRound { get; set; }
    public LocaleServerModel LocaleServerModel { get; } = new();

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        base.OnPostGeneratedDeserialize(token);
        Newbie = token.Read<bool?>("newbie") ?? true;
        // The start never goes down: 3 from the first pass and nothing from the second gives
        // Max(3, 1) = 3.
        StartingRound = Math.Max(StartingRound, token.Read<uint?>("first_round") ?? 1);
        CurrentRound = token.Read<uint?>("round") ?? StartingRound;
        if (token.Find("parent") is { } parent)
            ParentIdent = parent.Read<string>("ident");
        if (LocaleServerModel.PokerLocaleModel is null || LocaleServerModel.IsDescribedBy(token))
            ReadLocale(token);
    }

    private void ReadLocale(JToken token)
    {
        LocaleServerModel.Deserialize(token);
        var parts = LocaleServerModel.PokerLocaleModel!.L10nStruct;
        // A list of "tourn_type" and "final" becomes "final", "nrounds" and "nRounds"; a missing
        // list yields just the two added names.
        parts["base"] = [.. parts.GetValueOrDefault("base", []).Except(["tourn_type"]).Union(["nrounds", "nRounds"])];
        if (!parts.TryGetValue("pre", out var prefixes))
            return;

        prefixes.Remove("ident");
        // The entry "locale_ident" gives way to the value under that key; without a value it is
        // only removed.
        if (prefixes.Remove("locale_ident") && token.Read<string>("locale_ident") is { } ident)
            prefixes.Add(ident);
    }
}
