namespace Velloran.Server.Tests.Accounts;

public class BestValueTests
{
    // The mark goes on the pack that gives the most for its price, in each bank alike; the most popular one stays where it was.
    [Theory]
    [InlineData("chips", 100)]
    [InlineData("coins", 100)]
    public void The_bank_marks_as_best_the_pack_that_gives_the_most_for_its_price(string product, int bestPrice)
    {
        using var stage = new Stage();
        var player = stage.Player();

        var shop = player.Post("/payment/products")["products"]![product]!;
        var items = shop["items"]!.AsArray().Select(item => ((int)item!["price"]!, (long)item["base_quantity"]!)).ToList();
        var quick = shop["quick_prices"]!;
        var prices = quick["items"]!.AsArray().Select(price => (int)price!).ToList();
        var marked = prices[(int)quick["best"]![0]! - 1];

        Assert.Equal(bestPrice, marked);
        Assert.Equal(items.MaxBy(item => (decimal)item.Item2 / item.Item1).Item1, marked);
        Assert.Equal(10, prices[(int)quick["top"]![0]! - 1]);
    }
}
