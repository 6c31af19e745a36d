/*
 * Names the bank's view slots as constants, and builds the ids of multi-offer items, which are
 * numbered, in GetMultiOfferItem.
 */
namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of the bank.</summary>
public static class BankFallbacks
{
    public const string GroupId = "bank";
    public const string BankScreen = "bank_screen";
    public const string BankBannerLobby = "bank_banner_lobby";
    public const string BankBanner = "bank_banner";
    public const string BankBannerHolder = "bank_banner_holder";
    public const string BankItem = "bank_item";
    public const string BankItemBest = "bank_item_best";
    public const string BankItemVideo = "bank_item_video";
    public const string BankItemOfferWall = "bank_item_offerwall";
    public const string BankItemOffer = "bank_item_offer";
    public const string BankItemOfferInstant = "bank_item_offer_instant";
    public const string BankItemAskChips = "bank_item_ask_chips";
    /// <summary>
    /// Lacks the bank_ prefix of the other ids, so a search by prefix misses it.
    /// </summary>
    public const string TooManyReceiversPopup = "TooManyReceiversPopup";

    /// <summary>
    /// Position 3 gives "bank_item_offer_multi_3"; the position is not checked against a number of
    /// offers.
    /// </summary>
    public static string GetMultiOfferItem(uint position) => $"bank_item_offer_multi_{position}";
}
