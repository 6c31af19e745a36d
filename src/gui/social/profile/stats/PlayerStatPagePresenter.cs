using System.Globalization;
using System.Text;
using Velloran.Core.Application.Conditions;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Statistics;
using static Velloran.Gui.Social.Profile.Stats.ProfileStats;

namespace Velloran.Gui.Social.Profile.Stats;

/// <summary>The statistics of a profile in two columns: the money and the records on the left, the games and the dates on the right.</summary>
public sealed class PlayerStatPagePresenter : StatisticsPagePresenter
{
    internal SimpleTextViewBase _statsTextLeft = null!;
    internal SimpleTextViewBase _statsTextRight = null!;

    [Inject] private readonly IConfigsService _configsService = null!;
    [Inject] private readonly IDataGetter<MobileUser> _userDataGetter = null!;

    private readonly StringBuilder _builder = new();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _statsTextLeft.SetText("");
        _statsTextRight.SetText("");
    }

    protected override void UpdateUser()
    {
        if (_loadingProgress != ProfileUserLoadingProgress.Full || _user is null)
        {
            ShowSpinner(true);
            return;
        }
        ShowSpinner(false);
        _statsTextLeft.SetText(LeftColumn(_user));
        _statsTextRight.SetText(RightColumn(_user));
    }

    private string LeftColumn(MobileUser user)
    {
        var text = _builder.Clear();
        text.Append(BuddyState(user));
        text.Append("<scale=1>").Append(Icon(CHIPS_ICON_NAME)).Append("</scale><indent=72><#FFB700><b>")
            .Append(Format(user, CurrencyDataType.Chips)).Append("</b></color></indent>").Append("<line-height=100%><br><br>");
        if (user.IsMe)
        {
            text.Append("<scale=1>").Append(Icon(RESPECTS_ICON_NAME)).Append("</scale><indent=72><#CACC19><b>")
                .Append(Format(user, CurrencyDataType.Respects)).Append("</b></color></indent>").Append("<br><br>");
            text.Append("<scale=1>").Append(Icon(COINS_ICON_NAME)).Append("</scale><indent=72><b>")
                .Append(Format(user, CurrencyDataType.Coins)).Append("</b></indent>").Append("<br><br>");
        }
        var games = Stat<GamesStat>(user, GamesStat.StatKey) ?? new GamesStat();
        var money = Stat<ChipsStat>(user, ChipsStat.StatKey);
        var achievements = _configsService.GetConfig<AchievementsConfig>().GetAll();
        var percent = MedalPercent(MedalShare(achievements, _userDataGetter, user));
        text.Append("<scale=1>").Append(Icon(STAT_ICON_NAME)).Append("</scale><indent=72>")
            .Append(Dynamic("profile_profile_gamesToWins", Number(NumbersLocalizationService, games.TotalRate.TotalGames), Number(NumbersLocalizationService, games.TotalRate.TotalWins)))
            .Append("</indent>").Append("<br><br>");
        text.Append(CultureInfo.InvariantCulture,
            $"<scale=1>{Icon(ACHIEVEMENT_ICON_NAME)}</scale><indent=72><b>{percent}%</b> {Static("profile_profile_medalsGathered_label")}</indent>")
            .Append("<br><br>");
        text.Append("<scale=1>").Append(Icon(MAX_ICON_NAME)).Append("</scale><indent=110>").Append(Static("profile_profile_maxChipsPerGame"))
            .Append(' ').Append(Chips(NumbersLocalizationService, money.MaxWinPerGame)).Append("</indent>").Append("<br><br>");
        text.Append("<scale=1>").Append(Icon(MAX_ICON_NAME)).Append("</scale><indent=110>").Append(Static("profile_profile_maxChips"))
            .Append(' ').Append(Chips(NumbersLocalizationService, money.MaxChips)).Append("</indent>");
        var left = text.ToString();
        text.Clear();
        return left;
    }

    private string RightColumn(MobileUser user)
    {
        var text = _builder.Clear();
        var games = Stat<GamesStat>(user, GamesStat.StatKey) ?? new GamesStat();
        var gifts = Stat<GiftsStat>(user, GiftsStat.StatKey);
        var sitAndGo = games.GetRate(RoomGroupType.SitNGo);
        var weekly = games.GetRate(RoomGroupType.TopUserTournament);
        text.Append(Icon(ACHIEVEMENT_ICON_NAME)).Append("<line-indent=8>")
            .Append(Dynamic("profile_stat.sng", Number(NumbersLocalizationService, sitAndGo.TotalGames), Number(NumbersLocalizationService, sitAndGo.TotalWins))).Append("</line-indent><br>").Append('\n');
        text.Append(Icon(ACHIEVEMENT_ICON_NAME)).Append("<line-indent=8>")
            .Append(Dynamic("profile_stat.week", Number(NumbersLocalizationService, weekly.TotalGames), Number(NumbersLocalizationService, weekly.TotalWins))).Append("</line-indent><br>").Append('\n');
        text.Append(Icon(GIFT_ICON_NAME)).Append("<line-indent=8>")
            .Append(Dynamic("profile_stat.giftGive", Number(NumbersLocalizationService, gifts.GiftsSentThisWeek), Number(NumbersLocalizationService, gifts.GiftsSent))).Append("</line-indent><br>").Append('\n');
        text.Append(Icon(GIFT_ICON_NAME)).Append("<line-indent=8>")
            .Append(Dynamic("profile_stat.giftTake", Number(NumbersLocalizationService, gifts.GiftsReceivedThisWeek), Number(NumbersLocalizationService, gifts.GiftsReceived))).Append("</line-indent><br>")
            .Append('\n');
        text.Append(Icon(CLOVER_ICON_NAME)).Append("<indent=72>")
            .Append(Dynamic("profile_stat.winTime", Number(NumbersLocalizationService, games.WinsForWeek), Number(NumbersLocalizationService, games.WinsForMonth))).Append("</indent><br>").Append('\n');
        text.Append(Icon(PROFILE_ICON_NAME)).Append("<line-indent=8>")
            .Append(Dynamic("profile_stat.regDate", user.RegistrationDate.ToLocalTime().ToString("d", IlManager.ActiveLocale)))
            .Append("</line-indent><br>").Append('\n');
        if (Stat<CommonStat>(user, CommonStat.StatKey)?.RefId is { Length: > 0 } refId)
            text.Append(Icon(PROFILE_ICON_NAME)).Append("<line-indent=8>").Append(Dynamic("profile.stat.id", refId)).Append("</line-indent>");
        var right = Indented(text.ToString());
        text.Clear();
        return right;
    }

    /// <summary>Only for a buddy: online at a known place, or offline.</summary>
    private string BuddyState(MobileUser user) => BuddyPlace(user) switch
    {
        null => "",
        (true, var place) => $"<color=#A7DF21><b><scale=1><sprite name=\"IconOnline\"/></scale><indent=72>{place}</b></color></indent><br><br>",
        (false, var offline) => $"<color=#A8A8A9><b><scale=1><sprite name=\"IconOffline\"/></scale><indent=72>{offline}</b></color></indent><br><br>",
    };

    private string Format(MobileUser user, CurrencyDataType currency) => NumbersLocalizationService.Format(user.CurrencySet.GetCurrency(currency).LongValue);
}
