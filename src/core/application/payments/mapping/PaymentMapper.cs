/*
 * Loads the store's catalogue into the payment items' update process and keeps it current. A start
 * request cancels any earlier load, attaches the store's events and asks for the products. The
 * answer then updates the offer receivers and the piggy bank, and PaymentCatalogueBuilder turns
 * the products into items. Stopping cancels the load, while Clear also detaches the store. The
 * purchasing part of the class relies on the products and receivers that a load leaves behind.
 */
using Velloran.Core.Application.Payments.Store;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Wire;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Economy.Piggy;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Payments.Mapping;

/// <summary>Stands between the store and the model: it loads the catalogue, carries purchases out and exchanges coins.</summary>
public sealed partial class PaymentMapper(
    IMessageService messageService,
    IApplicationMessagesBus messagesBus,
    IPurchaseService store,
    IEntityRepository<GameAction> actionsRepo,
    ISingletonRepository<PaymentItemUpdateProcess> paymentItemsUpdateProcess,
    IEntityRepository<CurrencyExchangeRate> ratesRepo,
    ICoreLogger logger,
    ISingletonRepository<OfferReceivers> offerReceivers,
    IUserProvider myUserProvider,
    IPokerAnalyticsManager analyticsManager,
    IEntityRepository<PiggyBankTier> piggyBankRepo,
    ISingletonRepository<PiggyBankModel> piggyBankModelRepo,
    IErrorControlService errorControlService) : Mapper(messagesBus, messageService), IClearable,
    IApplicationMessageHandler<PaymentItemsStartRequested>, IApplicationMessageHandler<PaymentItemsStopRequested>,
    IApplicationMessageHandler<PaymentItemsDirty>
{
    private readonly IPurchaseService _store = store.NotNull();
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly ISingletonRepository<PaymentItemUpdateProcess> _paymentItemsUpdateProcess = paymentItemsUpdateProcess.NotNull();
    private readonly IEntityRepository<CurrencyExchangeRate> _ratesRepo = ratesRepo.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly ISingletonRepository<OfferReceivers> _offerReceivers = offerReceivers.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();
    private readonly IEntityRepository<PiggyBankTier> _piggyBankRepo = piggyBankRepo.NotNull();
    private readonly ISingletonRepository<PiggyBankModel> _piggyBankModelRepo = piggyBankModelRepo.NotNull();
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();
    /// <summary>
    /// The source of the latest load, or null once it has been cancelled. It stays here after the
    /// load ends, until the next CancelLoad.
    /// </summary>
    private CancellationTokenSource? _load;

    public void HandleApplicationMessage(PaymentItemsStartRequested message) => LoadItems().RethrowError(ignoreCancel: true);

    /// <summary>
    /// The store's events stay attached, so availability changes and sales are still handled after
    /// a stop.
    /// </summary>
    public void HandleApplicationMessage(PaymentItemsStopRequested message) => CancelLoad();

    /// <summary>
    /// Unbinds the offer parts from their items, since those ids belong to the old catalogue, and
    /// marks the catalogue as updating. It loads nothing itself: the next
    /// PaymentItemsStartRequested does, and the builder then binds the parts anew.
    /// </summary>
    public void HandleApplicationMessage(PaymentItemsDirty message)
    {
        foreach (var part in _actionsRepo.GetAll<PaymentOffer>().SelectMany(offer => offer.GetPaymentItemsData()))
            part.PaymentItemId = null;
        using (StartTransaction(_paymentItemsUpdateProcess, out var catalogue))
            catalogue.StartUpdateProcess();
    }

    public void Clear()
    {
        CancelLoad();
        DetachStore();
    }

    /// <summary>
    /// Only one load counts at a time: a new one cancels the one before. The store is attached
    /// before the sign-in check, so its events are heard even when nothing can be loaded yet.
    /// </summary>
    public async IKestroTask LoadItems()
    {
        CancelLoad();
        AttachStore();
        if (!_store.IsAuthorized)
            return;

        var token = (_load = new CancellationTokenSource()).Token;
        var catalogue = _paymentItemsUpdateProcess.GetData();
        try
        {
            // Once this load is cancelled, whatever it throws passes the filter below and skips
            // Commit, so an outdated load does not commit the catalogue or put an error in it.
            await Load(catalogue, token);
        }
        catch (Exception error) when (error is not OperationCanceledException && !token.IsCancellationRequested)
        {
            _errorControlService.RegisterNonCriticalError(error);
            catalogue.SetLoadError(PaymentItemLoadError.Other, error.Message);
        }
        // Reached after a registered failure too, so the load error is committed just as new items
        // are.
        Commit(catalogue);
    }

    private async IKestroTask Load(PaymentItemUpdateProcess catalogue, CancellationToken token)
    {
        // The same action is named to the server and later applied to the packs by the builder, so
        // both work from one choice.
        var modifier = GetPaymentAction();
        var arguments = new Dictionary<string, string> { ["v"] = "2" }.AddParamSafe("action", modifier?.Ident.Ident);
        var answer = await _store.LoadProducts(arguments, token);
        // The store may answer although the load was cancelled meanwhile. Without this check, the
        // late answer would overwrite the receivers, the piggy bank and the catalogue.
        token.ThrowIfCancellationRequested();
        if (!answer.Success)
        {
            catalogue.SetLoadError(PaymentItemLoadError.Other, answer.Error);
            return;
        }

        // Missing local prices do not fail the load; the catalogue only carries the flag set
        // below.
        if (!answer.LocalPricesApplied)
            _logger.LogInfo(PokerLogTags.ApplicationBank, "PaymentItems price is dirty!");
        // Without personal data an empty object is read instead, so the steps below need no null
        // check for it.
        var extra = (_store.Extra ?? []).As<PaymentExtraServerModel>();
        ApplyReceivers(extra);
        // Comes before the items are filled, so an enabled piggy bank without tiers throws and
        // fails the whole load.
        if (extra.Piggy is { Enabled: true } piggy)
            ApplyPiggy(piggy);

        catalogue.LocalCurrencyAppliedSuccessfully = answer.LocalPricesApplied;
        // Only running offers take part; the builder leaves the parts of the others unbound.
        var offers = _actionsRepo.GetAll<PaymentOffer>().Where(IsStarted).ToList();
        if (_store.Products.Count == 0)
            catalogue.SetLoadError(PaymentItemLoadError.NoPaymentItems, null);
        else
            catalogue.UpdateItems(new PaymentCatalogueBuilder(_store, _ratesRepo, _logger).FillItems(offers, modifier));
    }

    private static bool IsStarted(GameAction action) => action.State == GameActionState.Started;

    /// <summary>The running action that changes the packs. The first-payment one gives way only to a greater multiplier.</summary>
    private MultiplyModifyItemsPaymentAction? GetPaymentAction()
    {
        var first = _actionsRepo.GetAll<FirstPaymentAction>().FirstOrDefault(IsStarted);
        // A first-payment action is itself a multiplying one and can turn up in this search too,
        // so it is excluded here to keep it from being compared with itself.
        var other = _actionsRepo.GetAll<MultiplyModifyItemsPaymentAction>().FirstOrDefault(action => IsStarted(action) && action != first);
        // With a first-payment multiplier of 2, another action at 3 wins and one at 2 does not. If
        // there is no other action, the comparison with null is false and the first stays. If
        // neither runs, the result is null and the packs are not modified.
        return first is null || other?.Multiplier > first.Multiplier ? other : first;
    }

    /// <summary>
    /// Replaces the list of players an offer may be bought for, each with the time of the last
    /// sending, or null if none is known. A missing or empty list is stored as null, which
    /// MayReceive takes as no limit.
    /// </summary>
    private void ApplyReceivers(PaymentExtraServerModel extra)
    {
        if (!_offerReceivers.TryGetData(out var receivers))
            return;
        receivers.AvalibaleReceivers = extra.OfferReceivers is { Count: > 0 } ids
            ? ids.ConvertAll(id => new OffersReceiversData(id, extra.LastSendTimeMap?.TryGetValue(id, out var sent) == true ? sent : null))
            : null;
    }

    /// <summary>
    /// Stores the tiers first, then the chips saved up, and announces the configuration last, so
    /// that listeners find the tiers in place. A model without a snapshot is not updated.
    /// </summary>
    private void ApplyPiggy(PiggyBankConfigServerModel config)
    {
        if (config.Data.Count == 0)
            throw new ServerDataMappingException("The piggy bank is enabled but has no tiers");
        foreach (var (id, tier) in config.Data)
            _piggyBankRepo.SetEntity(new PiggyBankTier(id, tier.MinChips, tier.MaxChips, tier.PriceTier, tier.Authority));
        if (_piggyBankModelRepo.TryGetData(out var piggy) && piggy.Snapshot is not null)
            piggy.Update(config.Chips);
        _messagesBus.Send(new PiggyBankConfigReady());
    }

    /// <summary>
    /// Taking the source out and clearing the field is one atomic step, so a second call finds null
    /// and does nothing.
    /// </summary>
    private void CancelLoad() => Interlocked.Exchange(ref _load, null)?.Cancel();

    /// <summary>
    /// Detaches first because each load comes through here. Otherwise, after two loads, one sale
    /// would be reported twice.
    /// </summary>
    private void AttachStore()
    {
        DetachStore();
        _store.AvailabilityChanged += SetItemAvailability;
        _store.PurchaseSucceeded += ReportPurchase;
    }

    /// <summary>
    /// Removing a handler that is not attached does nothing, so this may run before the first load
    /// or twice in a row.
    /// </summary>
    private void DetachStore()
    {
        _store.AvailabilityChanged -= SetItemAvailability;
        _store.PurchaseSucceeded -= ReportPurchase;
    }

    /// <summary>
    /// Handles the store's news about one product outside a load, such as the end of a deferred
    /// purchase.
    /// </summary>
    private void SetItemAvailability(string productId, bool isAvailable, string? errorText)
    {
        using (StartTransaction(_paymentItemsUpdateProcess, out var catalogue))
            catalogue.SetItemAvailability(productId, isAvailable, errorText);
    }
}
