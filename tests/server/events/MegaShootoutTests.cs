using Velloran.Server.Events;

namespace Velloran.Server.Tests.Events;

public class MegaShootoutTests
{
    const string Shootout = "/socialaction/sitngonrounds/action_tournament";
    const int Refunded = 64;

    // A shoot-out that has not started outlasts a restart, with its times and the seats held in it; one whose start came while
    // the server was stopped could not be played, and its seats are paid back with a notice of their own shoot-out.
    [Fact]
    public void A_seat_bought_for_a_shoot_out_outlasts_a_restart_before_its_start_and_is_paid_back_once_after_it()
    {
        using var folder = new TempFolder();
        string first;
        JsonNode interval;
        using (var before = new Stage(folder: folder.Path))
        {
            var player = before.Player();
            first = (string)player.Post(Shootout, new { action = "mega_shootout" })["tourn_export"]!["id"]!;
            interval = Tile(player)["interval"]!;
            player.Post("/socialaction/sitngonrounds/bribe_to_qualify", new { action = "mega_shootout" });
            Assert.Equal(10_000 - 5_000, before.Server.ChipsOf(player.UserId));
        }

        using (var stage = new Stage(folder: folder.Path, dateSet: MegaShootouts.Registration / 2))
        {
            var player = stage.Player();
            Assert.Equal(10_000 - 5_000, stage.Server.ChipsOf(player.UserId));
            var export = player.Post(Shootout, new { action = "mega_shootout" });
            Assert.Equal(first, (string)export["tourn_export"]!["id"]!);
            Assert.Equal(1, (int)export["utourn_export"]!["state"]!);
            Assert.Equal(interval.ToJsonString(), Tile(player)["interval"]!.ToJsonString());
            Assert.DoesNotContain(Notices(player), notice => (int)notice!["type"]! == Refunded);
        }

        string second;
        using (var stage = new Stage(folder: folder.Path, dateSet: MegaShootouts.Registration * 2))
        {
            var player = stage.Player();
            Assert.Equal(10_000, stage.Server.ChipsOf(player.UserId));
            second = (string)player.Post(Shootout, new { action = "mega_shootout" })["tourn_export"]!["id"]!;
            Assert.NotEqual(first, second);
            var notice = Assert.Single(Notices(player), notice => (int)notice!["type"]! == Refunded)!;
            Assert.Equal((first, 5_000L), ((string?)notice["data"]!["tourn"]!["id"], (long)notice["data"]!["refund"]![0]!["chips"]!));
        }

        // Nothing is paid back twice, and the next shoot-out, not begun yet, is taken up again as it was.
        using (var stage = new Stage(folder: folder.Path, dateSet: MegaShootouts.Registration * 2))
        {
            var again = stage.Player();
            Assert.Equal(10_000, stage.Server.ChipsOf(again.UserId));
            Assert.Equal(second, (string)again.Post(Shootout, new { action = "mega_shootout" })["tourn_export"]!["id"]!);
            Assert.DoesNotContain(Notices(again), notice => (string?)notice!["data"]?["tourn"]?["id"] == second);
            again.Post("/socialaction/sitngonrounds/bribe_to_qualify", new { action = "mega_shootout" });
        }

        // A seat bought while the machine's date ran ahead is paid back once the date is right again, rather than kept for a
        // shoot-out that would start hours late.
        using var righted = new Stage(folder: folder.Path);
        var back = righted.Player();
        Assert.Equal(10_000, righted.Server.ChipsOf(back.UserId));
        Assert.NotEqual(second, (string)back.Post(Shootout, new { action = "mega_shootout" })["tourn_export"]!["id"]!);

        static JsonNode Tile(RawClient player) => player.Post("/social/start")["_sys"]!["actions"]!.AsArray()
            .Single(action => (string?)action!["id"] == "mega_shootout")!;

        static JsonArray Notices(RawClient player) => player.Post("/social/start")["notifications"]!.AsArray();
    }

    [Fact]
    public void A_qualifier_seat_is_sold_only_while_both_qualifier_rounds_can_be_played_before_the_qualifiers_close()
    {
        using var stage = new Stage(bots: 0);
        var closing = MegaShootouts.Registration - MegaShootouts.LockGap;
        // Two rounds of four minutes each.
        var lastSale = closing - TimeSpan.FromMinutes(8);
        Assert.True(lastSale > TimeSpan.Zero);

        stage.Run(lastSale.TotalSeconds - 10);
        var inTime = stage.Player("one");
        // The clients are told when the seats stop selling, as a time before the shoot-out's start, so that they offer none later.
        var config = inTime.Post("/social/start")["_sys"]!["actions"]!.AsArray()
            .Single(action => (string?)action!["id"] == "mega_shootout")!["config"]!;
        Assert.Equal(MegaShootouts.Registration - lastSale, TimeSpan.FromSeconds((long)config["qualifiers_sale_gap"]!));
        Assert.Equal(MegaShootouts.LockGap, TimeSpan.FromSeconds((long)config["registration_lock_gap"]!));
        Assert.Equal("room_table_entered", EnterQualifier(inTime));
        Assert.Equal(10_000 - MegaShootouts.QualifierBuyIns[0], stage.Server.ChipsOf(inTime.UserId));

        stage.Run(20);
        var late = stage.Player("two");
        Assert.Equal("registration_closed", EnterQualifier(late));
        Assert.Equal(10_000, stage.Server.ChipsOf(late.UserId));
    }

    /// <returns>The name of the reply, or the type of the refusal.</returns>
    static string EnterQualifier(RawClient player)
    {
        var dest = player.Ask("table_switch", new { tgroup_id = "mega_q1", game_type = "5" }, "table_switched")["jump"]!["dest"]!;
        player.Ask("room_enter", new { room = dest["table"]![0] }, "room_entered");
        var table = $"{dest["table"]![1]}-{dest["table"]![2]}";
        player.Send("table_enter", new { table, place = dest["place"], enter_chips = dest["enter_chips"] });
        return player.Has("room_table_entered") ? "room_table_entered" : (string)player.Take("FAIL")["type"]!;
    }

    // However far the shoot-out had gone, a stop of the server ends it: the seat's price comes back once, with its notice.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_seat_in_a_shoot_out_that_a_stop_cuts_short_in_play_is_paid_back_once(bool wonTheRound)
    {
        using var folder = new TempFolder();
        using (var before = new Stage(play: Bots.BotPlay.AllIn, folder: folder.Path))
        {
            var player = before.Player();
            var id = (string)player.Post(Shootout, new { action = "mega_shootout" })["tourn_export"]!["id"]!;
            player.Post("/socialaction/sitngonrounds/bribe_to_qualify", new { action = "mega_shootout" });
            before.RunUntil(() => player.Inbox.Exists(message => message.Name == "notification"
                && (int)message.Body["notification"]!["type"]! == MegaShootouts.RoundStarted), limitSeconds: 1800);
            var start = player.Inbox.Last(message => message.Name == "notification").Body["notification"]!;
            var table = (string)start["data"]!["location"]![1]!;
            before.Server.StackDeck("Ah Ad  2c 7d  3c 8d  As Ac Kd 4s 3h");
            player.Ask("tourn_shootout_table_enter", new { tourn = id, table }, "room_table_entered");
            before.Await(player, "game_started");
            if (wonTheRound)
            {
                before.RunUntil(() =>
                {
                    if (player.Table.MyTurn is { } turn)
                        player.Move(new[] { 2, 4, 32 }.First(move => ((int)turn["allowed"]! & move) != 0));
                    return player.Inbox.Exists(message => message.Name == "notification"
                        && (int)message.Body["notification"]!["type"]! == MegaShootouts.RoundEnded);
                });
                var ended = player.Inbox.Last(message => message.Name == "notification").Body["notification"]!;
                Assert.Equal(3, (int)ended["data"]!["user_tournament"]!["state"]!);
            }
            Assert.Equal(10_000 - 5_000, before.Server.ChipsOf(player.UserId));
        }

        for (var start = 0; start < 2; start++)
        {
            using var stage = new Stage(folder: folder.Path);
            var again = stage.Player();
            Assert.Equal(10_000, stage.Server.ChipsOf(again.UserId));
            var notices = again.Post("/social/start")["notifications"]!.AsArray();
            var refund = Assert.Single(notices, notice => (int)notice!["type"]! == Refunded)!;
            Assert.Equal(5_000, (long)refund["data"]!["refund"]![0]!["chips"]!);
        }
    }

    // A client that started its session after the next shoot-out began shows that one's tile already, and would add it twice.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_next_shoot_out_is_announced_only_to_the_clients_that_have_not_heard_of_it(bool calledOff)
    {
        using var stage = new Stage(dev: true);
        var (early, late) = (stage.Player("one"), stage.Player("two"));
        var first = Id(early.Post("/social/start"));
        if (calledOff)
            early.Send("dev_tourn_shootout_cleanup");
        else
        {
            // To the shoot-out's end, in steps that keep the connections alive.
            var end = stage.Clock.GetUtcNow() + MegaShootouts.Registration + MegaShootouts.RoundLength * MegaShootouts.Rounds;
            while (stage.Clock.GetUtcNow() < end)
            {
                stage.Clock.Advance(TimeSpan.FromSeconds(10));
                early.Sync();
                late.Sync();
            }
        }
        late.Sync();
        var next = Id(late.Post("/social/start"));
        Assert.NotEqual(first, next);
        stage.Run(10);

        Assert.Equal([next], Announced(early));
        Assert.Empty(Announced(late));
    }

    static string Id(JsonNode start) => (string)start["_sys"]!["actions"]!.AsArray()
        .Last(action => (string?)action!["id"] == "mega_shootout")!["config"]!["tourn_export"]!["id"]!;

    static List<string> Announced(RawClient client) =>
    [
        .. client.Inbox.Where(message => message.Name == "social_action_border" && (string?)message.Body["action"]!["id"] == "mega_shootout")
            .Select(message => (string)message.Body["action"]!["config"]!["tourn_export"]!["id"]!),
    ];
}
