using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Core.Model.Banners;

/// <summary>The player received a gift.</summary>
public sealed class GiftReceivedBanner(string id, DateTime createTime, ActiveGift gift, bool offline)
    : BannerModelAbstract(id, "GiftReceivedBanner", createTime)
{
    public ActiveGift Gift { get; } = gift.NotNull();
    public bool Offline { get; } = offline;
}

/// <summary>How many gifts, or respects, came while the player was away.</summary>
public sealed class AggregatedGiftReceivedBanner(string resourceId, DateTime createTime, long count)
    : BannerModelAbstract(resourceId, resourceId, createTime, GatheringDelay)
{
    public const string GiftsResourceId = "GiftReceivedBannerAggregated";
    public const string RespectsResourceId = "RespectsReceivedBannerAggregated";

    public long Count { get; } = count;
}

/// <summary>The player's gift was delivered.</summary>
public sealed class GiftSentSuccessfullyBanner(string id, DateTime createTime, string? userName)
    : BannerModelAbstract(id, "GiftSentSuccessfullyBanner", createTime)
{
    public string? UserName { get; } = userName;
}

/// <summary>The player's gift was refused.</summary>
public sealed class GiftSentDeclinedBanner(DateTime createTime)
    : SimpleBannerModelAbstract<GiftSentDeclinedBanner>("GiftSentDeclinedBanner", createTime);

/// <summary>The player cannot afford the gift.</summary>
public sealed class NotEnoughCurrencyForGiftBanner(DateTime createTime)
    : SimpleBannerModelAbstract<NotEnoughCurrencyForGiftBanner>("NotEnoughCurrencyForGiftBanner", createTime);

/// <summary>There is nobody else at the table to send a gift to.</summary>
public sealed class ForeverAloneBanner(DateTime createTime)
    : SimpleBannerModelAbstract<ForeverAloneBanner>("table_banner_forever_alone", createTime);

/// <summary>Another player bought currency for the player.</summary>
public sealed class CurrencyGiftReceivedBanner(
    string id, DateTime createTime, IReadOnlyCollection<CurrencyData> currencies, BannerUserData sender)
    : BannerModelAbstract(id, "CurrencyGiftReceivedBanner", createTime)
{
    public IReadOnlyCollection<CurrencyData> Currencies { get; } = currencies.NotNull();
    public BannerUserData Sender { get; } = sender;
}

/// <summary>The player bought currency for another player.</summary>
public sealed class CurrencyGiftSentBanner(
    string id, DateTime createTime, IReadOnlyCollection<CurrencyData> currencies, BannerUserData sender)
    : BannerModelAbstract(id, "CurrencyGiftSentBanner", createTime)
{
    public IReadOnlyCollection<CurrencyData> Currencies { get; } = currencies.NotNull();

    /// <summary>The one who received the gift.</summary>
    public BannerUserData Sender { get; } = sender;
}
