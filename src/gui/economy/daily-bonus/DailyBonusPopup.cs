/*
 * Initialisation checks the state against the prefab's segments, fills the days and stores today's
 * rewards, then starts two tasks that nobody waits for: one lays out the amounts, the other plays
 * the case. From then on each fixed step redraws the amounts from the stored rewards and
 * _cashAnimationProgress, so the animation only has to move that number. Closing runs through
 * HandleClose, which either starts the flight of rewards or, if one is under way, destroys the
 * popup. The two token sources let UninitInternal stop whatever is still running.
 */
using System.Globalization;
using Velloran.Core.Application.DailyBonuses;
using Velloran.Core.Application.Heat;
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;
using Velloran.Framework.Localization;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Lobby.Heat;

namespace Velloran.Gui.Economy.DailyBonus;

/// <summary>
/// The daily bonus: the days of the cycle, a case that opens on today's rewards, and the share of the chips that the heat league
/// adds, counted up from the chips without it. Closing flies the rewards to the balance first; a second close does not wait.
/// </summary>
public sealed class DailyBonusPopup : ParametricPopup<DailyBonusState>
{
    private static readonly string[] InfoKeys =
        ["popup_DailyBonus_first", "popup_DailyBonus_second", "popup_DailyBonus_third", "popup_DailyBonus_fourth", "popup_DailyBonus_fifth"];

    internal DailyBonusProgressSegmentPresenter[] _segments = [];
    internal ComponentLocalizatorBase _info = null!;
    /// <summary>
    /// Turned into the _currencyPresenters lookup by CreateInternal; if a currency is listed twice,
    /// the later presenter replaces the earlier.
    /// </summary>
    internal CurrencyLabelPair[] _currencyPresentersList = [];
    internal AbstractRewardPresenter[] _lotteryPresentersList = [];
    internal ScalablePokerAnimatorAbstract _caseAnimator = null!;
    internal AnimationData _caseAnimationOpen;
    internal AnimationData _caseAnimationIdle;
    internal PresenterLayer _segmentsLayer = null!;
    internal FlyAnimationParams _flyAnimationParams = new();
    /// <summary>
    /// The heat parts are nullable, and each use checks for null, so a popup without them still
    /// works.
    /// </summary>
    internal HeatUserLeaguePresenter? _heatIcon;

    /// <summary>From the chips without the heat league's share (0) to all of them (1); the case's animation drives it.</summary>
    internal float _cashAnimationProgress = 1;

    internal ScalablePokerAnimatorAbstract? _heatAnimator;
    internal AnimationData _heatAnimation;
    internal BasePokerView? _heatContent;
    internal ComponentLocalizatorBase? _heatHeader;
    internal Component? _layoutGroup;

    [Inject] private readonly IRewardFlyService _rewardFlyService = null!;
    [Inject] private readonly HeatService _heatService = null!;
    [Inject] private readonly IUserProvider _userProvider = null!;
    [Inject] private readonly ABTestService _abTestService = null!;

    private readonly Dictionary<CurrencyDataType, AbstractCurrencyPresenter> _currencyPresenters = [];
    /// <summary>
    /// Today's currency rewards by type: the source of the amounts on screen and of what flies to
    /// the balance.
    /// </summary>
    private Dictionary<CurrencyDataType, CurrencyDataReward> _todayCurrencies = [];
    private IReadOnlyList<IMobileReward> _todayRewards = [];
    /// <summary>
    /// Cancels the case and heat animations when the popup is uninitialised.
    /// </summary>
    private CancellationTokenSource? _caseSource;
    /// <summary>
    /// Not null only while the rewards are flying; HandleClose reads it to tell a first close from
    /// a second.
    /// </summary>
    private CancellationTokenSource? _rewardSource;

    /// <summary>The heat league's share of the bonus, or 0 for a player who has no league.</summary>
    public decimal HeatCoefficient => _heatService.TryGetMyLeague(out var league) ? league.DailyBonusCoef : 0;

    /// <summary>The chips shown as they count up to today's, from those without the league's share at progress 0.</summary>
    public static decimal ShownChips(decimal full, decimal heatCoefficient, float progress)
    {
        // The full amount already contains the league's share, so dividing by 1 + coefficient
        // takes it out. With 1200 chips and a coefficient of 0.2 the base is 1000; progress 0.5
        // then shows 1100 and progress 1 shows 1200. A coefficient of 0 gives the full amount at
        // any progress.
        var baseChips = full / (1 + heatCoefficient);
        return baseChips + (full - baseChips) * (decimal)progress;
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        foreach (var (type, presenter) in _currencyPresentersList)
            _currencyPresenters[CurrencyDataType.FromCurrencyType(type)!] = presenter;
    }

    protected override void InitPresenter(DailyBonusState parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        // Fill reads one entry of Bonuses for each segment, so fewer bonuses than segments would
        // run past the end and more would leave days without a segment.
        if (parameters.Bonuses.Count != _segments.Length)
        {
            throw new ArgumentException(
                $"Can't represent {parameters.Bonuses.Count} bonuses from parameters cos there's {_segments.Length} graphic elements to show them",
                nameof(parameters));
        }
        // Multipliers are worked out by dividing a day's chips by this bonus, so it has to be in
        // chips too. A missing type is rejected as well.
        if (parameters.BaseBonus.Data.Type?.Id != CurrencyDataType.Chips.Id)
            throw new ArgumentException($"Base bonus isn't {CurrencyDataType.Chips}", nameof(parameters));

        DailyBonusSegments.Fill(_segments, _segmentsLayer, parameters, _ => parameters.CurrentBonusDay, nameof(parameters));
        _todayRewards = parameters.Rewards;
        // Rewards that are not exactly CurrencyDataReward are left to the lottery presenters. If a
        // currency occurs twice, the last entry stands, as in RewardsOf; ToDictionary would throw
        // on the duplicate without the grouping.
        _todayCurrencies = parameters.Rewards.Where(reward => reward.GetType() == typeof(CurrencyDataReward)).Cast<CurrencyDataReward>()
            .GroupBy(reward => reward.Data.Type!).ToDictionary(group => group.Key, group => group.Last());
        var index = parameters.CurrentBonusIndex;
        // One text for each day: indexes 0 to 4 are accepted, and anything else throws before the
        // animations start.
        _info.SetKey(index >= 0 && index < InfoKeys.Length
            ? InfoKeys[index]
            : throw new ArgumentOutOfRangeException("currentBonusIndex", index, "Can't represent mor then 5 days"));

        // Runs up to its first wait before returning, so the amounts are already set when the next
        // line starts the case. It needs _todayRewards and _todayCurrencies to be filled by now.
        SetBonusCurrency().RethrowError(ignoreCancel: true);
        CaseAnimationPlay().RethrowError(ignoreCancel: true);
        // A player in the default league is treated like one without a league: the heat content
        // and header are hidden.
        var hasLeague = _heatService.TryGetMyLeague(out var league) && !league.IsDefault;
        if (_heatIcon is not null)
        {
            _heatIcon.SetTargetUser(_userProvider.Me?.Id);
            _heatIcon.Init();
        }
        _heatContent?.IsVisible = hasLeague;
        if (_heatHeader is not null)
        {
            _heatHeader.IsVisible = hasLeague;
            if (hasLeague)
            {
                // hasLeague is true only if the lookup succeeded, so league is not null here. The
                // coefficient is shown as a whole percentage: 0.2 becomes 20.
                _heatHeader.SetKeyWithParams("popup_DailyBonus_heat", IlManager.GetStaticText("heat.league.name." + league!.Id),
                    (league.DailyBonusCoef * 100).ToString("0", CultureInfo.InvariantCulture));
            }
        }
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Stops the case animation and the wait in CollectAndClose, so neither continues on a
        // popup that is gone.
        KestroTasksUtilities.TryCancelAndReplace(ref _caseSource);
        KestroTasksUtilities.TryCancelAndReplace(ref _rewardSource);
        _heatIcon?.Uninit();
    }

    protected override void HandleClose()
    {
        // A flight is already under way, so this is a second close: the popup goes at once and the
        // rest of the delay is dropped.
        if (_rewardSource is not null)
        {
            Destroy();
            return;
        }
        CollectAndClose().RethrowError(ignoreCancel: true);
    }

    protected override void OnFixedStep()
    {
        base.OnFixedStep();
        // Progress is a plain field that the animation writes without notice, so the amounts are
        // redrawn at every step.
        if (InitWithoutPause && !Destroyed)
            SetBonusCurrencyInternal();
    }

    private static IKestroTask Frames(int count)
    {
        var source = new KestroTaskCompletionSource();
        FrameWait.After(new CountedFrames(count), source.Resolve);
        return source.Task;
    }

    private void SetBonusCurrencyInternal()
    {
        foreach (var (type, presenter) in _currencyPresenters)
        {
            // A presenter whose currency is not paid today is hidden.
            if (!_todayCurrencies.TryGetValue(type, out var reward))
            {
                presenter.IsVisible = false;
                continue;
            }
            presenter.IsVisible = true;
            // Only chips carry the league's share, so other currencies show their full value from
            // the start.
            var amount = type == CurrencyDataType.Chips ? ShownChips(reward.Data.Value, HeatCoefficient, _cashAnimationProgress) : reward.Data.Value;
            presenter.SetCurrency(new CurrencyData(type, decimal.Round(amount)));
        }

        foreach (var lottery in _lotteryPresentersList)
        {
            // Hidden before the search, so that it stays hidden when no reward fits.
            lottery.SetVisible(false);
            if (DailyBonusSegments.FirstShown(lottery, _todayRewards) is not { } reward)
                continue;
            lottery.SetReward(reward);
            lottery.SetVisible(DailyBonusSegments.FreeSpinAb(_abTestService));
        }
    }

    /// <summary>Measures the layout with the full amounts, freezes it, and then counts the chips up from their base.</summary>
    private async KestroTask SetBonusCurrency()
    {
        // The order matters: the layout is measured with the full amounts, then switched off so
        // that the labels do not shift while the chips count up. Progress returns to 0 only after
        // that.
        _cashAnimationProgress = 1;
        SetBonusCurrencyInternal();
        // A previous run leaves the group disabled, so it is enabled again before measuring.
        _layoutGroup?.Enabled = true;
        // Gives the new texts two frames to take effect before the layout is rebuilt.
        await Frames(2);
        Layout.RebuildNow(Node);
        _layoutGroup?.Enabled = false;
        await Frames(2);
        _cashAnimationProgress = 0;
        SetBonusCurrencyInternal();
    }

    private async KestroTask CaseAnimationPlay()
    {
        var source = _caseSource = new CancellationTokenSource();
        // Not awaited, so the heat animation plays alongside the opening of the case.
        if (_heatAnimator is not null && _heatService.TryGetMyLeague(out var league) && !league.IsDefault)
            _heatAnimator.Play(_heatAnimation, source.Token).RethrowError(ignoreCancel: true);
        // The idle animation starts only once the opening has finished; cancelling the token ends
        // the sequence.
        await _caseAnimator.Play(_caseAnimationOpen, source.Token);
        await _caseAnimator.Play(_caseAnimationIdle, source.Token);
    }

    private async KestroTask CollectAndClose()
    {
        // Set before the wait, because a close that arrives during it must find the field filled.
        var source = _rewardSource = new CancellationTokenSource();
        BeginClosing();
        _rewardFlyService.RewardCollectionAnimation(_todayCurrencies, _flyAnimationParams);
        // Leaves the popup on screen while the rewards set off; the delay is given in seconds.
        await KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_flyAnimationParams.WaitDispersionDelay), source.Token);
        _rewardSource = null;
        // The popup may have been uninitialised in the meantime, in which case there is nothing
        // left to destroy.
        if (IsInitialized)
            Destroy();
    }

    private sealed class CountedFrames(int count) : FrameWait
    {
        private int _left = count;

        /// <summary>
        /// Each read uses up one frame: a count of 2 gives true, true, then false.
        /// </summary>
        public override bool KeepWaiting => _left-- > 0;
    }
}

/// <summary>Where the popup shows one currency of today's rewards.</summary>
public readonly record struct CurrencyLabelPair(CurrencyType Type, AbstractCurrencyPresenter Presenter);
