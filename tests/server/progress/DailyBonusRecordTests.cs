namespace Velloran.Server.Tests.Progress;

/// <summary>
/// The days that the daily bonus paid, kept through what a player's machine does to the server: a write that fails or a kill at
/// any moment of the offer or the payment. Each day is paid at most once, and the bonus goes on.
/// </summary>
public class DailyBonusRecordTests
{
    const int Bonus = 46;

    // A kill keeps what was committed before it and nothing of the transaction under way, as a failed write leaves it: each
    // attempt fails at one more write of its own, and the server is started anew from its folder after it.
    [Fact]
    public void A_daily_bonus_cut_short_at_any_write_of_its_offer_or_payment_is_told_and_paid_once_after_a_restart()
    {
        using var folder = new TempFolder();
        var stage = new Stage(folder: folder.Path);
        try
        {
            stage.Player().Dispose();
            // The notice is told only once it is kept, and with the record of it: coming in again brings no second one.
            var notice = Attempts(player =>
            {
                player.Connect().Sync();
                return [.. player.Inbox.Where(message => message.Name == "notification")
                    .Select(message => (string)message.Body["notification"]!["id"]!)];
            }, (pushed, listed) => Assert.Equal(listed, pushed));
            Restart();
            var arrived = stage.Player();
            arrived.Sync();
            Assert.False(arrived.Has("notification"));
            Assert.Equal([notice], Listed(arrived));
            var chips = stage.Server.ChipsOf(arrived.UserId);

            // The payment, told as failed while it moves nothing and leaves the notice to be taken again.
            Attempts(player =>
            {
                var code = (string?)player.Post("/notification/apply", new { id = notice })["code"];
                Assert.True(code is null or "not_saved", code);
                Assert.Equal(code is null ? chips + 2_000 : chips, stage.Server.ChipsOf(player.UserId));
                return code is null ? [notice] : [];
            }, (paid, listed) => Assert.Equal(paid.Count == 0 ? [notice] : [], listed));

            // Once paid, neither that notice nor another for the day comes again.
            Restart();
            using var again = stage.Player();
            again.Sync();
            Assert.False(again.Has("notification"));
            Assert.Empty(Listed(again));
            Assert.Equal("notification_not_found", (string?)again.Post("/notification/apply", new { id = notice })["code"]);
            Assert.Equal(chips + 2_000, stage.Server.ChipsOf(again.UserId));
            Assert.All(stage.Server.BooksOf(again.UserId), books => Assert.Equal((books.Held, books.Held), (books.Stored, books.Ledger)));
        }
        finally
        {
            stage.Dispose();
        }

        // Makes the attempt with its k-th write failing for k = 1, 2, ... until it goes through, checking what each failure left
        // after a restart: a failure gives nothing, and what one that went through gives stands.
        string Attempts(Func<RawClient, List<string>> attempt, Action<List<string>, List<string>> check)
        {
            for (var k = 1; ; k++)
            {
                Restart();
                var player = stage.NewClient().SignIn();
                stage.Server.Faults.FailWrite(k);
                var given = attempt(player);
                stage.Server.Faults.FailWrite(0);
                Restart();
                var listed = Listed(stage.NewClient().SignIn());
                check(given, listed);
                if (given.Count > 0)
                {
                    Assert.True(k > 1, "No write failed.");
                    return Assert.Single(given);
                }
            }
        }

        void Restart()
        {
            stage.Dispose();
            stage = new Stage(folder: folder.Path, dateSet: TimeSpan.FromDays(1));
        }
    }

    static List<string> Listed(RawClient player) =>
    [
        .. player.Post("/social/start")["notifications"]!.AsArray().Where(notice => (int)notice!["type"]! == Bonus)
            .Select(notice => (string)notice!["id"]!),
    ];
}
