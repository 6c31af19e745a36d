/*
 * Shows a finished offer's coins on its button and, once pressed, flies the rewards out before
 * collecting them under the offer's id. InitPresenter fills _id and _currentRewards, and Close
 * clears both after collecting. _rewardAnimationCancellation doubles as the state of that
 * sequence: while it is null a press starts the flight and waits, and while it is set a press
 * skips the wait and collects at once.
 */
using Velloran.Core.Application.Offers.Premium;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using static Velloran.Gui.Foundation.Texts.LocalizationHelpers;

namespace Velloran.Gui.Economy.Offers.Premium;

/// <summary>Hands out the premium edition's rewards: they fly to their counters, and then the promotion is collected.</summary>
[StepsAsideForPlay]
public sealed class XSollaOfferCompletePopupPresenter : ParametricPopup<string>
{
    internal ButtonPresenterAbstract _applyButton = null!;
    internal ComponentLocalizatorBase _applyButtonLocalizator = null!;
    internal FlyAnimationParams _flyAnimationParams = new();

    [Inject] private readonly XSollaService _xSollaService = null!;
    [Inject] private readonly IRewardFlyService _rewardFlyService = null!;

    private string? _id;
    private Dictionary<CurrencyDataType, CurrencyDataReward>? _currentRewards;
    private CancellationTokenSource? _rewardAnimationCancellation;

    /// <summary>The coins among the rewards: none counts as 0.</summary>
    public static CurrencyData CoinsOf(IReadOnlyDictionary<CurrencyDataType, CurrencyDataReward> rewards) =>
        rewards.TryGetValue(CurrencyDataType.Coins, out var coins) ? coins.Data : CurrencyData.GetCoinsData(0);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _applyButton.OnClick += HandleClose;
    }

    protected override void InitPresenter(string initParams)
    {
        _id = initParams;
        _currentRewards = [];
        foreach (var reward in _xSollaService.GetRewards(initParams))
        {
            // The exact type check leaves out subclasses of CurrencyDataReward, and a currency
            // without a type is skipped. Rewards of the same type do not add up: with 500 coins
            // and then 200, the entry holds 200.
            if (reward.GetType() == typeof(CurrencyDataReward) && reward is CurrencyDataReward { Data.Type: { } type } currency)
                _currentRewards[type] = currency;
        }

        // The promotion promises coins; one that brings none still opens, and says 0.
        var coins = CoinsOf(_currentRewards);
        _applyButtonLocalizator.SetKeyWithParams(
            "offer.standalone_promo.button_ludra.complete",
            GetCurrencyLocalizedImage(coins.Type, CurrencyImageSize.Small),
            NumbersLocalizationService.FormatShort(coins.LongValue, 2));
    }

    protected override void UninitInternal()
    {
        // An id still set here means that the rewards were not collected, so the offer is declined
        // instead.
        if (_id is { } id)
            _xSollaService.Decline(id);
        base.UninitInternal();
        _rewardAnimationCancellation?.Cancel();
        _rewardAnimationCancellation = null;
    }

    protected override void HandleClose() => Close().RethrowError(ignoreCancel: true);

    private async IKestroTask Close()
    {
        if (_rewardAnimationCancellation is null)
        {
            var source = _rewardAnimationCancellation = new CancellationTokenSource();
            _rewardFlyService.RewardCollectionAnimation(_currentRewards ?? [], _flyAnimationParams);
            await KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_flyAnimationParams.WaitDispersionDelay), source.Token);
            // A second press or an uninit during the wait replaces the source with null. This run
            // is then out of date and must stop, or it would go on to collect and close a second
            // time.
            if (_rewardAnimationCancellation != source)
                return;
            _rewardAnimationCancellation = null;
        }
        else
        {
            // A second press does not wait for the first.
            _rewardAnimationCancellation = null;
        }

        if (_id is not { } id)
            return;
        _xSollaService.CollectRewards(id);
        _currentRewards = null;
        // Cleared before the base closes the popup, so that UninitInternal finds no id and does
        // not decline an offer that was just collected.
        _id = null;
        base.HandleClose();
    }
}
