/*
 * Buys chip packs with a receiver other than the buyer. A receiver without an account must be
 * refused by its own code and cost the buyer nothing, while a real player must get the chips and
 * have them in the ledger. The Receivers table turns each refused kind into an id once the stage
 * is running.
 */
namespace Velloran.Server.Tests.Accounts;

public class GiftedPurchaseTests
{
    // The house dealer and the bots keep no books: chips bought for them would be paid for and go nowhere.
    [Theory]
    [InlineData(NoPlayer.Dealer, "receiver_not_player")]
    [InlineData(NoPlayer.Bot, "receiver_not_player")]
    [InlineData(NoPlayer.Nobody, "user_not_found")]
    public void A_pack_cannot_be_bought_for_anyone_but_a_player_with_an_account(NoPlayer whom, string code)
    {
        using var stage = new Stage(bots: 2);
        var buyer = stage.Seated();
        // The buyer is counted too, so more than one account means that a bot has sat down. The
        // bot's id can be looked up only after that.
        stage.RunUntil(() => stage.Server.AccountsAtTableOf(buyer.UserId).Count > 1);
        var receiver = Receivers[whom](stage, buyer.UserId);
        var (chips, points) = (stage.Server.ChipsOf(buyer.UserId), stage.Server.LoyaltyPointsOf(buyer.UserId));

        var answer = buyer.Post("/payment/buy", new { sku = "chips.1", receiver });

        Assert.Equal(("error", code), ((string?)answer["status"], (string?)answer["code"]));
        // Loyalty points are compared along with chips because a purchase earns them: unchanged
        // points show that none was booked.
        Assert.Equal((chips, points), (stage.Server.ChipsOf(buyer.UserId), stage.Server.LoyaltyPointsOf(buyer.UserId)));
    }

    /// <summary>A receiver who is no player with an account.</summary>
    public enum NoPlayer { Dealer, Bot, Nobody }

    // The id of each, given the stage and the buyer's id.
    private static readonly Dictionary<NoPlayer, Func<Stage, string, string>> Receivers = new()
    {
        [NoPlayer.Dealer] = (_, _) => "dealer",
        [NoPlayer.Bot] = (stage, buyer) => stage.Server.AccountsAtTableOf(buyer).Keys.First(id => id != buyer),
        [NoPlayer.Nobody] = (_, _) => "999999",
    };

    [Fact]
    public void A_pack_bought_for_another_player_is_theirs_and_on_their_books()
    {
        using var stage = new Stage();
        var (buyer, friend) = (stage.Player("buyer"), stage.Player("friend"));
        var chips = stage.Server.ChipsOf(friend.UserId);

        var answer = buyer.Post("/payment/buy", new { sku = "chips.1", receiver = friend.UserId });

        Assert.Equal("success", (string?)answer["status"]);
        Assert.True(stage.Server.ChipsOf(friend.UserId) > chips);
        // The ledger must agree as well, or the friend's chips would have no entry to account for
        // them.
        Assert.All(stage.Server.BooksOf(friend.UserId), books => Assert.Equal(books.Held, books.Ledger));
    }
}
