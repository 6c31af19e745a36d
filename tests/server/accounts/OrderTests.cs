using Velloran.Server.Hosting;

namespace Velloran.Server.Tests.Accounts;

/// <summary>
/// The game names each purchase with an order id, and sends the same id again when it heard no answer. The server pays an id once:
/// killed after the commit and before the reply, it answers the repeat after the restart as it answered the first, and sells nothing.
/// </summary>
public class OrderTests
{
    /// <summary>Each kind of purchase: it readies the buyer (and a friend) and gives the call's fields.</summary>
    static readonly Dictionary<string, Func<Stage, RawClient, object>> Purchases = new()
    {
        ["bank pack"] = (_, _) => new { sku = "chips.5" },
        ["offer"] = (stage, buyer) =>
        {
            stage.Server.Offer(buyer.UserId, "welcome");
            buyer.Sync();
            var offer = buyer.Inbox.Where(message => message.Name == "notification")
                .Select(message => message.Body["notification"]!["data"])
                .Single(data => (string?)data?["ident"] == "welcome")!;
            return new { sku = "offer.5", offer_id = (string?)offer["id"] };
        },
        ["piggy bank"] = (stage, buyer) =>
        {
            stage.Server.SetPiggyChips(buyer.UserId, 60_000);
            return new { sku = "piggy.2" };
        },
        ["pack for a friend"] = (stage, _) => new { sku = "chips.1", receiver = stage.Player("friend").UserId },
    };

    public static TheoryData<string> PurchaseNames => [.. Purchases.Keys];

    [Theory]
    [MemberData(nameof(PurchaseNames))]
    public void A_purchase_sent_again_after_a_restart_is_answered_as_the_first_and_sells_nothing(string purchase)
    {
        using var folder = new TempFolder();
        object call;
        string first, buyerId;
        List<string> players;
        Holdings paid;
        using (var stage = new Stage(folder: folder.Path))
        {
            var buyer = stage.Player("buyer");
            buyerId = buyer.UserId;
            call = Json.Merge(Json.Of(Purchases[purchase](stage, buyer)), new { order_id = "3f2a9c4e-order" });
            players = [.. stage.Server.Players.Order()];
            var before = Holdings.Of(stage, players);
            first = buyer.Post("/payment/buy", call).ToJsonString();
            paid = Holdings.Of(stage, players);
            Assert.NotEqual(before, paid);
        }

        // The reply never reached the game: it tries again with the same order, once the server is back.
        using var again = new Stage(folder: folder.Path);
        var retried = again.Player("buyer");
        Assert.Equal(buyerId, retried.UserId);
        Assert.Equal(first, retried.Post("/payment/buy", call).ToJsonString());
        Assert.Equal("success", (string?)JsonNode.Parse(first)!["status"]);
        Assert.Equal(paid, Holdings.Of(again, players));
        Assert.All(players.SelectMany(again.Server.BooksOf), books => Assert.Equal(books.Held, books.Ledger));
    }

    [Fact]
    public void Each_order_buys_once_another_order_buys_again_and_one_id_cannot_name_another_pack()
    {
        using var stage = new Stage();
        var buyer = stage.Player();
        var chips = stage.Server.ChipsOf(buyer.UserId);

        Assert.Equal("success", (string?)buyer.Post("/payment/buy", new { sku = "chips.1", order_id = "a" })["status"]);
        var once = stage.Server.ChipsOf(buyer.UserId);
        Assert.True(once > chips);
        Assert.Equal("success", (string?)buyer.Post("/payment/buy", new { sku = "chips.1", order_id = "a" })["status"]);
        Assert.Equal(once, stage.Server.ChipsOf(buyer.UserId));

        Assert.Equal("order_id_taken", (string?)buyer.Post("/payment/buy", new { sku = "chips.5", order_id = "a" })["code"]);
        var tooLong = new string('a', 65);
        Assert.Equal("wrong_order_id", (string?)buyer.Post("/payment/buy", new { sku = "chips.1", order_id = tooLong })["code"]);
        Assert.Equal(once, stage.Server.ChipsOf(buyer.UserId));

        Assert.Equal("success", (string?)buyer.Post("/payment/buy", new { sku = "chips.1", order_id = "b" })["status"]);
        Assert.Equal(once + (once - chips), stage.Server.ChipsOf(buyer.UserId));

        // Ids are the buyer's own: another player's order of the same name is a purchase of theirs.
        var other = stage.Player("other");
        var theirs = stage.Server.ChipsOf(other.UserId);
        Assert.Equal("success", (string?)other.Post("/payment/buy", new { sku = "chips.1", order_id = "a" })["status"]);
        Assert.True(stage.Server.ChipsOf(other.UserId) > theirs);
    }

    /// <summary>What every player holds: chips, coins, loyalty points and the piggy bank.</summary>
    sealed record Holdings(string Books)
    {
        public static Holdings Of(Stage stage, IEnumerable<string> players) => new(string.Join("; ", players.Select(id => string.Join(' ',
            id, stage.Server.ChipsOf(id), stage.Server.CoinsOf(id), stage.Server.LoyaltyPointsOf(id), stage.Server.PiggyChipsOf(id)))));
    }
}
