/*
 * Moves between NoData, two waiting states and HasData. RequestData starts a fetch and Select
 * sends the player's choice; SetRelevantData or FailDataGet ends either wait. Confirmation
 * requests gather in a set, and the player is asked once there are both contacts and a waiting
 * request. ApproveSelectionStart then reports the gathered ids and empties the set.
 */
namespace Velloran.Core.Model.Users.Guests;

/// <summary>Saving a guest's account: fetches the contacts that the server holds, and lets the player confirm them when it asks.</summary>
public sealed class GuestSavior(string id) : AggregationRoot(id)
{
    private const SaverState AnyProcessing = SaverState.Processing | SaverState.ProcessingSelect;

    private readonly HashSet<string> _requestsIds = [];
    private GuestData? _currentData;
    private SaverState _state = SaverState.NoData;

    public GuestData? GetGuestData() => _currentData;

    public void RequestData()
    {
        if (_state == SaverState.NoData)
            StartProcessing(new GuestDataRequested());
    }

    /// <summary>Records the server's request that the player confirm the contacts.</summary>
    public void RequestSelection(string requestId)
    {
        // Only the first waiting id may start a selection; a repeated or second id just joins it.
        // If the contacts are still missing, SetRelevantData starts the selection later.
        var isFirstWaiting = _requestsIds.Add(requestId) && _requestsIds.Count == 1;
        RequestData();
        if (isFirstWaiting)
            TryStartSelection();
    }

    public void SetRelevantData(GuestData data)
    {
        ValidateState(AnyProcessing);
        _currentData = data;
        _state = SaverState.HasData;
        AddEvent(new GuestDataChanged(data));
        TryStartSelection();
    }

    public void FailDataGet()
    {
        ValidateState(AnyProcessing);
        // The contacts were already dropped when the wait began, so the next RequestData fetches
        // them anew; waiting ids are kept.
        _state = SaverState.NoData;
    }

    public void Select(GuestData data)
    {
        ValidateState(SaverState.HasData);
        StartProcessing(new GuestDataSelected(data));
    }

    public void ApproveSelectionStart()
    {
        ValidateState(SaverState.HasData);
        if (_requestsIds.Count == 0)
            return;
        AddEvent(new GuestDataRequestsApproved(_requestsIds));
        _requestsIds.Clear();
    }

    private void StartProcessing(DomainEvent step)
    {
        if (_currentData is not null)
            AddEvent(new GuestDataChanged(_currentData));
        _currentData = null;
        // Must read the old state before replacing it: HasData means that the call came from
        // Select, otherwise from RequestData.
        _state = _state == SaverState.HasData ? SaverState.ProcessingSelect : SaverState.Processing;
        AddEvent(step);
    }

    private void TryStartSelection()
    {
        if (_currentData is { } data && _requestsIds.Count > 0)
            AddEvent(new GuestDataSelectStarted(data));
    }

    private void ValidateState(SaverState expected)
    {
        // The states are single bits, so a mask accepts each state in it: AnyProcessing is 2 | 4 =
        // 6, which contains 2 and 4 but not 8.
        if (!expected.HasFlag(_state))
            throw new InvalidOperationException($"Expect state was on of:{expected}, but real was: {_state}");
    }

    [Flags]
    private enum SaverState { NoData = 1, Processing = 2, ProcessingSelect = 4, HasData = 8 }
}
