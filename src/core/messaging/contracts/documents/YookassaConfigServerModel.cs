using System.Globalization;
using Velloran.Core.Infrastructure.Collections;

namespace Velloran.Core.Messaging.Contracts.Documents;

/// <summary>The screens of the YooKassa payment method, and how often to invite the player to it.</summary>
public sealed class YookassaConfigServerModel : ClientConfig
{
    [Key("resource_config")] public ResourcesDefinitionServerModel ResourceConfig { get; } = new();
    public List<YookassaInvitePopupShowIntervalData> InvitePopupIntervals { get; set; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token) => InvitePopupIntervals =
    [
        .. from rule in token["invite_popup_intervals"] as JArray ?? []
           let shows = rule.Find("shows") as JObject
           where shows is { Count: > 0 }
           select new YookassaInvitePopupShowIntervalData(rule.Read<string>("condition"), ReadWaits(shows)),
    ];

    private static GradedData<uint, TimeSpan?> ReadWaits(JObject shows)
    {
        var waits = new GradedData<uint, TimeSpan?>();
        foreach (var (count, wait) in shows)
        {
            waits.Add(
                uint.Parse(count, NumberStyles.None, CultureInfo.InvariantCulture),
                wait is { Type: JTokenType.Integer } ? TimeSpan.FromSeconds(wait.As<long>()) : null);
        }

        return waits;
    }
}

/// <summary>While its condition holds: the wait before the next invitation, by the number shown so far.</summary>
public sealed class YookassaInvitePopupShowIntervalData(string? conditionalExpression, GradedData<uint, TimeSpan?> intervalGrades)
{
    public string? ConditionalExpression => conditionalExpression;

    public GradedData<uint, TimeSpan?> IntervalGrades { get; } = intervalGrades.NotNull();
}
