/*
 * Wraps BannersService.QueueBanner: QueueText stamps a localized banner with the current time and
 * hands it to QueueCommon, which puts it in the common queue.
 */
using Velloran.Core.Model.Banners;

namespace Velloran.Core.Application.Banners;

/// <summary>Short ways to tell the player how an action ended.</summary>
public static class BannerQueueExtensions
{
    public static void QueueCommon(this BannersService banners, BannerModelAbstract banner) =>
        banners.QueueBanner(banner, BannerQueueData.Common);

    public static void QueueText(this BannersService banners, IDateProvider dates, string key, params object?[] args) =>
        banners.QueueCommon(new LocalizedBanner(dates.GetCurrentTime(), key, args));
}
