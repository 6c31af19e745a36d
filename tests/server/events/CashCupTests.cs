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

    static JsonNode Find(string id, JsonArray actions) => actions.Last(action => (string?)action!["id"] == id)!;

    static (long Start, long End) Interval(JsonNode action) => ((long)action["interval"]![0]!, (long)action["interval"]![1]!);
}
