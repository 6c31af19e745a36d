using Velloran.Server.Bots;

namespace Velloran.Server.Tests.Events;

public class CashCupTests
{
    const long Week = 7 * 86_400;

    // The Joker cup, and the rounds cup, whose action the local server tells of on its own.
    [Theory]
    [InlineData("joker_cup")]
    [InlineData("rounds_cup")]
    public void A_cups_period_runs_from_the_epoch_whatever_the_day_and_its_end_brings_the_next_one_to_the_players(string cup)
    {
        using var stage = new Stage();
        var player = stage.NewClient().SignIn();
        var (start, end) = Interval(Find(cup, player.Post("/social/start")["_sys"]!["actions"]!.AsArray()));
        Assert.Equal((0, Week), (start % Week, end - start));
        Assert.InRange(stage.Clock.GetUtcNow().ToUnixTimeSeconds(), start, end - 1);

        // A day later the same cup runs, with the same end.
        stage.Clock.Advance(TimeSpan.FromDays(1));
        Assert.Equal((start, end), Interval(Find(cup, player.Post("/social/start")["_sys"]!["actions"]!.AsArray())));

        stage.Clock.Advance(TimeSpan.FromSeconds(end - 5 - stage.Clock.GetUtcNow().ToUnixTimeSeconds()));
        var playing = stage.Player("two");
        stage.Run(15);
        var announced = playing.Inbox.Where(message => message.Name == "social_action_border")
            .Select(message => message.Body["action"]!).ToList();
        Assert.Equal((end, end + Week), Interval(Find(cup, [.. announced.Select(action => action.DeepClone())])));
    }

    [Fact]
    public void A_doubled_stack_wins_a_star_whose_marks_chips_are_entered_as_a_quest_reward_not_a_hand()
    {
        using var stage = new Stage(bots: 1, play: BotPlay.AllIn);
        var player = stage.Player();
        stage.Server.StackDeck("Ah As  7c 2d  Ad Kh 9s 4c 3d");
        SitAtQuestTable(player, 400);
        stage.CallDown(player);
        Assert.True(player.Table.Stacks[player.UserId] >= 800, "The stack was not doubled.");
        player.Ask("table_leave", null, "table_leaved");
        Assert.Equal(70, (int)NoticeBesidesTheQuest(stage, player)["type"]!);

        var lines = player.Post("/history", new { id = player.UserId, page = 1, pp = 1 })["history"]!.AsArray();
        Assert.Equal((77, 1_000L), ((int)lines[0]!["reason"]!, (long)lines[0]!["curr_delta"]!));
    }

    [Fact]
    public void A_rebuy_at_a_quest_table_is_the_stack_that_the_try_then_has_to_double()
    {
        using var stage = new Stage(bots: 1);
        var player = stage.Player();
        SitAtQuestTable(player, 400);
        FoldAHand();
        Assert.InRange(player.Table.Stacks[player.UserId], 380, 400);

        // Topped up between hands, the stack is what the table now counts from: 990 is short of doubling 1,000.
        player.Send("game_set_cash", new { value = 1_000 });
        FoldAHand();
        Assert.InRange(player.Table.Stacks[player.UserId], 980, 1_000);
        player.Ask("table_leave", null, "table_leaved");
        // The one told is the failed try's (73), not a star's (70).
        Assert.Equal(73, (int)NoticeBesidesTheQuest(stage, player)["type"]!);

        void FoldAHand() => stage.RunUntil(() =>
        {
            if (player.Table.MyTurn is { } turn)
                player.Move(new[] { 1, 2, 32 }.First(move => ((int)turn["allowed"]! & move) != 0));
            return player.Has("game_end") && player.Take("game_end") is not null;
        });
    }

    // The Royal cup is for players from level 5, as the lobby shows it locked below that: a player below it who doubles the stack
    // at one of its tables plays a cash table as any other, and neither wins a star nor is told of a try.
    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void The_royal_cup_counts_a_try_only_from_its_level(int level, bool counted)
    {
        using var stage = new Stage(bots: 1, play: BotPlay.AllIn);
        var player = stage.Player();
        stage.Server.SetExperience(player.UserId, Velloran.Server.Progress.Experience.Levels[level - 1]);
        stage.Server.SetChips(player.UserId, 1_000_000);
        stage.Server.StackDeck("Ah As  7c 2d  Ad Kh 9s 4c 3d");
        SitAtQuestTable(player, 20_000, "holdem_500_9n");
        stage.CallDown(player);
        Assert.True(player.Table.Stacks[player.UserId] >= 40_000, "The stack was not doubled.");
        player.Inbox.Clear();
        player.Ask("table_leave", null, "table_leaved");
        stage.Run(2);

        var cups = player.Inbox.Where(message => message.Name == "notification")
            .Select(message => (int)message.Body["notification"]!["type"]!).Where(type => type is 70 or 73).ToList();
        Assert.Equal(counted ? [70] : [], cups);
    }

    /// <summary>At a table of the Joker cup's lowest quest.</summary>
    static void SitAtQuestTable(RawClient player, long chips, string group = "holdem_10_9n")
    {
        var dest = player.Ask("table_switch", new { tgroup_id = group }, "table_switched")["jump"]!["dest"]!;
        player.Ask("room_enter", new { room = dest["table"]![0] }, "room_entered");
        player.Ask("table_enter", new { table = $"{dest["table"]![1]}-{dest["table"]![2]}", place = dest["place"], enter_chips = chips },
            "room_table_entered");
    }

    /// <summary>The next notice but the daily quest's (54), which every player has.</summary>
    static JsonNode NoticeBesidesTheQuest(Stage stage, RawClient player)
    {
        var notice = stage.Await(player, "notification")["notification"]!;
        while ((int)notice["type"]! == 54)
            notice = stage.Await(player, "notification")["notification"]!;
        return notice;
    }

    static JsonNode Find(string id, JsonArray actions) => actions.Last(action => (string?)action!["id"] == id)!;

    static (long Start, long End) Interval(JsonNode action) => ((long)action["interval"]![0]!, (long)action["interval"]![1]!);
}
