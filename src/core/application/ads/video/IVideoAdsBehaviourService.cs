namespace Velloran.Core.Application.Ads.Video;

/// <summary>Offers rewarded videos in the lobby, at the table and in the bank, within the server's limits.</summary>
public interface IVideoAdsBehaviourService
{
    /// <summary>The player's switch for the offers at the table.</summary>
    bool TableAdsActive { get; set; }

    void Init(IReadOnlyList<VideoAdsConfig>? videoAdsConfigs);

    void ShowVideo(VideoConfigType type, VideoPokerPlacement placement);

    void SendStat(string statName);

    VideoAdsLimitsConfigBase GetConfig(VideoConfigType type);
}
