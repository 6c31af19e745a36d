/*
 * Describes what the player can be offered: a personal offer with its priced items and its place
 * in a multi-part offer, and a stand-alone promotion. A personal offer is filled from its keys,
 * after which its hook uses the loaded identifiers and type to register text variants. Both kinds
 * of offer carry a client config definition that says how to present them.
 */
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Model.Economy.Offers;

namespace Velloran.Core.Messaging.Contracts.Economy;

/// <summary>Whether an offer can still be bought.</summary>
public enum OfferState { Active = 1, Used = 2 }

/// <summary>A personal offer.</summary>
public sealed class OfferNotificationServerModel : BaseServerEntity
{
    [Key("ident")] public string? Ident { get; set; }
    [Key("type")] public OfferModelType Type { get; set; }
    [Key("offer_group")] public int OfferGroup { get; set; }
    [Key("subtype")] public string? Subtype { get; set; }
    /// <summary>
    /// The enum starts at 1, so a state that was never set is 0 and equals neither Active nor Used.
    /// </summary>
    [Key("state")] public OfferState State { get; set; }
    [Key("reward_items")] public PersonalOfferRewardServerModel[]? Rewards { get; set; }
    /// <summary>
    /// Created with the offer, so the hook below can read its Ident without a null check even when
    /// the offer has a single part.
    /// </summary>
    [Key("multi_offer")] public MultiOfferDataServerModel MultiOffer { get; } = new();
    [Key("no_timer")] public bool NoTimer { get; set; }
    [Inline] public LocaleServerModel LocaleServerModel { get; } = new();
    [Key("config")] public ClientConfigDefinition ConfigDefinition { get; } = new();
    /// <summary>
    /// Null keeps "not stated" apart from an explicit false.
    /// </summary>
    [Key("donative")] public bool? Donative { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // The group's own ident wins, and the multi-offer's ident is used only when that is null.
        // An empty group ident therefore blocks the fallback, and UnlessEmpty then keeps it out of
        // the variants.
        var group = token.Read<string>("group", "ident") ?? MultiOffer.Ident;
        LocaleServerModel.AddVariants("base", "offer");
        // Runs after the keys are read, because the variants depend on Ident, Type and MultiOffer.
        // A type outside the three listed adds null in place of a type word.
        LocaleServerModel.AddVariants("pre", Ident, group.UnlessEmpty(), Type switch
        {
            OfferModelType.BuyReal => "buy_real",
            OfferModelType.Progress => "progress",
            OfferModelType.BuyVirtual => "buy_virtual",
            _ => null,
        });
    }
}

/// <summary>An offer's place in an offer of several parts.</summary>
public sealed class MultiOfferDataServerModel : BaseServerEntity
{
    [Key("position")] public uint Position { get; set; }
    [Key("offers_num")] public uint OfferPartsCount { get; set; }
    [Key("ident")] public string? Ident { get; set; }
}

/// <summary>One item of an offer that can be bought.</summary>
public sealed class PersonalOfferRewardServerModel : BaseServerData
{
    [Key("authority")] public long Authority { get; set; }
    [Key("bundle")] public string? Bundle { get; set; }
    [Key("price")] public decimal Price { get; set; }
    [Key("usd_price")] public decimal UsdPrice { get; set; }
    [Key("reward")] public PersonalOfferRewardCurrencyServerModel Currency { get; } = new();
}

/// <summary>What an item of an offer gives.</summary>
public sealed class PersonalOfferRewardCurrencyServerModel : BaseServerData
{
    [Key("chips")] public long Chips { get; set; }
    [Key("coins")] public long Coins { get; set; }
    [Key("respects")] public long Respects { get; set; }
}

/// <summary>A stand-alone promotion.</summary>
public sealed class PromoServerModel : BaseServerData
{
    [Key("package")] public string? Package { get; set; }
    /// <summary>
    /// One object that always exists, unlike the personal offer's reward array, which may be null.
    /// </summary>
    [Key("reward_items")] public RewardsItemsServerModel Rewards { get; } = new();
    [Key("config")] public ClientConfigDefinition ConfigDefinition { get; } = new();
}
