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

    public IEnumerable<PopupRequestData> GetAllRequests() => _placementsData.GetAll().SelectMany(placement => placement.GetAllRequests());

    public IEnumerable<PopupRequestData> GetShownRequests() =>
        _placementsData.GetAll().SelectMany(placement => placement.GetShownRequests());

    public IEnumerable<PopupRequestData> GetShownRequests(string placementId) => _placementsData.GetEntity(placementId).GetShownRequests();

    public IEnumerable<PopupRequestData> GetAllRequests(string placementId) => _placementsData.GetEntity(placementId).GetAllRequests();

    public PopupRequest? TryGetRequest(string placementId, string requestId) =>
        _placementsData.GetEntity(placementId).TryGetRequest(requestId);

    public PopupRequest? TryGetRequest(string requestId) =>
        _placementsData.GetAll().Select(placement => placement.TryGetRequest(requestId)).FirstOrDefault(request => request is not null);

    public bool HasRequest(string placementId, string requestId) => _placementsData.GetEntity(placementId).HasRequest(requestId);

    public DateTime? LastShowTime(string placementId) => _placementsData.GetEntity(placementId).LastShowTime;

    public void RegisterRequest(string placementId, PopupRequest request)
    {
        _placementsData.GetEntity(placementId).RegisterRequest(request);
        AnnounceAdded(placementId, request);
    }

    public void ReplaceRequest(string placementId, PopupRequest request)
    {
        _placementsData.GetEntity(placementId).ReplaceRequest(request);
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

        // All flags are settled first, so that a placement blocks the ones that name it wherever they stand in the order.
        foreach (var placement in placements)
            placement.UpdateAvailability(conditionsTester, time);

        foreach (var placement in placements)
        {
            if (!placement.IsReady || CheckBlocked(placement))
                continue;
            using var shownLoan = ListsPool<PopupRequestData>.CreateTransaction(out var shown);
            placement.ShowPendingRequests(time, shown);
            foreach (var data in shown)
                AddEvent(new OnPopupReadyToShow(data, placement.Id));
        }
    }

    public void HidePopup(string placementId, string requestId, DateTime time) =>
        AddEvent(new OnPopupHidden(_placementsData.GetEntity(placementId).HidePopup(requestId, time), placementId));

    private bool CheckBlocked(PopupPlacement placement) =>
        placement.BlockerPlacements.Any(id => _placementsData.TryGetEntity(id, out var blocker) && blocker.IsWorking);

    private void AnnounceAdded(string placementId, PopupRequest request) =>
        AddEvent(new PopupPlacementAddRequest(placementId, request.Id, request.Data.ModelId, request.Data.FallbackId));
}
