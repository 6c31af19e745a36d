/*
 * Runs the server's ways of moving currency against a stage whose Faults make writes or commits
 * fail, and compares the player's books before and after. An entry of Paths works in two steps:
 * the outer call readies the player while the disk still works, and the function it returns is the
 * attempt, which can be run again and again. One test fails an attempt and then repeats it with
 * the disk mended; the other fails the writes of a purchase one by one and reopens the folder to
 * see what was kept.
 */
namespace Velloran.Server.Tests.Accounts;

/// <summary>A disk that takes no more writes: whatever moves chips or coins moves nothing, says so, and can be tried again.</summary>
public class FailedWriteTests
{
    /// <summary>
    /// HTTP calls give this in the reply's code, socket requests as the type of a FAIL message.
    /// </summary>
    const string NotSaved = "not_saved";

    /// <summary>Each way of moving currency: it readies the player and gives the attempt, which answers its error code or null.</summary>
    static readonly Dictionary<string, Func<Stage, RawClient, Func<string?>>> Paths = new()
    {
        ["bonus link"] = (_, player) => () => Code(player.Post("/bonus/url/use", new { relsrc = "https", payload = "welcome" })),
        ["daily bonus"] = (stage, player) =>
        {
            // The renewed bonus arrives as a notice, and applying that notice is what pays, so its
            // id is fetched here, before the disk fails.
            stage.Server.RenewDailyBonus(player.UserId);
            var notice = Notice(player, 46);
            return () => Code(player.Post("/notification/apply", new { id = notice }));
        },
        ["quest"] = (_, player) =>
        {
            player.Send("dev_user_create_quest", new { scenario = "1", quest_id = "12", force = 1, duration = 600 });
            player.Send("dev_user_quests_complete", new { offer_ids = new[] { "12" } });
            var notice = Notice(player, 55);
            return () => Code(player.Post("/notification/apply", new { id = notice }));
        },
        ["ask for chips"] = (stage, player) =>
        {
            stage.Server.SetChips(player.UserId, 200);
            return () => Socket(player, "ask_chips");
        },
        ["coins for chips"] = (stage, player) =>
        {
            stage.Server.SetCoins(player.UserId, 50);
            return () => Socket(player, "buy_chips", new { coins = 5 });
        },
        ["scratch card bought"] = (_, player) => () => Code(player.Post("/scratchcards/buy", new { type = "0" })),
        ["scratch card scratched"] = (stage, player) =>
        {
            // The prize is fixed before the card is bought, so the scratch does not depend on
            // luck: a card that won nothing would leave the books equal and fail the test. The
            // buying belongs to the preparation, as scratching alone is tried here.
            stage.Server.RigScratchCards(700);
            player.Post("/scratchcards/buy", new { type = "0" });
            return () => Code(player.Post("/scratchcards/use", new { type = "0" }));
        },
        ["slots"] = (stage, player) =>
        {
            // A fixed outcome keeps chance out of both the failed spin and the repeated one.
            stage.Server.RigSlots(0, 0);
            return () => Code(player.Post("/slots/try", new { rate = 100, currency = "3", bid = "g1" }));
        },
        ["gift"] = (stage, player) =>
        {
            var friend = stage.Player("two");
            return () => Code(player.Post("/gift/present", new { to = friend.UserId, gift = "beer", type = 0, count = 1 }));
        },
        ["bank pack"] = (_, player) => () => Code(player.Post("/payment/buy", new { sku = "chips.5" })),
        // The order is kept with the purchase: one that failed is paid when the game sends it again.
        ["bank pack by order"] = (_, player) => () => Code(player.Post("/payment/buy", new { sku = "chips.5", order_id = "7d1e" })),
        ["offer"] = (_, player) =>
        {
            // The purchase needs the id of this very offer, which the player learns from the
            // notification. The dev_ messages are why the stage is started with dev set.
            player.Send("dev_user_offer_force_start", new { ident = "welcome" });
            var offer = player.Inbox.Where(message => message.Name == "notification")
                .Select(message => message.Body["notification"]!["data"])
                .Single(data => (string?)data?["ident"] == "welcome")!;
            return () => Code(player.Post("/payment/buy", new { sku = "offer.5", offer_id = (string?)offer["id"] }));
        },
        ["piggy bank paid out"] = (stage, player) =>
        {
            // The purchase is made while the disk works. The attempt is the removal of its notice,
            // the step at which the piggy bank's chips are paid out.
            stage.Server.SetPiggyChips(player.UserId, 60_000);
            player.Post("/payment/buy", new { sku = "piggy.2" });
            var notice = Notice(player, 29);
            return () => Code(player.Post("/notification/remove", new { ids = notice }));
        },
        ["advert"] = (_, player) => () => Code(player.Post("/ads/video/reward", new { placement = "DefaultRewardedVideo", show = "s1" })),
    };

    /// <summary>Each path with a disk that refuses the first write, and with one that takes the writes and fails the commit.</summary>
    public static TheoryData<string, bool> PathNames => [.. Paths.Keys.SelectMany(path => new[] { (path, false), (path, true) })];

    [Theory]
    [MemberData(nameof(PathNames))]
    public void A_write_that_fails_moves_nothing_tells_nothing_and_can_be_tried_again(string path, bool atCommit)
    {
        using var stage = new Stage(dev: true);
        var player = stage.Player();
        var attempt = Paths[path](stage, player);
        // Messages left from the preparation are cleared away, so that a user_update or
        // notification found later can come from nothing but the failed attempt.
        player.Sync();
        player.Inbox.Clear();
        var before = stage.Server.BooksOf(player.UserId);
        Assert.All(before, Agree);

        (stage.Server.Faults.FailWrites, stage.Server.Faults.FailCommits) = (!atCommit, atCommit);
        Assert.Equal(NotSaved, attempt());
        (stage.Server.Faults.FailWrites, stage.Server.Faults.FailCommits) = (false, false);
        player.Sync();
        Assert.DoesNotContain(player.Inbox, message => message.Name is "user_update" or "notification");
        Assert.Equal(before, stage.Server.BooksOf(player.UserId));

        // The same attempt with the same ids must now succeed, which shows that the failure did
        // not use up the notice, order, offer or show it names.
        Assert.Null(attempt());
        var after = stage.Server.BooksOf(player.UserId);
        Assert.NotEqual(before, after);
        Assert.All(after, Agree);
    }

    /// <summary>A purchase cut short at each of its writes in turn, as a kill or a full disk would, keeps nothing of itself.</summary>
    [Theory]
    [InlineData("bank pack")]
    [InlineData("bank pack by order")]
    [InlineData("offer")]
    public void A_purchase_is_kept_whole_or_not_at_all_whichever_of_its_writes_fails(string path)
    {
        using var folder = new TempFolder();
        string userId;
        (long Chips, long Coins, long Points) held;
        using (var stage = new Stage(dev: true, folder: folder.Path))
        {
            var player = stage.Player();
            userId = player.UserId;
            var attempt = Paths[path](stage, player);
            var before = Holdings(stage, userId);
            // Write k fails in round k, until the purchase needs fewer than k writes and succeeds.
            // With five writes, rounds 1 to 5 answer not_saved and round 6 goes through, so k - 1
            // is the number of writes.
            for (var k = 1; ; k++)
            {
                stage.Server.Faults.FailWrite(k);
                if (attempt() is not { } code)
                {
                    // The fault set for write k was not reached and is lifted, or it could strike
                    // a later write. At least three writes are demanded, so that a purchase could
                    // really be cut in the middle.
                    stage.Server.Faults.FailWrite(0);
                    Assert.True(k > 3, $"Only {k - 1} writes before the purchase was kept.");
                    break;
                }
                Assert.Equal(NotSaved, code);
                Assert.Equal(before, Holdings(stage, userId));
                Assert.All(stage.Server.BooksOf(userId), Agree);
            }
            held = Holdings(stage, userId);
            Assert.True(held.Chips > before.Chips && held.Points > before.Points);
        }

        // The first stage is closed by now, so these holdings are read back from the folder and
        // not from its memory.
        using var again = new Stage(folder: folder.Path);
        Assert.Equal(held, Holdings(again, userId));
    }

    static (long Chips, long Coins, long Points) Holdings(Stage stage, string userId) =>
        (stage.Server.ChipsOf(userId), stage.Server.CoinsOf(userId), stage.Server.LoyaltyPointsOf(userId));

    /// <summary>
    /// Stored and Ledger are each compared with Held in one assertion, so a failure shows all the
    /// figures together.
    /// </summary>
    static void Agree((long Held, long Stored, long Ledger) books) => Assert.Equal((books.Held, books.Held), (books.Stored, books.Ledger));

    /// <summary>
    /// Null means success and nothing else: a refusal without a code becomes "no code", so it
    /// cannot pass for one.
    /// </summary>
    static string? Code(JsonNode reply) => (string?)reply["status"] == "success" ? null : (string?)reply["code"] ?? "no code";

    /// <summary>Sends a socket request that answers only when it fails.</summary>
    static string? Socket(RawClient player, string name, object? body = null)
    {
        // The result of ask_chips is dropped from the inbox, as it is no failure. Without a FAIL
        // message the request counts as done.
        player.Send(name, body);
        player.Inbox.RemoveAll(message => message.Name == "ask_chips_result");
        return player.Has("FAIL") ? (string?)player.Take("FAIL")["type"] : null;
    }

    static string Notice(RawClient player, int type)
    {
        // The sync lets pending messages arrive first. The latest notice of the type is taken, and
        // Last throws if there is none, so a failed preparation stops here.
        player.Sync();
        return (string)player.Inbox.Where(message => message.Name == "notification").Select(message => message.Body["notification"]!)
            .Last(notice => (int)notice["type"]! == type)["id"]!;
    }
}
