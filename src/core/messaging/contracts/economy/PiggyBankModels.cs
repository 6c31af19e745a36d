namespace Velloran.Core.Messaging.Contracts.Economy;

/// <summary>The chips in the piggy bank changed.</summary>
[ServerMessage("piggy_update")]
public sealed class PiggyUpdateMessage : InputMessage
{
    [Key("piggy_chips_with_coef")] public long PiggyChipsWithCoef { get; set; }
}

/// <summary>The piggy bank, with its tiers by id.</summary>
public sealed class PiggyBankConfigServerModel : BaseServerData
{
    [Key("enabled")] public bool Enabled { get; set; }
    [Key("chips")] public long Chips { get; set; }
    [Key("data")] public Dictionary<string, PiggyBankConfigItemServerModel> Data { get; set; } = [];
}

/// <summary>One tier of the piggy bank.</summary>
public sealed class PiggyBankConfigItemServerModel : BaseServerData
{
    [Key("authority")] public decimal Authority { get; set; }
    [Key("fee")] public Dictionary<string, decimal> Fee { get; set; } = [];
    [Key("max_chips")] public decimal MaxChips { get; set; }
    [Key("min_chips")] public decimal MinChips { get; set; }
    [Key("price_tier")] public int PriceTier { get; set; }
    [Key("start_chips")] public decimal StartChips { get; set; }
}
