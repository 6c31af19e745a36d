using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Repositories;

namespace Velloran.Core.Model.Popups;

/// <summary>Decides which queued popups may open now. It opens nothing itself: every show must end in one hide or one removal.</summary>
public sealed class PlacementPriority : AggregationRoot
{
    private readonly DictEntityRepository<PopupPlacement> _placementsData = new();

    public PlacementPriority(string id, IEnumerable<PopupPlacement> placements) : base(id)
    {
        foreach (var placement in placements.NotNull())
            _placementsData.SetEntity(placement);
    }

    /// <summary>The placements, in the order in which they were made: the order in which each pass walks them.</summary>
    public IEnumerable<PopupPlacement> Placements => _placementsData.GetAll();

    public IEnumerable<PopupRequestData> GetAllRequests() => _placementsData.GetAll().SelectMany(placement => placement.GetAllRequests());

    public IEnumerable<PopupRequestData> GetShownRequests() =>
        _placementsData.GetAll().SelectMany(placement => placement.GetShownRequests());

    public IEnumerable<PopupRequestData> GetShownRequests(string placementId) => Placement(placementId).GetShownRequests();

    public IEnumerable<PopupRequestData> GetAllRequests(string placementId) => Placement(placementId).GetAllRequests();

    public PopupRequest? TryGetRequest(string placementId, string requestId) =>
        Placement(placementId).TryGetRequest(requestId);

    public PopupRequest? TryGetRequest(string requestId) =>
        _placementsData.GetAll().Select(placement => placement.TryGetRequest(requestId)).FirstOrDefault(request => request is not null);

    public bool HasRequest(string placementId, string requestId) => Placement(placementId).HasRequest(requestId);

    public DateTime? LastShowTime(string placementId) => Placement(placementId).LastShowTime;

    public void RegisterRequest(string placementId, PopupRequest request)
    {
        Placement(placementId).RegisterRequest(request);
        AnnounceAdded(placementId, request);
    }

    public void ReplaceRequest(string placementId, PopupRequest request)
    {
        Placement(placementId).ReplaceRequest(request);
        AnnounceAdded(placementId, request);
    }

    public void TryRemoveRequest(string placementId, string requestId)
    {
        if (_placementsData.TryGetEntity(placementId, out var placement) && placement.TryRemoveRequest(requestId) is { } open)
            AddEvent(new OnPopupShowCanceled(open, placementId));
    }

    public void TryRemoveFromAllPlacements(string requestId)
    {
        foreach (var placement in _placementsData.GetAll())
            TryRemoveRequest(placement.Id, requestId);
    }

    public void TryShowPopups(DateTime time, IConditionsTester conditionsTester)
    {
        ArgumentNullException.ThrowIfNull(conditionsTester);
        using var placementsLoan = ListsPool<PopupPlacement>.CreateTransaction(_placementsData.GetAll(), out var placements);

        // What has lapsed goes in the pass that would open it: a timer of the service's own that took it back would race this pass.
        using (ListsPool<string>.CreateTransaction(out var lapsed))
        {
            foreach (var placement in placements)
            {
                lapsed.Clear();
                placement.GetLapsedRequests(time, lapsed);
                foreach (var id in lapsed)
                    TryRemoveRequest(placement.Id, id);
            }
        }

        // All flags are settled first, so that a placement blocks the ones that name it wherever they stand in the order.
        foreach (var placement in placements)
            placement.UpdateAvailability(conditionsTester, time);

        foreach (var placement in placements)
        {
            TellWaits(placement, time);
            if (!placement.IsReady || CheckBlocked(placement))
                continue;
            using var shownLoan = ListsPool<PopupRequestData>.CreateTransaction(out var shown);
            placement.ShowPendingRequests(time, shown);
            foreach (var data in shown)
                AddEvent(new OnPopupReadyToShow(data, placement.Id));
        }
    }

    public void HidePopup(string placementId, string requestId, DateTime time) =>
        AddEvent(new OnPopupHidden(Placement(placementId).HidePopup(requestId, time), placementId));

    // A placement that the queue lacks is a mistake of the caller's, made where it is written: the failure says which placements
    // the queue holds and what to do, whether the id is none of the game's or one that this queue was made without (a test's
    // queue holds only the placements that its services use).
    private PopupPlacement Placement(string placementId)
    {
        try
        {
            return _placementsData.GetEntity(placementId);
        }
        catch (ItemNotFoundException error)
        {
            var held = string.Join(", ", _placementsData.GetAll().Select(placement => PlacementId.Spelled(placement.Id)));
            var fix = PlacementId.Members.ContainsKey(placementId)
                ? $"{PlacementId.Spelled(placementId)} is a placement of the game that this queue was made without: make the queue "
                    + "with it beside the others"
                : $"queue the request at one of the placements of {nameof(PlacementId)}, "
                    + string.Join(", ", PlacementId.Members.Keys.Select(PlacementId.Spelled));
            throw new ItemNotFoundException($"{error.Message}. The popup queue has no placement \"{placementId}\" (it holds {held}): {fix}",
                error);
        }
    }

    private bool CheckBlocked(PopupPlacement placement) => Blocker(placement) is not null;

    private string? Blocker(PopupPlacement placement) =>
        placement.BlockerPlacements.FirstOrDefault(id => _placementsData.TryGetEntity(id, out var blocker) && blocker.IsWorking);

    // A request that waits says what for, so that one that never opens is not a mystery in the log: the condition that failed, or
    // the placement that holds its own back.
    private void TellWaits(PopupPlacement placement, DateTime time)
    {
        var awaited = placement.HeldBy?.Awaited ?? (placement.IsReady && Blocker(placement) is { } blocker
            ? $"{PlacementId.Spelled(blocker)} to be done with what it shows"
            : null);
        if (awaited is null)
            return;
        foreach (var request in placement.NewlyWaitingFor(awaited, time))
            AddEvent(new PopupRequestWaits(placement.Id, request.RequestId, request.FallbackId, awaited));
    }

    private void AnnounceAdded(string placementId, PopupRequest request) =>
        AddEvent(new PopupPlacementAddRequest(placementId, request.Id, request.Data.ModelId, request.Data.FallbackId));
}
