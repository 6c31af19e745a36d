/*
 * Reads the settings for the account-merge offer, taking most by key and collecting the popup's
 * triggers by hand so that odd entries can be skipped.
 */
using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Core.Messaging.Contracts.Session;

/// <summary>Whether and how to offer merging the guest account into a social one.</summary>
public sealed class MergeModel : BaseServerData
{
    [Key("supported_providers", Only = JTokenType.Array)] public ProviderType[]? Providers { get; set; }
    [Key("popup", "type")] public MergeType MergeType { get; set; }
    [Key("popup", "period")] public long PopupShowIntervalSecs { get; set; }
    public Dictionary<string, uint> PopupShowTriggers { get; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // A missing or non-object show_triggers gives an empty loop, leaving no triggers.
        foreach (var (trigger, count) in token.Find("popup", "show_triggers") as JObject ?? [])
        {
            // Only JSON integers count: 3 is kept, while "3", 2.5 and null are dropped without an
            // error.
            if (count is { Type: JTokenType.Integer })
                PopupShowTriggers[trigger] = count.As<uint>();
        }
    }
}
