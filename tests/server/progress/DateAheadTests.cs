/*
 * Stamps quests, waits, bans, cups and bonuses on a Stage whose date runs ahead, then puts the
 * date right and checks through the players' own requests what still holds. The date is righted
 * either on the running server, by setting DateSet to zero, or by disposing the stage and opening
 * a new one on the same folder without a date set; several tests take both ways through their
 * restart argument. The old stage is disposed before the new one opens its folder. Limits are
 * measured from the stage's clock, read after the change, and small helpers at the end pick the
 * quest, the cup and the chips out of the replies.
 */
using Velloran.Server.Events;

namespace Velloran.Server.Tests.Progress;

/// <summary>
/// What the server stamped while the machine's date ran ahead holds nobody past its own length once the date is right again:
/// a daily quest lasts at most a day from then, a wait at most its interval, and a cup is not locked for the days it ran ahead.
/// </summary>
public class DateAheadTests
{
    /// <summary>
    /// Longer than the day of a quest or an offer and the hour of a ban, so that a stamp left as it
    /// was would overshoot the checks clearly.
    /// </summary>
    static readonly TimeSpan Ahead = TimeSpan.FromDays(3);
    const long Day = 86_400;

    [Fact]
    public void A_daily_quest_begun_with_the_date_ahead_lasts_at_most_a_day_once_the_date_is_right_and_keeps_its_count()
    {
        using var stage = new Stage(dev: true, dateSet: Ahead);
        var player = stage.Player();
        var begun = Quest(player.Post("/social/start"));
        Assert.Equal(Day, (long)begun["expire_date"]! - (long)begun["date"]!);
        // The count of 2 tells the quest carried on from one begun anew under the same id, which
        // would have lost it.
        player.Send("dev_set_user_quest_progress", new { quest_id = (string)begun["data"]!["id"]!, counters = new { hands = 2 } });

        stage.DateSet = TimeSpan.Zero;
        var now = stage.Clock.GetUtcNow().ToUnixTimeSeconds();
        var righted = Quest(player.Post("/social/start"));
        Assert.Equal((string?)begun["data"]!["id"], (string?)righted["data"]!["id"]);
        Assert.Equal(2, (int)righted["data"]!["progress"]!["hands"]!);
        // Begun three days ahead, the quest was to end four days from now, 345,600 seconds; at
        // most 86,400 may remain. The five seconds allow for an expiry set slightly before now was
        // read.
        Assert.InRange((long)righted["expire_date"]! - now, Day - 5, Day);
        Assert.Equal(2, stage.Server.QuestProgressOf(player.UserId));
    }

    /// <summary>
    /// The counterpart of the test above: holding a quest to its length must not cut one whose own
    /// length is seven days, or 604,800 seconds, down to a day.
    /// </summary>
    [Fact]
    public void A_quest_that_the_console_gave_a_week_keeps_its_week_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var stage = new Stage(dev: true, folder: folder.Path))
        {
            var player = stage.Player();
            player.Send("dev_user_create_quest", new { scenario = "1", quest_id = "week", force = 1, duration = 7 * Day });
            // Send names no reply to wait for, so the player syncs before the block ends and
            // closes the stage.
            player.Sync();
        }
        using var again = new Stage(dev: true, folder: folder.Path);
        var quest = Quest(again.Player().Post("/social/start"));
        Assert.Equal(("week", 7 * Day), ((string?)quest["data"]!["id"], (long)quest["expire_date"]! - (long)quest["date"]!));
    }

    // A name changed, chips asked for, an offer made and a friend refused with the date ahead, each then again or seen once the
    // date is right; and the same again after a restart of the server at the true date.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waits_and_notices_stamped_with_the_date_ahead_hold_no_longer_than_their_length_once_it_is_right(bool restart)
    {
        using var folder = new TempFolder();
        // Not a using declaration, since the variable is assigned again on a restart; the finally
        // block disposes whichever stage it then holds.
        var stage = new Stage(dev: true, folder: folder.Path, dateSet: Ahead);
        try
        {
            var (ann, bob) = (stage.Player(), stage.Player("two"));
            Assert.Null((string?)ann.Post("/user/set_name", new { name = "Annika" })["code"]);
            // Each wait is first shown to be in force. Without this refusal, the same name going
            // through later would prove nothing.
            Assert.Equal("rename_too_frequent", (string?)ann.Post("/user/set_name", new { name = "Anneli" })["code"]);
            Assert.Equal(1_000, AskWith(stage, ann));
            ann.Send("dev_user_offer_force_start", new { ident = "welcome" });
            ann.Post("/buddy/request", new { target = bob.UserId });
            // The request reaches the other player as a notification, whose id the decline needs,
            // so the stage runs until it has come.
            stage.RunUntil(() => bob.Has("notification"));
            bob.Post("/buddy/decline", new { request = (string)bob.Take("notification")["notification"]!["id"]! });
            Assert.Equal("request.delay_active", (string?)ann.Post("/buddy/request", new { target = bob.UserId })["code"]);

            if (restart)
            {
                stage.Dispose();
                // The clients belonged to the disposed stage, so both players have to come in
                // again on the new one.
                stage = new Stage(dev: true, folder: folder.Path);
                (ann, bob) = (stage.Player(), stage.Player("two"));
            }
            else
                stage.DateSet = TimeSpan.Zero;

            var now = stage.Clock.GetUtcNow().ToUnixTimeSeconds();
            // Asked before the next change of name, which would stamp a date of its own.
            Assert.Null(ann.Post("/social/start")["rename"]!["last_date"]);
            Assert.Null((string?)ann.Post("/user/set_name", new { name = "Anneli" })["code"]);
            Assert.Equal(1_000, AskWith(stage, ann));
            var offer = ann.Post("/social/start")["notifications"]!.AsArray()
                .Single(notice => (string?)notice!["data"]?["ident"] == "welcome")!;
            Assert.InRange((long)offer["expire_date"]! - now, Day - 5, Day);
            // Rules out only the refusal for the delay; the request may be answered in some other
            // way.
            Assert.NotEqual("request.delay_active", (string?)ann.Post("/buddy/request", new { target = bob.UserId })["code"]);
        }
        finally
        {
            stage.Dispose();
        }
    }

    [Fact]
    public void A_chat_ban_and_the_gifts_of_an_hour_given_with_the_date_ahead_last_no_longer_than_their_hour_once_it_is_right()
    {
        using var stage = new Stage(dev: true, dateSet: Ahead);
        var ann = stage.Seated();
        var bob = stage.Player("two");
        // The reply is kept for the id of the line, which the ban has to name.
        var line = ann.Ask("chat_send", new { msg = "hello", game = 1 }, "chat_message");
        bob.Ask("room_enter", new { room = "holdem_low_1" }, "room_entered");
        bob.Ask("table_enter", new { table = ann.Table.Id, watcher = true }, "room_table_entered");
        bob.Send("chat_ban_user", new { user = ann.UserId, message = (string)line["msg"]!["id"]! });
        bob.Sync();
        Assert.Equal("chat_banned", ann.Refused("chat_send", new { msg = "still here", game = 1 }));
        // Sixty gifts go through and the next is refused, which shows the hourly limit reached
        // before the date is put right.
        for (var i = 0; i < 60; i++)
            Assert.Null((string?)bob.Post("/gift/present", new { to = ann.UserId, gift = "beer", type = 0, count = 1 })["code"]);
        Assert.Equal("gift.create.too_many_hourly", (string?)Present(bob, ann)["code"]);

        // The ban holds for its hour from the true date, not for the three days and the hour.
        stage.DateSet = TimeSpan.Zero;
        // Goes through at once, without the clock moving on: the sixty gifts stamped three days
        // ahead no longer fill the hour.
        Assert.Null((string?)Present(bob, ann)["code"]);
        Assert.Equal("chat_banned", ann.Refused("chat_send", new { msg = "still here", game = 1 }));
        // One second past the hour. Counted from the date ahead, the ban would have had 262,800
        // seconds to run.
        stage.Clock.Advance(TimeSpan.FromSeconds(3601));
        ann.Ask("chat_send", new { msg = "back", game = 1 }, "chat_message");

        static JsonNode Present(RawClient from, RawClient to) =>
            from.Post("/gift/present", new { to = to.UserId, gift = "beer", type = 0, count = 1 });
    }

    [Fact]
    public void A_flood_pause_and_a_report_made_with_the_date_ahead_hold_nobody_once_the_date_is_set_right()
    {
        using var stage = new Stage(dateSet: Ahead);
        var ann = stage.Seated();
        var bob = stage.Player("two");
        bob.Ask("room_enter", new { room = "holdem_low_1" }, "room_entered");
        bob.Ask("table_enter", new { table = ann.Table.Id, watcher = true }, "room_table_entered");
        // ToList sends the five lines here and once only; a lazy sequence would send nothing
        // before the sixth line and send again at each use.
        var lines = Enumerable.Range(0, 5)
            .Select(i => (string)ann.Ask("chat_send", new { msg = $"line {i}", game = 1 }, "chat_message")["msg"]!["id"]!).ToList();
        Assert.Equal("chat_flood", ann.Refused("chat_send", new { msg = "one more", game = 1 }));
        bob.Ask("chat_abuse_message", new { message = lines[0] }, "chat_abuse_message_sent");
        Assert.Equal("chat_abuse_too_frequent", bob.Refused("chat_abuse_message", new { message = lines[1] }));

        // Nor do the lines sent then count towards the next pause.
        stage.DateSet = TimeSpan.Zero;
        ann.Ask("chat_send", new { msg = "back", game = 1 }, "chat_message");
        ann.Ask("chat_send", new { msg = "and again", game = 1 }, "chat_message");
        // The very line whose report was refused above, so the refusal left nothing behind that
        // blocks it.
        bob.Ask("chat_abuse_message", new { message = lines[1] }, "chat_abuse_message_sent");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stage_cup_scheduled_with_the_date_a_month_ahead_begins_today_once_the_date_is_right(bool restart)
    {
        using var folder = new TempFolder();
        var stage = new Stage(folder: folder.Path, dateSet: TimeSpan.FromDays(31));
        try
        {
            var ahead = Cup(stage.Player());
            if (restart)
            {
                stage.Dispose();
                stage = new Stage(folder: folder.Path);
            }
            else
            {
                stage.DateSet = TimeSpan.Zero;
                // The running server is given time to go on after the change before its cup is
                // read; a restarted one starts at the true date.
                stage.Run(10);
            }

            var now = stage.Clock.GetUtcNow().ToUnixTimeSeconds();
            var cup = Cup(stage.Player());
            // The start belongs to the cup and the end does not.
            Assert.True(cup.Start <= now && now < cup.End, $"the cup runs from {cup.Start} to {cup.End}, and now is {now}");
            Assert.True(ahead.Start > cup.End, $"the cup of the date ahead, from {ahead.Start}, is still in force");
            // The cup in force has the full length of all its stages, not a remainder cut to fit
            // the date.
            Assert.Equal(MultiEvents.StageLength.TotalSeconds * MultiEvents.Stages, cup.End - cup.Start);
        }
        finally
        {
            stage.Dispose();
        }
    }

    // The day collected a month ahead costs the player no month once the date is right: nothing more on the day of joining,
    // however often the player comes in, the next day's bonus the day after, and nothing for the day collected when it comes.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_daily_bonus_collected_a_month_ahead_comes_again_the_day_after_the_true_date_and_not_on_that_day(bool restart)
    {
        using var folder = new TempFolder();
        var stage = new Stage(folder: folder.Path);
        try
        {
            // The player joins at the true date, so that this day, and not the one a month ahead,
            // is day 0.
            stage.Player().Dispose();
            stage.DateSet = TimeSpan.FromDays(31);
            Assert.Equal(1, Collect(stage));

            if (restart)
            {
                stage.Dispose();
                stage = new Stage(folder: folder.Path);
            }
            else
                stage.DateSet = TimeSpan.Zero;
            Assert.Null(Collect(stage));
            Assert.Null(Collect(stage));

            stage.Clock.Advance(TimeSpan.FromDays(1));
            // Day 1 starts a row of its own, as the day collected ahead, day 31, does not come
            // just before it.
            Assert.Equal(1, Collect(stage));
            Assert.Null(Collect(stage));
            stage.Clock.Advance(TimeSpan.FromDays(1));
            Assert.Equal(2, Collect(stage));

            // From day 2 this leads to day 31, which was paid ahead and so offers nothing.
            stage.Clock.Advance(TimeSpan.FromDays(29));
            Assert.Null(Collect(stage));
            stage.Clock.Advance(TimeSpan.FromDays(1));
            // Day 32 follows day 31, paid with a row of 1, and so makes 2, although the days from
            // 3 to 30 were missed.
            Assert.Equal(2, Collect(stage));
        }
        finally
        {
            stage.Dispose();
        }

        // The days in a row of the bonus that the player was offered on coming in and took; null when none was offered.
        static int? Collect(Stage stage)
        {
            // Disposed on return, so that each call is a new arrival; the sync lets a notification
            // sent on arrival come in before it is looked for.
            using var player = stage.Player();
            player.Sync();
            if (!player.Has("notification"))
                return null;
            var notice = player.Take("notification")["notification"]!;
            var chips = stage.Server.ChipsOf(player.UserId);
            Assert.Equal("success", (string?)player.Post("/notification/apply", new { id = notice["id"] })["status"]);
            Assert.True(stage.Server.ChipsOf(player.UserId) > chips);
            return (int)notice["data"]!["bonus_info"]!["days"]!;
        }
    }

    /// <summary>
    /// The chips are set to nothing first, so the balance returned is just what asking brought. Ask
    /// waits for the result, so the balance is read after it.
    /// </summary>
    static long AskWith(Stage stage, RawClient player)
    {
        stage.Server.SetChips(player.UserId, 0);
        player.Ask("ask_chips", null, "ask_chips_result");
        return stage.Server.ChipsOf(player.UserId);
    }

    /// <summary>
    /// Single throws when there is no such quest or more than one, so each use also checks that
    /// exactly one quest of hands is listed. Notices without data are passed over.
    /// </summary>
    static JsonNode Quest(JsonNode start) =>
        start["notifications"]!.AsArray().Single(notice => (int)notice!["type"]! == 54 && notice["data"]?["ident"] is not null
            && (string?)notice["data"]!["ident"] == "hands")!;

    /// <summary>
    /// The interval holds start and end in Unix seconds, ready to compare with the stage's clock.
    /// </summary>
    static (long Start, long End) Cup(RawClient player)
    {
        var pack = player.Post("/social/start")["_sys"]!["actions"]!.AsArray().Single(action => (string?)action!["id"] == "stage_cup")!;
        return ((long)pack["interval"]![0]!, (long)pack["interval"]![1]!);
    }
}
