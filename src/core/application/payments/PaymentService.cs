/*
 * Takes a purchase from the button to its result: BuyItem guards against a second press,
 * BuyAndSettle sends the request to the store and announces the outcome, and a success completes
 * the payment actions tied to the item. Purchases that the store settles later enter at the same
 * last step, through PaymentItemAvailabilityChanged. Separately, payment actions that start or
 * end, a new authority level and the player's own league change mark the catalogue as dirty. Two
 * pieces of state follow a purchase: the set of item ids being bought, and a flag that is read
 * when the application resumes.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Resources;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Tables.Heat;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Core.Application.Payments;

/// <summary>The one way to buy an item of the shop. It also has the catalogue reloaded whenever its prices or amounts may change.</summary>
public sealed class PaymentService : ApplicationService,
    IApplicationMessageHandler<ActionStarted>, IApplicationMessageHandler<ActionEnded>,
    IApplicationMessageHandler<PaymentItemAvailabilityChanged>, IApplicationMessageHandler<AuthorityLevelReached>,
    IApplicationMessageHandler<HeatLeagueChanged>
{
    private const string ReceiversWarningPopup = "TooManyReceiversPopup";
    /// <summary>
    /// The wait between the return to the application and the second look at the purchase.
    /// </summary>
    private static readonly TimeSpan ResumeCheckDelay = TimeSpan.FromSeconds(2);

    private readonly IErrorControlService _errorControl;
    private readonly IApplicationRequestService _requestService;
    private readonly ISingletonRepository<PaymentItemUpdateProcess> _paymentItemsUpdateProcess;
    private readonly IEntityRepository<GameAction> _actionsRepo;
    private readonly RotatingBannerService _rotatingBannerService;
    private readonly DeferredResourcesCommandsService _deferredService;
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo;
    private readonly IUserProvider _myUserProvider;
    private readonly ICoreLogger _logger;
    private readonly IPokerAnalyticsManager _analyticsManager;
    /// <summary>
    /// Raised before the store request and lowered after its answer or failure; HandlePause and
    /// CheckPurchaseStatus read it.
    /// </summary>
    private bool _purchaseInProgress;

    // The packs whose purchase is under way, by id: a press on one of them asks for nothing more until it is settled.
    private readonly HashSet<string> _buying = [];

    public PaymentService(
        IApplicationMessagesBus messagesBus,
        IErrorControlService errorControl,
        IApplicationRequestService requestService,
        ISingletonRepository<PaymentItemUpdateProcess> paymentItemsUpdateProcess,
        IEntityRepository<GameAction> actionsRepo,
        RotatingBannerService rotatingBannerService,
        DeferredResourcesCommandsService deferredService,
        ISingletonRepository<PlacementPriority> priorityRepo,
        IUserProvider myUserProvider,
        ICoreLogger logger,
        IPokerAnalyticsManager analyticsManager,
        IFrameEventsProvider behaviourEventsProvider) : base(messagesBus)
    {
        _errorControl = errorControl.NotNull();
        _requestService = requestService.NotNull();
        _paymentItemsUpdateProcess = paymentItemsUpdateProcess.NotNull();
        _actionsRepo = actionsRepo.NotNull();
        _rotatingBannerService = rotatingBannerService.NotNull();
        _deferredService = deferredService.NotNull();
        _priorityRepo = priorityRepo.NotNull();
        _myUserProvider = myUserProvider.NotNull();
        _logger = logger.NotNull();
        _analyticsManager = analyticsManager.NotNull();
        behaviourEventsProvider.NotNull().OnPause += HandlePause;
    }

    /// <summary>Every outcome ends in one <see cref="PaymentCompletedEvent"/>. The subtype names the button, for the statistics.</summary>
    public void BuyItem(PaymentItem paymentItem, string? receiverUserId = null, string subtype = "")
    {
        Log($"{nameof(BuyItem)} paymentItem: {paymentItem}, receiverUserId: {receiverUserId}, subtype: {subtype}");
        // Add gives false for an id already in the set, so a second press sends neither a request
        // nor statistics. BuyItemInternal takes the id out again.
        if (!_buying.Add(paymentItem.Id))
        {
            Log($"{nameof(BuyItem)} {paymentItem.Id} is being bought already");
            return;
        }
        // Not awaited: the purchase goes on in the background, and the statistics below count the
        // press, not the outcome.
        BuyItemInternal(paymentItem, receiverUserId).RethrowError(ignoreCancel: true);
        _analyticsManager.SendPaymentButtonAnalyticEvent(subtype);
    }

    public PaymentItem GetPaymentItem(string id) => _paymentItemsUpdateProcess.GetData().GetPaymentItem(id);

    public void RefreshPaymentItems()
    {
        // Offers lose their items for a moment, which must not make their banners flicker.
        _rotatingBannerService.LockRotation();
        try
        {
            // Only marks the catalogue; the reload itself does not happen here.
            using (StartTransaction(_paymentItemsUpdateProcess, out var catalogue))
                catalogue.SetDirty();
            // Runs after the transaction has closed, so the deferred commands are checked against
            // the updated catalogue state.
            _deferredService.CheckCommandsAvailability();
        }
        finally
        {
            // In a finally block, so that an exception above cannot leave the banners locked.
            _rotatingBannerService.UnlockRotation();
        }
    }

    public void HandleApplicationMessage(ActionStarted message) => RefreshIf(message.Action is PaymentAction);

    public void HandleApplicationMessage(ActionEnded message) => RefreshIf(message.Action is PaymentAction);

    public void HandleApplicationMessage(AuthorityLevelReached message) => RefreshIf(true);

    /// <summary>
    /// League changes of other players do not touch this player's prices. While Me is still null, a
    /// message that carries an id does not match and is ignored.
    /// </summary>
    public void HandleApplicationMessage(HeatLeagueChanged message) => RefreshIf(message.Id == _myUserProvider.Me?.Id);

    /// <summary>The store may complete a deferred purchase long after its request has ended.</summary>
    public void HandleApplicationMessage(PaymentItemAvailabilityChanged message)
    {
        // Both flags are required, since an item can be available without a payment having
        // succeeded.
        if (message is { IsAvailable: true, PaymentSuccessful: true })
            TryCompletePaymentAction(message.PaymentItem);
    }

    private void RefreshIf(bool pricesMayDiffer)
    {
        if (pricesMayDiffer)
            RefreshPaymentItems();
    }

    private async IKestroTask BuyItemInternal(PaymentItem item, string? receiverUserId)
    {
        try
        {
            await BuyAndSettle(item, receiverUserId);
        }
        finally
        {
            // Runs after success, refusal and exception alike; otherwise the item could not be
            // bought again while this service lives.
            _buying.Remove(item.Id);
        }
    }

    private async IKestroTask BuyAndSettle(PaymentItem item, string? receiverUserId)
    {
        // Sent before the request, so listeners hear of the start before any PaymentCompletedEvent
        // for the same purchase.
        _messagesBus.Send(new PaymentStartedEvent(item));
        _purchaseInProgress = true;
        PaymentRequestCompleteEvent? answer = null;
        Exception? failure = null;
        try
        {
            answer = await _requestService.SendRequest<PaymentStartRequestedEvent, PaymentRequestCompleteEvent>(new(item, receiverUserId));
            ReportError(answer);
        }
        catch (Exception error)
        {
            // Kept instead of thrown on, so that the completion event below is still sent and can
            // carry it.
            failure = error;
        }

        _purchaseInProgress = false;
        // No answer counts as no success. A request that throws gives false with that exception, a
        // cancelled purchase gives false with a null error, and a paid one gives true.
        var isSuccess = answer?.IsSuccess ?? false;
        // Goes out before the payment actions are completed, so its listeners run while those
        // actions are still open.
        _messagesBus.Send(new PaymentCompletedEvent(item, isSuccess, failure ?? answer?.Error));
        if (isSuccess)
            TryCompletePaymentAction(item);
    }

    private void ReportError(PaymentRequestCompleteEvent answer)
    {
        // The first match wins. An answer that needs a sign-in carries an error as well, so its
        // check has to come before the general one, or it would be registered as an ordinary
        // error. Success and cancellation have no error and pass through without a report.
        if (answer.Error is TooManyReceiversException)
            ShowReceiversWarning();
        else if (answer.NeedGoogleAuth)
            _messagesBus.Send(new PaymentUnavailableWarning());
        else if (answer.Error is ReceiverNotPlayerException refusal)
            _messagesBus.Send(new PaymentReceiverRefused(refusal.ReceiverId));
        else if (answer.Error is { } error)
            _errorControl.RegisterNonCriticalError(error);
    }

    private void ShowReceiversWarning()
    {
        var popup = new PopupRequestData(ReceiversWarningPopup, ReceiversWarningPopup, ReceiversWarningPopup);
        // The warning is not opened directly but registered as a one-time request, which leaves
        // its turn to the placement priority.
        using (StartTransaction(_priorityRepo, out var priority))
            priority.RegisterRequest(PlacementId.UserInteraction, new PopupRequest(popup, recurrent: false, startPriority: 0));
    }

    private void TryCompletePaymentAction(PaymentItem item)
    {
        // The ids come as a finished list, so the repository is not being enumerated while the
        // transactions change its actions. Where is lazy, so each id is looked up just before its
        // own turn, and one without a stored action is skipped.
        foreach (var id in GetPaymentActionIds(item).Where(_actionsRepo.HasEntity))
        {
            using (StartTransaction<GameAction, PaymentAction>(_actionsRepo, id, out var action))
                action.CompletePayment();
        }
    }

    /// <summary>
    /// Any purchase counts towards the first-payment actions, and the item's own modifier may add
    /// one more id. OfType drops the null of an item without a modifier, and Distinct keeps an
    /// action from being completed twice: ids A and B with modifier B give A and B.
    /// </summary>
    private List<string> GetPaymentActionIds(PaymentItem item) =>
    [
        .. _actionsRepo.GetAll<FirstPaymentAction>().Select(action => action.Id)
            .Append(item.Reward.ModifyData?.ModifierIdent.Id).OfType<string>().Distinct(),
    ];

    private void HandlePause(bool state)
    {
        Log($"{nameof(HandlePause)} state: {state}, {nameof(_purchaseInProgress)}: {_purchaseInProgress}");
        // Only the return from a pause, when state is false, is of interest, and only while a
        // purchase is waiting for the store.
        if (state || !_purchaseInProgress)
            return;
        Log("HandlePause - Start Check Status");
        CheckPurchaseStatus().RethrowError(ignoreCancel: true);
    }

    private async IKestroTask CheckPurchaseStatus()
    {
        await KestroTasksUtilities.Delay(ResumeCheckDelay);
        // The flag is read again because the answer may have arrived during the delay.
        if (_purchaseInProgress)
            Log("CheckPurchaseStatus - Restore connection");
    }

    private void Log(string line) => _logger.LogInfo(PokerLogTags.ApplicationBank, line);
}
