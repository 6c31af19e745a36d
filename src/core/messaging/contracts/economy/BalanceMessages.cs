namespace Velloran.Core.Messaging.Contracts.Economy;

/// <summary>The player's holdings changed.</summary>
public sealed class BalanceModifyServerModel : BaseServerData
{
    [Key("changes")] public RewardsServerModel Changes { get; } = new();

    /// <summary>With a refund: the event whose entry was cut short, such as "sitngo" or "rounds_cup".</summary>
    [Key("ident")] public string? Ident { get; set; }

    /// <summary>With a refund that pays nothing back: the round in which the event has kept the player's seat.</summary>
    [Key("round")] public int? Round { get; set; }
}

/// <summary>Redeems a bonus link. The outcome comes as a notification.</summary>
public sealed class BonusUseMessage(string source, string payload)
    : FormRequest<EmptyHttpResponse>("/bonus/url/use", RetryStrategy.Set, ("relsrc", source), ("payload", payload));

/// <summary>The outcome of redeeming a bonus link.</summary>
public sealed class BonusUrlServerModel : BaseServerData
{
    [Key("ident")] public string? Ident { get; set; }
    public string? L10nIdent { get; set; }
    [Key("reward")] public RewardsServerModel? Rewards { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token) =>
        L10nIdent = (token["l10n"] is JArray parts ? parts.ElementAtOrDefault(1) : token["l10n"] as JValue).Read<string>();
}

/// <summary>Asks the bank for free chips.</summary>
public sealed class AskChips() : SocketMessage("ask_chips")
{
    public override string Group => "Master";
}

/// <summary>The bank gave chips.</summary>
[ServerMessage("ask_chips_result")]
public sealed class AskChipsResult : InputMessage
{
    /// <summary>Seconds until the player may ask again.</summary>
    [Key("ask_chips_time_left")] public double AskDelay { get; set; }
}

/// <summary>Spends coins; the type is "buy_chips" or "buy_respects".</summary>
public sealed class ExchangeCurrencyMessage(string type, long coins) : SocketMessage(type.NotEmpty(), ("coins", coins));
