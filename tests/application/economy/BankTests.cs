/*
 * Follows the payment catalogue from loading through pack order and bonuses to a purchase, with
 * the exchange of coins beside it. WireShop runs in the constructor, and LoadShop then loads
 * either the usual products or those a test passes in. A purchase stays open until the test
 * answers its HTTP call, so the moments before and after the answer can be checked apart. Results
 * are read from the catalogue, the messages sent on the bus, the recorded calls and the error log.
 */
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.Payments;
using Velloran.Core.Model;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Users;

namespace Velloran.Application.Tests.Economy;

public sealed class BankTests : EconomyRig
{
    public BankTests() => WireShop();

    private BankService Bank => Get<BankService>();

    [Fact]
    public void Quick_prices_choose_and_mark_the_packs()
    {
        LoadShop();

        // Each text joins id, popularity and type. Best and Top packs share the type
        // bank_item_best, so only the popularity tells them apart.
        Assert.Equal(
            ["c1 Standard bank_item", "chips.5.99 Best bank_item_best", "c10 Top bank_item_best"],
            Catalogue.GetPaymentItems("chips").Select(pack => $"{pack.Id} {pack.PopularityType} {pack.Type}"));
        Assert.Equal([2, 50], Catalogue.GetPaymentItem("chips.5.99").Reward.AdditionRewards.Select(extra => extra.Count));
        Assert.Equal(ItemPopularityType.Best, Catalogue.GetPaymentItem("g1").PopularityType);
        Assert.False(Catalogue.NeedsLoad);
    }

    /// <summary>
    /// The median of the player's past payments turns the order around: at 0 the cheapest pack
    /// leads, at 50 the dearest.
    /// </summary>
    [Theory]
    [InlineData(0, "c1 chips.5.99 c10")]
    [InlineData(50, "c10 chips.5.99 c1")]
    public void Cheap_packs_lead_unless_the_player_pays_much(int median, string order)
    {
        Put(new PaymentStatModel("s") { CashPaidMadiane = new(CurrencyDataType.RealMoney, median) });
        LoadShop();

        Assert.Equal(order, string.Join(' ', Bank.GetAvailableItems(CurrencyDataType.Chips).Select(item => item.Id)));
        // Only the start is compared because .NET adds the parameter details to the message of an
        // ArgumentOutOfRangeException.
        Assert.StartsWith("Max Page`s index is: 1", Assert.Throws<ArgumentOutOfRangeException>(() => Bank.GetAvailableItems(2)).Message);
    }

    [Fact]
    public void Packs_that_are_all_free_are_listed()
    {
        // The only pack costs 0, and the top and best prices name 1, which no pack has. It must
        // still be listed, with priority 0.
        LoadShop("chips:{id:'chips', quick_prices:{items:[0], top:[1], best:[1]}, items:[{sku:'free', price:0, quantity:1}]}");

        Assert.Equal(0, Assert.Single(Bank.GetAvailableItems(0)).Priority);
    }

    [Theory]
    [InlineData("chips:{id:'chips', quick_prices:{items:[1], top:[1], best:[0]}, items:[{price:1}]}", "", PaymentItemLoadError.Other)]
    [InlineData("chips:{id:'chips', quick_prices:{items:[1], top:[2], best:[1]}, items:[{price:1}]}", "", PaymentItemLoadError.Other)]
    [InlineData(Chips, "piggy:{enabled:true}", PaymentItemLoadError.Other)]
    [InlineData("", "", PaymentItemLoadError.NoPaymentItems)]
    public void A_bad_catalogue_ends_the_load_and_can_be_asked_for_again(string products, string personal, PaymentItemLoadError expected)
    {
        // A bad catalogue must report exactly one error. The second LoadShop proves that the
        // failed load was really closed, since one still pending would stand in its way.
        LoadShop(products, personal);
        Assert.Equal(expected, Assert.Single(Sent<PaymentItemsLoadError>()).Error);
        Assert.False(Bank.Available);

        LoadShop();
        Assert.True(Bank.Available);
    }

    /// <summary>
    /// The first payment bonus multiplies by 2. A rival with 3 replaces it, while an equal 2 does
    /// not, so a tie stays with the first payment.
    /// </summary>
    [Theory]
    [InlineData(3, "money")]
    [InlineData(2, "first_payment")]
    public void The_first_payment_bonus_gives_way_only_to_a_greater_one(int multiplier, string winner)
    {
        Start(new FirstPaymentAction(new("1", "first_payment"), TimePeriod.MaxValue, 2));
        Start(new MultiplyModifyItemsPaymentAction(new("2", "money"), TimePeriod.MaxValue, multiplier, allowMultiplePayments: true));
        LoadShop();

        // The winner has to agree in two places: the action sent when asking for products and the
        // modifier on the pack's reward. Otherwise the player would see one bonus and the server
        // would price another.
        Assert.Equal(winner, Wire.Http.Last("/payment/products")["action"]);
        Assert.Equal(winner, Catalogue.GetPaymentItem("c1").Reward.ModifyData?.ModifierIdent.Ident);
    }

    [Fact]
    public void A_purchase_ends_the_first_payment_bonus_and_reloads_the_catalogue()
    {
        var bonus = Start(new FirstPaymentAction(new("1", "first_payment"), TimePeriod.MaxValue, 2));
        LoadShop();

        Buy("c10");
        var call = Wire.Http.Last("/payment/buy");
        Assert.Equal(("c10", "chips", "first_payment", null), (call["sku"], call["ident"], call["action"], call["offer_id"]));
        // Checked before the reply, because this event reports the start of a purchase and must
        // not wait for its result.
        Assert.Equal("__subtype=chips _price=10.00 _chips_amount=15000", Reported("cl:currency.buy.init"));
        call.Reply();

        Assert.True(Assert.Single(Sent<PaymentCompletedEvent>()).IsSuccess);
        Assert.Equal("event=purchase_buy sku=c10 provider_id=0", Reported("cl:payment_interaction"));
        // The payment ends the bonus, and the reload that follows asks for products without an
        // action. The bank ids are empty as well once the bonus is over.
        Assert.Equal(GameActionState.Ended, bonus.State);
        Assert.Null(Wire.Http.Last("/payment/products")["action"]);
        Assert.Empty(BankIds);
        Assert.Empty(Errors.All);
    }

    [Theory]
    [InlineData("cancelled", 0)]
    [InlineData("refused", 1)]
    [InlineData("lost", 1)]
    public void A_purchase_that_does_not_go_through_is_sent_once_and_frees_the_store(string outcome, int errors)
    {
        LoadShop();
        Buy("chips.5.99");
        // The first purchase is still open, so this second one sends nothing and the count stays
        // at 1.
        Buy("chips.5.99");
        Assert.Equal(1, CallsTo("/payment/buy"));

        Settle(Wire.Http.Last("/payment/buy"), outcome);
        // Assert.All also passes on an empty list, so this rules out a reported success without
        // demanding that a completion is sent.
        Assert.All(Sent<PaymentCompletedEvent>(), completed => Assert.False(completed.IsSuccess));
        // Cancelling is the player's own choice and is not logged, while a refusal and a lost call
        // count as one error each.
        Assert.Equal(errors, Errors.NonCritical.Count);

        Buy("c1");
        Assert.Equal(2, CallsTo("/payment/buy"));
    }

    [Fact]
    public void A_payment_bonus_that_starts_before_the_shop_exists_is_not_passed_over()
    {
        // Cleared so that no process is there to take the bonus. Starting it must then throw and
        // name the process, not skip the bonus in silence.
        Single<PaymentItemUpdateProcess>().Clear();

        var error = Assert.Throws<InvalidOperationException>(
            () => Start(new FirstPaymentAction(new("1", "first_payment"), TimePeriod.MaxValue, 2)));

        Assert.Contains(nameof(PaymentItemUpdateProcess), error.Message);
    }

    [Fact]
    public void An_error_during_a_refresh_does_not_freeze_the_banners()
    {
        LoadShop();
        // The exception comes from a handler in the middle of the refresh. If the refresh left the
        // banners held at that point, the banner added below would not become current.
        Bus.AddHandler<PaymentItemsDirty>(_ => throw new InvalidOperationException());
        Assert.Throws<InvalidOperationException>(Get<PaymentService>().RefreshPaymentItems);

        LobbyTop.AddBanner(new("next", 1, "view", false, null));
        LobbyTop.StartShow(Now);
        Assert.NotNull(LobbyTop.Current);
    }

    [Fact]
    public void Coins_are_exchanged_only_when_the_player_has_them()
    {
        Give(CurrencyData.GetCoinsData(500));
        Entities<CurrencyExchangeRate>().SetEntity(new(0.002m, CurrencyDataType.Coins, CurrencyDataType.Chips));
        // 100 chips at a rate of 0.002 come to 0.2 coins, and the amount needed is rounded up to 1
        // whole coin.
        Assert.Equal(CurrencyData.GetCoinsData(1), Bank.GetNeedsForExchange(CurrencyDataType.Coins, ChipsOf(100)));
        // 501 is one coin more than the player has, and nothing may reach the server. Exactly 500
        // is allowed below.
        Assert.Throws<NotEnoughtMoneyException>(() => Bank.Exchange(CurrencyDataType.Chips, CurrencyData.GetCoinsData(501)));
        Assert.Empty(Wire.Sent);

        Bank.Exchange(CurrencyDataType.Respects, CurrencyData.GetCoinsData(500));
        Assert.Equal("{'coins':500}", Wire.Last("buy_respects").Args);
        Assert.Equal("_coinsamount=500 _targetcurrency=respects", Reported("cl:currency.exch.init"));
        // Authority points cannot be bought with coins. The balance is not the cause, so this is
        // an argument error that names the currency.
        var refusal = Assert.Throws<ArgumentException>(() => Bank.Exchange(CurrencyDataType.AuthorityPoints, CurrencyData.GetCoinsData(1)));
        Assert.EndsWith("authority", refusal.Message);
    }

    /// <summary>
    /// Ends an open call in one of three ways: cancelled by the player, lost with status 0, or
    /// refused, where any other word is passed on as the server's error. The avatar shop tests use
    /// it too.
    /// </summary>
    internal static void Settle(HttpCall call, string outcome)
    {
        if (outcome == "cancelled")
            call.Cancel();
        else if (outcome == "lost")
            call.Respond(0);
        else
            call.Fail(outcome);
    }

    private void Buy(string id) => Get<PaymentService>().BuyItem(Catalogue.GetPaymentItem(id), null, "payment_bank");
}
