using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Core.Model.Banners;

/// <summary>The player received respects. Those from one sender add up until the banner is on screen, each putting it off again.</summary>
public sealed class RespectsReceivedBanner(
    string id, string resourceId, DateTime createTime, BannerUserData sender, CurrencyData respects, bool offline)
    : BannerModelAbstract(id, resourceId, createTime, GatheringDelay)
{
    public const string LobbyResourceId = "RespectsReceivedBanner";
    public const string InGameResourceId = "RespectsReceivedBannerInGame";

    public BannerUserData Sender { get; } = sender;
    public CurrencyData Respects { get; set; } = respects;
    public bool Offline { get; } = offline;

    protected override bool Absorb(BannerModelAbstract other)
    {
        if (Status != BannerModelStatus.NotShown || other is not RespectsReceivedBanner more
            || more.Sender.MobileUserId != Sender.MobileUserId)
            return false;
        Respects += more.Respects;
        ShowTime = more.ShowTime;
        return true;
    }
}

/// <summary>The player sent respects. Those to one recipient add up even while the banner is on screen.</summary>
public sealed class RespectsSentBanner(DateTime createTime, string recipientId, string? recipientName, CurrencyData respects)
    : SimpleBannerModelAbstract<RespectsSentBanner>("RespectsSentBanner", createTime)
{
    public string RecipientId { get; } = recipientId;
    public string? RecipientName { get; } = recipientName;
    public CurrencyData Respects { get; set; } = respects;

    protected override bool Absorb(BannerModelAbstract other)
    {
        if (other is not RespectsSentBanner more || more.RecipientId != RecipientId)
            return false;
        Respects += more.Respects;
        return true;
    }
}

/// <summary>The player may send no more respects for now. Repeated refusals for one recipient make one banner.</summary>
public sealed class RespectsLimitBanner(
    string resourceId, DateTime createTime, CurrencyData limit, RespectsLimitReason reason, string recipientId)
    : BannerModelAbstract("RespectsLimitBanner_" + recipientId, resourceId, createTime, GatheringDelay)
{
    public CurrencyData Limit { get; } = limit;
    public RespectsLimitReason Reason { get; } = reason;
    public string RecipientId { get; } = recipientId;

    protected override bool Absorb(BannerModelAbstract other)
    {
        if (Status != BannerModelStatus.NotShown || other is not RespectsLimitBanner again || again.RecipientId != RecipientId)
            return false;
        ShowTime = again.ShowTime;
        return true;
    }
}

/// <summary>The player has no respects to send.</summary>
public sealed class NotEnoughRespectsBanner(DateTime createTime)
    : SimpleBannerModelAbstract<NotEnoughRespectsBanner>("NotEnoughRespectsBanner", createTime);
