/*
 * Writes one server model into the holder's statistics, in two ways. Gifts and chips are replaced
 * by new objects, while the common, games, daily and combination statistics are fetched, or
 * created if missing, and changed in place. Fields of those four that are not assigned here
 * therefore keep their earlier values. Code that holds on to an old gifts or chips object will not
 * see the update.
 */
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Users.Statistics;

namespace Velloran.Core.Application.Session;

/// <summary>Copies the server's statistics of a user into the user's holder.</summary>
public interface IUserHistoryUpdater
{
    void UpdateUserHistory(StatHolder holder, UserStatisticsServerModel model);
}

/// <inheritdoc cref="IUserHistoryUpdater"/>
public sealed class UserHistoryUpdater : IUserHistoryUpdater
{
    public void UpdateUserHistory(StatHolder holder, UserStatisticsServerModel model)
    {
        var common = Stat<CommonStat>(holder.NotNull(), CommonStat.StatKey);
        (common.QuestsComplete, common.InvitesCount) = (model.NotNull().QuestsComplete, model.InvitesCount);
        (common.OmGroup, common.RefId) = (model.OmGroup, model.RefId);

        holder.SetStat(GiftsStat.StatKey, new GiftsStat(
            model.GiftsGiveCount, model.GiftsGiveCountWeekly, model.GiftsTakenCount, model.GiftsTakenCountWeekly, model.CoinsGifted));
        UpdateGames(Stat<GamesStat>(holder, GamesStat.StatKey), model);
        holder.SetStat(ChipsStat.StatKey, new ChipsStat(
            CurrencyData.GetChipsData(model.ChipsMax), CurrencyData.GetChipsData(model.ChipsMaxWinPerGame)));

        var daily = Stat<DailyStat>(holder, DailyStat.StatKey);
        (daily.DailyBonusDays, daily.DailyBonusDaysMax) = (model.DailyBonusDays, model.DailyBonusDaysMax);
        UpdateCombinations(Stat<WinCombinationsStat>(holder, WinCombinationsStat.StatKey), model);
    }

    /// <summary>
    /// Gives the holder's statistic, first storing an empty one if there is none. Callers change
    /// the result and do not store it again, so they rely on GetStat returning the stored object
    /// itself.
    /// </summary>
    private static T Stat<T>(StatHolder holder, string key) where T : class, IStatElement, new()
    {
        if (!holder.HasStat(key))
            holder.SetStat(key, new T());
        return holder.GetStat<T>(key);
    }

    private static void UpdateGames(GamesStat games, UserStatisticsServerModel model)
    {
        (games.MatchesPlayed, games.MobileMatchesPlayed) = (model.MatchesPlayed, model.MatchesMobile);
        (games.WinsForWeek, games.WinsForMonth) = (model.MatchesWonByWeek, model.MatchesWonByMonth);
        // The first number is the matches played and the second the wins: 20 matches with 5 wins
        // goes in as (20, 5). The rates below keep this order, except that N-rounds passes its
        // wins twice, so 4 wins are stored as 4 of 4 and say nothing about losses.
        games.TotalRate = new(model.MatchesPlayed, model.MatchesWon);

        // The server counts only the wins of N-rounds games.
        games.SetRate(RoomGroupType.NRounds, new(model.TournNRoundsWins, model.TournNRoundsWins));
        games.SetRate(RoomGroupType.SitNGo, new(model.TourSNGMatches, model.TourSNGMatchesWin));
        games.SetRate(RoomGroupType.ShootOut, new(model.ShootoutCount, model.ShootoutWins));
        games.SetRate(RoomGroupType.TopUserTournament, new(model.TourWKMatches, model.TourWKMatchesWin));
    }

    /// <summary>
    /// Pairs the counters by meaning, since the two sides name the hands differently: ComboQuad is
    /// four of a kind and ComboSet is three of a kind.
    /// </summary>
    private static void UpdateCombinations(WinCombinationsStat wins, UserStatisticsServerModel model)
    {
        wins.SetWinCombintaionCount(CombinationType.Flash, model.ComboFlash);
        wins.SetWinCombintaionCount(CombinationType.RoyalFlush, model.ComboRoyalFlash);
        wins.SetWinCombintaionCount(CombinationType.StraightFlush, model.ComboStraitFlash);
        wins.SetWinCombintaionCount(CombinationType.Straight, model.ComboStrait);
        wins.SetWinCombintaionCount(CombinationType.FullHouse, model.ComboFullHouse);
        wins.SetWinCombintaionCount(CombinationType.TwoPair, model.ComboTwoPairs);
        wins.SetWinCombintaionCount(CombinationType.FourOfaKind, model.ComboQuad);
        wins.SetWinCombintaionCount(CombinationType.ThreeOfaKind, model.ComboSet);
    }
}
