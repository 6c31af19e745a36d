using Microsoft.Extensions.Time.Testing;
using NSubstitute;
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
        block.AddFilter(new GameMetaConditions(true, RoomGroupType.Common, null, true));
        Assert.Equal(
            ["main.h tg100", "main.h tg200", "main.o tg100", "main.o tg200"], games.Select(game => $"{game.Room} {game.TableGroup}"));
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
        Assert.Equal(new GameDataSet(_main, null, _main.GetRoom("main.o")), provider.GetDefinitionForTable("other-1", "main.o"));

        rooms.Clear();
        Assert.False(provider.TryGetDefinition(out _));
        Assert.Equal("No game", Assert.Throws<InvalidOperationException>(() => provider.GetDefinitionForGame()).Message);
    }
}
