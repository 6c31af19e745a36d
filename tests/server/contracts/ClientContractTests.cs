/*
 * Plays hands and requests against a staged local server and turns each raw JSON body into the
 * typed message that the client makes of it. Two tests compare those messages with values known
 * from the scenario; the third has UnreadKeys alter the bodies value by value to find keys that
 * the client's class ignores. HTTP answers pass through Fetch, pushes come from the player's own
 * lists, and both end in Read, which runs the one shared Parser.
 */
using System.Text;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Messaging.Parsing;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Server.Tests.Contracts;

/// <summary>The server and the client spell their keys independently; here the client's catalogue reads what the server writes.</summary>
public class ClientContractTests
{
    /// <summary>
    /// Stands ahead of Parser because static initialisers run in the order of the text: below it,
    /// the parser would be built with null. GetType gives null for a push name without a client
    /// class.
    /// </summary>
    static readonly MessageTypeSelector Types = new();
    static readonly MessageParser Parser =
        new(MessageParserConfig.Default, Types, new NotificationParser(), typeof(ServerNotificationMessage<>));

    [Fact]
    public void A_dealt_hand_is_read_push_by_push()
    {
        using var stage = new Stage(bots: 2);
        // Two cards for each of three players, then the five of the board. Ah Kd and Kh Qs both
        // pair the king on the board, and the ace outranks the queen, so the player is bound to
        // win with one pair.
        stage.Server.StackDeck("Ah Kd  Kh Qs  9h 8d  Ks 2c 4d 5s Jh");
        var player = stage.Seated();
        var last = stage.CallDown(player);
        var pushes = player.Inbox.ConvertAll(push => Read(push.Body, Types.GetType(push.Name)!));

        Assert.Equal([51u, 37u], pushes.OfType<GameStartedMessage>().Single().GameSession.MyCards);
        Assert.Contains(pushes.OfType<GameRoundStartedMessage>(), push => push.GameSessionRound.Round == PokerRoundType.River);
        // What the moves add must match the pot: 60 is 20 from each of three players. The winner's
        // 1040 below agrees with it, as 1000 - 20 + 60.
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
        // A notification or game action can turn up as a BrokenMessage inside an answer that was
        // itself read without an error, so both lists are searched for one.
        Assert.Empty(start.Notifications.Concat(start.GameActionsModels).OfType<BrokenMessage>());
        Assert.Contains(start.Configs.Rooms.Groups.SelectMany(group => group.TablePrototypeModels), group => group.SmallBlind == 10);

        // The idents are taken from the preview's version map, so the next request asks for
        // documents that the server has just listed.
        var idents = Send<ConfgisPreviewResponse>(player, new GetConfigsPreviewRequest("1.0.0", 0, 64)).VersionMap.Keys;
        var documents = Send<ClientConfigResponse>(player, new GetClientConfigRequest("1.0.0", 0, 64, "1", idents)).ConfigsMap!;
        Assert.NotEmpty(Assert.IsType<PrivateTablesClientConfig>(documents["private_tables"]).Places!);

        var search = new TableSwitchHTTPRequest.SwitchTableRequestBuilder().SetSmallBlind(10).SetEnterChips(1000).SetMaxPlayers(5);
        var found = Send<TableSwitchedHTTPResponse>(player, search.Build()).Destination;
        Assert.Equal(found.BackendId, Send<RoomLoaded>(player, new GetRoomRequest(found.RoomId!)).RoomServerModel.Backend);

        player.QuickSeat(1000);
        // A game has to be running before the second player looks in, since the table's
        // GameSession is expected below; its three players are this one and the two bots.
        stage.Await(player, "game_start_move");
        var watcher = stage.Player("two");
        Assert.NotNull(Read<RoomEnteredMessage>(watcher.Ask("room_enter", new { room = "holdem_low_1" }, "room_entered")).RoomGroup);
        Assert.NotEmpty(Read<RoomLobbyEnteredMessage>(watcher.Ask("room_lobby_enter", null, "room_lobby_entered")).Room.Tables);
        var table = Read<TableEnteredMessage>(
            watcher.Ask("table_enter", new { table = player.Table.Id, watcher = true }, "room_table_entered"));
        Assert.Equal((Stage.LowestStakes, 3), (table.TableGroupId, table.GameSession!.Players!.Length));
    }

    // Keys that the local server sends and the client has no use for, by their own name wherever they stand, each with the reason.
    static readonly Dictionary<string, string> LeftUnread = new()
    {
        ["status"] = "an HTTP answer's status is read only for the word \"error\", which fails the answer",
        ["league_update_time"] = "the client keeps no date of a user's heat points, which the server counts down itself",
        ["match_win_cnt_weekly_since"] = "the profile counts the week's wins without the date that the count began",
        ["match_win_cnt_monthly_since"] = "the profile counts the month's wins without the date that the count began",
    };

    // A key spelled apart on the two sides reads as nothing for ever: the server sends its spelling, and the client's member,
    // reading another, never looks at it.
    [Fact]
    public void Every_key_of_the_answers_and_pushes_of_a_hand_is_read_by_the_client()
    {
        using var stage = new Stage(bots: 2);
        stage.Server.StackDeck("Ah Kd  Kh Qs  9h 8d  Ks 2c 4d 5s Jh");
        var player = stage.Player();
        List<(string Source, JsonNode Body, Type Type)> answers = [Answer<SocialStartMessage>(player, new SocialStartRequest(null, null))];
        player.QuickSeat(1000);
        stage.CallDown(player);
        answers.Add(Answer<GetUserInfoMessage>(player, new GetUserInfoRequest(player.UserId)));
        answers.Add(Answer<BalanceHistoryResponse>(player, new BalanceHistoryRequest(player.UserId, 1, 30)));
        // The first push received of each name stands for the rest. Names without a client class
        // are passed over, as there is no type to read them as.
        answers.AddRange(player.Received.Where(push => Types.GetType(push.Name) is not null).DistinctBy(push => push.Name)
            .Select(push => (push.Name, push.Body, Types.GetType(push.Name)!)));

        // Only the last part of a path is looked up, so an entry of LeftUnread covers its key at
        // any depth: "user.status" gives "status", and a key without a dot stays whole because
        // LastIndexOf returns -1.
        var unread = answers.SelectMany(answer => UnreadKeys.Of(answer.Body, body => Read(body, answer.Type))
            .Where(key => !LeftUnread.ContainsKey(key[(key.LastIndexOf('.') + 1)..])).Select(key => (answer.Source, answer.Type, key)));
        Assert.All(unread, found => Assert.Fail(
            $"The local server sends '{found.key}' in {found.Source}, which {found.Type.Name} never reads"
            + string.Concat(UnreadKeys.Near(found.key).Select(near => $"; {near}")) + ". Spell the key alike on both sides (the "
            + "[Key] in src/core/messaging/contracts, the server's writer in src/server), or, where the client has no use for it, "
            + "name it in ClientContractTests.LeftUnread with the reason."));
    }

    static (string Source, JsonNode Body, Type Type) Answer<T>(RawClient client, Core.Messaging.HttpRequest request)
        where T : InputMessage => (request.GetPath(), Fetch(client, request), typeof(T));

    static T Send<T>(RawClient client, Core.Messaging.HttpRequest request) where T : InputMessage => Read<T>(Fetch(client, request));

    static JsonNode Fetch(RawClient client, Core.Messaging.HttpRequest request)
    {
        var path = $"{request.GetPath()}?request_auth={client.Token}&version=1.0.0";
        var form = new FormUrlEncodedContent(request.GetQuery() ?? []);
        // A GET carries the request's own fields in the query string, after the token and version;
        // another method sends them as a form body and keeps only those two in the query.
        var reply = request.GetMethod() == HttpMethod.Get
            ? client.Fetch($"{path}&{form.ReadAsStringAsync().Result}")
            : client.Fetch(path, form);
        return JsonNode.Parse(reply.Body)!;
    }

    /// <summary>
    /// The cast is a check too: a message of another type than T throws here, before an assertion
    /// looks at it.
    /// </summary>
    static T Read<T>(JsonNode body) where T : InputMessage => (T)Read(body, typeof(T));

    static InputMessage Read(JsonNode body, Type type) => Parser.Deserialize(Encoding.UTF8.GetBytes(body.ToJsonString()), type).Message;
}
