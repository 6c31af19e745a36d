/*
 * Puts a substitute store behind the shop services and lets it give answers that decide how a
 * purchase goes on. The constructor stubs an authorised store with one product and then calls
 * WireShop. The purchase tests call CheckItems first, so that the catalogue knows the item p1
 * before it is bought or reported on. The last test needs only the client storage and calls its
 * service directly.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.ClientStorage;
using Velloran.Core.Application.Payments;
using Velloran.Core.Application.Payments.Store;
using Velloran.Core.Application.Piggy;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Economy.Piggy;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Users;

namespace Velloran.Application.Tests.Economy;

/// <summary>What only a real store can answer.</summary>
public sealed class StoreAnswersTests : EconomyRig
{
    private readonly IPurchaseService _store = Substitute.For<IPurchaseService>();
    /// <summary>
    /// The same instance is listed in the product and passed to the Buy stub. Its Sku, p1, is the
    /// id used to find it in the catalogue.
    /// </summary>
    private readonly MobilePaymentItem _pack = new() { Sku = "p1", Price = 1, Quantity = 1 };

    public StoreAnswersTests()
    {
        Use(_store).IsAuthorized.Returns(true);
        _store.ProviderType.Returns(PaymentProviderType.YooKassa);
        _store.Products.Returns(new Dictionary<string, MobilePaymentProduct> { ["piggy"] = new() { Id = "piggy", Items = [_pack] } });
        // The null and default arguments are placeholders, as ReturnsForAnyArgs ignores them.
        _store.LoadProducts(null!, default)
            .ReturnsForAnyArgs(KestroTasksUtilities.GetCompletedTask(new ProductsLoadResult(true, null, true)));
        WireShop();
    }

    [Fact]
    public void A_store_that_wants_a_sign_in_gives_a_warning_and_no_error()
    {
        Get<BankService>().CheckItems();
        // The refusal has a failure kind but no text, and the completed event then says "Unknown
        // reason". The missing connection leads to a warning for the player, not to an entry in
        // the error log.
        var refusal = new PurchaseResult(PurchaseStatus.Failed, null, StoreInitFailure.BillingConnectionFailed);
        _store.Buy(_pack, null!, default).ReturnsForAnyArgs(KestroTasksUtilities.GetCompletedTask(refusal));

        Get<PaymentService>().BuyItem(Catalogue.GetPaymentItem("p1"));

        Assert.Single(Sent<PaymentUnavailableWarning>());
        Assert.Equal("Failed to buy p1: Unknown reason", Assert.Single(Sent<PaymentCompletedEvent>()).Error?.Message);
        Assert.Empty(Errors.All);
    }

    [Fact]
    public void A_piggy_purchase_that_the_store_still_holds_is_picked_up_and_released()
    {
        Entities<PiggyBankTier>().SetEntity(new("1", 10, 100, 0, 0));
        Put(new CommandsQueue("q"));
        Put(new PiggyBankModel()).Update(50, "1", Entities<PiggyBankTier>());
        var piggy = Wired<PiggyBankLogicService>();
        Wired<PiggyBankMobileService>();

        Get<BankService>().CheckItems();
        // A payment reported as failed must not end the purchase while the store still holds it,
        // so IsBuying remains true.
        Bus.Send(new PaymentCompletedEvent(Catalogue.GetPaymentItem("p1"), isSuccess: false));
        Assert.True(piggy.IsBuying);

        // The store's own event settles the matter. NSubstitute needs the delegate type spelled
        // out because this event is not an EventHandler.
        _store.AvailabilityChanged += Raise.Event<Action<string, bool, string?>>("p1", true, "declined");
        Assert.True(piggy.IsFilled);
    }

    [Fact]
    public void A_failed_save_of_the_yookassa_mark_is_tried_again_after_the_next_payment()
    {
        var storage = Get<IClientStorageService>();
        storage.WaitForInit().Returns(KestroTasksUtilities.CompletedTask);
        // The first save is cancelled and later ones succeed.
        storage.Set(null!, null).ReturnsForAnyArgs(KestroTasksUtilities.CanceledTask, KestroTasksUtilities.CompletedTask);
        var service = Get<YookassaService>();

        foreach (var isSuccess in (bool[])[true, false, true])
            service.HandleApplicationMessage(new(null!, isSuccess));

        // Three payment results must lead to exactly two saves, the cancelled one and one repeat,
        // both with the value true.
        storage.Received(2).Set(ClientStorageKey.YookassaUsed, Arg.Is<ClientStorageBoolObject>(mark => mark.Value));
    }
}
