/*
 * Checks that the loyalty bonus shown for a chip pack and for an offer is the one paid when each
 * is bought. The points are added first, since the level they give sets the factor for everything
 * after.
 */
namespace Velloran.Server.Tests.Accounts;

public class PurchaseBonusTests
{
    // Loyalty points, and the share that their level adds to a bought pack: none at silver, a fifth at ruby.
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(40_000, 1.2)]
    public void A_bank_pack_and_an_offer_pack_come_with_the_purchase_bonus_of_the_buyer_s_level(long points, double factor)
    {
        using var stage = new Stage(dev: true);
        var player = stage.Player();
        player.Send("dev_user_authority_add", new { delta = points });
        // Rounding comes before the cast, which would cut off a fraction left by the double. At
        // 1.2 a pack of 120,000 becomes 144,000 and 20 coins become 24.
        long Bonused(long amount) => (long)Math.Round(amount * factor);

        var pack = player.Post("/payment/products")["products"]!["chips"]!["items"]!.AsArray()
            .Single(item => (string?)item!["sku"] == "chips.5")!;
        // The quantity includes the bonus, while base_quantity stays at 120,000 whatever the
        // level.
        Assert.Equal((Bonused(120_000), 120_000L), ((long)pack["quantity"]!, (long)pack["base_quantity"]!));
        var chips = stage.Server.ChipsOf(player.UserId);
        player.Post("/payment/buy", new { sku = "chips.5" });
        Assert.Equal(chips + Bonused(120_000), stage.Server.ChipsOf(player.UserId));

        player.Send("dev_user_offer_force_start", new { ident = "welcome" });
        var offer = player.Inbox.Where(message => message.Name == "notification").Select(message => message.Body["notification"]!["data"])
            .Single(data => (string?)data?["ident"] == "welcome")!;
        var reward = offer["reward_items"]![0]!["reward"]!;
        // An offer's coins grow by the same factor as its chips.
        Assert.Equal((Bonused(300_000), Bonused(20)), ((long)reward["chips"]!, (long)reward["coins"]!));
        (chips, var coins) = (stage.Server.ChipsOf(player.UserId), stage.Server.CoinsOf(player.UserId));
        player.Post("/payment/buy", new { sku = "offer.5", offer_id = (string?)offer["id"] });
        Assert.Equal((chips + Bonused(300_000), coins + Bonused(20)), (stage.Server.ChipsOf(player.UserId), stage.Server.CoinsOf(player.UserId)));
    }
}
