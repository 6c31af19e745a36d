/*
 * Reads values of a user by text name and hands them out boxed or converted to a requested type.
 * The untyped TryGet does the lookup: it answers two names itself and sends the rest to the
 * Readers table. Get turns its failure into an exception, and the generic versions pass its result
 * through ConvertTo. Nothing is cached, so each call reads the user object as it is at that
 * moment.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Statistics;
using static Velloran.Core.Model.Users.Statistics.UserStatProperty;

namespace Velloran.Core.Application.Conditions;

/// <summary>Reads the values of an object by the names that the server's expressions use.</summary>
public interface IDataGetter<in TDataSource>
{
    object Get(string propertyName, TDataSource? dataSource);
    bool TryGet(string propertyName, TDataSource? dataSource, [NotNullWhen(true)] out object? value);
    T Get<T>(string propertyName, TDataSource? dataSource);
    bool TryGet<T>(string propertyName, TDataSource? dataSource, [MaybeNullWhen(false)] out T value);
    IReadOnlySet<string> GetSupportedNames();
    bool IsSupported(string name);
}

/// <summary>A player's statistics by name. Counts are boxed as <see cref="uint"/>, amounts as <see cref="decimal"/>.</summary>
public sealed class UserDataGetter(IDateProvider timeProvider) : IDataGetter<MobileUser>
{
    /// <summary>Answered, but not among the supported names: nobody is told when it changes.</summary>
    internal const string Authority = "authority";

    /// <summary>
    /// Each entry boxes the value in the type that the statistic has, and callers wanting another
    /// type go through ConvertTo. Entries made by GamesOf, WinsOf and WinsWith are built once, at
    /// type initialization, but look up their statistic when invoked.
    /// </summary>
    private static readonly Dictionary<string, Func<MobileUser, object>> Readers = new()
    {
        ["level"] = user => user.Experience.Level,
        [MAX_CHIPS] = user => Chips(user).MaxChips.Value,
        [MAX_WIN] = user => Chips(user).MaxWinPerGame.Value,
        [MATCHES] = user => Games(user).TotalRate.TotalGames,
        [MATCHES_MOBILE] = user => Games(user).MobileMatchesPlayed,
        [MATCHES_WIN] = user => Games(user).TotalRate.TotalWins,
        [TOURN_SHOOTOUT_CNT] = GamesOf(RoomGroupType.ShootOut),
        [TOURN_SHOOTOUT_WINS] = WinsOf(RoomGroupType.ShootOut),
        [TOURN_SITNGO_CNT] = GamesOf(RoomGroupType.SitNGo),
        [TOURN_SITNGO_NROUNDS_WINS] = WinsOf(RoomGroupType.NRounds),
        [TOURN_SITNGO_WINS] = WinsOf(RoomGroupType.SitNGo),
        [TOURN_WEEKLY_CNT] = GamesOf(RoomGroupType.TopUserTournament),
        [TOURN_WEEKLY_WINS] = WinsOf(RoomGroupType.TopUserTournament),
        [DAILY_BONUS_DAYS_MAX] = user => user.Statistics.GetStat<DailyStat>(DailyStat.StatKey).DailyBonusDaysMax,
        [INVITE_COUNT] = user => Common(user).InvitesCount,
        [QUESTS_COMPLETE] = user => Common(user).QuestsComplete,
        [COINS_GIFTED] = user => user.Statistics.GetStat<GiftsStat>(GiftsStat.StatKey).CoinsGifted.Value,
        [TWOPAIRS_WINS] = WinsWith(CombinationType.TwoPair),
        [SET_WINS] = WinsWith(CombinationType.ThreeOfaKind),
        [STRAIGHT_WINS] = WinsWith(CombinationType.Straight),
        [FLASH_WINS] = WinsWith(CombinationType.Flash),
        [FULLHOUSE_WINS] = WinsWith(CombinationType.FullHouse),
        [QUAD_WINS] = WinsWith(CombinationType.FourOfaKind),
        [STRAIGHT_FLASH_WINS] = WinsWith(CombinationType.StraightFlush),
        [ROYAL_FLASH_WINS] = WinsWith(CombinationType.RoyalFlush),
    };

    /// <summary>
    /// Must stay below Readers, because static fields are initialized in textual order and the keys
    /// are copied here. REG_DATE is added by hand since TryGet answers it without a reader; a new
    /// entry in Readers becomes supported by itself.
    /// </summary>
    private static readonly HashSet<string> _supportedNames = [.. Readers.Keys, REG_DATE];

    private readonly IDateProvider _timeProvider = timeProvider.NotNull();

    public IReadOnlySet<string> GetSupportedNames() => _supportedNames;

    public bool IsSupported(string name) => _supportedNames.Contains(name);

    /// <summary>
    /// A null user throws the same ArgumentException as an unknown name, because TryGet reports
    /// both as not found.
    /// </summary>
    public object Get(string propertyName, MobileUser? dataSource) =>
        TryGet(propertyName, dataSource, out var value) ? value : throw new ArgumentException("No property for name: " + propertyName);

    public bool TryGet(string propertyName, MobileUser? dataSource, [NotNullWhen(true)] out object? value)
    {
        propertyName.NotEmpty("id");
        // A null user and a name without a reader both end as null, which becomes false below.
        // REG_DATE needs the clock, which the static readers cannot reach, so it is worked out
        // here as the time since registration.
        value = dataSource is not { } user ? null : propertyName switch
        {
            REG_DATE => _timeProvider.GetCurrentTime() - user.RegistrationDate,
            Authority => user.CurrencySet.GetCurrency(CurrencyDataType.AuthorityPoints),
            _ => Readers.GetValueOrDefault(propertyName)?.Invoke(user),
        };
        return value is not null;
    }

    public T Get<T>(string propertyName, MobileUser? dataSource) => ConvertTo<T>(Get(propertyName, dataSource));

    /// <summary>
    /// False means that there was no value. A value that exists but cannot be converted to T still
    /// throws from ConvertTo.
    /// </summary>
    public bool TryGet<T>(string propertyName, MobileUser? dataSource, [MaybeNullWhen(false)] out T value)
    {
        var found = TryGet(propertyName, dataSource, out var boxed);
        value = found ? ConvertTo<T>(boxed) : default;
        return found;
    }

    /// <summary>
    /// A boxed value matches only its exact type, so a boxed uint 7 asked for as int takes the
    /// conversion and comes back as 7. A uint of 3000000000 asked for as int throws
    /// OverflowException, and decimal 2.5 becomes 2, as ChangeType rounds halves to even. A time
    /// span is not convertible, so REG_DATE has to be asked for in its own type.
    /// </summary>
    internal static T ConvertTo<T>(object? value) =>
        value is T same ? same : (T)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture)!;

    private static ChipsStat Chips(MobileUser user) => user.Statistics.GetStat<ChipsStat>(ChipsStat.StatKey);

    private static GamesStat Games(MobileUser user) => user.Statistics.GetStat<GamesStat>(GamesStat.StatKey);

    private static CommonStat Common(MobileUser user) => user.Statistics.GetStat<CommonStat>(CommonStat.StatKey);

    /// <summary>
    /// Captures only the room kind; the user arrives with each call, so one delegate serves all
    /// users.
    /// </summary>
    private static Func<MobileUser, object> GamesOf(RoomGroupType kind) => user => Games(user).GetRate(kind).TotalGames;

    private static Func<MobileUser, object> WinsOf(RoomGroupType kind) => user => Games(user).GetRate(kind).TotalWins;

    private static Func<MobileUser, object> WinsWith(CombinationType hand) =>
        user => user.Statistics.GetStat<WinCombinationsStat>(WinCombinationsStat.StatKey).GetWinCombinationCount(hand);
}
