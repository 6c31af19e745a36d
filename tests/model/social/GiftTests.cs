/*
 * Checks the rules for gift data: which prices are accepted, how a category orders its gifts, and
 * which giver ident marks the game itself. The objects are checked as soon as they are built, with
 * no events or shared state.
 */
using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Model.Tests.Social;

public class GiftTests
{
    /// <summary>
    /// A base of 0 is exempt from the discount rule, so 0 with 500 passes while 400 with 500 is
    /// refused. With both at -1 the base is named, because it is checked first.
    /// </summary>
    [Theory]
    [InlineData(0, 500, null)]
    [InlineData(500, 400, null)]
    [InlineData(500, 500, null)]
    [InlineData(400, 500, "basePrice")]
    [InlineData(-1, 0, "basePrice")]
    [InlineData(-1, -1, "basePrice")]
    [InlineData(0, -1, "currentPrice")]
    public void A_price_has_no_negative_amounts_and_a_discount_only_lowers_it(long basePrice, long currentPrice, string? refused)
    {
        // Kept as a lambda so that the constructor runs inside Assert.Throws where a refusal is
        // expected.
        var price = () => new GiftPrice(CurrencyDataType.Coins, basePrice, currentPrice);

        if (refused is null)
            Assert.Equal((Coins(basePrice), Coins(currentPrice)), (price().BasePrice, price().CurrentPrice));
        else
            Assert.Equal(refused, Assert.Throws<ArgumentOutOfRangeException>(() => price()).ParamName);
    }

    [Fact]
    public void A_category_lists_its_gifts_by_priority_keeping_the_order_of_equals()
    {
        // Both a1 and a2 have priority 1 and must come out in the order given here, so the sort
        // has to be stable.
        var category = new GiftCategory(GiftCategory.CategoryId.Food, [Placed("c", 3), Placed("a1", 1), Placed("b", 2), Placed("a2", 1)]);

        Assert.Equal(["a1", "a2", "b", "c"], category.Gifts.Select(placement => placement.GiftProto.Id));
        Assert.False(category.HasNew);
    }

    [Theory]
    [InlineData("@sys", ActiveGiftIdent.Sys)]
    [InlineData("@SYS", ActiveGiftIdent.Regular)]
    [InlineData("", ActiveGiftIdent.Regular)]
    [InlineData(null, ActiveGiftIdent.Regular)]
    public void Only_the_system_ident_marks_a_gift_of_the_game(string? ident, ActiveGiftIdent expected) =>
        Assert.Equal(expected, new GiftGiver("giver", null, default, ident).Ident);

    private static GiftCategoryPlacement Placed(string id, int priority) =>
        new(new GiftProto(new(id, id), TimeSpan.FromDays(1), false, false, new(CurrencyDataType.Coins, 0, 10), false, id), priority);
}
