using Velloran.Core.Model.Lobby.Elements;

namespace Velloran.Core.Application.Banners;

/// <summary>For features whose banner simply follows their availability.</summary>
internal static class RotatingQueueExtensions
{
    /// <summary>Adds the banner or takes it out, unless that is so already. A queue that does not exist yet is left alone.</summary>
    public static void SetPresence(
        this IEntityRepository<RotatingBannerQueue> queues, string queueId, RotatingBanner banner, bool present, DateTime now)
    {
        if (!queues.TryGetEntity(queueId, out var queue))
            return;
        if (!present)
            queue.TryRemoveBanner(banner.Id, now);
        else if (!queue.HasBanner(banner.Id))
            queue.AddBanner(banner);
    }
}
