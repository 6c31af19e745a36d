namespace Velloran.Server.Tests.Accounts;

public class GiftedPurchaseTests
{
    // The house dealer and the bots keep no books: chips bought for them would be paid for and go nowhere.
    [Theory]
    [InlineData("dealer")]
    [InlineData("bot")]
    [InlineData("nobody")]
    public void A_pack_cannot_be_bought_for_anyone_but_a_player_with_an_account(string whom)
    {
        using var stage = new Stage(bots: 2);
        var buyer = stage.Seated();
        stage.RunUntil(() => stage.Server.AccountsAtTableOf(buyer.UserId).Count > 1);
        var receiver = whom switch
        {
            "dealer" => "dealer",
            "bot" => stage.Server.AccountsAtTableOf(buyer.UserId).Keys.First(id => id != buyer.UserId),
            _ => "999999",
        };
        var (chips, points) = (stage.Server.ChipsOf(buyer.UserId), stage.Server.LoyaltyPointsOf(buyer.UserId));

        var answer = buyer.Post("/payment/buy", new { sku = "chips.1", receiver });

        Assert.Equal(("error", whom == "nobody" ? "user_not_found" : "receiver_not_player"),
            ((string?)answer["status"], (string?)answer["code"]));
        Assert.Equal((chips, points), (stage.Server.ChipsOf(buyer.UserId), stage.Server.LoyaltyPointsOf(buyer.UserId)));
    }

    [Fact]
    public void A_pack_bought_for_another_player_is_theirs_and_on_their_books()
    {
        using var stage = new Stage();
        var (buyer, friend) = (stage.Player("buyer"), stage.Player("friend"));
        var chips = stage.Server.ChipsOf(friend.UserId);

        var answer = buyer.Post("/payment/buy", new { sku = "chips.1", receiver = friend.UserId });

        Assert.Equal("success", (string?)answer["status"]);
        Assert.True(stage.Server.ChipsOf(friend.UserId) > chips);
        Assert.All(stage.Server.BooksOf(friend.UserId), books => Assert.Equal(books.Held, books.Ledger));
    }
}
