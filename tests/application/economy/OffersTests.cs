/*
 * Checks the life of payment offers from the server's announcement through pricing, promotion and
 * purchase to rejection. The constructor wires the shop, the offer services and the deferred
 * commands, and serves the document that tells which popup promotes an offer. Most paths run
 * through Announce, which delivers an offer, and StartAndLoad, which starts it, loads the products
 * and has the commands checked. Results show in the bank catalogue, the popup queue, the HTTP
 * calls and the reported errors.
 */
using Velloran.Core.Application.Assets;
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Application.Offers;
using Velloran.Core.Application.Offers.Mapping;
using Velloran.Core.Application.Offers.Premium;
using Velloran.Core.Application.Payments;
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.GameActions;

namespace Velloran.Application.Tests.Economy;

public sealed class OffersTests : EconomyRig
{
    /// <summary>
    /// The offer product costs 1, the same as the price entry for bundle b that Announce sends.
    /// </summary>
    private const string Products = Chips + "," + Coins + ", offer:{id:'offer', items:[{sku:'o', price:1, local_price:2}]}";

    public OffersTests()
    {
        WireShop();
        Wired<OffersMapper>();
        Wired<OffersService>();
        Wired<DeferredResourcesCommandsService>();
        Put(new OfferReceivers(5));
        // Two respects are worth one coin, which lets respects be priced through the coin pack.
        Entities<CurrencyExchangeRate>().SetEntity(new(2, CurrencyDataType.Respects, CurrencyDataType.Coins));
        ServeDocument("look", "{popup:{placement:'inactive', override:{fallback:'popup_offer_common'}}}");
        // Rules about a payment offer are judged against offer n1, so tests that promote an offer
        // use that id; other conditions pass. The offer is looked up at the time of the check and
        // need not exist yet.
        Holds = condition => condition is not GenericCondition<PaymentOffer> rule || rule.Validate(Offers.GetOffer<PaymentOffer>("n1"));
    }

    private OffersService Offers => Get<OffersService>();

    [Fact]
    public void An_offer_is_priced_against_the_packs_and_promoted_while_it_can_be_bought()
    {
        Announce("n1", "chips:2000, coins:50, respects:20");
        StartAndLoad("n1");

        var part = Assert.Single(Offers.GetOfferPaymentItems("n1"));
        Assert.Equal(("o.n1.item", ChipsOf(2000)), (part.Id, part.Reward.TitleReward));
        // The respects, the authority and the coins, in that order; the chips are the title reward
        // and are left out.
        Assert.Equal([20, 10, 50], part.Reward.AdditionRewards.Select(extra => extra.Count));
        // The old price is what the contents cost in the packs: 2000 chips are 2, 50 coins are 5,
        // and 20 respects make 10 coins, which are 1. The local price is twice the sum of 8.
        Assert.Equal((2 + 5 + 1, 16), (part.Price.OldPrice.UsdPrice, part.Price.OldPrice.LocalPrice));
        Assert.Equal(["popup_offer_common"], Popups);
        // The offer has a single part, so index 1 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Offers.BuyOffer("n1", 1));

        Offers.BuyOffer("n1", 0);
        Assert.Equal("item", Wire.Http.Last("/payment/buy")["offer_id"]);
        // Removing the notification withdraws the promotion as well.
        Wire.Push("notification_removed", "{notification:'n1'}");
        Assert.Empty(Popups);
        Assert.Empty(Errors.All);
    }

    /// <summary>
    /// At a price of 1 the bank gives 1000 chips, one more than this offer. The part still gets its
    /// payment item, but it is kept out of the bank, has no title reward and is not promoted.
    /// </summary>
    [Fact]
    public void A_part_that_the_bank_undercuts_is_bound_but_not_listed()
    {
        Announce("n1", "chips:999");
        StartAndLoad("n1");

        Assert.Equal("o.n1.item", Assert.Single(Offers.GetOffer<PaymentOffer>("n1").GetPaymentItemsData()).PaymentItemId);
        Assert.DoesNotContain("o.n1.item", BankIds);
        Assert.Equal(CurrencyData.Empty, Offers.GetOfferTitleReward("n1"));
        Assert.Empty(Popups);
    }

    [Fact]
    public void The_parts_of_a_multi_offer_make_one_offer_that_is_registered_once()
    {
        // Parts arrive out of order. The export count is checked before each one, so the document
        // must not be requested while the set of three is incomplete.
        foreach (var position in (int[])[2, 0, 1])
        {
            Assert.Equal(0, CallsTo("/clientconfig/export"));
            var multi = $"subtype:'multi', multi_offer:{{id:'n1', ident:'trio', offers_num:3, position:{position}}},";
            Announce($"part{position}", $"chips:{2000 + position}", multi, item: $"i{position}");
        }
        StartAndLoad("n1");

        // Parts are sorted by position and not by arrival: position 0 carries 2000 chips and
        // position 2 carries 2002.
        Assert.Equal([2000, 2001, 2002], Offers.GetOfferPaymentItems("n1").Select(part => part.Reward.TitleReward.Value));
        Assert.Single(Popups);
        Assert.Empty(Errors.All);

        Offers.OfferOptionsPopupSubmit("n1", OfferOptions.Less, optionConversion: false, bySubmitButton: true);
        Assert.EndsWith(
            "price3=1.0 chips3=2002 offer_ident=trio offer_subtype=multi option_direction=2 option_conversion=0 submit_button=1",
            Reported("cl:user_managed_offers"));

        Catalogue.GetPaymentItem("o.n1.i1").SetAvailable(false);
        Assert.Equal(["o.n1.i1"], Get<BankService>().GetAvailableItems(0).Select(item => item.Id).Where(id => id.StartsWith('o')));
    }

    [Fact]
    public void An_instant_offer_ignores_a_second_delivery_and_goes_when_it_is_turned_down()
    {
        Announce("n1", "chips:2000", "subtype:'instant', no_timer:true,");
        // Held from before the second delivery, so the Ended state below proves that the first
        // object was still the one in use.
        var offer = Offers.GetOffer<InstantOffer>("n1");
        Announce("n1", "chips:2000", "subtype:'instant', no_timer:true,");

        Offers.RejectOffer("n1");

        Assert.Equal(GameActionState.Ended, offer.State);
        Assert.Equal("n1", Wire.Http.Last("/notification/remove")["ids"]);
        Assert.Empty(Errors.All);
    }

    /// <summary>
    /// The account's bundle is b and the only price is for a, so the offer is reported and no
    /// action is created.
    /// </summary>
    [Fact]
    public void An_offer_without_a_price_for_this_account_is_reported()
    {
        Notify(54, "n1", "{type:1, id:'item', ident:'deal', reward_items:[{bundle:'a', usd_price:1}]}");

        Assert.Contains("in offer deal for bundle: b", Assert.Single(Errors.NonCritical).Message);
        Assert.Empty(Entities<GameAction>().GetAll());
    }

    /// <summary>
    /// The player's own purchase goes through although the list names just the friend. A stranger
    /// is stopped before the buy request, and the warning popup takes its place.
    /// </summary>
    [Theory]
    [InlineData("friend", 1)]
    [InlineData("me", 1)]
    [InlineData("stranger", 0)]
    public void An_offer_is_a_gift_only_for_the_listed_receivers(string receiver, int sales)
    {
        Announce("n1", "chips:2000");
        StartAndLoad("n1", "receivers:['friend']");

        Get<PaymentService>().BuyItem(Catalogue.GetPaymentItem("o.n1.item"), receiver);

        Assert.Equal(sales, CallsTo("/payment/buy"));
        Assert.Equal(sales == 0, Popups.Contains("TooManyReceiversPopup"));
    }

    /// <summary>
    /// The first refusal queues a popup under a fixed id. The second cannot queue the same id, so
    /// its purchase ends with the queue's ArgumentException. Both errors travel in the completed
    /// event and are not reported separately.
    /// </summary>
    [Fact]
    public void A_second_refused_gift_while_the_warning_waits_ends_with_the_queue_s_refusal()
    {
        Announce("n1", "chips:2000");
        StartAndLoad("n1", "receivers:['friend']");

        Get<PaymentService>().BuyItem(Catalogue.GetPaymentItem("o.n1.item"), "stranger");
        Get<PaymentService>().BuyItem(Catalogue.GetPaymentItem("o.n1.item"), "stranger");

        var errors = Sent<PaymentCompletedEvent>().Select(completed => completed.Error).ToList();
        Assert.IsType<TooManyReceiversException>(errors[0]);
        Assert.Contains("Another request with id:TooManyReceiversPopup", Assert.IsType<ArgumentException>(errors[1]).Message);
        Assert.Single(Popups, "TooManyReceiversPopup");
        Assert.Empty(Errors.All);
    }

    [Fact]
    public void The_third_rejection_in_a_row_brings_the_survey()
    {
        Announce("n1", "chips:2000");
        // Replaces the permissive default, since the survey depends on the stored number of
        // rejections.
        Holds = Evaluate;

        Offers.RejectOffer("n1");
        Offers.RejectOffer("n1");
        Assert.DoesNotContain(OffersFallbacks.OfferOptions, Popups);
        Offers.RejectOffer("n1");
        Assert.Contains(OffersFallbacks.OfferOptions, Popups);

        Offers.OfferOptionsPopupOpened();
        // Opening the survey deletes the counter, so the count starts over.
        Assert.False(Get<IStorage>().Exist(PlayerPrefsKeys.OfferOptionsCloseCount));

        // Walks nested conditions. The order of the arms matters: And and Or are matched first,
        // and a composite of another type holds when none of its parts do. Counters come from real
        // storage, level and test group are fixed values, and a type not listed fails unless it is
        // the time-passed condition.
        bool Evaluate(Condition condition) => condition switch
        {
            CompositeCondition { Type: CompositeCondition.CompositionType.And } all => all.InnerConditions.All(Evaluate),
            CompositeCondition { Type: CompositeCondition.CompositionType.Or } any => any.InnerConditions.Any(Evaluate),
            CompositeCondition none => !none.InnerConditions.Any(Evaluate),
            PlayerPrefsCondition<uint> count => count.Validate(Get<IStorage>().Load<ValueStorage<uint>>(count.Ident)),
            UserLevelCondition level => level.Validate(21),
            AbTestCondition test => test.Validate("1"),
            _ => condition is ClientStorageTimePassedCondition,
        };
    }

    [Fact]
    public void A_payment_error_promotes_the_premium_edition_once()
    {
        Configs.SetConfig(new XSollaLocalConfig([new PlayGamesCondition(1)], [new PlayGamesCondition(1)]));
        ServeDocument("xsolla_local_config", "{popup:{placement:'inactive', override:{fallback:'popup_offer_xsolla'}}}");
        Wire.Http.On("/premium/download", "{url:'https://www.velloran.test/app', size:5}");
        // Not successful but without an error, which must not bring the promotion.
        Bus.Send(new PaymentCompletedEvent(null!, isSuccess: false));
        Assert.Empty(Popups);

        Bus.Send(new PaymentCompletedEvent(null!, isSuccess: false, new InvalidOperationException()));
        // A second trigger after the promotion exists; the popup and the download request must
        // both stay at one.
        Bus.Send(new GameLoadingFinishEvent());

        Assert.Equal(["popup_offer_xsolla"], Popups);
        Assert.Equal(1, CallsTo("/premium/download"));
        var promotion = Offers.GetOffer<XSollaOffer>("local_xsolla_action");
        Assert.Equal(5, promotion.LoadData?.FileSize);
        Get<XSollaService>().Decline(promotion.Id);
        Assert.Equal(GameActionState.Ended, promotion.State);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_offer_bundle_preload_that_fails_later_is_reported_unless_it_was_cancelled(bool cancelled, int reported)
    {
        // Stays unfinished until the test sets an error, which shows that the popup does not wait
        // for the preload.
        var preload = new KestroTaskCompletionSource();
        Get<IPokerBundlesPreloader>().Preload(default!, default, default, default).ReturnsForAnyArgs(preload.Task);
        ServeDocument("look", "{bundles:[{ident:'art'}], popup:{placement:'inactive', override:{fallback:'popup_offer_common'}}}");
        Announce("n1", "chips:2000");
        StartAndLoad("n1");
        Assert.Equal(["popup_offer_common"], Popups);

        preload.SetError(cancelled ? new TaskCanceledException() : new PreloadBundleException("Error in preload bundle: art"));

        Assert.Equal(reported, Errors.NonCritical.OfType<PreloadBundleException>().Count());
    }

    /// <summary>
    /// The entry for a costs 9 and has no reward, so a wrong choice of bundle would show in the
    /// price. Extra fields need their own trailing comma.
    /// </summary>
    private void Announce(string id, string reward, string more = "", string item = "item") => Notify(54, id, $$$"""
        {type:1, id:'{{{item}}}', ident:'deal', {{{more}}} config:{ident:'look'}, reward_items:[
            {bundle:'a', usd_price:9}, {bundle:'b', usd_price:1, authority:10, reward:{ {{{reward}}} }}]}
        """);

    /// <summary>
    /// The offer must have been announced already. The check comes last, when both the started
    /// offer and the loaded prices can be judged, and it is what queues the popup.
    /// </summary>
    private void StartAndLoad(string id, string personal = "")
    {
        Start(Offers.GetOffer<PaymentOffer>(id));
        LoadShop(Products, personal);
        Get<DeferredResourcesCommandsService>().CheckCommandsAvailability();
    }
}
