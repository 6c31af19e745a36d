/*
 * Fills an analytics event with the state of the player, the table and the settings, read from the
 * repositories at the moment of the call. AddUser gathers session, profile, authority, payments
 * and heat through private helpers, AddTable describes the chosen game and the seat, and
 * AddSettings adds a preference. Most values whose source is empty are left out of the event,
 * while some table values fall back to zero or false. The class changes only the event it is
 * given, so its methods can be called in any order.
 */
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Heat;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Loyalty;
using Velloran.Core.Model.Users.Preferences;
using Velloran.Framework.Backend;
using Velloran.Framework.Backend.Analytics;
using Velloran.Framework.Backend.Records;
using Velloran.Social.Core;
using static Velloran.Framework.Backend.Analytics.IntPostfixTypeLimit;
using static Velloran.Framework.Backend.Analytics.LongPostfixTypeLimit;
using static Velloran.Framework.Backend.Analytics.StringPostfixTypeLimit;

namespace Velloran.Core.Application.Analytics;

/// <summary>What every analytics event says about the player and their table.</summary>
public sealed class PlayerAnalyticsParameters(
    IKestroManager kestro,
    IUserProvider userProvider,
    IGameDefinitionProvider definitionProvider,
    IPreferencesService preferences,
    ABTestService abTests,
    IEntityRepository<BuddyModel> buddies,
    ISingletonRepository<PaymentStatModel> payments,
    ISingletonRepository<GameTable> tables,
    ISingletonRepository<PokerSession> sessions,
    ISingletonRepository<Authority> authorities,
    ISingletonRepository<LastGameData> lastGames,
    IEntityRepository<AvatarModel> avatars,
    IEntityRepository<HeatLevel> heatLevels)
{
    public void AddUser(ValidatedAnalyticsEvent e)
    {
        // Without server data the event still gets the rest of the user block; only the session
        // part is missing.
        if (kestro.ServerData is not null)
            AddSession(e, kestro.ServerData);

        e.AddIntParameter("linkara", 1, ui8);
        var me = userProvider.Me;
        // The profile and, further down, the heat values need a known user. The same reference
        // serves both, so they describe one player.
        if (me is not null)
            AddProfile(e, me);

        if (authorities.TryGetData(out var authority))
        {
            e.AddLongParameter("authority", authority.CurrentData.AuthorityPoints.LongValue, ui32)
                .AddStringParameter("authority_class", authority.CurrentData.Level.Id, Td16);
        }

        e.AddLongParameter("buddie_count", buddies.GetAll().Count(), ui32);
        if (payments.TryGetData(out var paid))
        {
            e.AddLongParameter("cash_paid", paid.TotalCashPaid.LongValue, ui64)
                .AddLongParameter("cash_paid_month", paid.CashPaidInMouth.LongValue, ui64)
                .AddLongParameter("median_cash_paid", paid.CashPaidMadiane.LongValue, ui64);
        }

        if (me is not null)
            AddHeat(e, me);
    }

    public void AddTable(ValidatedAnalyticsEvent e)
    {
        // Without a definition the whole table block is left out, _sitting and _playing included,
        // so a missing value means that no game is chosen and "false" means that one is chosen but
        // not joined.
        if (!definitionProvider.TryGetDefinition(out var definition))
            return;

        var (roomGroup, tableGroup, room) = definition.GameDefinition;
        var settings = tableGroup.TableSettings;
        // The seat is null both when there is no table and when the table has no MyUser; either
        // way _sitting is "false".
        var seat = tables.TryGetData(out var table) ? table.MyUser : null;
        // The result is not checked because the reads below use ?. and turn a null session into
        // _playing "false", zero players and a zero blind.
        sessions.TryGetData(out var session);
        e.AddStringParameter("poker_type", room.RoomSettings.PokerType.ToString().ToLowerInvariant(), Pd16)
            .AddStringParameter("room_type", roomGroup.FilterSettings.GroupType.GetAnalyticRoomType(), Pd16)
            .AddStringParameter("table_ident", tableGroup.Ident.Ident, Pd16)
            .AddStringParameter("table_type", tableGroup.GetAnalyticTableType(), Pd16)
            .AddLongParameter("table_minbuyin", settings.BuyIn.MinBuyIn.LongValue, ui64)
            .AddStringParameter("table_places", $"{settings.MaxPlayers}", Td16)
            .AddStringParameter("_sitting", seat is null ? "false" : "true", Td16);
        // Sent only for a seated player, so a seat with 0 chips can be told from having no seat.
        if (seat is not null)
            e.AddLongParameter("_table_chips", seat.Cash.LongValue, ui64);
        e.AddStringParameter("_playing", session?.MyPlayer is null ? "false" : "true", Td16)
            .AddIntParameter("_players_count", session?.Players.Count() ?? 0, ui16)
            .AddLongParameter("_currenct_blind", session?.Blinds.BigBlind.LongValue ?? 0, ui64)
            .AddLongParameter("_initial_blind", settings.Blinds.SmallBlind.LongValue, ui64);
    }

    public void AddSettings(ValidatedAnalyticsEvent e) =>
        e.AddIntParameter("on_fire_disabled", preferences.GetValue(PreferenceEnum.HideOnFire), i8);

    private void AddSession(ValidatedAnalyticsEvent e, IKestroServerData session)
    {
        // The pattern fails when Social or User is null, and then none of the social values are
        // set; the institution, provider and match count below do not depend on it.
        if (session.Social?.User is { } user)
        {
            e.AddStringParameter("uuid", user.Id!, StringPostfixTypeLimit.String).SetSex((SexTypeLimit)user.Sex);
            if (!string.IsNullOrEmpty(user.Partner))
                e.SetPartner(user.Partner);
            // The age is set only from 0 to 255: 30 is sent, while -1 or 300 leaves the event
            // without an age.
            if (user.GetAge() is >= 0 and <= byte.MaxValue and var age)
                e.SetAge(age);
            // RegDate counts seconds from the Unix epoch, so 86400 becomes 2 January 1970.
            e.SetVisits(user.KestroFlags.Visits).SetSolvency(user.KestroFlags.Solvency)
                .SetRegDate(DateTime.UnixEpoch.AddSeconds(user.RegDate)).SetUid(user.ExtId!);
        }

        if (!string.IsNullOrEmpty(session.Instname))
            e.AddStringParameter("inst", session.Instname, Pd16);
        // The provider is sent twice, under its own name and as the site that SiteOf derives from
        // it.
        if (kestro.Linkara.Provider?.Id is { } provider)
            e.AddStringParameter("provider", provider.ToString(), Pd16).SetSite(SiteOf(provider));
        if (lastGames.TryGetData(out var lastGame))
            e.AddLongParameter("session_matches", lastGame.MySessionsCount, ui32);
    }

    private void AddProfile(ValidatedAnalyticsEvent e, MobileUser me)
    {
        e.SetLevel(me.Experience.Level)
            .AddLongParameter("money_respects", me.CurrencySet.GetCurrency(CurrencyDataType.Respects).LongValue, ui64)
            .AddLongParameter("money_coins", me.CurrencySet.GetCurrency(CurrencyDataType.Coins).LongValue, ui64)
            .AddLongParameter("money_chips", me.CurrencySet.GetCurrency(CurrencyDataType.Chips).LongValue, ui64);
        // The length check turns away both a null and an empty id before the repository is asked.
        // An id that the repository does not know also leaves avatar_sex out.
        if (me.Selected3dAvatarId is { Length: > 0 } avatarId && avatars.TryGetEntity(avatarId, out var avatar))
            e.AddIntParameter("avatar_sex", (int)avatar.Gender, i8);
        e.AddLongParameter("wow_points", me.WowPoints, ui64)
            .AddIntParameter("mode_avatar_3d", preferences.GetValue(PreferenceEnum.AvatarsEnable), ui8)
            .AddIntParameter("my_avatar_3d", preferences.GetValue(PreferenceEnum.ShowMyAvatar), ui8)
            .AddIntParameter("stickers_on", preferences.GetValue(PreferenceEnum.AvatarSmiles), ui8);
    }

    private void AddHeat(ValidatedAnalyticsEvent e, MobileUser me)
    {
        // The heat entry is looked up by the player's own id. When it has no LeagueMax, an empty
        // text is sent, so heat_league_max is present whenever heat_league is.
        if (heatLevels.TryGetEntity(me.Id, out var heat))
            e.AddStringParameter("heat_league", heat.League.Id, Dict).AddStringParameter("heat_league_max", heat.LeagueMax ?? "", Dict);
        // The flag is true for a group other than the default control group and false for the
        // control group. When no group is found the parameter is left out, which keeps players
        // outside the test apart from the control group.
        if (abTests.TryGetGroup(ABTestIdents.HEAT, out var group))
            e.AddIntParameter("heat_program_flag", group != ABTestIdents.DEFAULT_CONTROL_GROUP, i8);
    }

    /// <summary>
    /// The six providers named here share the site "MobileDevice"; the others use their enum name.
    /// Guest, for example, is sent as provider "Guest" with site "MobileDevice". A provider added
    /// to the enum gets a site of its own unless it is listed here too.
    /// </summary>
    private static string SiteOf(ProviderType provider) => provider
        is ProviderType.GameCenter or ProviderType.Google or ProviderType.Guest or ProviderType.Viber or ProviderType.Huawei
        or ProviderType.AppleID ? "MobileDevice" : provider.ToString();
}
