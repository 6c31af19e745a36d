/*
 * Drives the placement queue held in the PlacementPriority repository. The loop, a changed table
 * model and a finished route each let the queue try to show what waits, and each
 * OnPopupReadyToShow opens one popup. ShowPopupRequest then waits for its close and writes the
 * outcome back: HidePopup with the time after a normal close, TryRemoveRequest after an error.
 * Both writes are followed by another try in the same transaction, so the next popup need not wait
 * for the loop.
 */
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Gui.Foundation.Popups;

/// <summary>Opens the popups that the placement queue releases, and tells the queue when they have closed.</summary>
public sealed class PriorityPopupOpenService(
    IFallbackPopupService popupService,
    IApplicationMessagesBus bus,
    ISingletonRepository<PlacementPriority> priorityRepo,
    IDateProvider dateProvider,
    IConditionsTester conditionsTester,
    IErrorControlService errorControl,
    OverTheTableCoordinator overTheTable)
    : ApplicationService(bus),
        IApplicationMessageHandler<OnPopupReadyToShow>,
        IApplicationMessageHandler<OnPopupShowCanceled>,
        IApplicationMessageHandler<GameTableVisualModelChanged>,
        IApplicationMessageHandler<RouteProcessFinished>
{
    private readonly IConditionsTester _conditionsTester = conditionsTester.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly IFallbackPopupService _popupService = popupService.NotNull();
    private readonly OverTheTableCoordinator _overTheTable = overTheTable.NotNull();
    /// <summary>
    /// One source for each request on show, by which OnPopupShowCanceled reaches the running
    /// ShowPopupRequest.
    /// </summary>
    private readonly Dictionary<PopupRequestData, CancellationTokenSource> _cancellationTokens = [];

    /// <summary>
    /// Some conditions, such as the time a player has been still, come true with no message to tell
    /// of it, so the queue is also asked regularly.
    /// </summary>
    [Loop(LoopDelayType.MediumFrequencyUpdate, updateOnStart: true, critical: true)]
    public void Update(DateTime time) => TryShowPopups();

    public void HandleApplicationMessage(OnPopupReadyToShow message) =>
        ShowPopupRequest(message.Data, message.PlacementId).RethrowError(ignoreCancel: true);

    public void HandleApplicationMessage(OnPopupShowCanceled message)
    {
        // Taken out before the cancel, so that what the cancel sets off finds the request already
        // gone.
        if (_cancellationTokens.Remove(message.Data, out var source))
            source.Cancel();
    }

    public void HandleApplicationMessage(GameTableVisualModelChanged message) => TryShowPopups();

    public void HandleApplicationMessage(RouteProcessFinished message) => TryShowPopups();

    private async IKestroTask ShowPopupRequest(PopupRequestData request, string placementId)
    {
        var source = new CancellationTokenSource();
        // Throws if an equal request is still on show; being outside the try, that leaves the
        // entry and the queue record of the running one alone.
        _cancellationTokens.Add(request, source);
        try
        {
            var control = Open(request, source.Token);

            // Only the player's own doings queue on the interaction placement: every other placement opens unasked, but for what
            // the request says the player asked for (the soft placement carries the jump to a buddy's table that the player asked
            // for, and what came of it, beside the friends' invitations).
            if (control is { Closed: false, Presenter: { } popup } && placementId != PlacementId.UserInteraction)
                _overTheTable.Came(popup, request.AskedByThePlayer ? BroughtBy.ThePlayer : BroughtBy.Itself);
            await control.WaitClose();
        }
        catch (Exception error)
        {
            // Whatever went wrong, a request left on show would block its placement for good.
            if (error is CreateResourceException)
                _errorControl.RegisterNonCriticalError(error);
            _cancellationTokens.Remove(request);
            TryShowPopups(priority => priority.TryRemoveRequest(placementId, request.RequestId));
            // A popup that could not be created ends here, once registered. Other errors, a cancel
            // among them, go on to RethrowError in the handler, which is told to ignore cancels.
            if (error is CreateResourceException)
                return;
            throw;
        }

        // The cancel handler has already removed the entry, and a cancelled showing is not
        // recorded through HidePopup.
        if (source.IsCancellationRequested)
            return;
        _cancellationTokens.Remove(request);
        TryShowPopups(priority => priority.HidePopup(placementId, request.RequestId, _dateProvider.GetCurrentTime()));
    }

    /// <summary>
    /// The request's own resource data goes first; without it the override id is passed together
    /// with the fallback id. The model id becomes the popup's parameter either way.
    /// </summary>
    private IGUIControl<ParametricPopup<string>> Open(PopupRequestData request, CancellationToken token) => request.ResourceData is { } data
        ? _popupService.OpenPopup<ParametricPopup<string>, string>(data, request.ModelId!, token)
        : _popupService.OpenPopup<ParametricPopup<string>, string>(request.OverrideId, request.FallbackId!, request.ModelId!, token);

    private void TryShowPopups(Action<PlacementPriority>? first = null)
    {
        // Without data the change in first is dropped as well.
        if (!_priorityRepo.HasData)
            return;
        using (StartTransaction(_priorityRepo, out var priority))
        {
            // Runs before the try, so that a placement freed by it can be filled at once.
            first?.Invoke(priority);
            priority.TryShowPopups(_dateProvider.GetCurrentTime(), _conditionsTester);
        }
    }
}
