using Velloran.Core.Application.Ads;
using Velloran.Core.Application.Ads.Video;
using Velloran.Core.Application.Localization;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Framework.Localization.Locales;

namespace Velloran.Gui.Lobby.Banners;

/// <summary>The banner of the offer wall.</summary>
public sealed class LobbyTopBannerOfferWall : LobbyPopupBannerPresenter
{
    internal ComponentLocalizatorBase _title = null!, _rewardLabel = null!;

    [Inject] private readonly IConfigsService _configsService = null!;

    protected override void InitPresenter(RotatingBanner banner)
    {
        base.InitPresenter(banner);
        var config = _configsService.GetConfig<OfferWallConfig>();
        _title.SetKeyWithParams(AdvertTitles.For(config.L10nIdent, config.AdsNetworkId, "offerwall_default"));
        _rewardLabel.SetKeyWithParams("supersonic_award_value.stock.header", LobbyTexts.AfterChip);
    }

    protected override string GetPopupFallbackGroup() => OffersFallbacks.PopupOfferWall;
}

/// <summary>The banner that plays a video for chips.</summary>
public sealed class LobbyTopBannerVideoAds : RotatingBannerPresenter
{
    internal ComponentLocalizatorBase _title = null!;
    internal SimpleTextViewBase _rewardLabel = null!;

    [Inject] private readonly IVideoAdsBehaviourService _videoService = null!;

    protected override void InitPresenter(RotatingBanner banner)
    {
        base.InitPresenter(banner);
        var config = _videoService.GetConfig(VideoConfigType.Default);
        _title.SetKeyWithParams(AdvertTitles.For(config.L10NIdent, config.AdsNetworkId, "video_default"));
        _rewardLabel.SetText(LobbyTexts.AfterChip(NumbersLocalizationService.Format(config.RewardChipsAmount)));
    }

    protected override void HandleOnButtonClick(Vector3 position) =>
        _videoService.ShowVideo(VideoConfigType.Default, VideoPokerPlacement.Lobby);
}

file static class AdvertTitles
{
    /// <summary>The title of the first of the idents that has one.</summary>
    public static LocaleModel For(params string?[] idents) => PokerLocaleModelBuilder.CreateDefaultBuilder()
        .Set("base", "lobby").Set("pre", "banner")
        .Set("pre2", idents.OfType<string>().Where(ident => ident.Length > 0).Distinct())
        .Build("title");
}
