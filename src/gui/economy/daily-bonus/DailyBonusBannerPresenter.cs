/*
 * Fills itself once from the service's current state when the banner is initialised and subscribes
 * to nothing, so later changes of state are not drawn here. The segments go through the same
 * DailyBonusSegments.Fill as the popup. A tap reads the state again and hands it to
 * DailyBonusClaim, which opens the popup and takes the bonus after it closes.
 */
using Velloran.Core.Application.DailyBonuses;
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Lobby.Banners;

namespace Velloran.Gui.Economy.DailyBonus;

/// <summary>The lobby's banner of a waiting daily bonus: the days of the cycle and today's rewards. A tap opens the bonus.</summary>
public sealed class DailyBonusBannerPresenter : RotatingBannerPresenter
{
    internal AbstractRewardPresenter[] _lotteryPresentersList = [];
    internal DailyBonusProgressSegmentPresenter[] _segments = [];
    internal PresenterLayer _segmentsLayer = null!;
    internal CurrencySetPresenter _currencySet = null!;

    [Inject] private readonly DailyBonusService _dailyBonusService = null!;
    [Inject] private readonly IFallbackPopupService _popupService = null!;
    [Inject] private readonly ABTestService _abTestService = null!;

    protected override void InitPresenter(RotatingBanner banner)
    {
        base.InitPresenter(banner);
        if (_dailyBonusService.State is not { } state)
            return;

        // Segment indexes start at 0 and day numbers at 1, so index 0 is labelled day 1.
        DailyBonusSegments.Fill(_segments, _segmentsLayer, state, index => (uint)index + 1, nameof(state));
        // The exact type is compared, so a class derived from CurrencyDataReward is left out of
        // the sum shown.
        var today = state.Rewards.Where(reward => reward.GetType() == typeof(CurrencyDataReward)).Cast<CurrencyDataReward>();
        _currencySet.SetCurrencySet(new CurrencySet(today.Select(reward => reward.Data)), hideZeroValues: true);
        // The forecast is keyed by day number: at CurrentBonusIndex 0 the entry read is 1,
        // matching the index + 1 in Fill.
        var forecast = state.LotteryForecast?.GetValueOrDefault(state.CurrentBonusIndex + 1);
        foreach (var presenter in _lotteryPresentersList)
        {
            // Hidden first, so a presenter that can display none of the forecast stays hidden.
            presenter.SetVisible(false);
            if (DailyBonusSegments.FirstShown(presenter, forecast) is not { } reward)
                continue;
            presenter.SetReward(reward);
            presenter.SetVisible(DailyBonusSegments.FreeSpinAb(_abTestService));
        }
    }

    protected override void HandleOnButtonClick(Vector3 position)
    {
        if (_dailyBonusService is not { IsInitialized: true, State: { } state })
            return;
        DailyBonusClaim.ShowAndTake(_popupService, _dailyBonusService, state).RethrowError(ignoreCancel: true);
    }
}
