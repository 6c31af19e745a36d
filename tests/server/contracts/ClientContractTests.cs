using System.Text;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Parsing;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Server.Tests.Contracts;

/// <summary>The server and the client spell their keys independently; here the client's catalogue reads what the server writes.</summary>
public class ClientContractTests
{
    static readonly MessageTypeSelector Types = new();
    static readonly MessageParser Parser =
        new(MessageParserConfig.Default, Types, new NotificationParser(), typeof(ServerNotificationMessage<>));

    [Fact]
    public void A_dealt_hand_is_read_push_by_push()
    {
        using var stage = new Stage(bots: 2);
        stage.Server.StackDeck("Ah Kd  Kh Qs  9h 8d  Ks 2c 4d 5s Jh");
        var player = stage.Seated();
        var last = stage.CallDown(player);
        var pushes = player.Inbox.ConvertAll(push => Read(push.Body, Types.GetType(push.Name)!));

        Assert.Equal([51u, 37u], pushes.OfType<GameStartedMessage>().Single().GameSession.MyCards);
        Assert.Contains(pushes.OfType<GameRoundStartedMessage>(), push => push.GameSessionRound.Round == PokerRoundType.River);
        Assert.Equal(60, pushes.OfType<GameMoveFinishedMessage>().Sum(move => move.AddCoins));
        Assert.Equal(60ul, pushes.OfType<GameRoundFinishedMessage>().Last().PotInfos![0].Cash);
        var winner = Read<GameEndMessage>(last).WinnerGroups.Single().Winners.Single();
        Assert.Equal((player.Table.Me, 1040, CombinationType.OnePair), (winner.Id, winner.Cash, winner.Hand.Type));
    }

    [Fact]
    public void The_road_from_sign_in_to_a_table_is_read()
    {
        using var stage = new Stage(bots: 2);
        var player = stage.Player();
        var auth = Read<AuthMessage>(player.Authenticate());
        Assert.Equal(player.UserId, auth.AuthData.UserID);
        Assert.NotEmpty(auth.Connection.Uris!);
        Assert.Equal(10_000, Read<AckMessage>(player.Take("ack")).UserServerModel.Chips);

        var start = Send<SocialStartMessage>(player, new SocialStartRequest(null, null));
        Assert.Empty(start.Notifications.Concat(start.GameActionsModels).OfType<BrokenMessage>());
        Assert.Contains(start.Configs.Rooms.Groups.SelectMany(group => group.TablePrototypeModels), group => group.SmallBlind == 10);

        var idents = Send<ConfgisPreviewResponse>(player, new GetConfigsPreviewRequest("1.0.0", 0, 64)).VersionMap.Keys;
        var documents = Send<ClientConfigResponse>(player, new GetClientConfigRequest("1.0.0", 0, 64, "1", idents)).ConfigsMap!;
        Assert.NotEmpty(Assert.IsType<PrivateTablesClientConfig>(documents["private_tables"]).Places!);

        var search = new TableSwitchHTTPRequest.SwitchTableRequestBuilder().SetSmallBlind(10).SetEnterChips(1000).SetMaxPlayers(5);
        var found = Send<TableSwitchedHTTPResponse>(player, search.Build()).Destination;
        Assert.Equal(found.BackendId, Send<RoomLoaded>(player, new GetRoomRequest(found.RoomId!)).RoomServerModel.Backend);

        player.QuickSeat(1000);
        stage.Await(player, "game_start_move");
        var watcher = stage.Player("two");
        Assert.NotNull(Read<RoomEnteredMessage>(watcher.Ask("room_enter", new { room = "holdem_low_1" }, "room_entered")).RoomGroup);
        Assert.NotEmpty(Read<RoomLobbyEnteredMessage>(watcher.Ask("room_lobby_enter", null, "room_lobby_entered")).Room.Tables);
        var table = Read<TableEnteredMessage>(
            watcher.Ask("table_enter", new { table = player.Table.Id, watcher = true }, "room_table_entered"));
        Assert.Equal((Stage.LowestStakes, 3), (table.TableGroupId, table.GameSession!.Players!.Length));
    }

    static T Send<T>(RawClient client, Core.Messaging.HttpRequest request) where T : InputMessage
    {
        var path = $"{request.GetPath()}?request_auth={client.Token}&version=1.0.0";
        var form = new FormUrlEncodedContent(request.GetQuery() ?? []);
        var reply = request.GetMethod() == HttpMethod.Get
            ? client.Fetch($"{path}&{form.ReadAsStringAsync().Result}")
            : client.Fetch(path, form);
        return Read<T>(JsonNode.Parse(reply.Body)!);
    }

    static T Read<T>(JsonNode body) where T : InputMessage => (T)Read(body, typeof(T));

    static InputMessage Read(JsonNode body, Type type) => Parser.Deserialize(Encoding.UTF8.GetBytes(body.ToJsonString()), type).Message;
}
