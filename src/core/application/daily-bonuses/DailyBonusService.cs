/*
 * Combines the configured payouts, the player's level, authority and heat into a cycle of daily
 * rewards, and pairs it with the bonus the server has announced. Init supplies the configuration
 * and must come before UpdateBonus, which needs the cycle to build a state. UpdateBonus and Clear
 * go through SetState, which raises the event and shows or hides the lobby banner. Changes of
 * authority or heat rebuild the cycle and the waiting state with it.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Heat;
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.DailyBonuses;

/// <summary>Knows whether a daily bonus waits, works out the cycle's amounts for display, and takes the bonus.</summary>
public sealed class DailyBonusService : IDailyBonusInitializer, IClearable
{
    /// <summary>Raised only when a bonus appears or goes.</summary>
    public SafeEvent<bool> OnAvailabilityChange;

    private const string BannerId = "daily_bonus_banner";
    private const uint BannerPriority = 50;

    private readonly IUserProvider _userProvider;
    private readonly AuthorityService _authorityService;
    private readonly IServerNotificationsProcessor _notifications;
    private readonly IDateProvider _timeProvider;
    private readonly IEntityRepository<RotatingBannerQueue> _rotatingBannersQueues;
    private readonly HeatService _heatService;
    private DailyBonusConfig? _config;
    /// <summary>
    /// Null marks the service as not initialized. Clear leaves it and the configuration in place,
    /// so a later bonus needs no new Init.
    /// </summary>
    private (CurrencyDataReward Base, IReadOnlyList<IMobileReward>[] Days)? _cycle;
    /// <summary>
    /// Kept beside the state so that the state can be rebuilt when the cycle changes. The state is
    /// set only while a model is held.
    /// </summary>
    private DailyBonusModel? _model;
    private DailyBonusState? _state;

    public DailyBonusService(
        IUserProvider userProvider,
        AuthorityService authorityService,
        IServerNotificationsProcessor serverNotificationsProcessor,
        IDateProvider timeProvider,
        IEntityRepository<RotatingBannerQueue> rotatingBannersQueues,
        HeatService heatService)
    {
        _userProvider = userProvider.NotNull();
        _authorityService = authorityService.NotNull();
        _notifications = serverNotificationsProcessor.NotNull();
        _timeProvider = timeProvider.NotNull();
        _rotatingBannersQueues = rotatingBannersQueues.NotNull();
        _heatService = heatService.NotNull();
        _authorityService.AuthorityLevelChanged += _ => RecalculateBonus();
        _heatService.Initialized += RecalculateBonus;
        _heatService.MyLevelChanged += _ => RecalculateBonus();
    }

    /// <summary>Until the session has started, the other members throw.</summary>
    public bool IsInitialized => _cycle is not null;

    public bool IsBonusAvailable => State is not null;

    public DailyBonusState? State => IsInitialized ? _state : throw NotInitialized();

    /// <summary>
    /// The cycle is filled here only if the user is already known; otherwise the service stays
    /// uninitialized until a later authority or heat event recalculates it.
    /// </summary>
    public void Init(DailyBonusConfig config)
    {
        _config = config.NotNull();
        RecalculateBonus();
    }

    /// <summary>Keeps the newer of the two bonuses; the older is removed on the server.</summary>
    public void UpdateBonus(DailyBonusModel model)
    {
        // A bonus with the same or an earlier time is ignored. When none is held, the comparison
        // with null is false and the first one passes.
        if (_model?.Time >= model.Time)
            return;
        // Built before anything is changed, because it throws without a cycle or for a day outside
        // it; the old bonus and its notification then stay untouched.
        var state = CreateState(model);
        if (_model is { } older)
            _notifications.RemoveNotification(older.Id);
        _model = model;
        SetState(state);
    }

    public void TakeBonus()
    {
        if (!IsBonusAvailable)
            return;
        // The model cannot be null here, since a state exists only together with one.
        _notifications.ApplyNotification(_model!.Value.Id);
        Clear();
    }

    public void Clear()
    {
        _model = null;
        SetState(null);
    }

    private static InvalidOperationException NotInitialized() => new(nameof(DailyBonusService));

    /// <summary>
    /// Takes the highest bracket not above the level. With brackets 1 for 100, 5 for 500 and 10 for
    /// 1000, level 7 gets 500. A level below the lowest bracket gets the first one, and an empty
    /// table gives 0.
    /// </summary>
    private static long GetChipsBonusByLevel(SortedDictionary<int, long> brackets, uint level) =>
        brackets.LastOrDefault(bracket => bracket.Key <= level, brackets.FirstOrDefault()).Value;

    /// <summary>
    /// A day without a coefficient counts as 1; 500 chips with a coefficient of 1.5 become 750.
    /// Extras follow the chips, and a currency with no entry for the day is left out.
    /// </summary>
    private static IReadOnlyList<IMobileReward> GetDayRewards(DailyBonusConfig config, CurrencyData chips, uint day) =>
    [
        new CurrencyDataReward(chips * (decimal)config.ChipsBonusCoefficientsByDay.GetValueOrDefault(day, 1)),
        .. from extra in config.BonusByCurrencyByDay
           where extra.Value.ContainsKey(day)
           select new CurrencyDataReward(new(extra.Key, extra.Value[day])),
    ];

    private void RecalculateBonus()
    {
        if (_config is not { } config || _userProvider.Me is not { } me)
            return;
        var heat = _heatService.TryGetMyLeague(out var league) ? league.DailyBonusCoef : 0;
        // Heat is added to the authority multiplier, not multiplied by it: 1.5 with a heat of 0.25
        // gives 1.75, so a bracket of 1000 pays 1750. Without a league heat adds nothing.
        var factor = (decimal)_authorityService.CurrentData.Level.DailyBonusMultiplier + heat;
        var chips = CurrencyData.GetChipsData(GetChipsBonusByLevel(config.ChipsBonusByLevel, me.Experience.Level) * factor);
        _cycle = (new(chips), [.. Enumerable.Range(1, (int)config.DaysInCycle).Select(day => GetDayRewards(config, chips, (uint)day))]);
        // Assigned directly, as a bonus was already waiting and its availability does not change.
        if (_model is { } model)
            _state = CreateState(model);
    }

    private DailyBonusState CreateState(DailyBonusModel model)
    {
        var (baseBonus, days) = _cycle ?? throw NotInitialized();
        // Days count from 1 and the index from 0, so day 1 becomes 0. Day 0 becomes -1, which the
        // state's constructor rejects.
        return new(baseBonus, days, (int)model.DayOfReward - 1, model.DaysInRow, model.LotteryForecast, model.Rewards);
    }

    /// <summary>
    /// The new state is in place before the event is raised. Replacing one bonus by another changes
    /// the state but raises no event and leaves the banner alone.
    /// </summary>
    private void SetState(DailyBonusState? state)
    {
        var (wasAvailable, isAvailable) = (_state is not null, state is not null);
        _state = state;
        if (isAvailable == wasAvailable)
            return;
        OnAvailabilityChange.Invoke(isAvailable);
        var banner = new RotatingBanner(BannerId, BannerPriority, BannerId, persistant: true, BannerId);
        _rotatingBannersQueues.SetPresence(RotatingBannerType.LobbyTop, banner, isAvailable, _timeProvider.GetCurrentTime());
    }
}
