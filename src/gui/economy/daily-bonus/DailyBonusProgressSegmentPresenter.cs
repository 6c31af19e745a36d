/*
 * Draws a single segment, driven by DailyBonusSegments.Fill, which calls SetState and then
 * SetReward for each day. SetReward picks the picture through IconOf and shows either the
 * multiplier or the free spins, depending on the "freespin" test. The two calls touch different
 * views, so neither depends on the other's result.
 */
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;

namespace Velloran.Gui.Economy.DailyBonus;

/// <summary>One day of the bonus cycle: its state, its number, a picture of what it pays, and its multiplier or free spins.</summary>
public sealed class DailyBonusProgressSegmentPresenter : PokerBasePresenter
{
    /// <summary>
    /// Declared with new because it hides a member named State inherited from the base class.
    /// </summary>
    public new enum State { Passed = 0, Current = 1, Future = 2 }

    public const string ChipSmall = "daily_bonus_banner_chip_small";
    public const string ChipMedium = "daily_bonus_banner_chip_medium";
    public const string ChipLarge = "daily_bonus_banner_chip_large";
    public const string ChipRespects = "daily_bonus_banner_chip_resp";
    public const string ChipCoins = "daily_bonus_banner_chip_coin";

    internal ComponentLocalizatorBase _currentLabel = null!;
    internal LoadableImagePresenterAbstract _rewardSprite = null!;
    internal SimpleTextViewBase _rewardMultiplier = null!;
    internal AbstractRewardPresenter? _lottery;
    /// <summary>
    /// Pairs each state with a view; SetState shows those of the current state and hides the rest.
    /// </summary>
    internal (State State, BasePokerView View)[] _stateViews = [];

    [Inject] private readonly IUrlPathResolver _urlPathResolver = null!;
    [Inject] private readonly ABTestService _abTestService = null!;

    public State Shown { get; private set; }

    /// <summary>The icon's name for what a day pays.</summary>
    public static string IconOf(IReadOnlyDictionary<CurrencyDataType, CurrencyDataReward> rewards, int multiplier)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // Respects win over coins when a day pays both.
        var (respects, coins) = (rewards.ContainsKey(CurrencyDataType.Respects), rewards.ContainsKey(CurrencyDataType.Coins));
        // Chips alone are drawn by size: multiplier 1 is small, 2 is medium, 3 and above large.
        // Chips with coins give the coin icon, and any set of two or more with respects gives the
        // respects icon. Other sets throw, such as chips with some third currency. A single reward
        // is taken to be chips, which SetReward checks before calling.
        return (rewards.Count, respects, coins) switch
        {
            (1, _, _) => multiplier switch { 1 => ChipSmall, 2 => ChipMedium, _ => ChipLarge },
            (_, true, _) => ChipRespects,
            (2, false, true) => ChipCoins,
            _ => throw new ArgumentException("Unsupported component", nameof(rewards)),
        };
    }

    public void SetState(State state, uint day)
    {
        Shown = state;
        foreach (var (shownIn, view) in _stateViews)
            view.IsVisible = shownIn == state;
        _currentLabel.SetKeyWithParams("popup_DailyBonus_progress_day", day);
    }

    public void SetReward(IReadOnlyDictionary<CurrencyDataType, CurrencyDataReward> rewards, int multiplier, IReadOnlyList<IMobileReward>? lottery)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // Multiplier in DailyBonusSegments never returns less than 1, so this guards against other
        // callers.
        if (multiplier < 1)
            throw new ArgumentOutOfRangeException(nameof(multiplier), multiplier, "multiplier should be >= 1");
        if (!rewards.ContainsKey(CurrencyDataType.Chips))
            throw new ArgumentException($"{nameof(rewards)} should contain {CurrencyDataType.Chips} component", nameof(rewards));

        // The image loads without being awaited, so the segment is drawn before its picture
        // arrives.
        _rewardSprite.SetUrl(_urlPathResolver.GetDailyBonusRewardIconUrl(IconOf(rewards, multiplier))).RethrowError(ignoreCancel: true);
        var freeSpins = DailyBonusSegments.FreeSpinAb(_abTestService);
        // The multiplier and the free spins exclude each other: in the free spin variant a day
        // worth x3 hides its multiplier.
        _rewardMultiplier.IsVisible = multiplier > 1 && !freeSpins;
        if (multiplier > 1)
            _rewardMultiplier.SetText($"x{multiplier:D}");

        if (_lottery is null)
            return;
        // Cleared first, so a day without a forecast does not keep the reward of an earlier call.
        _lottery.SetVisible(false);
        foreach (var reward in lottery ?? [])
        {
            if (!_lottery.CanDisplay(reward))
                continue;
            // The loop does not stop at a match, so the last reward that can be displayed is the
            // one that remains.
            _lottery.SetReward(reward);
            _lottery.SetVisible(freeSpins);
        }
    }
}
