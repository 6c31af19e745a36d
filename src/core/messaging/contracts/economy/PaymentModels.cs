using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Model.Currency;

namespace Velloran.Core.Messaging.Contracts.Economy;

/// <summary>What comes with the payment catalogue for this player in particular.</summary>
public sealed class PaymentExtraServerModel : InputMessage
{
    [Key("personal_info", "piggy", Only = JTokenType.Object)] public PiggyBankConfigServerModel? Piggy { get; set; }
    [Key("personal_info", "receivers", Only = JTokenType.Array)] public List<string>? OfferReceivers { get; set; }
    [Key("personal_info", "receivers_date")] public Dictionary<string, DateTime>? LastSendTimeMap { get; set; }
}

/// <summary>A purchase or a grant has been credited.</summary>
public sealed class UserFilledUpNotificationMessage : ServerNotificationMessage<UserFilledUpNotificationServerModel>;

/// <summary>What was credited, and for what.</summary>
public sealed class UserFilledUpNotificationServerModel : BaseServerData
{
    public List<CurrencyData> Values { get; set; } = [];
    [Key("item")] public string? Item { get; set; }
    [Key("price")] public decimal Price { get; set; }
    [Key("reverse")] public bool Reverse { get; set; }
    [Key("piggy")] public UserFilledUpNotificationPiggyServerModel Piggy { get; } = new();
    [Key("offer", "group")] public string? OfferGroup { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token) =>
        Values = [.. (token.Find("values")?.Members() ?? []).Select(ReadAmount)];

    // A currency is named by its number or by its name.
    private static CurrencyData ReadAmount(JProperty amount) => new(
        int.TryParse(amount.Name, out var number)
            ? CurrencyDataType.FromCurrencyType((CurrencyType)number)
            : CurrencyDataType.FromString(amount.Name),
        amount.Value.As<decimal>());
}

/// <summary>How a credit changed the piggy bank.</summary>
public sealed class UserFilledUpNotificationPiggyServerModel : BaseServerData
{
    [Key("level")] public string? Level { get; set; }
    [Key("prev_level")] public string? PrevLevel { get; set; }
    [Key("league")] public string? League { get; set; }
    [Key("old_chips_wo_coef")] public long OldChips { get; set; }
    [Key("new_chips_with_coef")] public long BoostedChips { get; set; }
}
