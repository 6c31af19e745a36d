namespace Velloran.Server.Tests.Progress;

public class MiniGameTests
{
    [Fact]
    public void The_slot_machine_takes_the_bet_pays_what_it_says_and_spends_free_spins_only_when_held()
    {
        using var stage = new Stage();
        var player = stage.Player();
        var machine = player.Post("/slots");
        var config = machine["config"]!["config"]!;
        Assert.Equal([0m, 1, 2, 3, 5, 10, 25], config["multi"]!["0"]!.AsArray().Select(value => (decimal)value!));
        Assert.Equal(3, (long)machine["data"]!["user_slots"]!["lucky"]!);

        var chips = stage.Server.ChipsOf(player.UserId);
        for (var spin = 0; spin < 40; spin++)
        {
            var result = Spin(player, 100, "3");
            Assert.Equal("success", (string?)result["status"]);
            var (winType, win, delta) = ((int)result["win_type"]!, (long)result["win_amount"]!, (long)result["delta"]!);
            Assert.Equal(win - 100, delta);
            Assert.True(winType == 6 || win == 100 * new[] { 0, 1, 2, 3, 5, 10 }[winType], $"win type {winType} paid {win}");
            chips += delta;
            Assert.Equal(chips, stage.Server.ChipsOf(player.UserId));
        }

        // Bets and wins alike are entered as the slot machine's, not as bonuses.
        var lines = player.Post("/history", new { id = player.UserId, page = 1, pp = 6 })["history"]!.AsArray();
        Assert.All(lines, line => Assert.Equal(17, (int)line!["reason"]!));

        var free = Spin(player, 1_000, "lucky");
        Assert.Equal(2, (long)free["user_slots"]!["lucky"]!);
        Assert.Equal(chips + (long)free["win_amount"]!, stage.Server.ChipsOf(player.UserId));

        stage.Server.SetFreeSpins(player.UserId, "lucky", 0);
        stage.Server.SetChips(player.UserId, 50);
        foreach (var (rate, currency, doubled, error) in new[]
        {
            (1_000m, "lucky", false, "slots_wrong_free_spin"), (100m, "3", false, "not_enough_chips"), (7m, "3", false, "slots_wrong_rate"),
            (1m, "1", true, "slots_no_doubling"), (100m, "dollars", false, "slots_wrong_rate"),
            // Numbers that fit no bet at all, of which some once overflowed on the way to being compared.
            (1e28m, "3", false, "slots_wrong_rate"), (-1e28m, "3", false, "slots_wrong_rate"), (100.5m, "3", false, "slots_wrong_rate"),
        })
            Assert.Equal(error, (string?)Spin(player, rate, currency, doubled)["code"]);
        Assert.Equal(50, stage.Server.ChipsOf(player.UserId));
        Assert.Equal("no_game_backend", (string?)player.Post("/slots/try", new { rate = 100, currency = "3", bid = "m1" })["code"]);
    }

    [Fact]
    public void The_daily_bonus_is_told_on_arrival_paid_once_when_applied_and_climbs_the_cycle_day_by_day()
    {
        using var stage = new Stage();
        var player = stage.Player();
        Assert.False(player.Has("notification"));
        stage.Clock.Advance(TimeSpan.FromDays(1));
        player.Dispose();
        player = stage.Player();
        var notice = stage.Await(player, "notification")["notification"]!;
        Assert.Equal(46, (int)notice["type"]!);
        Assert.Equal("""{"day":1,"days":1,"v":1,"base":2000,"lottery_forecast":{}}""", notice["data"]!["bonus_info"]!.ToJsonString());

        var chips = stage.Server.ChipsOf(player.UserId);
        Assert.Equal("success", (string?)player.Post("/notification/apply", new { id = notice["id"] })["status"]);
        Assert.Equal(chips + 2_000, stage.Server.ChipsOf(player.UserId));
        Assert.Equal("notification_not_found", (string?)player.Post("/notification/apply", new { id = notice["id"] })["code"]);

        // Coming back the same day brings nothing; the next day brings the second day of the cycle.
        player.Dispose();
        var again = stage.Player();
        Assert.False(again.Has("notification"));
        stage.Clock.Advance(TimeSpan.FromDays(1));
        again.Dispose();
        var tomorrow = stage.Player();
        var second = stage.Await(tomorrow, "notification")["notification"]!;
        Assert.Equal((2, 2), ((int)second["data"]!["bonus_info"]!["day"]!, (int)second["data"]!["bonus_info"]!["days"]!));
        Assert.Equal("""{"chips":4000}""", second["data"]!["changes"]!.ToJsonString());
    }

    // The machine's date set forward and back, as a user or the network sets it, with the server running throughout or started
    // anew at each date: the server follows the machine's date, and each day is paid at most once whatever order the date visits
    // days in. A day collected ahead is not paid again when the date comes back to it, the days before it are still due, and the
    // days in a row count the days paid that follow each other. The player joins on day 0, which counts as collected.
    public static TheoryData<int[], (int Date, int InRow)[], bool> Dates => new()
    {
        // Between today and tomorrow three times: tomorrow is paid once.
        { [0, 1, 0, 1, 0, 1], [(1, 1)], false },
        { [0, 1, 0, 1, 0, 1], [(1, 1)], true },
        // Back to a day missed, which fills the row so that the day after the days collected carries it on.
        { [1, 2, 2, 3, 5, 4, 35, 35, 6], [(1, 1), (2, 2), (3, 3), (5, 1), (4, 4), (35, 1), (6, 6)], false },
        { [1, 2, 2, 3, 5, 4, 35, 35, 6], [(1, 1), (2, 2), (3, 3), (5, 1), (4, 4), (35, 1), (6, 6)], true },
        // A month ahead costs no month, and the day collected then comes once.
        { [31, 0, 1, 2, 31, 30, 32, 31], [(31, 1), (1, 1), (2, 2), (30, 1), (32, 3)], false },
        { [-3, -1, -2, 0, 1], [(-3, 1), (-1, 1), (-2, 2), (1, 1)], false },
        // Past the month of days kept, the days before them count as paid.
        { [.. Enumerable.Range(1, 40), 5, 40, 0], [.. Enumerable.Range(1, 40).Select(date => (date, date))], false },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void A_date_set_back_and_forward_pays_each_day_of_the_daily_bonus_once(int[] dates, (int Date, int InRow)[] paid,
        bool restarted)
    {
        using var folder = new TempFolder();
        var stage = new Stage(folder: folder.Path);
        try
        {
            var collected = new List<(int Date, int InRow)>();
            stage.Player().Dispose();
            foreach (var date in dates)
            {
                if (restarted)
                {
                    stage.Dispose();
                    stage = new Stage(folder: folder.Path);
                }
                stage.DateSet = TimeSpan.FromDays(date);
                using var player = stage.Player();
                player.Sync();
                if (!player.Has("notification"))
                    continue;
                var notice = player.Take("notification")["notification"]!;
                var chips = stage.Server.ChipsOf(player.UserId);
                Assert.Equal("success", (string?)player.Post("/notification/apply", new { id = notice["id"] })["status"]);
                Assert.True(stage.Server.ChipsOf(player.UserId) > chips);
                collected.Add((date, (int)notice["data"]!["bonus_info"]!["days"]!));
            }
            Assert.Equal(paid, collected);
        }
        finally
        {
            stage.Dispose();
        }
    }

    static JsonNode Spin(RawClient player, decimal rate, string currency, bool doubled = false) =>
        player.Post("/slots/try", new { rate, currency, @double = doubled ? 1 : 0, bid = "g1" });
}
