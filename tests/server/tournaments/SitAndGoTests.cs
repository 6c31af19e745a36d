/*
 * Plays sit-and-go tournaments on a server held by a Stage and checks fees, stacks, places and
 * prizes from two sides: the messages that a RawClient receives and the state that stage.Server
 * reports. A test gets its player seated through Sit, or into a room through InPrivateRoom or
 * InSitAndGoLobby. It then moves the game on with Await, Run or RunUntil, whose callback makes the
 * player's moves and returns true once the awaited state is there. Messages wait in the client's
 * inbox until they are taken, so a test that needs a later message of the same name clears the
 * older ones first.
 */
using Velloran.Server.Bots;

namespace Velloran.Server.Tests.Tournaments;

public class SitAndGoTests
{
    /// <summary>
    /// The numbers below follow from this group: its fee of 200 takes a balance of 10,000 to 9,800,
    /// and its six stacks of 1,500 put 9,000 chips in play. Six fees make 1,200, which the first
    /// two places share as 780 and 420.
    /// </summary>
    const string Table = "sng_200_6f";

    [Fact]
    public void A_sit_and_go_fills_with_bots_raises_its_blinds_and_pays_the_place_into_the_balance()
    {
        using var stage = new Stage(play: BotPlay.CheckOrCall);
        var player = Sit(stage);
        Assert.Equal(9_800, stage.Server.ChipsOf(player.UserId));
        Assert.Equal(1_500, player.Table.Stacks[player.UserId]);

        var started = stage.Await(player, "game_started");
        Assert.Equal(6, stage.Server.StacksAtTableOf(player.UserId).Count);
        Assert.Equal(10, (long)started["sb_value"]!);

        var blinds = new List<long>();
        // Each pass moves first, then empties the inbox of hand messages, and only then looks for
        // the result, so the hands that came along with the result are still checked.
        stage.RunUntil(() =>
        {
            // Sends the first of 2, 4 and 32 whose bit is set in the allowed mask: with 5 allowed,
            // 2 & 5 is 0 and 4 & 5 is 4, so it sends 4. A mask with none of the three makes First
            // throw and fails the test.
            if (player.Table.MyTurn is { } turn)
                player.Move(new[] { 2, 4, 32 }.First(move => ((int)turn["allowed"]! & move) != 0));
            // Several hands may have started since the last pass. Take removes the message that it
            // returns, which is what ends this loop.
            while (player.Has("game_started"))
                blinds.Add((long)player.Take("game_started")["sb_value"]!);
            // The table's chips are not the balance: a hand's end shows the balance as the tournament leaves it, bought in.
            while (player.Has("game_end"))
                Assert.Equal(9_800, (long)player.Take("game_end")["users_update"]![player.Table.Me]!["chips"]!);
            return player.Has("room_sitngo_result");
        }, limitSeconds: 4 * 3600);

        var result = player.Take("room_sitngo_result");
        var (place, won) = ((int)result["place"]!, (long)result["won"]!);
        Assert.InRange(place, 1, 6);
        // Bots may win any place, so the prize is checked against the place reached instead of a
        // fixed outcome.
        Assert.Equal(place switch { 1 => 780, 2 => 420, _ => 0 }, won);
        // The delta is net of the fee: second place shows 420 - 200 = 220, and a place without a
        // prize shows -200.
        Assert.Equal(won - 200, (long)result["delta"]!);
        Assert.Equal(Table, (string?)result["tgroup"]);
        Assert.Equal(9_800 + won, stage.Server.ChipsOf(player.UserId));
        var user = player.Post("/user/info", new { id = player.UserId })["user"]!;
        // A counter missing from the answer reads as zero here, so a player without a win passes
        // whether the field is 0 or absent.
        Assert.Equal((1, place == 1 ? 1 : 0), ((int)user["tour_sitngo_cnt"]!, (int?)user["tour_sitngo_wins"] ?? 0));
        // The biggest balance is the most chips the player ever held; the table's tournament chips are none of them.
        Assert.Equal(Math.Max(10_000, 9_800 + won), (long)user["max_chips"]!);
        Assert.Equal(0, (long?)user["max_win"] ?? 0);
        // Nor are its hands among the hands played and won beside the biggest pot: the sit-and-go counts as one of its own.
        Assert.Equal((0, 0, 0), ((int?)user["matches"] ?? 0, (int?)user["matches_win"] ?? 0, (int?)user["match_win_cnt_weekly"] ?? 0));
        // Needed beside the order check below, which a list of equal blinds would pass too.
        Assert.True(blinds.Distinct().Count() > 1, "The blinds never rose.");
        Assert.Equal(0, stage.Server.QuestProgressOf(player.UserId));
        // Order sorts ascending, so the list equals its sorted self only if no hand had a smaller
        // blind than the hand before it.
        Assert.Equal(blinds.Order(), blinds);
    }

    [Fact]
    public void Bots_left_to_their_own_ways_stay_in_a_sit_and_go_until_it_has_their_chips()
    {
        using var stage = new Stage(bots: null, play: BotPlay.Natural);
        var player = Sit(stage);
        stage.Await(player, "game_started");
        stage.RunUntil(() =>
        {
            // With 4 left out and 1, the fold, tried before 32, the player gives up a hand that
            // cannot go on with 2. That leaves the bots to play on among themselves.
            if (player.Table.MyTurn is { } turn)
                player.Move(new[] { 2, 1, 32 }.First(move => ((int)turn["allowed"]! & move) != 0));
            // While the player has a stack at the table, the stacks and the pot must add up to the
            // 9,000 chips dealt out at the start. A bot that left with chips would lower the sum.
            // The check is skipped when the player has no table or no stack there.
            if (stage.Server.TableOf(player.UserId) is { } table && table.Stacks.ContainsKey(player.UserId))
                Assert.Equal(6 * 1_500, table.Stacks.Values.Sum() + table.Pot);
            return player.Has("room_sitngo_result");
        }, limitSeconds: 4 * 3600);
    }

    [Fact]
    public void A_player_who_is_out_watches_the_bots_play_it_to_the_end()
    {
        using var stage = new Stage(bots: null, play: BotPlay.Natural);
        var player = Sit(stage);
        stage.RunUntil(() =>
        {
            if (player.Table.MyTurn is { } turn)
                player.Move(new[] { 2, 4, 32 }.First(move => ((int)turn["allowed"]! & move) != 0));
            return player.Has("room_sitngo_result");
        }, limitSeconds: 4 * 3600);
        // The rest of the test needs this: from third place down, at least two bots still hold
        // chips and have hands left to play. After a second place there would be nothing to watch.
        Assert.True((int)player.Take("room_sitngo_result")["place"]! > 2);
        // Hands dealt before the player went out are cleared, so that the wait below is met only
        // by one dealt afterwards.
        while (player.Has("game_started"))
            player.Take("game_started");

        stage.Await(player, "game_started");
        stage.RunUntil(() => player.Has("tournament_ended"), limitSeconds: 4 * 3600);
    }

    // A cash table stands an absent player up when the away time is over; a tournament's stack cannot leave its table, so it
    // stays in play, blinded and folded, until the player comes back or it is gone.
    [Fact]
    public void A_player_away_past_the_away_time_keeps_the_seat_comes_back_and_is_placed_only_when_the_stack_is_gone()
    {
        using var stage = new Stage(bots: null, play: BotPlay.Natural);
        var player = Sit(stage);
        stage.Await(player, "game_started");
        player.Ask("game_pause", null, "game_player_paused");
        // Taken from the stage's clock right after the pause, so it marks 120 seconds of absence
        // in the server's time.
        var awayTimeOver = stage.Clock.GetUtcNow().AddSeconds(120);
        var dealtWhileAway = 0;
        stage.RunUntil(() =>
        {
            Assert.False(player.Has("table_stoodup") || player.Has("room_sitngo_result"), "The away player lost the seat.");
            // RemoveAll returns how many messages it removed, so a hand is counted once however
            // often the callback runs. Only hands that list the player among those dealt in count;
            // one dealt without them would not show that the seat was kept.
            dealtWhileAway += player.Inbox.RemoveAll(message => message.Name == "game_started"
                && message.Body["players"]!.AsArray().Any(id => (string?)id == player.Table.Me));
            // Both are needed: three hands could be over before the away time is, and time alone
            // would not show that the player is still dealt in. The extra minute puts the end at
            // more than 180 seconds after the pause.
            return dealtWhileAway >= 3 && stage.Clock.GetUtcNow() > awayTimeOver.AddMinutes(1);
        }, limitSeconds: 3600);
        // A missing stack reads as 0 and fails the lower bound of 1.
        Assert.InRange(stage.Server.StackOf(player.UserId) ?? 0, 1, 6 * 1_500);

        // Back, the player is asked to move again.
        player.Ask("game_resume", null, "game_player_resumed");
        stage.RunUntil(() => player.Table.MyTurn is not null, limitSeconds: 600);
        player.Move(1);

        player.Ask("game_pause", null, "game_player_paused");
        var others = 0;
        // The count of others with chips is renewed on each pass until the result is there, and
        // the result is looked for first. What remains is the count from the last pass before the
        // player was placed.
        stage.RunUntil(() =>
        {
            if (player.Has("room_sitngo_result"))
                return true;
            others = stage.Server.StacksAtTableOf(player.UserId).Count(stack => stack.Key != player.UserId && stack.Value > 0);
            return false;
        }, limitSeconds: 8 * 3600);

        // Out when the chips are gone, behind everybody who still held some, and paid what that place pays.
        Assert.Equal(5, (int)player.Take("table_stoodup")["reason"]!);
        var result = player.Take("room_sitngo_result");
        var (place, won) = ((int)result["place"]!, (long)result["won"]!);
        // Three others still holding chips, for example, put the player fourth.
        Assert.Equal(others + 1, place);
        Assert.Equal(place switch { 1 => 780, 2 => 420, _ => 0 }, won);
        Assert.Equal(9_800 + won, stage.Server.ChipsOf(player.UserId));
    }

    [Fact]
    public void A_watcher_who_sits_down_with_the_entry_fee_gets_the_starting_stack()
    {
        using var stage = new Stage(play: BotPlay.CheckOrFold);
        var player = stage.Player("one");
        // The player enters the room and the table without a place, since the seat and its fee are
        // to come from table_sitdown alone.
        player.Ask("room_enter", new { room = "sng_1" }, "room_entered");
        var table = (string)player.Ask("table_enter", new { table = "sng_200_6f-1" }, "room_table_entered")["table"]!["id"]!;

        // The client sends the buy-in that its entry popup shows: the fee, not the stack.
        var satDown = player.Ask("table_sitdown", new { place = 2, cash = 200 }, "table_satdown");
        // The 200 sent as cash is the price; the answer and the table both show the 1,500 chips
        // that it buys.
        Assert.Equal(1_500, (long)satDown["cash"]!);
        Assert.Equal(9_800, stage.Server.ChipsOf(player.UserId));
        Assert.Equal(1_500, player.Table.Stacks[player.UserId]);
        Assert.StartsWith("sng_200_6f", table);
    }

    [Fact]
    public void Leaving_before_the_start_gives_the_buy_in_back_and_leaving_after_it_is_a_place()
    {
        using var stage = new Stage(play: BotPlay.CheckOrFold);
        var quitter = Sit(stage);
        quitter.Ask("table_leave", null, "table_leaved");
        Assert.Equal(10_000, stage.Server.ChipsOf(quitter.UserId));
        // The buy-in and its return are entered as a sit-and-go's, not as hands played.
        var lines = quitter.Post("/history", new { id = quitter.UserId, page = 1, pp = 2 })["history"]!.AsArray();
        // The list runs from the newest line to the oldest, so the return of 200 comes before the
        // fee of -200.
        Assert.Equal([(2, 200L), (2, -200L)], lines.Select(line => ((int)line!["reason"]!, (long)line["curr_delta"]!)));

        var player = Sit(stage, "two");
        stage.Await(player, "game_started");
        var late = stage.Player("three");
        late.Ask("room_enter", new { room = "sng_1" }, "room_entered");
        // The table is full once started, with the bots in the other five seats, so a newcomer is
        // refused.
        Assert.Equal("table_is_full", late.Refused("table_enter", new { table = player.Table.Id, place = 1 }));
        player.Ask("table_leave", null, "table_leaved");
        // The player leaves while the five others are still in, which makes this sixth place. It
        // pays nothing, and the balance stays at 9,800.
        Assert.Equal(6, (int)stage.Await(player, "room_sitngo_result")["place"]!);
        Assert.Equal(9_800, stage.Server.ChipsOf(player.UserId));
    }

    // Once started, a sit-and-go takes nobody, not even in the place of one who went out: the room's list says so of its table,
    // to one who looks at the list as it starts and to one who comes to it later, and of that table alone.
    [Fact]
    public void The_room_s_list_tells_that_a_sit_and_go_under_way_has_no_place_to_take()
    {
        using var stage = new Stage(play: BotPlay.CheckOrFold);
        // The looker is in the room before the tournament starts, so the change has to reach it as
        // an update and not through a fresh list.
        var looker = InSitAndGoLobby(stage, "one");
        var player = Sit(stage, "two");
        Assert.Equal(0, (int?)RowOf(looker.Ask("room_lobby_enter", null, "room_lobby_entered"), player.Table.Id)["in_tournament"] ?? 0);

        stage.Await(player, "game_started");
        // The inbox may hold updates of other tables or earlier ones of this table, so both the
        // table's id and the flag have to match.
        stage.RunUntil(() => looker.Inbox.Exists(message => message is { Name: "room_table_update" }
            && (string?)message.Body["table"] == player.Table.Id && (int?)message.Body["in_tournament"] == 1));
        var later = InSitAndGoLobby(stage, "three");
        var tables = later.Ask("room_lobby_enter", null, "room_lobby_entered")["room"]!["tables"]!.AsArray();
        // Comparing the whole filtered list with one id also fails if another table carries the
        // flag.
        Assert.Equal([player.Table.Id], tables.Where(row => (int?)row!["in_tournament"] == 1).Select(row => (string)row!["id"]!));
    }

    [Fact]
    public void A_private_sit_and_go_waits_for_friends_pays_its_winner_and_deals_again_until_it_is_deleted()
    {
        using var stage = new Stage(play: BotPlay.CheckOrFold);
        var (owner, friend) = (InPrivateRoom(stage, "one"), InPrivateRoom(stage, "two"));
        // A small blind of 25 is refused and the 50 below is accepted, so the table's price
        // depends on a permitted stake.
        Assert.Equal("table.play.forbidden", owner.Refused("table_enter", PrivateSitAndGo(smallBlind: 25)));
        var created = owner.Ask("table_enter", PrivateSitAndGo(smallBlind: 50), "room_table_entered")["table"]!;
        var (table, token) = ((string)created["id"]!, (string)created["token"]!);
        // Opening the table costs two small blinds, 100, and the buy-in is ten of them, 500.
        Assert.Equal(10_000 - 100 - 500, stage.Server.ChipsOf(owner.UserId));
        Assert.Equal(1_500, owner.Table.Stacks[owner.UserId]);
        Assert.Equal(500, (long)created["tgroup"]!["buyin"]!["Chips"]!);
        // Two places at 500 each make the reward of 1,000, which goes whole to the winner.
        Assert.Equal(1_000, (long)owner.Post("/user/privatetable/list")["list"]![0]!["reward"]!);

        // No bot takes the friend's place while the owner waits.
        stage.Run(60);
        Assert.Single(stage.Server.StacksAtTableOf(owner.UserId));
        friend.Ask("table_enter", new { table, force_player = 1, token }, "room_table_entered");
        stage.Await(owner, "game_started");
        // With two players, one leaving after the start ends the tournament: the owner is left as
        // first and the friend is placed second.
        friend.Ask("table_leave", null, "table_leaved");

        var result = stage.Await(owner, "room_sitngo_result");
        Assert.Equal((1, 1_000), ((int)result["place"]!, (long)result["won"]!));
        Assert.Equal(2, (int)stage.Await(friend, "room_sitngo_result")["place"]!);
        Assert.Equal(10_000 - 600 + 1_000, stage.Server.ChipsOf(owner.UserId));

        // The same table takes players for the next one; deleting it before it starts gives the buy-in back.
        friend.Ask("table_enter", new { table, force_player = 1, token }, "room_table_entered");
        // The friend has now paid twice: 500 lost with the first tournament and 500 for the next.
        // Only the second comes back when the table is deleted, which gives 9,500.
        Assert.Equal(10_000 - 500 - 500, stage.Server.ChipsOf(friend.UserId));
        owner.Send("table_private_delete", new { table_id = table });
        // Send does not wait for an answer, so the test runs on until the refund shows in the
        // balance.
        stage.RunUntil(() => stage.Server.ChipsOf(friend.UserId) == 10_000 - 500);
        Assert.Empty(owner.Post("/user/privatetable/list")["list"]!.AsArray());
    }

    [Fact]
    public void A_private_sit_and_go_table_outlives_a_restart_with_its_buy_in()
    {
        // Declared before the stages, so it is disposed after them and the folder outlasts both
        // servers.
        using var folder = new TempFolder();
        // The block closes the first server before the second opens the same data folder.
        using (var before = new Stage(folder: folder.Path))
            InPrivateRoom(before, "one").Ask("table_enter", PrivateSitAndGo(smallBlind: 100), "room_table_entered");

        using var stage = new Stage(folder: folder.Path);
        var owner = InPrivateRoom(stage, "one");
        var table = (string)owner.Post("/user/privatetable/list")["list"]![0]!["game_id"]!;
        // No create object is sent this time: the table is entered by the id that the list gives,
        // so its terms must come from what was stored.
        var entered = owner.Ask("table_enter", new { table, force_player = 1 }, "room_table_entered")["table"]!;
        Assert.Equal(1_000, (long)entered["tgroup"]!["buyin"]!["Chips"]!);
        Assert.Equal(1_500, owner.Table.Stacks[owner.UserId]);
    }

    /// <summary>
    /// The enter_chips value stays at 500 whatever the blind, yet the buy-in follows the blind: 50
    /// gives 500 and 100 gives 1,000.
    /// </summary>
    static object PrivateSitAndGo(long smallBlind) => new
    {
        force_player = 1,
        enter_chips = 500.0,
        create = new { max_players = 2, small_blind = smallBlind, name = "Sundays", type = 2 },
    };

    static RawClient InPrivateRoom(Stage stage, string device)
    {
        var player = stage.Player(device);
        player.Ask("room_enter", new { room = "sng_private_1" }, "room_entered");
        return player;
    }

    static RawClient InSitAndGoLobby(Stage stage, string device)
    {
        var looker = stage.Player(device);
        looker.Ask("room_enter", new { room = "sng_1" }, "room_entered");
        return looker;
    }

    /// <summary>
    /// Single throws when the table is missing from the list or stands in it twice, so either fails
    /// the test.
    /// </summary>
    static JsonNode RowOf(JsonNode lobby, string? table) =>
        lobby["room"]!["tables"]!.AsArray().Single(row => (string?)row!["id"] == table)!;

    /// <summary>
    /// Takes a seat in the order that the server expects of a client: ask for a fitting table,
    /// enter its room, then enter the table with the place and chips offered. Each Ask waits for
    /// its answer before the next step. A test that needs more than one player passes different
    /// device names.
    /// </summary>
    static RawClient Sit(Stage stage, string device = "one")
    {
        var player = stage.Player(device);
        var wish = new { game_type = "1", poker_type = "0", tgroup_id = Table };
        var dest = player.Ask("table_switch", wish, "table_switched")["jump"]!["dest"]!;
        player.Ask("room_enter", new { room = dest["table"]![0] }, "room_entered");
        // The offer holds the room first, then the two parts of the table's id, which are joined
        // by a hyphen as in sng_200_6f-1.
        var table = $"{dest["table"]![1]}-{dest["table"]![2]}";
        player.Ask("table_enter", new { table, place = dest["place"], enter_chips = dest["enter_chips"] }, "room_table_entered");
        return player;
    }
}
