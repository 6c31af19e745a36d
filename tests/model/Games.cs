/*
 * Builds the lobby, table and hand objects that model tests start from, with defaults for whatever
 * a test does not care about. The pieces fit together by id: a stake goes into a room group,
 * groups go into a catalogue, and a table names a room and a stake by the same id patterns. Two
 * extensions at the end deal with pending events, one dropping those of the preparation and the
 * other checking those that follow.
 */
using NSubstitute;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Model.Tests;

/// <summary>Small catalogues, tables and hands.</summary>
internal static class Games
{
    public static readonly MoveTiming MoveTime = new(TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(15), 1.5f);
    public static readonly MoveTiming MuckTime = new(TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(3), 1);

    public static BuyInData BuyIns(long min, long max) => new(CurrencyDataType.Chips, min, max);

    public static TableSettings Settings(long min = 100, long max = 1000, uint seats = 3, GameSpeed speed = GameSpeed.Normal) =>
        new(speed, false, BuyIns(min, max), new Blinds(Chips(5)), seats, TimeSpan.Zero, 1, "cards", "chips", "green", null, 5);

    /// <summary>
    /// The id is made from the minimum alone: Stake(100) is "tg100". Two stakes with the same
    /// minimum therefore share an id, even if their maximum or speed differ.
    /// </summary>
    public static TableGroup Stake(long min, long max = 100_000, GameSpeed speed = GameSpeed.Normal) =>
        new(new($"tg{min}", "stake"), new PropertyContainer<IGameSettings>(), Settings(min, max, speed: speed));

    /// <summary>A group with a hold'em room "id.h" and an Omaha room "id.o".</summary>
    public static RoomGroup Group(string id, RoomGroupType type, params TableGroup[] stakes)
    {
        var settings = new PropertyContainer<IGameSettings>();
        var group = new RoomGroup(new(id, id), settings, stakes, new(false, id, type, false), isPrivate: false);
        // Group("main", ...) gets the rooms "main.h" and "main.o". Both receive the settings
        // container of the group itself.
        foreach (var (suffix, poker) in new[] { ("h", PokerType.Holdem), ("o", PokerType.Omaha) })
            group.AddRoom(new($"{id}.{suffix}", id, new("1", BackendGroup.Game), settings, new(poker, Chips(0).Type!, Chips(0).Type!)));
        return group;
    }

    public static GameDefinitionFilter Catalogue(params RoomGroup[] groups) => new(new DictEntityRepository<RoomGroup>(groups));

    /// <summary>
    /// The id "me" marks the local player, here and in Dealt, so a test picks that player by id
    /// alone.
    /// </summary>
    public static TableUser User(string id, uint place) => new(new(id, "u" + id, IsMe: id == "me"), place, Chips(100), Chips(100));

    /// <summary>
    /// The table sits in room "main.h" with the id "tg100-2", which follows the pattern of
    /// Group("main", ...) and Stake(100).
    /// </summary>
    public static GameTable Table(params TableUser[] users) =>
        new("t", Settings(), new("main.h", "tg100-2"), null, users.Select(user => (user, false)));

    /// <summary>
    /// Both cards are backs, even for "me". The bet is not taken off the stack: the two amounts are
    /// passed on as given.
    /// </summary>
    public static PlayerInitData Dealt(string id, uint place, decimal stack, decimal bet = 0, StartMoveData? move = null) =>
        new(
            new Player(id, "u" + id, place, id == "me", new CardsHand([Card.BackCard, Card.BackCard]), false, Chips(stack)),
            Chips(bet),
            move);

    public static PokerSession Hand(params PlayerInitData[] players) =>
        new("hand", [], players, new Blinds(Chips(5)), Round.PreflopRound, new(MoveTime, MuckTime), PokerType.Holdem, 0);

    /// <summary>
    /// The parameters take the call before the minimum raise, while the constructor wants the raise
    /// first, so name these arguments in a test. The turn begins at Noon, from which its time
    /// limits can be reckoned.
    /// </summary>
    public static StartMoveData Turn(PlayerMove moves, decimal stack = 100, decimal call = 0, decimal minRaise = 10) =>
        new(Noon, Chips(stack), new(moves), Chips(minRaise), Chips(call));

    public static IUserCurrencyService Wallet(decimal free)
    {
        var wallet = Substitute.For<IUserCurrencyService>();
        // Only the question about chips is set up; for another currency the substitute returns its
        // default instead of this amount.
        wallet.GetFreeCurrency(CurrencyDataType.Chips).Returns(Chips(free));
        return wallet;
    }

    public static SingletonRepository<T> Holding<T>(T data)
    {
        var repository = new SingletonRepository<T>();
        repository.SetData(data);
        return repository;
    }

    /// <summary>
    /// Drops the events raised while a test was preparing its object, so that Raised sees only the
    /// later ones. It returns the same object, to be chained onto a factory call.
    /// </summary>
    public static T Quiet<T>(this T root) where T : AggregationRoot
    {
        root.ClearEvents();
        return root;
    }

    /// <summary>Takes the pending events, whose class names must be these words in this order.</summary>
    public static void Raised(this AggregationRoot root, string names) => Assert.Equal(names, string.Join(' ', root.TakeEventNames()));
}
