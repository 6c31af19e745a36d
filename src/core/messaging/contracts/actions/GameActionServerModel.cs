namespace Velloran.Core.Messaging.Contracts.Actions;

/// <summary>Whether a game action is switched on.</summary>
public enum ActionStatus { Off, On, Permanent }

/// <summary>A promotion or event that the server switches on for a period.</summary>
public sealed class GameActionServerModel : BaseServerEntity
{
    [Key("ident")] public string? Ident { get; set; }

    /// <summary>Start and end, in Unix seconds.</summary>
    [Key("interval")] public long[]? Interval { get; set; }

    [Key("action_status")] public ActionStatus ActionStatus { get; set; }

    /// <summary>The social networks that it is limited to; a name after "-" is excluded instead.</summary>
    [Key("sns")] public string? Providers { get; set; }

    /// <summary>Null for a kind of action that this client does not know.</summary>
    public GameActionServerConfigModel? GameActionServerConfig { get; set; }

    // The same configuration is read twice: what is particular to the player ("data") overlays what is common ("config").
    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        GameActionServerConfig = CreateConfig();
        if (token.Find("config") is { } config)
            GameActionServerConfig?.Deserialize(config);
        if (token.Find("data") is { } data)
            GameActionServerConfig?.Deserialize(data);
    }

    private GameActionServerConfigModel? CreateConfig() => Ident switch
    {
        "first_payment" => new FirstPaymentGameActionServerModel(),
        "money" => new MoneyGameActionConfigServerModel(),
        "preloader" => new PreloaderGameActionConfig(),
        "slots" => new SlotsActionServerConfigModel(),
        "tournament" => new TournamentActionServerConfigModel(),
        "ev_sitngo_qualifier" => new MegaShootoutActionServerModel(),
        "ev_sitngo_nrounds" => new NRoundsGameActionServerModel(),
        "tourn_pack" or "tourn_pack_koth" => new MultiEventGameActionServerModel(),
        "ev_cash_tourn" => new CashTournamentServerModel(),
        _ => null,
    };
}
