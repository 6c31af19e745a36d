/*
 * Turns an offer notification into a PaymentOffer, stores it as a game action, and then loads the
 * config whose popup, banner, lobby items and overrides are registered under conditions on that
 * offer. A multi offer arrives in several notifications that add to one stored object, and its
 * resources wait until that object is filled. Removal ends the action in a transaction, while the
 * store's messages only change whether an item is deferred. The action repository is the shared
 * state: handlers find offers there by id, and the background load checks the action's state again
 * before it registers anything.
 */
using Velloran.Core.Application.Notifications;
using Velloran.Core.Application.Payments.Store;
using Velloran.Core.Application.Resources;
using Velloran.Core.Application.Session;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Application.Offers.Mapping;

/// <summary>Builds offers from the server's notifications, and ties their popups, banners and tiles to their availability.</summary>
public sealed partial class OffersMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IEntityRepository<GameAction> actionsRepo,
    IPurchaseService store,
    IServerNotificationsProcessor notificationsProcessor,
    ClientConfigLoader configLoader,
    ServerResourceUpdater resourceUpdater,
    IRewardsParser rewardsParser,
    IConfigsService configsService,
    IConditionsTester conditionsTester,
    IErrorControlService errorControl) : Mapper(messagesBus, messageService),
    IConnectionMessageHandler<ServerNotificationMessage<OfferNotificationServerModel>>,
    IConnectionMessageHandler<NotificationRemoveMessage>,
    IApplicationMessageHandler<OfferRejected>, IApplicationMessageHandler<PaymentItemsAdded>,
    IApplicationMessageHandler<PaymentItemAvailabilityChanged>
{
    private const string InstantSubtype = "instant";
    private const string MultiSubtype = "multi";

    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly IPurchaseService _store = store.NotNull();
    private readonly IServerNotificationsProcessor _notificationsProcessor = notificationsProcessor.NotNull();
    private readonly ClientConfigLoader _configLoader = configLoader.NotNull();
    private readonly ServerResourceUpdater _resourceUpdater = resourceUpdater.NotNull();
    private readonly IRewardsParser _rewardsParser = rewardsParser.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IConditionsTester _conditionsTester = conditionsTester.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();

    public void HandleMessage(ServerNotificationMessage<OfferNotificationServerModel> message)
    {
        // ExpireDate may be null; the comparison is then false, so an offer without an end passes
        // and CreateOffer gives it the greatest date instead.
        if (message.ExpireDate < message.CreateDate)
            return;
        try
        {
            if (CreateOffer(message) is not { } offer)
                return;
            // A partly filled multi offer is stored too, because the next part has to find it
            // through FindUnfilled. Only the notification that leaves the offer filled goes on to
            // load the resources.
            _actionsRepo.SetEntity(offer);
            if (offer.IsFilled)
                LoadResources(offer, message.Data.ConfigDefinition, (resources, fill) => RegisterResources(offer, resources, fill));
        }
        catch (Exception error)
        {
            // A missing price or an unknown subtype, both thrown by CreateOffer, ends here: it is
            // reported and no offer is stored.
            _errorControl.RegisterNonCriticalError(error);
        }
    }

    public void HandleMessage(NotificationRemoveMessage message)
    {
        // A removal may name a notification that has no stored action; it is ignored, as is a null
        // or empty id.
        if (message.Id is not { Length: > 0 } id || !_actionsRepo.HasEntity(id))
            return;
        using (StartTransaction(_actionsRepo, id, out var action))
            action.TryEndAction();
    }

    public void HandleApplicationMessage(OfferRejected message) => _notificationsProcessor.RemoveNotification(message.OfferId);

    public void HandleApplicationMessage(PaymentItemsAdded message)
    {
        foreach (var item in message.Items)
            UpdateDeferred(item);
    }

    public void HandleApplicationMessage(PaymentItemAvailabilityChanged message) => UpdateDeferred(message.PaymentItem);

    /// <summary>The greater of the chips and the coins is the title; the other joins the extras.</summary>
    private static PaymentRewardData RewardsOf(PersonalOfferRewardServerModel model)
    {
        var (chips, coins) = (CurrencyData.GetChipsData(model.Currency.Chips), CurrencyData.GetCoinsData(model.Currency.Coins));
        // By value, 500 chips against 20 coins make the chips the title and the coins an extra.
        // With 0 chips and 20 coins the coins lead and the chips are dropped by UnlessZero. The
        // comparison is strict, so equal amounts give the title to the coins.
        var (title, other) = chips.Value > coins.Value ? (chips, coins) : (coins, chips);
        var respects = CurrencyData.GetRespectsData(model.Currency.Respects);
        // Authority is added without a check for zero, unlike the respects and the lesser
        // currency.
        return new(title, [.. UnlessZero(respects), new AuthorityReward(model.Authority), .. UnlessZero(other)]);

        static IMobileReward[] UnlessZero(CurrencyData amount) => amount.IsZero ? [] : [new CurrencyDataReward(amount)];
    }

    /// <returns>Null for a repeated delivery of an instant offer.</returns>
    private PaymentOffer? CreateOffer(ServerNotificationMessage<OfferNotificationServerModel> message)
    {
        var data = message.Data;
        // The price is the first reward entry for the store's current bundle. A missing list and a
        // list without that bundle both end in the exception.
        var price = data.Rewards?.FirstOrDefault(reward => reward.Bundle == _store.Bundle) ?? throw new ArgumentNullException(
            nameof(data.Rewards), $"Couldn't find offer reward server model in offer {data.Ident} for bundle: {_store.Bundle}");
        // Comes after the price lookup, so an instant offer without a price for this bundle throws
        // before it is registered as seen. The other subtypes are not registered here, and a
        // repeated delivery of them is built again.
        if (data.Subtype == InstantSubtype && _notificationsProcessor.RegisterOnce(message, canBeApplied: false) == Registration.Repeated)
            return null;

        var multi = data.MultiOffer;
        // The parts of a multi offer share multi.Id, which brings them together in one stored
        // object. Without that id, and for the other subtypes, the message's own id serves.
        var ident = new IdentIDModel(data.Subtype == MultiSubtype && multi.Id is { Length: > 0 } ? multi.Id : message.Id!, data.Ident!);
        var lifetime = new TimePeriod(message.CreateDate, message.ExpireDate ?? DateTimeExtensions.MaxValue);
        var (locale, layer, donative) = (data.LocaleServerModel.PokerLocaleModel!, data.OfferGroup, data.Donative ?? true);
        (PaymentOffer Offer, int Slot, string Kind) part = data.Subtype switch
        {
            null => (new SingleOffer(ident, data.Type, lifetime, locale, layer, donative), 0, "bank_item_offer"),
            InstantSubtype =>
                (new InstantOffer(ident, data.Type, lifetime, locale, layer, donative, !data.NoTimer), 0, "bank_item_offer_instant"),
            MultiSubtype => (
                FindUnfilled(ident.Id)
                    ?? new(ident, data.Type, lifetime, locale, layer, donative, multi.Ident ?? "", (int)multi.OfferPartsCount),
                (int)multi.Position,
                $"bank_item_offer_multi_{multi.Position}"),
            _ => throw new ArgumentOutOfRangeException(nameof(data.Subtype), data.Subtype, "Subtype not supported"),
        };
        // The slot is 0 except in a multi offer, where it is the part's position: position 2 goes
        // to slot 2 with the kind bank_item_offer_multi_2. FindUnfilled may have returned the
        // stored object itself, so this can add to an offer that is already in the repository.
        part.Offer.AddItem(new PaymentItemData(new(ident.Id, data.Id!), price.UsdPrice, part.Kind, RewardsOf(price)), part.Slot);
        return part.Offer;
    }

    /// <summary>
    /// A filled offer counts as not found, so a further part with the same id starts a new
    /// MultiOffer instead of adding to a complete one.
    /// </summary>
    private MultiOffer? FindUnfilled(string id) => Find(id) as MultiOffer is { IsFilled: false } offer ? offer : null;

    private GameAction? Find(string id) => _actionsRepo.TryGetEntity(id, out var action) ? action : null;

    private void UpdateDeferred(PaymentItem item)
    {
        // Items that belong to no offer, and those whose offer is not stored, are skipped.
        if (item.OfferPaymentIdent is not { } ident || Find(ident.Id) is not PaymentOffer offer)
            return;
        // The flag is inverted: an item the store reports as unavailable becomes deferred in its
        // offer.
        offer.SetDeferred(item.Id, !item.IsAvailable);
        Commit(offer);
    }

    /// <summary>Loads the action's document in the background and hands its resources over, unless the action has ended by then.</summary>
    private void LoadResources(
        GameAction action, ClientConfigDefinition definition, Action<ResourcesDefinitionServerModel, Func<string, string>> register)
    {
        // Without an ident there is no document, and nothing is registered. The load is not
        // awaited, so the caller goes on at once, and an exception that Load does not catch
        // surfaces through RethrowError.
        if (definition.Ident is { Length: > 0 } ident)
            Load(ident).RethrowError(ignoreCancel: true);

        async IKestroTask Load(string configIdent)
        {
            try
            {
                var config = await _configLoader.LoadConfig<CommonConfig>(configIdent, action.Id);
                // The action may have ended while the config was loading, for instance through a
                // NotificationRemoveMessage, and its resources must not appear after that.
                if (action.State != GameActionState.Ended)
                    register(config.ResourceConfig, ConfigTemplateHelper.CreateTemplateParametrizer(definition.TemplateParams));
            }
            catch (LoadConfigException error)
            {
                _errorControl.RegisterNonCriticalError(error);
            }
        }
    }

    private void RegisterResources(PaymentOffer offer, ResourcesDefinitionServerModel resources, Func<string, string> parametrizer)
    {
        var id = offer.Id;
        try
        {
            ArgumentNullException.ThrowIfNull(resources, "No resource config for offer: " + id);
            var bundles = _resourceUpdater.GetRequiredResources(id, resources.Bundles, parametrizer);
            // With no required bundles the condition is left out altogether, so the lists below
            // hold only conditions on the offer.
            Condition[] loaded = bundles.RequiredResources.Count > 0 ? [bundles] : [];
            Condition[] running = [new OfferIsAvailableCondition(id, checkPending: false), .. loaded];
            Condition[] buyable = [new OfferIsAvailableCondition(id, checkPending: true), .. loaded];
            // The requirements grow stricter from list to list. Overrides need an available offer
            // and its bundles, lobby items also have the pending check switched on, and the popup
            // and the top banner need OfferIsAllProfitable besides.
            Condition[] worthPromoting = [.. buyable, new OfferIsAllProfitable(id)];

            _resourceUpdater.ParsePopup(id, resources.Popup, worthPromoting, parametrizer);
            _resourceUpdater.ParseTopBanner(id, resources.TopBanner, worthPromoting, parametrizer);
            _resourceUpdater.ParseLobbyItems(id, resources.LobbyItem, buyable, parametrizer);
            _resourceUpdater.ParseOverrides(id, resources.Overrides, running, parametrizer);
            _resourceUpdater.UpdateAvailability();
            // Preloading starts last, when the resources that depend on these bundles are already
            // registered.
            _resourceUpdater.PreloadBundles(resources.Bundles, parametrizer);
        }
        catch (Exception error)
        {
            // Load catches only LoadConfigException, so a failure in parsing has to be reported
            // here.
            _errorControl.RegisterNonCriticalError(error);
        }
    }
}
