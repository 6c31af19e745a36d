namespace Velloran.Server.Tests.Progress;

/// <summary>
/// The days that the daily bonus paid, kept through what a player's machine does to the server: a write that fails or a kill at
/// any moment of the offer or the payment, and a record found damaged. Each day is paid at most once, and the bonus goes on.
/// </summary>
public class DailyBonusRecordTests
{
    const int Bonus = 46;
    const long Day = 86_400;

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

    /// <summary>How the stored record is damaged, from the record and the days since 1970 of the days 0 to 2 of the test.</summary>
    static readonly Dictionary<string, Func<string, long[], string>> Damages = new()
    {
        ["cut short"] = (json, _) => json[..(json.Length / 2)],
        ["not a record"] = (_, _) => "[]",
        ["null"] = (_, _) => "null",
        ["garbage among the days"] = (_, days) => $$"""{"Paid":[null,"x",5,{"Day":"soon"},{"Day":{{days[2]}},"InRow":2}]}""",
        ["a day lost from the list"] = (_, days) => $$"""{"Paid":[null,{"Day":{{days[2]}},"InRow":2}],"Floor":{{days[0]}}}""",
        ["a day beyond any number"] = (_, days) => $$"""{"Paid":[{"Day":1e30,"InRow":1},{"Day":{{days[2]}},"InRow":2}]}""",
        ["a day far ahead"] = (json, _) => json.Replace("\"Paid\":[", "\"Paid\":[{\"Day\":99999999,\"InRow\":3},"),
        ["a run below nothing"] =
            (_, days) => $$"""{"Paid":[{"Day":{{days[1]}},"InRow":1},{"Day":{{days[2]}},"InRow":-7}],"Floor":{{days[0]}}}""",
        // As an earlier release kept it: the last day collected and its run.
        ["the old form"] = (_, days) => $$"""{"LastDay":{{days[2]}},"Day":2,"InRow":2,"NoticeId":null,"OfferedOn":0}""",
    };

    public static TheoryData<string> DamageNames => [.. Damages.Keys];

    // The player joins on day 0 and collects days 1 and 2; the record is damaged, and the server started on day 1. Whatever
    // order the date then visits days in, the account is there with its chips, no day is paid again, and the days after are.
    [Theory]
    [MemberData(nameof(DamageNames))]
    public void A_damaged_daily_bonus_record_keeps_the_account_and_pays_no_day_twice(string damage)
    {
        using var folder = new TempFolder();
        string userId;
        long chips;
        var paid = new List<int>();
        var stage = new Stage(folder: folder.Path);
        try
        {
            userId = stage.Player().UserId;
            foreach (var date in new[] { 1, 2 })
                Collect(date);
            chips = stage.Server.ChipsOf(userId);
            stage.Dispose();

            var days = Enumerable.Range(0, 3).Select(date => stage.Clock.GetUtcNow().ToUnixTimeSeconds() / Day + date).ToArray();
            var stored = Sql(folder.Path, "SELECT json FROM documents WHERE name = 'daily_bonus'");
            Sql(folder.Path, "UPDATE documents SET json = $1 WHERE name = 'daily_bonus'", Damages[damage](stored!, days));

            stage = new Stage(folder: folder.Path);
            Assert.Equal(chips, stage.Server.ChipsOf(userId));
            foreach (var date in new[] { 1, 2, 0, 1, 3, 3, 2, 4 })
                Collect(date);
        }
        finally
        {
            stage.Dispose();
        }
        Assert.Equal([1, 2, 3, 4], paid);

        void Collect(int date)
        {
            stage.DateSet = TimeSpan.FromDays(date);
            using var player = stage.Player();
            Assert.Equal(userId, player.UserId);
            player.Sync();
            if (!player.Has("notification"))
                return;
            var notice = player.Take("notification")["notification"]!;
            Assert.Equal(Bonus, (int)notice["type"]!);
            Assert.InRange((int)notice["data"]!["bonus_info"]!["day"]!, 1, 5);
            var before = stage.Server.ChipsOf(userId);
            Assert.Equal("success", (string?)player.Post("/notification/apply", new { id = notice["id"] })["status"]);
            Assert.True(stage.Server.ChipsOf(userId) > before);
            paid.Add(date);
        }
    }

    static List<string> Listed(RawClient player) =>
    [
        .. player.Post("/social/start")["notifications"]!.AsArray().Where(notice => (int)notice!["type"]! == Bonus)
            .Select(notice => (string)notice!["id"]!),
    ];

    static string? Sql(string folder, string sql, params object[] arguments)
    {
        using var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "server.db")};Pooling=False");
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = sql;
        for (var i = 0; i < arguments.Length; i++)
            command.Parameters.AddWithValue($"${i + 1}", arguments[i]);
        return command.ExecuteScalar() as string;
    }
}
