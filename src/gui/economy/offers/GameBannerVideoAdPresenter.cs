using Velloran.Core.Application.Ads.Video;
using Velloran.Core.Application.Localization;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Lobby.Banners;

namespace Velloran.Gui.Economy.Offers;

/// <summary>The table's banner of a rewarded video: a first tap opens it out, a second starts the video, a tap elsewhere folds it.</summary>
public sealed class GameBannerVideoAdPresenter : RotatingBannerPresenter
{
    internal ScalablePokerAnimatorReversible _animator = null!;
    internal ComponentLocalizatorBase _buttonLabel = null!;
    internal AbstractCurrencyPresenter _rewards = null!;

    [Inject] private readonly IVideoAdsBehaviourService _videoAdsBehaviourService = null!;

    protected override void InitPresenter(RotatingBanner banner)
    {
        base.InitPresenter(banner);
        var config = _videoAdsBehaviourService.GetConfig(VideoConfigType.Table);
        var texts = PokerLocaleModelBuilder.CreateDefaultBuilder()
            .Set("base", "table")
            .Set("pre", "videoChips")
            .Set("pre2", LocaleVariants.Of(config.L10NIdent, config.AdsNetworkId, "default_text"));
        _buttonLabel.SetKeyWithParams(texts.Build("bottomText"));
        _rewards.SetCurrency(CurrencyData.GetChipsData(config.RewardChipsAmount));
        MobileStandaloneInputModule.OnGlobalClick += HandleGlobalClick;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        MobileStandaloneInputModule.OnGlobalClick -= HandleGlobalClick;
    }

    // Taps come from the global click, which sees them before any button does.
    protected override void HandleOnButtonClick(Vector3 position)
    {
    }

    private void HandleGlobalClick(PointerEvent pointer)
    {
        var onBanner = pointer.Hit?.IsWithin(Node) == true;
        if (onBanner)
        {
            if (_animator.AnimationTime != 1)
            {
                _videoAdsBehaviourService.SendStat("table_video_press");
            }
            else
            {
                _videoAdsBehaviourService.SendStat("table_video_show");
                _videoAdsBehaviourService.ShowVideo(VideoConfigType.Table, VideoPokerPlacement.Any);
            }
            _animator.PlayReversed().RethrowError(ignoreCancel: true);
        }
        else if (_animator.AnimationTime > 0)
        {
            _animator.PlayBackwards().RethrowError(ignoreCancel: true);
        }
    }
}
