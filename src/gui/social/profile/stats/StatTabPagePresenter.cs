using System.Globalization;
using System.Text;
using Velloran.Core.Application.Conditions;
using Velloran.Core.Application.Users;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Statistics;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Social.Profile.Main;
using Velloran.Gui.Social.ProfileInfo;
using static Velloran.Gui.Social.Profile.Stats.ProfileStats;

namespace Velloran.Gui.Social.Profile.Stats;

/// <summary>The first page of the profile popup: the user panel, the action buttons, the level and the statistics in one text.</summary>
public sealed class StatTabPagePresenter : StatisticsPagePresenter
{
    internal ProfileButtonsPresenter _profileButtonsPresenter = null!;
    internal UserProfilePresenter _profilePresenter = null!;
    internal SimpleTextViewBase _statsText = null!;
    internal List<ProfileTopScrollElementPresenterAbstract> _scrollElements = [];

    [Inject] private readonly IConfigsService _configsService = null!;
    [Inject] private readonly IDataGetter<MobileUser> _userDataGetter = null!;
    [Inject] private readonly IUserCurrencyService _userCurrencyService = null!;
    [Inject] private readonly UserInfoService _userInfoService = null!;

    private readonly StringBuilder _builder = new();
    private List<AchievementConfig> _allAchievementConfigs = [];
    private StatTabPageView? _statView;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _allAchievementConfigs = [.. _configsService.GetConfig<AchievementsConfig>().GetAll()];
        _statView = _view as StatTabPageView;
        _statsText.SetText("");
        _userCurrencyService.OnCurrencyChanged += HandleCurrencyChanged;
        _userInfoService.OnUserNameChanged += HandleUserNameChanged;
        _userNameFormatter.Changed += HandleNameFormatChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _profileButtonsPresenter.Init();
        foreach (var element in _scrollElements)
            element.Init();
    }

    protected override void UninitInternal()
    {
        foreach (var element in _scrollElements)
            element.Uninit();
        _profileButtonsPresenter.Uninit();
        base.UninitInternal();
    }

    protected override void UpdateUser()
    {
        if (_loadingProgress == ProfileUserLoadingProgress.NotLoaded || _user is null)
        {
            ShowSpinner(true);
            _statView?.HideStatContent();
            return;
        }

        _profilePresenter.SetUser(_user);
        _statView?.SetUserLevel(_user.Experience.Level.ToString(CultureInfo.InvariantCulture));
        SetHeader("profile_tab_profile");
        _profileButtonsPresenter.SetUser(_user);
        _statsText.SetText("");
        if (_loadingProgress == ProfileUserLoadingProgress.Short)
        {
            ShowSpinner(true);
            _statView?.HideStatContent();
            return;
        }

        foreach (var element in _scrollElements)
            element.SetUser(_user);
        _statsText.SetText(BuildText(_user));
        ShowSpinner(false);
        _statView?.ShowStatContent();
    }

    private string BuildText(MobileUser user)
    {
        var text = _builder.Clear();
        text.Append(BuddyState(user));
        var chips = user.CurrencySet.GetCurrency(CurrencyDataType.Chips);
        text.Append("<b>").Append(Icon(CHIPS_ICON_NAME)).Append("<#FFB700>").Append(NumbersLocalizationService.Format(chips.LongValue))
            .Append("</color>    ");
        if (user.IsMe)
        {
            var respects = user.CurrencySet.GetCurrency(CurrencyDataType.Respects).LongValue;
            var coins = user.CurrencySet.GetCurrency(CurrencyDataType.Coins).LongValue;
            text.Append(Icon(RESPECTS_ICON_NAME)).Append("<#CACC19>").Append(NumbersLocalizationService.Format(respects)).Append("</color>    ")
                .Append(Icon(COINS_ICON_NAME)).Append(NumbersLocalizationService.Format(coins)).Append(" </b>\n");
        }
        else
        {
            text.Append("</b>\n");
        }

        var games = Stat<GamesStat>(user, GamesStat.StatKey) ?? new GamesStat();
        var money = Stat<ChipsStat>(user, ChipsStat.StatKey);
        var gifts = Stat<GiftsStat>(user, GiftsStat.StatKey);
        var percent = MedalPercent(MedalShare(_allAchievementConfigs, _userDataGetter, user));
        text.Append(Icon(STAT_ICON_NAME)).Append(' ')
            .Append(Dynamic("profile_profile_gamesToWins", Number(NumbersLocalizationService, games.TotalRate.TotalGames), Number(NumbersLocalizationService, games.TotalRate.TotalWins))).Append('\n');
        text.Append(CultureInfo.InvariantCulture, $"{Icon(ACHIEVEMENT_ICON_NAME)} <b>{percent}% </b>{Static("profile_profile_medalsGathered_label")}\n");
        text.Append(Icon(MAX_ICON_NAME)).Append(' ').Append(Static("profile_profile_maxChipsPerGame")).Append(' ')
            .Append(Chips(NumbersLocalizationService, money.MaxWinPerGame)).Append('\n');
        text.Append(Icon(MAX_ICON_NAME)).Append(' ').Append(Static("profile_profile_maxChips")).Append(' ')
            .Append(Chips(NumbersLocalizationService, money.MaxChips)).Append('\n');
        var sitAndGo = games.GetRate(RoomGroupType.SitNGo);
        var weekly = games.GetRate(RoomGroupType.TopUserTournament);
        text.Append(Icon(ACHIEVEMENT_ICON_NAME)).Append(' ')
            .Append(Dynamic("profile_stat.sng", Number(NumbersLocalizationService, sitAndGo.TotalGames), Number(NumbersLocalizationService, sitAndGo.TotalWins))).Append('\n');
        text.Append(Icon(ACHIEVEMENT_ICON_NAME)).Append(' ')
            .Append(Dynamic("profile_stat.week", Number(NumbersLocalizationService, weekly.TotalGames), Number(NumbersLocalizationService, weekly.TotalWins))).Append('\n');
        text.Append(Icon(GIFT_ICON_NAME)).Append(' ')
            .Append(Dynamic("profile_stat.giftGive", Number(NumbersLocalizationService, gifts.GiftsSentThisWeek), Number(NumbersLocalizationService, gifts.GiftsSent))).Append('\n');
        text.Append(Icon(GIFT_ICON_NAME)).Append(' ')
            .Append(Dynamic("profile_stat.giftTake", Number(NumbersLocalizationService, gifts.GiftsReceivedThisWeek), Number(NumbersLocalizationService, gifts.GiftsReceived))).Append('\n');
        text.Append(Icon(CLOVER_ICON_NAME)).Append(' ')
            .Append(Dynamic("profile_stat.winTime", Number(NumbersLocalizationService, games.WinsForWeek), Number(NumbersLocalizationService, games.WinsForMonth))).Append('\n');
        text.Append(Icon(PROFILE_ICON_NAME)).Append(' ')
            .Append(Dynamic("profile_stat.regDate", user.RegistrationDate.ToLocalTime().ToString("d", IlManager.ActiveLocale))).Append('\n');
        if (Stat<CommonStat>(user, CommonStat.StatKey)?.RefId is { Length: > 0 } refId)
            text.Append(Icon(PROFILE_ICON_NAME)).Append(' ').Append(Dynamic("profile.stat.id", refId));
        return Indented(text.ToString());
    }

    /// <summary>Only for a buddy: online at a known place, or offline.</summary>
    private string BuddyState(MobileUser user) => BuddyPlace(user) switch
    {
        null => "",
        (true, var place) => $"<color=#A7DF21><b><sprite name=\"IconOnline\"/>{place}</b></color><br>",
        (false, var offline) => $"<color=#A8A8A9><b><sprite name=\"IconOffline\"/>{offline}</b></color><br>",
    };

    private void HandleCurrencyChanged(CurrencyInfo info) => UpdateUser();

    private void HandleUserNameChanged(string name)
    {
        if (_user is { IsMe: true } && _header is not null)
            _header.SetKeyWithParams("profile_tab_profile", LocalizationHelpers.MakeRichTextProtection(name));
    }

    private void HandleNameFormatChanged(string? id)
    {
        if (_user is not null && _user.Id == id)
            UpdateUser();
    }
}
