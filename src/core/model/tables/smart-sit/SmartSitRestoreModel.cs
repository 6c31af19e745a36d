namespace Velloran.Core.Model.Tables.SmartSit;

/// <summary>The kind of popup that asked to be restored.</summary>
public enum RestorePopupType
{
    Undefined = 0,
    Quests = 1,
}

/// <summary>Remembers the popup from which a quick seat was started, to open it again when the player leaves the table.</summary>
public sealed class SmartSitRestoreModel(string id) : AggregationRoot(id)
{
    private Registration? _popup;
    private bool _enterCompleted;
    private bool _popupRequested;

    /// <param name="resetOnJump">Moving on to a second table cancels the restore.</param>
    public void Register(string resourceIdent, string modelId, int selectedIndex, bool resetOnJump, RestorePopupType popupType)
    {
        TryCancelRequest();
        _popup = new(resourceIdent.NotEmpty(), modelId.NotEmpty(), selectedIndex, resetOnJump, popupType);
    }

    /// <summary>The tab or item that the reopened popup should show.</summary>
    public int GetIndex(string modelId) => modelId.NotEmpty() == _popup?.ModelId ? _popup.SelectedIndex : 0;

    public void EnterGameCompleted(bool success)
    {
        if (!success || _enterCompleted && _popup is { ResetOnJump: true })
            TryCancelRequest();
        else
            _enterCompleted = true;
    }

    public void LeaveGameComplete()
    {
        if (_popup is null)
            return;
        _popupRequested = true;
        AddEvent(new RestoreRequested(_popup.ResourceIdent, _popup.ModelId));
    }

    public void OnPopupOpen(string modelId)
    {
        if (modelId.NotEmpty() == _popup?.ModelId)
            Clear();
    }

    public void TryCancelForType(RestorePopupType popupType)
    {
        if (popupType == _popup?.Type)
            TryCancelRequest();
    }

    public void TryCancelRequest()
    {
        if (_popupRequested)
            AddEvent(new RestoreCancelled());
        Clear();
    }

    public void Clear() => (_popup, _enterCompleted, _popupRequested) = (null, false, false);

    private sealed record Registration(string ResourceIdent, string ModelId, int SelectedIndex, bool ResetOnJump, RestorePopupType Type);
}
