using Newtonsoft.Json.Linq;
using Velloran.Core.Application.PrivateTables;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Table;

/// <summary>Pictures of each size of table at each round, in each shape of window, for a person to look at.</summary>
public sealed class LayoutTests
{
    private static readonly (int Width, int Height)[] Windows = [(1280, 720), (1024, 768), (2560, 1080)];

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_private_table_seats_its_players_round_the_felt_at_every_size(int seats)
    {
        using var game = Game.InLobby(new() { Development = true });
        var tables = game.Get<PrivateTablesService>();
        tables.Initialize(PrivateTableSlotIdent.Holdem);
        game.WaitUntil(() => tables.GetState(PrivateTableSlotIdent.Holdem) == PrivateTableSlotState.Empty);
        tables.SelectParams(PrivateTableSlotIdent.Holdem, null, TableType.Common, seats, 10);
        tables.CreateTable(PrivateTableSlotIdent.Holdem);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null });
        game.Server.Bots.Play = BotPlay.CheckOrCall;
        game.Get<IMessageService>().Send(new DevDynamicGameMessage("dev_table_bot_add_random", new() { ["count"] = seats - 1 }, "Game"));

        game.CallDown(round =>
        {
            game.Wait(0.3);
            foreach (var (width, height) in Windows)
            {
                game.Host.Resize(width, height);
                game.Screenshot($"table/private-{seats}-{round}-{width}x{height}");
            }
        });

        Assert.Equal(seats, game.Get<GameService>().Table.Users.Count());
        Assert.All(game.Server.StacksAtTableOf(game.Me), seat => Assert.Equal($"{seat.Value}", game.ShownStack(seat.Key)));
    }
}
