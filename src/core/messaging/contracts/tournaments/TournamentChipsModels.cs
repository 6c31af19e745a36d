/*
 * Picks tournament chips out of objects whose key names carry the tournament id, which fixed keys
 * cannot bind. FindChips does the search for both models: one collects all matches of a user
 * update, the other takes the first match in a leaderboard row.
 */
using Velloran.Core.Model.Currency;

namespace Velloran.Core.Messaging.Contracts.Tournaments;

/// <summary>The tournament chips in a user update, each under a key "tourn_chips_" + the tournament's id.</summary>
public sealed class TournamentCurrenciesServerModel : BaseServerData
{
    private const string TournPrefix = "tourn_chips";

    public List<(string TournamentId, CurrencyServerModel Currency)>? Currencies { get; set; }

    internal static IEnumerable<JProperty> FindChips(JToken token) =>
        token.Members().Where(member => member.Name.StartsWith(TournPrefix, StringComparison.Ordinal));

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // Skips the prefix and its underscore, so "tourn_chips_42" yields the id "42". Currencies
        // stays null when the token is no object, but is an empty list when an object has no
        // chips.
        if (token is JObject)
            Currencies = [.. FindChips(token).Select(chips => (chips.Name[(TournPrefix.Length + 1)..], chips.As<CurrencyServerModel>()))];
    }
}

/// <summary>One row of a leaderboard.</summary>
public sealed class TopTournamentUserServerModel : BaseServerEntity
{
    [Inline] public UserServerModel UserModel { get; } = new();
    [Key("reward", "chips")] public long? RewardChips { get; set; }
    [Key("reward", "coins")] public long? RewardCoins { get; set; }
    public CurrencyData WeeklyChips { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // The currency type is made from the whole key, prefix included. Without a match
        // WeeklyChips keeps its default.
        if (TournamentCurrenciesServerModel.FindChips(token).FirstOrDefault() is { } chips)
            WeeklyChips = new(CurrencyDataType.Create(chips.Name), chips.Value.As<long>());
    }
}
