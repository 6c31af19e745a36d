using Velloran.Core.Model.Currency;

namespace Velloran.Core.Messaging.Contracts.Economy;

/// <summary>Jackpots and free spins by code: "1" coins, "2" respects, "3" chips, or the name of a kind of free spin.</summary>
public sealed class SlotsStateServerModel : BaseServerData
{
    [Key("jackpot")] public Dictionary<string, decimal> Jackpot { get; set; } = [];
    [Key("user_slots")] public Dictionary<string, long> UserSlots { get; set; } = [];
}

/// <summary>The slot machine's bets and multipliers.</summary>
public sealed class SlotsConfigServerModel : BaseServerData
{
    [Key("double_costs")] public SlotsConfigRateServerModel DoubleCosts { get; } = new();
    [Key("multi")] public SlotsConfigRateServerModel Multi { get; } = new();
    [Key("rates")] public SlotsConfigRateServerModel Rates { get; } = new();
    [Key("freerates")] public SlotsConfigRateServerModel Freerates { get; } = new();
}

/// <summary>A list of numbers for each code or kind of win.</summary>
public sealed class SlotsConfigRateServerModel : BaseServerData
{
    public Dictionary<string, List<decimal>> Value { get; set; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (!token.IsNull())
            Value = token.Members().ToDictionary(rates => rates.Name, rates => Numbers(rates.Value));
    }

    private static List<decimal> Numbers(JToken list) =>
        [.. (list as JArray ?? []).Where(entry => entry is not JObject).Select(entry => entry.As<decimal>())];
}

/// <summary>The mini-games block of the session start.</summary>
public sealed class MiniGamesServerModel : BaseServerData
{
    [Key("scratchcards")] public ScratchCardsServerModel ScratchCards { get; } = new();
}

/// <summary>How scratch cards are played.</summary>
public sealed class ScratchCardsServerModel : BaseServerData
{
    [Key("game_mode")] public string? GameMode { get; set; }
    [Key("overall_count")] public int OverallCount { get; set; }
}

/// <summary>The player's state in one scratch-card game.</summary>
public class ScratchCardsTicketServerModel : BaseServerData
{
    [Key("count")] public uint Count { get; set; }
    [Key("free")] public uint FreeTickets { get; set; }
    [Key("id")] public string? GameId { get; set; }
    [Key("pb_fake")] public List<double> pbFake { get; } = [];
    [Key("pb_fill")] public List<double> pbFill { get; } = [];
    [Key("prize")] public long Prize { get; set; }
    [Key("purchase_amount")] public long PurchaseAmount { get; set; }
    [Key("wins")] public List<long> Wins { get; } = [];
    public CurrencyData Cost { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (token["cost"] is JArray cost)
            Cost = new(CurrencyDataType.FromString(cost[0].Text()), cost[1].As<long>());
    }
}
