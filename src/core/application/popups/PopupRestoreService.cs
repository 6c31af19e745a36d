/*
 * Remembers which lobby popup led to a table and queues it again after the player leaves.
 * RegisterForRestore fills the restore model, and messages about entering and leaving tables then
 * move that model forward. RestoreRequested and RestoreCancelled place the popup request in the
 * placement model or take it out. When the restored popup is about to show, the restore model is
 * told, and quest changes can cancel a restore that leads to a quest popup.
 */
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Quests;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.SmartSit;

namespace Velloran.Core.Application.Popups;

/// <summary>Opens again, once the table is left, the lobby popup from which it was chosen.</summary>
public sealed class PopupRestoreService(
    IApplicationMessagesBus messagesBus,
    ICoreLogger logger,
    ISingletonRepository<SmartSitRestoreModel> modelRepo,
    ISingletonRepository<PlacementPriority> placementRepo)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<TableEntered>,
        IApplicationMessageHandler<TableEnterFailed>,
        IApplicationMessageHandler<TableLeft>,
        IApplicationMessageHandler<RestoreRequested>,
        IApplicationMessageHandler<RestoreCancelled>,
        IApplicationMessageHandler<OnPopupReadyToShow>,
        IApplicationMessageHandler<QuestBlockChanged>,
        IApplicationMessageHandler<QuestUpdated>
{
    /// <summary>
    /// One fixed id for each restore request, so that it can be replaced, removed and recognised
    /// later without keeping a reference to it.
    /// </summary>
    private const string RequestId = "restore_popup";

    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly ISingletonRepository<SmartSitRestoreModel> _modelRepo = modelRepo.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _placementRepo = placementRepo.NotNull();

    /// <param name="resetOnJump">Moving on to a second table cancels the restore.</param>
    public void RegisterForRestore(string resourceIdent, string modelId, int selection, bool resetOnJump, RestorePopupType popupType)
    {
        Log($"RegisterForRestore resourceIdent:{resourceIdent} modelId:{modelId} selection:{selection} popupType:{popupType}");
        // The model is created on the first registration. This must come before Change, which does
        // nothing while the repository is empty.
        if (!_modelRepo.HasData)
            _modelRepo.SetData(new SmartSitRestoreModel("n/a"));
        Change(model => model.Register(resourceIdent, modelId, selection, resetOnJump, popupType));
    }

    /// <summary>
    /// Before anything has been registered the answer is 0, the first tab.
    /// </summary>
    public int GetTabIndex(string modelId) => _modelRepo.TryGetData(out var model) ? model.GetIndex(modelId) : 0;

    public void TryCancel()
    {
        Log(nameof(TryCancel));
        Change(model => model.TryCancelRequest());
    }

    public void HandleApplicationMessage(TableEntered message)
    {
        // Only the final message counts, so intermediate steps of entering do not mark the entry
        // as complete. Leaving follows the same rule below.
        if (message.IsFinal)
            Change(model => model.EnterGameCompleted(success: true));
    }

    public void HandleApplicationMessage(TableEnterFailed message) => Change(model => model.EnterGameCompleted(success: false));

    public void HandleApplicationMessage(TableLeft message)
    {
        if (message.IsFinal)
            Change(model => model.LeaveGameComplete());
    }

    public void HandleApplicationMessage(RestoreRequested message)
    {
        var data = new PopupRequestData(message.ModelId, RequestId, new ResourceData(message.ResourceIdent, fallbacks: null));
        // Replacing means that a newer restore takes the place of one that is still waiting, where
        // a check for duplicates would have kept the older popup.
        using (StartTransaction(_placementRepo, out var priority))
            priority.ReplaceRequest(PlacementId.SmartSitRestore, new PopupRequest(data, recurrent: false, startPriority: 0));
    }

    public void HandleApplicationMessage(RestoreCancelled message)
    {
        using (StartTransaction(_placementRepo, out var priority))
            priority.TryRemoveRequest(PlacementId.SmartSitRestore, RequestId);
    }

    public void HandleApplicationMessage(OnPopupReadyToShow message)
    {
        // The second RequestId in the pattern is the constant above, so popups opened by other
        // code are ignored. A restored popup without a model id is ignored as well.
        if (message.Data is { RequestId: RequestId, ModelId: { } modelId })
            Change(model => model.OnPopupOpen(modelId));
    }

    public void HandleApplicationMessage(QuestBlockChanged message) => Change(model => model.TryCancelForType(RestorePopupType.Quests));

    public void HandleApplicationMessage(QuestUpdated message)
    {
        // Progress on an unfinished quest leaves the restore in place; completing one cancels it,
        // but only for popups of the quest type.
        if (message.Quest is { Completed: true })
            Change(model => model.TryCancelForType(RestorePopupType.Quests));
    }

    private void Change(Action<SmartSitRestoreModel> operation)
    {
        // Table and quest messages also arrive when no popup was ever registered, and then there
        // is no model to open a transaction on.
        if (!_modelRepo.HasData)
            return;
        using (StartTransaction(_modelRepo, out var model))
            operation(model);
    }

    private void Log(string line) => _logger.LogInfo(PokerLogTags.ApplicationPopups, line);
}
