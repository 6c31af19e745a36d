/*
 * Holds the bank entries that are not paid for with money: the timed gift, rewarded videos and the
 * offer wall. Each one hands its click to a service that runs the rest, and where it shows an
 * amount, takes it from a service or a configuration and not from the bank item. The timed gift is
 * the only one with a state that changes while shown: it starts a countdown when it gets its
 * parameters and swaps it for a label at the end.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Gui.Foundation.Currency;
using Velloran.Core.Application.Ads;
using Velloran.Core.Application.Ads.OfferWalls;
using Velloran.Core.Application.Ads.Video;
using Velloran.Core.Application.Asks;
using Velloran.Core.Model.Economy.Bank;

namespace Velloran.Gui.Economy.Bank.Items;

/// <summary>Free chips that the house gives now and then; until then, the time to wait.</summary>
public sealed class AskBankItemPresenter : BankItemPresenterAbstract
{
    internal AbstractCurrencyPresenter _currencyPresenter = null!;
    internal LocalizedCountdownTimerPresenter _timerPresenter = null!;
    internal ComponentLocalizatorBase _freeLabel = null!;

    [Inject] private readonly AskService _askService = null!;

    protected override void SetParamsInternal(BankItemParams parameters)
    {
        // Done when the parameters arrive and not in InitInternal, so setting parameters again
        // reads the amount anew and starts another countdown.
        _currencyPresenter.SetCurrency(_askService.GetAskAmount());
        CountDown().RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Stops the countdown of a closed entry; ignoreCancel in SetParamsInternal keeps a
        // cancellation from being reported as an error.
        _timerPresenter.CancelTimer();
    }

    protected override void ItemClick()
    {
        // The service decides, not the label: a click during the wait does nothing.
        if (_askService.IsAskAvailable)
            _askService.StartAsk();
    }

    // The label takes the countdown's place once the chips can be had.
    private async IKestroTask CountDown()
    {
        (_timerPresenter.IsVisible, _freeLabel.IsVisible) = (true, false);
        // The lines below run only if the countdown completes; if it is cancelled or fails, the
        // free label stays hidden.
        await _timerPresenter.StartCountdown(_askService.GetAskWaitTime(), "offer.double.time");
        (_timerPresenter.IsVisible, _freeLabel.IsVisible) = (false, true);
        _freeLabel.SetKey("bank.askChips.bottomText");
    }
}

/// <summary>Chips for watching a rewarded video.</summary>
public sealed class VideoAdsBankItemPresenter : BankItemPresenterAbstract<BankItem>
{
    internal AbstractCurrencyPresenter _rewardPresenter = null!;

    [Inject] private readonly IVideoAdsBehaviourService _videoAdsBehaviourService = null!;

    protected override void InitInternal()
    {
        base.InitInternal();
        // The amount comes from the same default video configuration that ItemClick plays, so the
        // promise and the video belong together.
        _rewardPresenter.SetCurrency(CurrencyData.GetChipsData(_videoAdsBehaviourService.GetConfig(VideoConfigType.Default).RewardChipsAmount));
    }

    protected override void ItemClick() => _videoAdsBehaviourService.ShowVideo(VideoConfigType.Default, VideoPokerPlacement.Bank);
}

/// <summary>A rewarded video with no content of its own.</summary>
public sealed class AdsItemPresenter : BankItemPresenterAbstract
{
    [Inject] private readonly IVideoAdsBehaviourService _videoAdsBehaviourService = null!;

    protected override void ItemClick() => _videoAdsBehaviourService.ShowVideo(VideoConfigType.Default, VideoPokerPlacement.Bank);
}

/// <summary>Chips for the tasks of the offer wall, up to its most.</summary>
public sealed class OfferWallBankItemPresenter : BankItemPresenterAbstract<BankItem>
{
    internal AbstractCurrencyPresenter _rewardPresenter = null!;

    [Inject] private readonly IConfigsService _configsService = null!;
    [Inject] private readonly IOfferWallShowingService _offerWallShowingService = null!;

    protected override void InitInternal()
    {
        base.InitInternal();
        // The configured maximum is shown, so the player may earn less than this figure.
        _rewardPresenter.SetCurrency(CurrencyData.GetChipsData(_configsService.GetConfig<OfferWallConfig>().MaxChipsReward));
    }

    protected override void ItemClick() => _offerWallShowingService.StartShow();
}
