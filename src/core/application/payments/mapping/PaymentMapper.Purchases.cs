/*
 * Carries out the purchases and currency exchanges that the application asks for. A purchase
 * request is checked against the offer's allowed receivers, matched to an item in the loaded
 * catalogue and passed to the store with the extras the server needs. The result goes back as an
 * event, and refusals and errors travel inside it rather than as exceptions. Exchanges are sent
 * straight to the server as a message. Successful sales are reported to analytics from the store's
 * own event, which the other part of the class subscribes to.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.Payments.Store;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Payments.Mapping;

public sealed partial class PaymentMapper
    : IApplicationRequestHandler<PaymentStartRequestedEvent, PaymentRequestCompleteEvent>, IApplicationMessageHandler<ExchangeStartedEvent>
{
    public async IKestroTask<PaymentRequestCompleteEvent> HandleRequest(PaymentStartRequestedEvent request, CancellationToken token)
    {
        var item = request.Item;
        if (!MayReceive(item, request.ReceiverUserId))
            return Failure(new TooManyReceiversException($"Cannot buy offer with id {item.OfferPaymentIdent}. Too.many receivers"));
        if (FindStoreItem(item) is not { } storeItem)
            return Failure(new ItemNotFoundException($"Cannot find MobilePaymentItem with id {item.Id} for product {item.ProductIdent}."));

        // ProductIdent.Ident is the product's id, not the pack's; the pack itself goes to the
        // store as storeItem.
        var extra = new PaymentRequestBuilder(
            item.ProductIdent.Ident, item.OfferPaymentIdent?.Ident, item.Reward.ModifyData?.ModifierIdent.Ident, request.ReceiverUserId);
        try
        {
            var result = await _store.Buy(storeItem, extra.GetExtra(), token);
            // Cancelled and deferred purchases both come back as unsuccessful but without an
            // error. A deferred one can still be settled later through SetItemAvailability.
            if (result.Status != PurchaseStatus.Failed)
                return new(item, result.Status == PurchaseStatus.Success);
            // The server's code is turned into a typed exception, so that the caller can tell a
            // receiver who is not a player from other refusals.
            if (result.Error == ReceiverNotPlayerException.Code && request.ReceiverUserId is { } receiver)
                return Failure(new ReceiverNotPlayerException(receiver));
            var refusal = new InvalidOperationException($"Failed to buy {item.Id}: {result.Error ?? "Unknown reason"}");
            // Google sign-in is asked for only when the billing connection failed.
            return new(item, refusal, needGoogleAuth: result.InitFailure == StoreInitFailure.BillingConnectionFailed);
        }
        catch (Exception error)
        {
            // A cancelled wait is answered like a cancelled purchase, without an error.
            return error is OperationCanceledException ? new(item, isSuccess: false) : Failure(error);
        }

        PaymentRequestCompleteEvent Failure(Exception error) => new(item, error, needGoogleAuth: false);
    }

    public void HandleApplicationMessage(ExchangeStartedEvent message)
    {
        // Stands outside the try on purpose of the flow: an unsupported currency throws to the
        // caller, while a failed transfer below is only registered.
        var name = message.TargetCurrencyType.Id switch
        {
            CurrencyDataType.ChipsName => "buy_chips",
            CurrencyDataType.RespectsName => "buy_respects",
            _ => throw new ArgumentException($"Impossible to exchange currency type: {message.TargetCurrencyType}"),
        };
        try
        {
            _messageService.Send(new ExchangeCurrencyMessage(name, message.FromCurrency.LongValue));
        }
        catch (MessageTransferException error)
        {
            _errorControlService.RegisterNonCriticalError(error);
        }
    }

    /// <summary>
    /// Limits only offers bought for somebody else. If no receivers are held, or their list is
    /// null, anyone may receive; ApplyReceivers stores null when the server sends an empty list.
    /// Otherwise the receiver must be on the list.
    /// </summary>
    private bool MayReceive(PaymentItem item, string? receiverId) =>
        !item.IsOffer || receiverId is null || receiverId == _myUserProvider.Me?.Id
        || !_offerReceivers.TryGetData(out var receivers)
        || (receivers.AvalibaleReceivers?.Exists(receiver => receiver.UserId == receiverId) ?? true);

    /// <summary>
    /// The sku is tried first. An item that had none carries an id made from product and price,
    /// such as "chips.4.99", which matches no sku, so it is found by its dollar price.
    /// </summary>
    private MobilePaymentItem? FindStoreItem(PaymentItem item) =>
        _store.Products.GetValueOrDefault(item.ProductIdent.Ident) is { Items.Count: > 0 } product
            ? product.Items.Find(pack => pack.Sku == item.ProductIdent.Id) ?? product.GetItemByPrice((double)item.Price.Price.UsdPrice)
            : null;

    /// <summary>
    /// Runs on the store's PurchaseSucceeded event, not from HandleRequest, so nothing is reported
    /// until LoadItems has attached the store.
    /// </summary>
    private void ReportPurchase(string sku, PaymentProviderType provider)
    {
        var report = new ValidatedAnalyticsEvent("cl:payment_interaction");
        report.AddStringParameter("event", "purchase_buy", StringPostfixTypeLimit.Td8);
        report.AddStringParameter("sku", sku, StringPostfixTypeLimit.String);
        report.AddIntParameter("provider_id", (int)provider, IntPostfixTypeLimit.i16);
        _analyticsManager.Send(report, "ludra");
    }
}
