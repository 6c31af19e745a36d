/*
 * Checks that MobilePaymentItem reads extra_bonus from an array of pairs or from an object, with
 * the type in lower case either way: 'Coins' gives "coins".
 */
using Newtonsoft.Json;
using Velloran.Core.Application.Authentication;

namespace Velloran.Application.Tests.Authentication;

public sealed class MobilePaymentProductTests
{
    [Theory]
    [InlineData("[['Coins', 3]]")]
    [InlineData("{coins: 3}")]
    public void An_extra_bonus_is_read_in_either_shape(string json)
    {
        var bonus = Assert.Single(JsonConvert.DeserializeObject<MobilePaymentItem>($"{{extra_bonus: {json}}}")!.ExtraBonuses);
        Assert.Equal(("coins", 3), (bonus.Type, bonus.Amount));
    }
}
