/*
 * Names the banners and popups of offers; common, multi, instant, offer wall and Xsolla have both,
 * while video has only banners.
 */
namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of offers.</summary>
public static class OffersFallbacks
{
    public const string BannerCommon = "banner_offer_common";
    public const string BannerMulti = "banner_offer_multi";
    public const string BannerInstant = "banner_offer_instant";
    public const string FirstPaymentBanner = "first_payment_banner";
    /// <summary>
    /// Written without the underscore after "offer", so the prefix banner_offer_ does not match it.
    /// </summary>
    public const string BannerOfferWall = "banner_offerwall";
    public const string BannerVideo = "banner_video";
    public const string GameBannerVideo = "game_banner_video";
    public const string GameBannerInstant = "game_banner_instant";
    public const string PopupCommon = "popup_offer_common";
    public const string PopupMulti = "popup_offer_multi";
    public const string PopupInstant = "popup_offer_instant";
    public const string PopupInstantTimer = "popup_offer_instant_timer";
    public const string PopupOfferWall = "popup_offerwall";
    public const string PopupXsolla = "popup_offer_xsolla";
    /// <summary>
    /// The id ends in _reward, not in a word for completion, so search for the constant.
    /// </summary>
    public const string PopupXsollaCompleted = "popup_offer_xsolla_reward";
    public const string BannerXsolla = "banner_offer_xsolla";
    public const string OfferOptions = "popup_offer_options";
}
