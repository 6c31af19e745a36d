namespace Velloran.Core.Model.Banners;

/// <summary>A banner on screen absorbed a newcomer and must be redrawn.</summary>
public sealed class BannerMerged(BannerModelAbstract oldModel, BannerModelAbstract newModel) : ModelEvent(PokerLogTags.EventBanner)
{
    public BannerModelAbstract OldModel { get; } = oldModel.NotNull();
    public BannerModelAbstract NewModel { get; } = newModel.NotNull();
}

/// <summary>A banner must be put on screen.</summary>
public sealed class BannerReadyToShow(BannerModelAbstract notification) : ModelEvent(PokerLogTags.EventBanner)
{
    public BannerModelAbstract Notification { get; } = notification.NotNull();
}
