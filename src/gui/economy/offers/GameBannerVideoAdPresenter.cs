using Velloran.Core.Application.Ads.Video;
using Velloran.Core.Application.Localization;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Lobby.Banners;

namespace Velloran.Gui.Economy.Offers;

/// <summary>
/// The table's banner of a rewarded video: a first click opens it out, a second starts the video, and a press elsewhere folds it
/// and goes on. Its clicks are judged as every button's are, so that a press held back (on what had just come there) plays
/// nothing.
/// </summary>
public sealed class GameBannerVideoAdPresenter : RotatingBannerPresenter
{
    internal ScalablePokerAnimatorReversible _animator = null!;
    internal ComponentLocalizatorBase _buttonLabel = null!;
    internal AbstractCurrencyPresenter _rewards = null!;

    [Inject] private readonly IVideoAdsBehaviourService _videoAdsBehaviourService = null!;

    private readonly PressPutsAway _folds;

    public GameBannerVideoAdPresenter() =>
        _folds = new(pointer => _animator.AnimationTime > 0 && pointer.Hit?.IsWithin(Node) != true,
            () => _animator.PlayBackwards().RethrowError(ignoreCancel: true));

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
        PressPolicy.Give(_folds);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        PressPolicy.TakeBack(_folds);
    }

    protected override void HandleOnButtonClick(Vector3 position)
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
}
