using Velloran.Core.Messaging.Contracts.Social;

namespace Velloran.Core.Messaging.Contracts.Tables;

/// <summary>The limits of a tip at this table; up to three maxima hold at once.</summary>
public sealed class GameDealerTipsServerModel : BaseServerData
{
    [Key("min_amount")] public long MinAmount { get; set; }
    public ulong? MaxTipsAbsoluteValue { get; set; }
    public decimal? MaxTipsUserChipsFactor { get; set; }
    public float? MaxTipsBuyInFactor { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        foreach (var limit in token["max_amount"] as JArray ?? [])
        {
            if (limit is JArray and [var chipsFactor, JValue { Value: "user.chips" }, ..])
                MaxTipsUserChipsFactor = chipsFactor!.As<decimal>();
            else if (limit is JArray and [var buyInFactor, JValue { Value: "table.max_buyin" }, ..])
                MaxTipsBuyInFactor = buyInFactor!.As<float>();
            else if (limit.Type == JTokenType.Integer)
                MaxTipsAbsoluteValue = limit.As<ulong>();
        }
    }
}

/// <summary>Tips the dealer.</summary>
public sealed class SendTipsMessage(long amount) : SocketMessage("table_tips_give", ("amount", amount));

/// <summary>A player tipped the dealer.</summary>
[ServerMessage("table_tips_given")]
public sealed class TableTipsGiven : InputMessage
{
    [Key("amount")] public ulong Amount { get; set; }
    [Key("name")] public string? Name { get; set; }

    /// <summary>The tipper's id, cut at its first underscore.</summary>
    [Key("client", Required = true)] public string Client { get; set; } = "";

    [Key("hint")] public TipsResultHint Hint { get; } = new();
    [Key("ugift")] public GiftServerModel? Gift { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token) => Client = Client.Split('_')[0];
}

/// <summary>Which phrase the dealer answers a tip with.</summary>
public sealed class TipsResultHint : BaseServerData
{
    [Key("type")] public int Type { get; set; }
    [Key("idx")] public int Idx { get; set; }
}
