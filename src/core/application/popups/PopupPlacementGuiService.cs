/*
 * Registers popup requests with the shared placement model, skipping a request whose id is already
 * waiting at the same placement.
 */
using Velloran.Core.Model.Popups;

namespace Velloran.Core.Application.Popups;

/// <summary>Queues a popup once for each placement.</summary>
public sealed class PopupPlacementGuiService(IApplicationMessagesBus messagesBus, ISingletonRepository<PlacementPriority> priorityRepo)
    : ApplicationService(messagesBus)
{
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();

    /// <summary>
    /// Compares model ids over all placements, while OpenPopupUnique compares request ids within
    /// one.
    /// </summary>
    public bool HasAnyPopup(string modelId) => _priorityRepo.GetData().GetAllRequests().Any(request => request.ModelId == modelId);

    public void OpenPopupUnique(string fallbackId, string placementId) => OpenPopupUnique(fallbackId, fallbackId, placementId);

    /// <summary>
    /// The second id serves as both request id and fallback, so two models sharing it count as the
    /// same request.
    /// </summary>
    public void OpenPopupUnique(string modelId, string fallbackId, string placementId) =>
        OpenPopupUnique(new PopupRequestData(modelId, fallbackId, fallbackId), placementId);

    public void OpenPopupUnique(PopupRequestData data, string placementId)
    {
        using (StartTransaction(_priorityRepo, out var priority))
        {
            // The check and the registration share one transaction, so both see the same state of
            // the queue.
            if (!priority.HasRequest(placementId, data.RequestId))
                priority.RegisterRequest(placementId, new PopupRequest(data, recurrent: false, startPriority: 0));
        }
    }
}
