/*
 * Fills the sit-and-go result popup from the stored SngResult: the place taken, then either the
 * currency won or a label for no prize. When the result carries search data, it also readies the
 * play-or-buy button and waits in the background for its payment; once that completes, SngService
 * starts the next game from the same search data. Closing the popup cancels the wait.
 */
using Velloran.Core.Application.SitAndGo;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tournaments;
using Velloran.Gui.Foundation.Payments;

namespace Velloran.Gui.Lobby.SitAndGo;

/// <summary>How a sit-and-go ended: the place and the prize, and a way to play the same kind of table again.</summary>
[StepsAsideForPlay]
public sealed class SngResultPresenter : ParametricPopup<string>
{
    internal ComponentLocalizatorBase _headerLabel = null!;
    internal ComponentLocalizatorBase _placeTakenLabel = null!;
    internal AbstractRewardSetPresenter _rewards = null!;
    internal BasePokerView _noRewardsLabelView = null!;
    internal PaymentsProviderAbstract _playOrBuyButton = null!;
    internal BasePokerView _playOrBuyButtonView = null!;

    [Inject] private readonly SngService _sngService = null!;
    [Inject] private readonly ISingletonRepository<SngResult> _sngResultRepo = null!;

    private CancellationTokenSource? _waitStartPlayTokenSource;

    /// <summary>How the player's own game ended is read, not waved away by a click beside it: only its close button puts it away.</summary>
    public override PopupOverlaySettings Settings => PopupOverlaySettings.NotClickableOverlay;

    protected override void InitPresenter(string initParams)
    {
        // The popup's string parameter is not read: the result comes from the repository, which
        // must hold it by the time the popup opens.
        var result = _sngResultRepo.GetData();
        _playOrBuyButton.Init();
        _headerLabel.SetKey("tournament.title.sng");
        _placeTakenLabel.SetKeyWithParams("tournament.sng.result_new", result.Place.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // The pattern alone would also match a class derived from CurrencyDataReward; the exact
        // type check turns it away, so such a reward shows the no-prize label, as an amount of 0
        // does.
        if (result.Reward is CurrencyDataReward { Data.Value: > 0 } reward && reward.GetType() == typeof(CurrencyDataReward))
        {
            _noRewardsLabelView.IsVisible = false;
            _rewards.SetRewards([reward]);
            _rewards.SetVisible(true);
        }
        else
        {
            _rewards.SetVisible(false);
            _noRewardsLabelView.IsVisible = true;
        }
        _playOrBuyButtonView.IsVisible = result.SearchTableData is not null;
        // The buy-in is checked before the wait begins, so search data without one throws straight
        // out of InitPresenter.
        if (result.SearchTableData is { } search)
            WaitStartPlay(search.BuyIn ?? throw new InvalidOperationException("A sit-and-go's search data has no buy-in"), search)
                .RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _playOrBuyButton.Uninit();
        KestroTasksUtilities.TryCancelAndReplace(ref _waitStartPlayTokenSource);
    }

    private async IKestroTask WaitStartPlay(CurrencyData cost, SearchTableData search)
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _waitStartPlayTokenSource);
        var source = _waitStartPlayTokenSource = new CancellationTokenSource();
        // The next game starts only when this wait returns normally; an exception, cancellation
        // included, skips it.
        await _playOrBuyButton.StartWaitPayment(cost, source.Token);
        _sngService.StartNextGame(search);
    }
}
