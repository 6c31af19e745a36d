/*
 * Checks the binary link between clients and the server, from the bytes of one package up to
 * sessions that outlive their sockets. The first test works on package bytes and command ids
 * alone; the others start a Stage, which holds a server and a clock that the test moves, and speak
 * to it through raw clients. A client opens a socket, enters a backend such as m1 or g1 with its
 * token, and then trades named messages. Sync makes a round trip whose answer carries the server's
 * time. A lost socket is not a lost session: Open resumes what is left, and gives null once the
 * session is over.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;
using Velloran.Server.Link;

namespace Velloran.Server.Tests.Link;

public class LinkTests
{
    [Fact]
    public void Packages_and_command_ids_have_the_agreed_bytes()
    {
        // Big-endian fields come first: 0007 is the number, 0003 the acknowledged number, then
        // four bytes of command, 0009 the request id and 0002 the channel. The parameters start at
        // the fifteenth byte with their count, 02, and a length stands before the bytes of either
        // one: 02 0002, then 01 AB. What follows, 7B7D, is the body.
        var bytes = Convert.FromHexString("00070003C1C2C3C4000900020031" + "0202000201AB" + "7B7D");
        var package = Package.Read(bytes)!;

        Assert.Equal((7, 3, 0xC1C2C3C4, 9, 2), (package.Number, package.Acknowledged, package.Command, package.RequestId, package.Channel));
        Assert.Equal([[0, 2], [0xAB]], package.Parameters);
        Assert.Equal(bytes, package.ToBytes());
        // Nineteen bytes end right after the second parameter's length, so the one byte it
        // announces is missing. Read answers a truncated package with null and does not throw.
        Assert.Null(Package.Read(bytes.AsSpan(..19)));
        // The ids go over the wire, so both ends must hold the same values. The two lists are
        // matched by position, and a new pair must be added at the same place in both.
        Assert.Equal<uint>(
            [0x9B1E1C9E, 0x3D797FF8, 0xF928C828, 0xD6FFA4BF, 0x0CE9A99E, 0x37EB7003],
            [Commands.Synchronize, Commands.Reconnect, Commands.Acknowledge, Commands.Configure, Commands.Ping, Commands.Error]);
        Assert.Equal<uint>(
            [0xAFF27CCD, 0x3895ECA2, 0xA302FB90, 0x70E2C67B, 0xD0F894CF, 0xF786352E],
            [Commands.Time, Commands.Connect, Commands.BackId, Commands.Disconnect, Commands.Disconnected, Commands.Syn]);
        // The id of a game message is computed from its name, which is how a name unknown to these
        // tests can still be sent.
        Assert.Equal((0x04195B15u, 0x829C47A9u), (Commands.RequestTime, Commands.Game("ack")));
    }

    [Fact]
    public void A_push_of_a_name_that_no_test_has_met_reaches_a_raw_client_by_its_name()
    {
        using var stage = new Stage();
        var player = stage.Player();
        // The push goes out before Sync asks for its answer, so once Sync returns the push has
        // been read and Take can find it.
        stage.Server.Push(player.UserId, "a_push_added_today", new { value = 7 });
        player.Sync();
        Assert.Equal(7, (int)player.Take("a_push_added_today")["value"]!);
    }

    [Fact]
    public void The_handshake_is_followed_by_the_configuration_the_time_and_pings()
    {
        using var stage = new Stage();
        var client = stage.NewClient();

        Assert.Equal(Commands.Acknowledge, client.Open()!.Command);
        // The configuration is told by its shape: four parameters, three of four bytes and one of
        // two.
        Assert.Equal([4, 4, 4, 2], client.Receive()!.Parameters.Select(parameter => parameter.Length));
        Assert.Equal($"{stage.Clock.GetUtcNow().ToUnixTimeMilliseconds()}", Encoding.UTF8.GetString(client.Sync().Body));
        // Time on the stage passes only by this step as far as the ping is concerned: five seconds
        // bring one, and it is expected to carry number 0.
        stage.Clock.Advance(TimeSpan.FromSeconds(5));
        var ping = client.Receive()!;
        Assert.Equal((Commands.Ping, 0), (ping.Command, ping.Number));
    }

    [Fact]
    public void Sockets_that_never_sign_in_give_way_to_new_ones_and_are_closed_soon()
    {
        using var stage = new Stage();
        // This player has signed in and does not count among the strangers, so the crowd below
        // must not push it out.
        var player = stage.Player();
        var shaken = stage.NewClient();
        shaken.Open();
        // With the one that shook hands, these make exactly MostStrangers sockets that have not
        // signed in, and the next one to open is one too many.
        var silent = Enumerable.Range(1, Front.MostStrangers - 1).Select(_ => Opened(stage)).ToList();

        // The room is full of sockets that say nothing: a newcomer and a player who comes back still get in, and the oldest go.
        var newcomer = stage.NewClient("newcomer").SignIn().Connect();
        // The newcomer's socket put the count one over the limit, so the oldest stranger was
        // closed, with 4001. Once signed in, the newcomer no longer counts, and one more silent
        // socket fills the room again before the player returns.
        Assert.Equal(4001, shaken.ClosedWith());
        silent.Add(Opened(stage));
        player.Vanish();
        player.Open();
        player.Enter("m1");
        Assert.True(ClosedOrBroken(silent[0]));
        Assert.True(newcomer.IsConnected && player.IsConnected);

        // The limit itself is held to 15 seconds, because the step below is measured by it and
        // would pass with a limit of any length.
        Assert.True(Front.SignInLimit <= TimeSpan.FromSeconds(15));
        stage.Clock.Advance(Front.SignInLimit + TimeSpan.FromSeconds(1));
        // The first silent socket is asked a second time here. Its close has already been read, so
        // receiving again throws a WebSocketException, which counts as closed too.
        Assert.All(silent, socket => Assert.True(ClosedOrBroken(socket)));
        Assert.True(player.IsConnected);
        player.Sync();

        // The limit ends with the sign-in: a client that has entered outlives it, even when the
        // clock jumps ten seconds past it.
        var late = stage.NewClient().SignIn();
        late.Connect();
        stage.Clock.Advance(Front.SignInLimit + TimeSpan.FromSeconds(10));
        late.Sync();
        Assert.True(late.IsConnected);
        silent.ForEach(socket => socket.Dispose());

        // Opens a bare socket that sends nothing, not even the handshake. The caller owns it and
        // must dispose of it; on a failed connect it is disposed of here. The null proxy keeps a
        // system proxy from standing between the test and the local server.
        static ClientWebSocket Opened(Stage stage)
        {
            var socket = new ClientWebSocket { Options = { Proxy = null } };
            try
            {
                socket.ConnectAsync(new Uri($"ws://{stage.Server.Address.Authority}/"), default).GetAwaiter().GetResult();
            }
            catch
            {
                socket.Dispose();
                throw;
            }
            return socket;
        }

        static bool ClosedOrBroken(ClientWebSocket socket)
        {
            // Waits in real time, not on the stage's clock. If nothing comes for 30 seconds the
            // receive is cancelled, and as only WebSocketException is caught, the test fails
            // instead of hanging.
            using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(30));
            try
            {
                return socket.ReceiveAsync(new byte[64], patience.Token).GetAwaiter().GetResult().MessageType
                    == WebSocketMessageType.Close;
            }
            catch (WebSocketException)
            {
                return true;
            }
        }
    }

    [Fact]
    public void A_backend_opens_only_to_a_valid_token_and_greets_with_the_user()
    {
        using var stage = new Stage();
        var client = stage.NewClient().SignIn();
        client.Open();
        Assert.Equal(Commands.Error, client.Enter("nowhere").Command);
        Assert.Equal(Commands.BackId, client.Enter("m1").Command);
        client.Sync();
        Assert.Equal(client.UserId, (string?)client.Take("ack")["client"]!["user"]!["id"]);

        // The token is checked again on entering another backend: having entered m1 with a good
        // one does not open g1 to a forged one.
        client.Token = "forged";
        Assert.Equal(Commands.Error, client.Enter("g1").Command);
    }

    [Fact]
    public void A_client_that_is_cut_off_in_a_hand_resumes_and_gets_every_missed_push_once_and_in_order()
    {
        using var stage = new Stage(bots: 2);
        var (player, witness) = (stage.Seated(), stage.Player("two"));
        // The witness sees the same table over its own socket, and its inbox is the measure of
        // what the player should have received.
        witness.Watch(player);
        stage.RunUntil(() => player.Table.MyTurn is not null);
        player.Move(4);

        stage.Server.DropSocket();
        player.Vanish();
        // The witness returns at once, while the player stays away for the next 15 seconds of
        // play.
        witness.Open();
        stage.Run(15);
        // Makes sure that there was something to miss: a round began that the witness was told of
        // and the player was not.
        Assert.True(witness.Has("game_round_started") && !player.Has("game_round_started"));
        player.Open();
        stage.RunUntil(() => true);

        // The lists compare name and id in order, so a push that is lost, repeated or out of place
        // makes them differ.
        Assert.Equal(HandPushes(witness), HandPushes(player));
        // Playing on after the resumption shows that the player's own picture of the table, built
        // from those pushes, still agrees with the server's stacks.
        stage.CallDown(player);
        Assert.Equal(stage.Server.StacksAtTableOf(player.UserId), player.Table.Stacks);

        static IEnumerable<string> HandPushes(RawClient client) =>
            client.Inbox.Where(m => m.Name.StartsWith("game_", StringComparison.Ordinal)).Select(m => $"{m.Name} {m.Body["id"]}");
    }

    [Fact]
    public void Numbers_wrap_past_65535_in_both_directions()
    {
        using var stage = new Stage();
        var client = stage.Player();
        // Package numbers have 16 bits, so 66,000 requests carry the client's count past 65,535.
        // One answer to each request does the same to the server's count.
        for (var i = 1; i <= 66_000; i++)
        {
            // Transmit sends a package as it is given, so the test has to keep the count itself.
            // Successor holds the rule for what follows 65,535.
            client.LastSent = Package.Successor(client.LastSent);
            var request = """{"name":"room_lobby_leave"}"""u8.ToArray();
            client.Transmit(
                new Package(Commands.Game("room_lobby_leave")) { Number = client.LastSent, Channel = client.GameChannel, Body = request });
            // Reads the answers in batches of 200. As 66,000 is a multiple of 200, the last batch
            // is read before the count below.
            if (i % 200 == 0)
                client.Sync();
        }
        Assert.Equal(66_000, client.Inbox.Count(message => message.Name == "room_lobby_leaved"));
    }

    // The date on the server's machine may be set at any time; how long a socket has been silent, or a session has waited for its
    // client to come back, is what passed and not what the calendar says.
    [Theory]
    [InlineData(1)]
    [InlineData(31)]
    [InlineData(-1)]
    public void Setting_the_date_neither_drops_a_socket_nor_ends_a_session_early_or_late(int days)
    {
        using var stage = new Stage();
        var sockets = new ConcurrentQueue<SocketTraffic>();
        // Subscribed before the players connect, so that their three sockets are all in the queue.
        // The queue is a concurrent one because the server may raise the event on a thread other
        // than the test's.
        stage.Server.SocketOpened += sockets.Enqueue;
        var (staying, coming, gone) = (stage.Player(), stage.Player("two"), stage.Player("three"));
        coming.Vanish();
        gone.Vanish();
        // From the moment the server sees them gone the sessions wait, for the time that the test steps.
        stage.Hold(() => sockets.Count(socket => socket.IsOpen) == 1, "the server seeing two sockets gone");
        stage.Run(1);

        stage.DateSet = TimeSpan.FromDays(days);
        // The session of the one who comes back has waited about 11 seconds here and must still be
        // there. The other will have waited about 51 and must be over. A calendar moved by days
        // would break one or the other.
        stage.Run(10);
        Assert.True(staying.IsConnected);
        staying.Sync();
        Assert.NotNull(coming.Open());
        coming.Enter("m1");

        // The session left waiting ends when its time is up, the date set back or not.
        stage.Run(40);
        Assert.Null(gone.Open());
        Assert.True(staying.IsConnected && coming.IsConnected);
    }

    // A sign-in lives its time as it passes: a date set a month forward on the server's machine signs nobody out, whether the
    // client asks at once or later, over HTTP or on a new socket.
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void A_date_set_a_month_forward_under_the_server_signs_nobody_out(int secondsLater)
    {
        using var stage = new Stage();
        var player = stage.Player();
        stage.Run(1);
        stage.DateSet = TimeSpan.FromDays(31);
        stage.Run(secondsLater);
        Assert.NotEqual("unauthorized", (string?)player.Post("/user/info", new { id = player.UserId })["code"]);
        var again = stage.NewClient("two");
        // The second client never signs in itself. It borrows the first one's token, so what is
        // tested on the new socket is the age of that sign-in.
        again.Token = player.Token;
        again.Open();
        Assert.NotEqual(Commands.Error, again.Enter("g1").Command);
    }

    // A machine whose date was wrong ahead for a run, as a dual-boot clock or a date typed wrong leaves it, and then right again:
    // the server tells the true date, in the sign-in answer and to the socket, whether it stays up or is started anew.
    [Fact]
    public void The_date_that_the_server_tells_is_the_machine_s_own_once_it_is_right_again()
    {
        using var folder = new TempFolder();
        // The first stage must be disposed of before the second opens the same folder, which then
        // starts from what the run with the wrong date has stored.
        using (var ahead = new Stage(folder: folder.Path))
        {
            ahead.DateSet = TimeSpan.FromDays(3);
            var client = ahead.Player();
            Assert.Equal(Machine(ahead), Told(client));
            ahead.DateSet = TimeSpan.Zero;
            ahead.Run(10);
            Assert.Equal(Machine(ahead), Told(client));
        }
        using var again = new Stage(folder: folder.Path);
        var player = again.NewClient();
        // The sign-in answer tells the time in seconds and the socket in milliseconds, hence the
        // division.
        Assert.Equal(Machine(again) / 1000, (long)player.Authenticate()["now"]!);
        Assert.Equal(Machine(again), Told(player.SignIn().Connect()));

        // DateSet is an offset that is added to the stage's clock to give the machine's date.
        // Changing it leaves the clock itself where it was.
        static long Machine(Stage stage) => (stage.Clock.GetUtcNow() + stage.DateSet).ToUnixTimeMilliseconds();
        static long Told(RawClient client) => long.Parse(Encoding.UTF8.GetString(client.Sync().Body), CultureInfo.InvariantCulture);
    }

    // The clock that measures how long things take jumps as one piece when the whole server is stopped and goes on, or runs
    // under a clock faked forward: the socket that was silent only because the server itself was not running stays, and so
    // does the seat.
    [Theory]
    [InlineData(1)]
    [InlineData(31)]
    public void A_server_whose_clocks_jump_a_day_keeps_the_seated_player_s_socket_and_seat(int days)
    {
        using var stage = new Stage(bots: 2);
        var player = stage.Seated();
        stage.CallDown(player);

        // Unlike DateSet, this moves the clock that measures durations, and in a single step, so
        // to a naive count the socket has been silent for days.
        stage.Clock.Advance(TimeSpan.FromDays(days));
        stage.Run(1);
        Assert.True(player.IsConnected);
        // Half a minute more gives a timeout set off by the jump the time to fall due.
        stage.Run(30);
        Assert.True(player.IsConnected);
        Assert.NotNull(stage.Server.StackOf(player.UserId));
        stage.CallDown(player);
    }

    /// <summary>
    /// After 4005 the client can open again and finds its session. After 1000 or 4500 the session
    /// is over: Open gives null and the new socket is closed with 4501.
    /// </summary>
    [Theory]
    [InlineData(4005, true)]
    [InlineData(1000, false)]
    [InlineData(4500, false)]
    public void A_close_code_is_echoed_and_decides_whether_the_session_survives(int code, bool survives)
    {
        using var stage = new Stage();
        var client = stage.Player();
        Assert.Equal(code, client.Close(code));
        Assert.Equal(survives, client.Open() is not null);
        if (!survives)
            Assert.Equal(4501, client.ClosedWith());
    }

    [Fact]
    public void Bad_input_is_refused_and_harms_nobody_else()
    {
        using var stage = new Stage(bots: 1);
        var (player, vandal) = (stage.Seated(), stage.Player("two"));
        // The command id says room_enter every time, so a body that names table_leave contradicts
        // it and is refused like broken JSON. Only the message is refused: the same socket carries
        // the next one.
        foreach (var junk in new[] { "{", "[]", "", """{"name":"table_leave"}""", """{"name":"room_enter","name":1}""" })
        {
            vandal.SendBytes("room_enter", Encoding.UTF8.GetBytes(junk));
            Assert.Equal("bad_message", (string?)vandal.Take("FAIL")["type"]);
        }
        Assert.Equal("unknown_message", vandal.Refused("no_such_thing"));
        Assert.Equal("forbidden", vandal.Refused("dev_user_currency_update", new { type = 3, value = 1 }));
        // The "#" of a request comes back in its refusal, which is how a client can match the two.
        Assert.Equal(-7, (int)vandal.Ask("table_switch", new JsonObject { ["#"] = -7, ["small_blind"] = "1e99" }, "FAIL")["#"]!);

        // A number far from the next in turn closes the socket with 4002, and three bytes, too few
        // for a package, close it with 4504.
        vandal.Transmit(new Package(Commands.Connect) { Number = 999 });
        Assert.Equal(4002, vandal.ClosedWith());
        vandal.Open();
        vandal.Transmit([1, 2, 3]);
        Assert.Equal(4504, vandal.ClosedWith());

        // The seated player's hand still runs to its winners after all of this.
        Assert.NotEmpty(stage.CallDown(player)["wins"]!.AsArray());
    }

    [Fact]
    public void A_second_client_of_an_account_displaces_the_first()
    {
        using var stage = new Stage();
        var first = stage.Player();
        // Called without a name, Player gives the same account both times, so this is a second
        // client of the first one's user.
        stage.Player();
        Assert.Equal("@duplicate_found", (string?)stage.Await(first, "FAIL")["type"]);
    }

    [Fact]
    public void Fault_switches_close_a_backend_skip_a_number_and_go_silent()
    {
        using var stage = new Stage();
        var client = stage.Player();
        stage.Server.CloseBackend("g1");
        Assert.Equal(client.GameChannel, (ushort)stage.Await(client, "front.disconnected"));

        stage.Server.SilenceSocket();
        // Pushed while the socket is silent, this reaches the client only after it opens again.
        stage.Server.Push(client.UserId, "user_banned");
        client.Open();
        stage.Await(client, "user_banned");

        stage.Server.SkipNumber();
        stage.Server.Push(client.UserId, "user_banned");
        // The left side is read before Receive moves LastReceived on. One number left out makes
        // the next package two ahead, not one.
        Assert.Equal(client.LastReceived + 2, client.Receive()!.Number);
    }
}
