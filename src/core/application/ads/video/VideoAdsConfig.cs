using Velloran.Core.Application.Ads.Limits;

namespace Velloran.Core.Application.Ads.Video;

/// <summary>Which set of limits a video counts against.</summary>
public enum VideoConfigType { Default, Table }

/// <summary>Where a video is offered.</summary>
public enum VideoPokerPlacement { Any, Lobby, Bank }

/// <summary>One placement of the advertising network, with its limits.</summary>
public sealed class VideoAdsConfig(VideoConfigType ident, string providerPlacementName, VideoAdsLimitsConfigBase limits)
{
    public const string DefaultPlacementName = "DefaultRewardedVideo";
    public const string TablePlacementName = "GameTable";

    public VideoConfigType Ident { get; } = ident;
    public string ProviderPlacementName { get; } = providerPlacementName;
    public VideoAdsLimitsConfigBase Limits { get; } = limits;

    /// <summary>Set when the behaviour service takes the config up.</summary>
    public VideoAdsLimitsCondition? LimitCondition { get; internal set; }

    public override string ToString() =>
        $"{nameof(VideoAdsConfig)} Ident: {Ident}, ProviderPlacementName: {ProviderPlacementName}, Limits: {Limits}";
}
