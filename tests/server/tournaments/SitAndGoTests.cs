using Velloran.Server.Bots;

namespace Velloran.Server.Tests.Tournaments;

public class SitAndGoTests
{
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
        stage.RunUntil(() =>
        {
            if (player.Table.MyTurn is { } turn)
                player.Move(new[] { 2, 4, 32 }.First(move => ((int)turn["allowed"]! & move) != 0));
            while (player.Has("game_started"))
                blinds.Add((long)player.Take("game_started")["sb_value"]!);
            return player.Has("room_sitngo_result");
        }, limitSeconds: 4 * 3600);

        var result = player.Take("room_sitngo_result");
        var (place, won) = ((int)result["place"]!, (long)result["won"]!);
        Assert.InRange(place, 1, 6);
        Assert.Equal(place switch { 1 => 780, 2 => 420, _ => 0 }, won);
        Assert.Equal(won - 200, (long)result["delta"]!);
        Assert.Equal(Table, (string?)result["tgroup"]);
        Assert.Equal(9_800 + won, stage.Server.ChipsOf(player.UserId));
        var user = player.Post("/user/info", new { id = player.UserId })["user"]!;
        Assert.Equal((1, place == 1 ? 1 : 0), ((int)user["tour_sitngo_cnt"]!, (int?)user["tour_sitngo_wins"] ?? 0));
        Assert.True(blinds.Distinct().Count() > 1, "The blinds never rose.");
        Assert.Equal(blinds.Order(), blinds);
    }

    [Fact]
    public void Leaving_before_the_start_gives_the_buy_in_back_and_leaving_after_it_is_a_place()
    {
        using var stage = new Stage(play: BotPlay.CheckOrFold);
        var quitter = Sit(stage);
        quitter.Ask("table_leave", null, "table_leaved");
        Assert.Equal(10_000, stage.Server.ChipsOf(quitter.UserId));

        var player = Sit(stage, "two");
        stage.Await(player, "game_started");
        var late = stage.Player("three");
        late.Ask("room_enter", new { room = "sng_1" }, "room_entered");
        Assert.Equal("table_is_full", late.Refused("table_enter", new { table = player.Table.Id, place = 1 }));
        player.Ask("table_leave", null, "table_leaved");
        Assert.Equal(6, (int)stage.Await(player, "room_sitngo_result")["place"]!);
        Assert.Equal(9_800, stage.Server.ChipsOf(player.UserId));
    }

    static RawClient Sit(Stage stage, string device = "one")
    {
        var player = stage.Player(device);
        var wish = new { game_type = "1", poker_type = "0", tgroup_id = Table };
        var dest = player.Ask("table_switch", wish, "table_switched")["jump"]!["dest"]!;
        player.Ask("room_enter", new { room = dest["table"]![0] }, "room_entered");
        var table = $"{dest["table"]![1]}-{dest["table"]![2]}";
        player.Ask("table_enter", new { table, place = dest["place"], enter_chips = dest["enter_chips"] }, "room_table_entered");
        return player;
    }
}
