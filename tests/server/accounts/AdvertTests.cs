/*
 * Plays a client that reports watched videos and finished offer wall tasks to the server, then
 * checks the reply, the chips paid and the counts kept. The show id names a report: sent twice, it
 * is answered as a success but paid once. Time moves in two ways, by advancing the stage's clock
 * or by setting its date off by some hours, and the limits must hold under both.
 */
namespace Velloran.Server.Tests.Accounts;

public class AdvertTests
{
    [Fact]
    public void A_watched_video_is_paid_once_per_report_within_the_hourly_limit_which_the_next_hour_lifts()
    {
        using var stage = new Stage();
        var player = stage.Player();
        var chips = stage.Server.ChipsOf(player.UserId);

        // Four reports succeed, but the second "a" repeats the first, so three are paid at 2,000
        // each and the hour's limit of three is reached.
        foreach (var show in (string[])["a", "a", "b", "c"])
            Assert.Equal("success", (string?)Watch(player, show)["status"]);
        Assert.Equal(chips + (3 * 2_000), stage.Server.ChipsOf(player.UserId));
        var credited = stage.Await(player, "notification")["notification"]!;
        Assert.Equal((29, "supersonic"), ((int)credited["type"]!, (string?)credited["data"]!["offer"]!["group"]));

        // The same unused show is refused for two different reasons, so the code tells a full hour
        // from a placement the server does not know.
        foreach (var (placement, error) in new[] { ("DefaultRewardedVideo", "video_limit"), ("Elsewhere", "unknown_placement") })
        {
            var refused = Watch(player, "d", placement);
            Assert.Equal(["error", error], [(string?)refused["status"], (string?)refused["code"]]);
        }
        var video = Start(player)["offers"]!["ads"]!["video"]!["stats"]!;
        Assert.Equal((3, 3), ((int)video["per_day"]!, (int)video["per_hour"]!));

        // The table's videos have counts of their own; an hour later the lobby's may be watched again.
        Assert.Equal("success", (string?)Watch(player, "f", "GameTable")["status"]);
        stage.Clock.Advance(TimeSpan.FromHours(1));
        Assert.Equal("success", (string?)Watch(player, "g")["status"]);
        // The counts are those of the day and of the hour. The lobby has four today and one since
        // the hour changed; the table's single video belongs to the hour before, and the refused
        // "d" was not counted.
        Assert.Equal((4, 1), stage.Server.VideosOf(player.UserId, "video"));
        Assert.Equal((1, 0), stage.Server.VideosOf(player.UserId, "table_video"));
        Assert.Equal(chips + (4 * 2_000) + 1_000, stage.Server.ChipsOf(player.UserId));
    }

    // The machine's date set back an hour or a day gives no fresh hour or day of videos: the counts of the latest stand.
    [Fact]
    public void A_date_set_back_lifts_no_limit_of_videos_until_the_date_passes_the_hour_counted()
    {
        using var stage = new Stage();
        var player = stage.Player();
        foreach (var show in (string[])["a", "b", "c"])
            Assert.Equal("success", (string?)Watch(player, show)["status"]);
        // The three videos were counted at offset 0, so -1, -24 and 0 all meet a full hour, and +1
        // is the first hour that is new. The day's count then stands at four: going back a day did
        // not restart it.
        foreach (var (set, show, status) in new[] { (-1, "d", "error"), (-24, "e", "error"), (0, "f", "error"), (1, "g", "success") })
        {
            stage.DateSet = TimeSpan.FromHours(set);
            Assert.Equal(status, (string?)Watch(player, show)["status"]);
        }
        Assert.Equal((4, 1), stage.Server.VideosOf(player.UserId, "video"));
    }

    [Fact]
    public void The_offer_wall_is_for_players_past_the_first_level_and_pays_its_tasks_up_to_a_daily_number()
    {
        using var stage = new Stage();
        var player = stage.Player();
        Assert.Null(Start(player)["offers"]!["ads"]!["offerwall"]);
        Assert.Equal("offerwall_unavailable", (string?)Task(player, "a")["code"]);

        stage.Server.SetExperience(player.UserId, 50);
        Assert.Equal("supersonic", (string?)Start(player)["offers"]!["ads"]!["offerwall"]!["network"]);
        var chips = stage.Server.ChipsOf(player.UserId);
        // Three tasks a day are paid. The repeated "b" leaves the number at 1 and adds no chips,
        // which is why the total below is three times 25,000.
        foreach (var (show, left) in new[] { ("a", 2), ("b", 1), ("b", 1), ("c", 0) })
            Assert.Equal(left, (int)Task(player, show)["tasks_left"]!);
        Assert.Equal("offerwall_limit", (string?)Task(player, "d")["code"]);
        Assert.Equal(chips + (3 * 25_000), stage.Server.ChipsOf(player.UserId));

        // Done for the day, the wall is not offered again until the next.
        Assert.Null(Start(player)["offers"]!["ads"]!["offerwall"]);
        stage.Clock.Advance(TimeSpan.FromDays(1));
        Assert.NotNull(Start(player)["offers"]!["ads"]!["offerwall"]);
    }

    static JsonNode Watch(RawClient player, string show, string placement = "DefaultRewardedVideo") =>
        player.Post("/ads/video/reward", new { placement, show });

    static JsonNode Task(RawClient player, string show) => player.Post("/ads/offerwall/reward", new { show });

    /// <summary>
    /// The reply carries the adverts on offer at that moment, so the tests ask again after each
    /// change of level, count or day.
    /// </summary>
    static JsonNode Start(RawClient player) => player.Post("/social/start");
}
