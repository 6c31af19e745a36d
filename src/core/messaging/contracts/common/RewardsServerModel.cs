/*
 * Collects a player's winnings from several JSON shapes. Entries turns the token into pairs of
 * name and value, and Apply puts each pair into its member, taking unknown names for currencies.
 * Nothing here resets the members, so entries add to the lists, while a later single value
 * replaces the earlier one. RewardsItemsServerModel passes the reward of its first item through
 * the same path.
 */
namespace Velloran.Core.Messaging.Contracts.Common;

/// <summary>What a player won. It never fails: a bad entry is skipped. Each member is null until an entry fills it.</summary>
public sealed class RewardsServerModel : BaseServerData
{
    public List<CurrencyServerModel>? CurrencyReward { get; set; }
    public List<string>? GiftsRewards { get; set; }
    public string? SingleAchievement { get; set; }
    public (string Type, uint Count)? ScrathersTikets { get; set; }
    public (string Type, uint Count)? FreeSpin { get; set; }
    public List<string>? AvatarItems { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        foreach (var (name, value) in Entries(token))
        {
            try
            {
                Apply(name, value);
            }
            catch (Exception error) when (error is DataDeserializeException or FormatException or ArgumentException or OverflowException)
            {
                // A kind of reward that this client cannot read must not cost the player the others.
            }
        }
    }

    /// <summary>
    /// The reward_type case must come first, or the object's own fields would be taken for rewards.
    /// {"reward_type": "freespins", "type": "a", "count": 3} gives one entry that holds the whole
    /// object, while {"chips": 500, "gift": "rose"} gives two. A flat array is cut into pairs up to
    /// the first whose name is not a string; one of odd length gives nothing.
    /// </summary>
    private static IEnumerable<(string Name, JToken Value)> Entries(JToken? token) => token switch
    {
        JObject when token["reward_type"] is JValue { Value: string name } => [(name, token)],
        JObject entries => entries.Properties().Select(entry => (entry.Name, entry.Value)),
        JArray pairs when pairs.Count % 2 == 0 =>
            pairs.Chunk(2).TakeWhile(pair => pair[0].Type == JTokenType.String).Select(pair => (pair[0].Text(), pair[1])),
        _ => [],
    };

    /// <summary>
    /// Both fields are read before the caller assigns the result, so a failure keeps the earlier
    /// tickets.
    /// </summary>
    private static (string, uint) Tickets(JToken value) => (value.Require("type").As<string>(), value.Require("count").As<uint>());

    /// <summary>
    /// A single string counts as a list of one; null, numbers and objects add nothing.
    /// </summary>
    private static string[] Idents(JToken? value) => value switch
    {
        JArray => value.As<string[]>(),
        JValue { Value: string ident } => [ident],
        _ => [],
    };

    /// <summary>
    /// {"ident": "rose"} gives "rose", whatever the property is called; an empty object gives null.
    /// </summary>
    private static JToken? Unwrap(JToken value) => value is JObject owner ? owner.Properties().FirstOrDefault()?.Value : value;

    private void Apply(string name, JToken value)
    {
        switch (name)
        {
            // These names need their own case, or the default would read them as currency amounts.
            case "user_offer" or "next_round":
                break;
            case "freespins":
                FreeSpin = Tickets(value);
                break;
            case "scratchcards":
                ScrathersTikets = Tickets(value);
                break;
            case "single_achievement":
                SingleAchievement = Unwrap(value).Read<string>() ?? SingleAchievement;
                break;
            case "avatar_item":
                (AvatarItems ??= []).AddRange(Idents(value));
                break;
            case "gift":
                (GiftsRewards ??= []).AddRange(Idents(value is JObject ? Unwrap(value).Read<string>() : value));
                break;
            case "gifts":
                // Gifts added before a bad one stay in the list.
                GiftsRewards ??= [];
                foreach (var gift in value.Elements())
                    GiftsRewards.Add(gift.Require("ident").As<string>());
                break;
            default:
                // The amount is converted before the list is created, so a bad value leaves
                // CurrencyReward as it was. Repeated currencies stay separate items and are not
                // summed.
                var amount = new CurrencyServerModel(name, value.As<long>());
                (CurrencyReward ??= []).Add(amount);
                break;
        }
    }
}

/// <summary>A list of reward items, of which only the first counts.</summary>
public sealed class RewardsItemsServerModel : BaseServerData
{
    public RewardsServerModel RewardsServerModel { get; } = new();

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (token.Elements()[0].Find("reward") is { } reward)
            RewardsServerModel.Deserialize(reward);
    }
}
