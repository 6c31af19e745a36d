using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Conditions;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Users;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Statistics;
using Velloran.Gui.Social.Buddies;
using static Velloran.Gui.Social.Profile.Stats.ProfileStats;

namespace Velloran.Gui.Social.Profile.Stats;

/// <summary>
/// A page of a profile's statistics: it opens on where a buddy plays, and redraws when the buddy moves, and when a gift given or
/// received by its user has gone through, with the counts that the server then has.
/// </summary>
public abstract class StatisticsPagePresenter : ProfileTabPagePresenter
{
    [Inject] private readonly BuddiesService _buddyService = null!;
    [Inject] private readonly BuddyGUIService _buddyGuiService = null!;
    [Inject] private readonly IApplicationMessagesBus _bus = null!;
    [Inject] private readonly UserProvider _userProvider = null!;
    [Inject] private readonly IDataGetter<MobileUser> _userDataGetter = null!;

    /// <summary>A gift went through while the page was hidden: its counts are asked for when it shows.</summary>
    private bool _countsStale;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buddyService.OnBuddiesUpdated += HandleBuddiesUpdated;
        _buddyService.OnLocationChanged += HandleLocationChanged;
        _bus.AddHandler<GiftsDelivered>(HandleGiftsDelivered);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        if (_countsStale && _user is { } user)
            Reload(user.Id);
    }

    protected override void DestroyInternal()
    {
        _bus.RemoveHandler<GiftsDelivered>(HandleGiftsDelivered);
        base.DestroyInternal();
    }

    /// <summary>Null but for a buddy; then whether the buddy is online at a known place, and that place or the word for offline.</summary>
    protected (bool IsOnline, string Text)? BuddyPlace(MobileUser user)
    {
        if (!_buddyService.IsBuddy(user.Id))
            return null;
        if (_buddyService.IsOnline(user.Id) && _buddyService.TryGetLocation(user.Id, out var location)
            && DescribePlace(location) is { Length: > 0 } place)
            return (true, place);
        return (false, Static("buddy.state.offline"));
    }

    /// <summary>What the page says of the user, for either form of it.</summary>
    protected StatSheet Sheet(MobileUser user, IEnumerable<AchievementConfig> achievements)
    {
        var numbers = NumbersLocalizationService;
        var games = Stat<GamesStat>(user, GamesStat.StatKey) ?? new GamesStat();
        var money = Stat<ChipsStat>(user, ChipsStat.StatKey);
        var gifts = Stat<GiftsStat>(user, GiftsStat.StatKey);
        var (sitAndGo, weekly) = (games.GetRate(RoomGroupType.SitNGo), games.GetRate(RoomGroupType.TopUserTournament));
        return new StatSheet
        {
            Buddy = BuddyPlace(user),
            Chips = Amount(CurrencyDataType.Chips),
            Own = user.IsMe ? (Amount(CurrencyDataType.Respects), Amount(CurrencyDataType.Coins)) : null,
            Games = Counts("profile_profile_gamesToWins", games.TotalRate.TotalGames, games.TotalRate.TotalWins),
            MedalPercent = MedalPercent(MedalShare(achievements, _userDataGetter, user)),
            MedalsLabel = Static("profile_profile_medalsGathered_label"),
            MaxPerGame = Static("profile_profile_maxChipsPerGame") + " " + Chips(numbers, money.MaxWinPerGame),
            MaxEver = Static("profile_profile_maxChips") + " " + Chips(numbers, money.MaxChips),
            SitAndGo = Counts("profile_stat.sng", sitAndGo.TotalGames, sitAndGo.TotalWins),
            Weekly = Counts("profile_stat.week", weekly.TotalGames, weekly.TotalWins),
            GiftsGiven = Counts("profile_stat.giftGive", gifts.GiftsSentThisWeek, gifts.GiftsSent),
            GiftsTaken = Counts("profile_stat.giftTake", gifts.GiftsReceivedThisWeek, gifts.GiftsReceived),
            RecentWins = Counts("profile_stat.winTime", games.WinsForWeek, games.WinsForMonth),
            Registered = Dynamic("profile_stat.regDate", user.RegistrationDate.ToLocalTime().ToString("d", IlManager.ActiveLocale)),
            RefId = Stat<CommonStat>(user, CommonStat.StatKey)?.RefId is { Length: > 0 } refId ? Dynamic("profile.stat.id", refId) : null,
        };

        string Amount(CurrencyDataType currency) => numbers.Format(user.CurrencySet.GetCurrency(currency).LongValue);

        string Counts(string key, uint first, uint second) => Dynamic(key, Number(numbers, first), Number(numbers, second));
    }

    protected static T? Stat<T>(MobileUser user, string key) where T : IStatElement =>
        user.Statistics.HasStat(key) ? user.Statistics.GetStat<T>(key) : default;

    protected static string Static(string key) => IlManager.GetStaticText(key);

    // A value in right-to-left writing, such as the date in an Arabic game, keeps its order within the English sentence.
    protected static string Dynamic(string key, params object[] args) =>
        IlManager.GetDynamicTextFromKey(key, Array.ConvertAll(args, value => value is string part ? TextDirection.Isolate(part) : value));

    /// <summary>The place as far as it is known now; a name still loading redraws the page when it comes.</summary>
    private string DescribePlace(BuddyLocation location)
    {
        var loading = _buddyGuiService.LoadLocationDescription(location);
        if (loading.Status == KestroTaskStatus.Resolved)
            return loading.Result;
        if (loading.Status == KestroTaskStatus.Pending)
            RedrawWhenLoaded(loading).RethrowError(ignoreCancel: true);
        return _buddyGuiService.GetLocationDescription(location);
    }

    private async IKestroTask RedrawWhenLoaded(KestroTask<string> loading)
    {
        await loading;
        if (IsInitialized)
            UpdateUser();
    }

    // The player gave the gifts; the counts of given and received are the server's, so the user is asked for again, not counted here.
    private void HandleGiftsDelivered(GiftsDelivered delivered)
    {
        if (_user is not { } user || !(user.IsMe || delivered.ReceiverIds.Contains(user.Id)))
            return;
        _countsStale = true;
        if (IsInitialized)
            Reload(user.Id);
    }

    // On a failure the page keeps what it showed, and asks again when it next shows.
    private void Reload(string userId) => Load(token => _userProvider.LoadUser(userId, token), _ =>
    {
        if (_user?.Id != userId)
            return;
        _countsStale = false;
        UpdateUser();
    });

    private void HandleBuddiesUpdated(IReadOnlyList<string> ids)
    {
        if (IsInitialized && _user is not null && ids.Contains(_user.Id))
            UpdateUser();
    }

    private void HandleLocationChanged(string id)
    {
        if (IsInitialized && _user?.Id == id)
            UpdateUser();
    }
}
