/*
 * Tests the room catalogue: walking its groups, filtering games, validating conditions and
 * settings, and resolving the game the player currently sits in. The catalogue yields one game for
 * each pairing of a room with a table group, provided the filters let it through. The resolving
 * test connects repositories, a table and a router to a provider that finds the game from the
 * table's address.
 */
using Microsoft.Extensions.Time.Testing;
using NSubstitute;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Routing;
using static Velloran.Model.Tests.Games;

namespace Velloran.Model.Tests.Lobby;

public class CatalogueTests
{
    private readonly RoomGroup _main = Group("main", RoomGroupType.Common, Stake(100), Stake(200));

    [Fact]
    public void The_walk_is_lazy_and_goes_room_by_room()
    {
        var block = new FiltersBlock();
        var games = Catalogue(_main, Group("sng", RoomGroupType.SitNGo, Stake(1))).GetDefinitions(block);
        // The filter is added after GetDefinitions was called, yet it must still apply, because
        // the games are produced only on enumeration.
        block.AddFilter(new GameMetaConditions(true, RoomGroupType.Common, null, true));
        Assert.Equal(
            ["main.h tg100", "main.h tg200", "main.o tg100", "main.o tg200"], games.Select(game => $"{game.Room} {game.TableGroup}"));
    }

    [Fact]
    public void A_group_without_rooms_or_table_groups_offers_no_game()
    {
        // This group has a stake but no room, and the other has rooms but no stake. Either way
        // there is no pair to offer.
        var bare = new RoomGroup(new("bare", "bare"), _main.Settings, [Stake(1)], _main.FilterSettings, isPrivate: false);
        Assert.Empty(Catalogue(bare, Group("empty", RoomGroupType.Common)).GetDefinitions(new()));
    }

    /// <summary>
    /// Both rules must hold: 6 satisfies them, 9 is within 6 to 9 but not preferred, and 2 is
    /// preferred but below the lower limit.
    /// </summary>
    [Theory]
    [InlineData(6u, true)]
    [InlineData(9u, false)]
    [InlineData(2u, false)]
    public void Seat_counts_must_lie_within_the_limits_and_among_those_preferred(uint seats, bool passes)
    {
        var condition = new PlaceCountCondition(6, 9);
        condition.SetPreferedPlaces([2, 6]);
        Assert.Equal(passes, condition.Validate(new(new("tg", "tg"), new PropertyContainer<IGameSettings>(), Settings(seats: seats))));
    }

    [Fact]
    public void Limits_cannot_be_inverted_and_a_room_is_found_only_in_its_group()
    {
        Assert.Equal("minPlaces", Assert.Throws<ArgumentOutOfRangeException>(() => new PlaceCountCondition(9, 6)).ParamName);
        // Equal limits are valid and describe a single seat count.
        new PlaceCountCondition().SetLimits(6, 6);
        Assert.Equal("speeds", Assert.Throws<ArgumentNullException>(() => new GameSpeedConditions(null!)).ParamName);
        Assert.Equal("types", Assert.Throws<ArgumentNullException>(() => new PokerTypeCondition(null!)).ParamName);

        Assert.False(_main.HasRoom("x"));
        Assert.StartsWith(
            "Room with id: x not exist in RoomGroup: main", Assert.Throws<ArgumentException>(() => _main.GetRoom("x")).Message);
        // Adding a room whose id is already in the group is rejected.
        Assert.Throws<ArgumentException>(() => _main.AddRoom(_main.GetRoom("main.h")));
        // The expected values follow the numeric order of the enum, so adding or renumbering a
        // group type means updating this list.
        Assert.Equal(
            [true, true, true, false, false, false],
            Enum.GetValues<RoomGroupType>().Select(type => new FilterSettings(false, "g", type, false).HasRouteHistory));
    }

    [Fact]
    public void Only_a_common_group_holds_cash_tables()
    {
        Assert.Equal(
            [RoomGroupType.Common],
            Enum.GetValues<RoomGroupType>().Where(type => new FilterSettings(false, "g", type, false).IsCash));
    }

    [Fact]
    public void Table_settings_ignore_their_namespace_and_keep_their_look_in_another_currency()
    {
        var settings = Settings();
        // When the currency stays the same, the settings themselves come back and no copy is made.
        Assert.Same(settings, settings.CloneWithCurrencyType(CurrencyDataType.Chips, CurrencyDataType.Chips));
        // Equality skips Namespace and SmallBlindSource but does include ExperienceCoefficient, so
        // equal settings are not necessarily identical in every property.
        Assert.Equal(settings, settings with { Namespace = "other", SmallBlindSource = 7 });
        Assert.NotEqual(settings, settings with { ExperienceCoefficient = 2 });

        var inCoins = settings.CloneWithCurrencyType(CurrencyDataType.Coins, CurrencyDataType.Coins);
        // Only the currency changes: the amounts 100 and 5 are carried over without conversion, as
        // are the card and chip designs.
        Assert.Equal(
            (Coins(100), Coins(5), "cards", "chips"),
            (inCoins.BuyIn.MinBuyIn, inCoins.Blinds.SmallBlind, inCoins.CardVariantIdent, inCoins.ChipsVariantIdent));
    }

    [Fact]
    public void The_current_game_is_resolved_from_the_table_address()
    {
        var rooms = new DictEntityRepository<Room>(_main.Rooms);
        var provider = new GameDefinitionProviderFake(
            rooms,
            new DictEntityRepository<RoomGroup>([_main]),
            new DictEntityRepository<TableGroup>(_main.TableGroups),
            Substitute.For<IRoomLoader>(),
            Holding(Table()),
            Holding(new PokerRouter("r", 1, new FakeTimeProvider())));

        Assert.True(provider.TryGetDefinition(out var game));
        Assert.Equal(("tg100", 2u, false), (game.GameDefinition.TableGroup.Id, game.TableIndex, provider.GetCurrentGameIsTournament()));
        // No table group is called "other", so that part of the result is null, while the room and
        // its group are still found through the room id.
        Assert.Equal(new GameDataSet(_main, null, _main.GetRoom("main.o")), provider.GetDefinitionForTable("other-1", "main.o"));

        // The provider looks the room up on each call, so emptying the repository makes a game
        // that was just found unavailable. The Try method reports false, and the other throws.
        rooms.Clear();
        Assert.False(provider.TryGetDefinition(out _));
        Assert.Equal("No game", Assert.Throws<InvalidOperationException>(() => provider.GetDefinitionForGame()).Message);
    }
}
