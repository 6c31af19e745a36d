/*
 * Tests the paid side of the economy: payment actions that raise rewards, the catalogue of items
 * on sale, offers, the bank and requests for free chips. Most of these objects are small state
 * machines, so the order of calls matters: an action has to be updated with a time before it takes
 * effect, and a catalogue has to be started before it gets items. Results are read from the state
 * or from the names of the pending events.
 */
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;

namespace Velloran.Model.Tests.Economy;

public class PaymentTests
{
    private static readonly IdentIDModel Ident = new("1", "promo");
    private static readonly PokerLocaleModel Texts = new([], []);

    [Fact]
    public void A_multiplier_raises_the_extras_but_not_authority_and_works_out_the_plain_amount()
    {
        var action = new FirstPaymentAction(Ident, TimePeriod.MaxValue, 2);
        // The action has not started before its first Update, and until then it refuses to modify
        // an item.
        Assert.Throws<InvalidOperationException>(() => action.ModifyItem(Item("pack")));
        action.Update(Noon);

        var reward = action.ModifyItem(Item("pack")).Reward;
        // The title amount stays at 1000 and is taken as already multiplied, so the plain amount
        // is 1000 / 2 = 500. Of the extras, 10 coins become 20 while the 5 authority stay.
        Assert.Equal((Chips(1000), Chips(500)), (reward.TitleReward, reward.ModifyData?.OldTitleReward));
        Assert.Equal([20m, 5m], reward.AdditionRewards.Select(extra => extra.Count));

        action.CompletePayment();
        Assert.Equal(GameActionState.Ended, action.State);
    }

    [Fact]
    public void Zero_prices_and_multipliers_divide_nothing()
    {
        var action = new FirstPaymentAction(Ident, TimePeriod.MaxValue, 0);
        action.Update(Noon);

        // A plain amount would need a division by the multiplier, so with zero there is no such
        // data.
        Assert.Null(action.ModifyItem(Item("pack")).Reward.ModifyData);
        Assert.Equal(0, new PaymentPriceData(new(0, 0, "USD"), new(5, 5, "USD")).DiscountPercentage);
        // The result is a fraction, not a number out of a hundred: the difference of 4.99 over the
        // first price of 4.99 is 1. With a first price of zero, as above, the answer is 0.
        Assert.Equal(1, new PaymentPriceData(new(4.99m, 0, "USD"), new(9.98m, 0, "USD")).DiscountPercentage);
    }

    [Fact]
    public void A_catalogue_that_turns_dirty_while_loading_starts_over()
    {
        var catalogue = new PaymentItemUpdateProcess("n/a") { LocalCurrencyAppliedSuccessfully = true };
        catalogue.StartUpdateProcess();
        catalogue.SetDirty();
        catalogue.UpdateItems([Item("pack")]);
        // A catalogue that has its items and is not dirty cannot be started again.
        Assert.Throws<InvalidOperationException>(catalogue.StartUpdateProcess);
        catalogue.SetDirty();

        // The stop and the second start come from turning dirty during the load. The items then
        // arrive once, and the last SetDirty empties the catalogue again.
        Assert.Equal(
            [
                "PaymentItemsStartRequested", "PaymentItemsStopRequested", "PaymentItemsStartRequested",
                "PaymentItemsAdded", "PaymentItemsDirty",
            ],
            catalogue.TakeEventNames());
        Assert.Empty(catalogue.GetPaymentItems("chips"));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("cancelled", true)]
    public void An_offer_comes_back_only_after_a_failed_purchase(string? error, bool offerAvailable)
    {
        var catalogue = new PaymentItemUpdateProcess("n/a");
        catalogue.StartUpdateProcess();
        // Both items have the same sku, so each availability call below concerns the two together.
        catalogue.UpdateItems([Item("pack"), Item("offer", Ident)]);
        catalogue.SetItemAvailability("sku", false, null);
        catalogue.SetItemAvailability("sku", true, error);

        // The plain pack returns either way. The offer returns only if an error came with the
        // news, since without one the purchase went through.
        Assert.Equal([true, offerAvailable], catalogue.GetPaymentItems("chips").Select(item => item.IsAvailable));
    }

    [Fact]
    public void A_multi_offer_needs_every_part_and_a_profitable_one_on_sale()
    {
        var offer = new MultiOffer(Ident, OfferModelType.BuyReal, TimePeriod.MaxValue, Texts, 0, false, "multi", 2);
        // The second of two parts comes first and leaves a gap at index 0, so the offer neither
        // starts nor lists anything.
        offer.AddItem(new PaymentItemData(Ident, 1, "bank_item_offer_multi_1", default) { PaymentItemId = "pack" }, 1);
        offer.Update(Noon);
        Assert.Equal(GameActionState.NotStarted, offer.State);
        Assert.Empty(offer.GetPaymentItemsData());

        offer.AddItem(new PaymentItemData(Ident, 1, "bank_item_offer_multi_0", default), 0);
        offer.Update(Noon);
        // Complete and started, but not available until one of its parts is marked as profitable.
        Assert.False(offer.IsAvailable);
        offer.SetIsProfitable("pack", true);
        // A deferred purchase blocks the offer only for a condition that checks for pending ones.
        offer.SetDeferred("pack", true);
        Assert.True(new OfferIsAvailableCondition("1", checkPending: false).Validate(offer));
        Assert.False(new OfferIsAvailableCondition("1", checkPending: true).Validate(offer));
    }

    /// <summary>
    /// With no names after the flag the array is empty, which means that Reject must raise nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false, "OfferRejected", "ActionEnded")]
    public void Only_an_instant_offer_without_a_countdown_can_be_rejected(bool hasTimer, params string[] events)
    {
        var offer = new InstantOffer(Ident, OfferModelType.BuyReal, TimePeriod.MaxValue, Texts, 0, false, hasTimer);
        offer.Reject();

        Assert.Equal(events, offer.TakeEventNames());
    }

    [Fact]
    public void Clearing_the_packs_keeps_the_banks_free_entries()
    {
        var bank = new BankItemsModel("n/a");
        bank.AddItems(
            [new("pack", Chips(1), "bank_item", 0, isPayment: true, false), new("video", Chips(1), "bank_item_video", -2, false, false)]);
        // Drops the events of adding, because TakeEvent below fails if it finds two of one kind.
        bank.ClearEvents();
        bank.ClearPayments();

        Assert.True(bank.TakeEvent<BankBecomeDirty>().IsCleared);
        Assert.Equal("video", Assert.Single(bank.GetItemsForCurrency(CurrencyDataType.Chips)).Id);
    }

    [Fact]
    public void Chips_may_be_asked_for_below_the_threshold_once_the_wait_is_over()
    {
        // The new user holds no chips and is below the threshold of 100, so only the time stands
        // in the way.
        var me = new MobileUser("1", isMe: true, isSystem: false);
        var ask = new AskModel("ask", Chips(100), Noon);
        ask.UpdateWithUserData(me);
        Assert.Throws<InvalidOperationException>(() => ask.StartAsk(Noon.AddSeconds(-1)));
        ask.StartAsk(Noon);
        me.CurrencySet.SetCurrency(Chips(100));
        ask.UpdateWithUserData(me);
        // The second user update raises nothing although the balance has reached the threshold,
        // because a request is under way. The balance is judged again on completion, where 100 is
        // no longer below 100.
        Assert.Equal(["AskStateChanged", "AskStateChanged", "AskStarted"], ask.TakeEventNames());

        ask.CompleteAsk(Noon.AddHours(1), me);
        Assert.Equal(AskState.NotPossible, ask.State);
    }

    /// <summary>
    /// All items share one sku and the "chips" group; passing an offer ident ties the item to that
    /// offer.
    /// </summary>
    private static PaymentItem Item(string id, IdentIDModel? offer = null)
    {
        IMobileReward[] extras = [new CurrencyDataReward(Coins(10)), new CurrencyDataReward(CurrencyData.GetAuthorityData(5))];
        return new(id, new("sku", "chips"), default, new(Chips(1000), extras), default, "bank_item", true, false, null, offer);
    }
}
