/*
 * Connects the piggy bank model to the store, the lobby and the table. A buy request becomes a
 * store purchase; a failed payment cancels it through PiggyBankLogicService unless the store still
 * holds an item as pending, and a later change of availability settles that case. State changes
 * keep the lobby banner up to date and open the result popup while a result is being applied.
 * Chips and level changes also go into the table's command queue, and the deferred events are
 * raised when their commands complete.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Payments;
using Velloran.Core.Application.Popups;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Economy.Piggy;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Tables.Commands;

namespace Velloran.Core.Application.Piggy;

/// <summary>Sells the piggy bank through the store, and keeps its lobby banner and its result popup.</summary>
public sealed class PiggyBankMobileService(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<PiggyBankModel> piggyModel,
    PiggyBankLogicService logicService,
    PaymentService paymentService,
    ISingletonRepository<PaymentItemUpdateProcess> paymentItemsUpdateProcess,
    ICoreLogger logger,
    IEntityRepository<RotatingBannerQueue> rotatingBannersQueues,
    IDateProvider timeProvider,
    BannersService bannersService,
    IMessageService messageService,
    ISingletonRepository<CommandsQueue> commandsQueueRepo,
    PopupPlacementGuiService popupPlacement,
    IErrorControlService errorControl) : ApplicationService(messagesBus),
    IApplicationMessageHandler<PiggyBankBuyRequested>, IApplicationMessageHandler<PaymentCompletedEvent>,
    IApplicationMessageHandler<PaymentItemAvailabilityChanged>, IApplicationMessageHandler<PaymentItemsAdded>,
    IApplicationMessageHandler<PiggyBankStateChanged>, IApplicationMessageHandler<PiggyBankApplying>,
    IApplicationMessageHandler<PiggyBankChipsChanged>, IApplicationMessageHandler<PiggyBankLevelChanged>,
    IApplicationMessageHandler<CommandComplete<DeferredEventCommand<PiggyBankChipsChanged>>>,
    IApplicationMessageHandler<CommandComplete<DeferredEventCommand<PiggyBankLevelChanged>>>
{
    /// <summary>
    /// Serves both as the banner's identity and as its last argument, so a later call with the same
    /// ident concerns the same banner.
    /// </summary>
    public const string BannerIdent = "piggy_banner";

    /// <summary>Raised when the table's animation has caught up with the change.</summary>
    public SafeEvent OnChipsChangedDeferred;

    /// <inheritdoc cref="OnChipsChangedDeferred"/>
    public SafeEvent<(PiggyBankLevel Old, PiggyBankLevel New)> OnLevelChangedDeferred;

    private const string PopupId = "piggybank_popup";
    private const uint BannerPriority = 20;

    private readonly ISingletonRepository<PiggyBankModel> _piggyModel = piggyModel.NotNull();
    private readonly PiggyBankLogicService _logicService = logicService.NotNull();
    private readonly PaymentService _paymentService = paymentService.NotNull();
    private readonly ISingletonRepository<PaymentItemUpdateProcess> _paymentItemsUpdateProcess = paymentItemsUpdateProcess.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IEntityRepository<RotatingBannerQueue> _rotatingBannersQueues = rotatingBannersQueues.NotNull();
    private readonly IDateProvider _timeProvider = timeProvider.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IMessageService _messageService = messageService.NotNull();
    private readonly ISingletonRepository<CommandsQueue> _commandsQueueRepo = commandsQueueRepo.NotNull();
    private readonly PopupPlacementGuiService _popupPlacement = popupPlacement.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();

    /// <summary>
    /// Looked up again on each access, because the catalogue can be filled or changed after this
    /// service is created.
    /// </summary>
    public IEnumerable<PaymentItem> PaymentItems => _paymentItemsUpdateProcess.GetData().GetPaymentItems(PiggyBankModel.PiggyProductIdent);

    /// <summary>A purchase is still waiting in the store.</summary>
    public bool InPendingState => PaymentItems.Any(item => !item.IsAvailable);

    /// <summary>The tiers count from the cheapest item. Null when there is none for the tier, as while the catalogue loads.</summary>
    public PaymentItem? GetPaymentItem(int priceTier) =>
        PaymentItems.OrderBy(item => item.Price.Price.UsdPrice).ElementAtOrDefault(priceTier);

    public PaymentItem? GetCurrentPaymentItem() => GetPaymentItem(_piggyModel.GetData().PriceTier);

    public void HandleApplicationMessage(PiggyBankBuyRequested message)
    {
        // The tier comes from the request and not from the model, so the item bought is the one
        // the request was made for.
        if (GetPaymentItem(message.PriceTier) is { } item)
        {
            _paymentService.BuyItem(item);
            return;
        }
        _errorControl.RegisterNonCriticalError(new ItemNotFoundException($"No piggy bank item for price tier {message.PriceTier}"));
        // No payment was started, so no payment result will come to end the purchase. It has to be
        // cancelled here.
        _logicService.CancelBuy();
    }

    /// <summary>A success changes nothing here: the server's notification ends the purchase.</summary>
    public void HandleApplicationMessage(PaymentCompletedEvent message)
    {
        // Completions of other products arrive here too and must not touch the piggy bank.
        if (message.IsSuccess || !IsPiggy(message.Item))
            return;
        // A failed payment does not end the purchase while the store holds an item. The model
        // stays in its buying state until the availability changes.
        if (InPendingState)
            _logger.LogInfo(PokerLogTags.PiggyBank, "items in PENDING state. Holding piggy state");
        else
            _logicService.CancelBuy();
    }

    public void HandleApplicationMessage(PaymentItemAvailabilityChanged message)
    {
        if (!IsPiggy(message.PaymentItem))
            return;
        // The question is asked of all piggy items, not just the one that changed: with two items,
        // one becoming available still continues the purchase if the other is pending. When none
        // is left, CancelBuy acts only if the model is still buying.
        if (InPendingState)
            _logicService.ContinueBuy();
        else
            _logicService.CancelBuy();
    }

    public void HandleApplicationMessage(PaymentItemsAdded message)
    {
        // Picks up a purchase left over in the store once its items are known. With nothing
        // pending the state is left alone, unlike in the handler above, since a newly loaded
        // catalogue does not say that a purchase has failed.
        if (InPendingState)
            _logicService.ContinueBuy();
    }

    public void HandleApplicationMessage(PiggyBankStateChanged message)
    {
        var banner = new RotatingBanner(BannerIdent, BannerPriority, "piggybank_banner", persistant: false, BannerIdent);
        // One call covers both showing and hiding: IsEnabled tells whether the banner belongs in
        // the queue, so this can run on each state change.
        _rotatingBannersQueues.SetPresence(RotatingBannerType.LobbyTop, banner, _logicService.IsEnabled, _timeProvider.GetCurrentTime());
        // The queue for the lobby's top may not exist, and then there is nothing to commit.
        if (_rotatingBannersQueues.TryGetEntity(RotatingBannerType.LobbyTop, out var queue))
            Commit(queue);
        // State changes can repeat while the result is being applied. HasAnyPopup looks through
        // the requests of all placements, whereas OpenPopupUnique checks only the placement it is
        // given, so both are needed to avoid a second popup.
        if (_logicService.IsApplying && !_popupPlacement.HasAnyPopup(PopupId))
            _popupPlacement.OpenPopupUnique(PopupId, PlacementId.StartCritical);
    }

    public void HandleApplicationMessage(PiggyBankApplying message)
    {
        var id = message.ApplyingNtfId;
        // Banner and removal request must carry the same id: the banner stands for the
        // notification that is then taken away. It shows the chips of FromChips.
        _bannersService.QueueCommon(
            new UserFillUpBanner(id, _timeProvider.GetCurrentTime(), [CurrencyData.GetChipsData(message.FromChips)]));
        _messageService.Send(new RemoveNotificationRequest(id));
    }

    /// <summary>
    /// The message waits in the command queue behind the commands already there.
    /// PiggyBankLogicService raises its own event for the same message without that wait.
    /// </summary>
    public void HandleApplicationMessage(PiggyBankChipsChanged message) => Defer(message);

    public void HandleApplicationMessage(PiggyBankLevelChanged message) => Defer(message);

    public void HandleApplicationMessage(CommandComplete<DeferredEventCommand<PiggyBankChipsChanged>> message) =>
        OnChipsChangedDeferred.Invoke();

    /// <summary>
    /// The levels come from the message stored in the command, because the model may have moved on
    /// while the command was waiting.
    /// </summary>
    public void HandleApplicationMessage(CommandComplete<DeferredEventCommand<PiggyBankLevelChanged>> message) =>
        OnLevelChangedDeferred.Invoke((message.Command.Message.OldLevel, message.Command.Message.Newlevel));

    private static bool IsPiggy(PaymentItem item) => item.ProductIdent.Ident == PiggyBankModel.PiggyProductIdent;

    /// <summary>
    /// The command's type includes the message type, and completion is handled by that exact type.
    /// Deferring another kind of message therefore needs its own CommandComplete handler in this
    /// class.
    /// </summary>
    private void Defer<T>(T message) where T : IApplicationEvent
    {
        using (StartTransaction(_commandsQueueRepo, out var commands))
            commands.Add(new DeferredEventCommand<T>(message));
    }
}
