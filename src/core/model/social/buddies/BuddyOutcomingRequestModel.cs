/*
 * Tracks the player's request from creation through the server's approval to its end, as a small
 * state machine whose steps raise events. ApproveRequest and CancelRequest choose the next state
 * and pass it to ChangeState, which raises the events that the change calls for. CompleteRequest
 * ends the request from any state but Completed.
 */
namespace Velloran.Core.Model.Social.Buddies;

/// <summary>
/// A friend request that the player sent, keyed by the other user's id. It may be cancelled before the server has given it an id.
/// </summary>
public sealed class BuddyOutcomingRequestModel : AggregationRoot
{
    /// <summary>
    /// Starts as WaitApprove, the first enum value, unless CreateExist sets it; reordering the enum
    /// would change the state of new requests.
    /// </summary>
    private AddBuddyRequestModelState _state;
    private string? _requestId;

    private BuddyOutcomingRequestModel(string id) : base(id)
    {
    }

    public bool CanCancel => _state is AddBuddyRequestModelState.WaitApprove or AddBuddyRequestModelState.WaitAnswer;

    public static BuddyOutcomingRequestModel CreateRequiresServerCall(string id, bool suppressFailBanner)
    {
        var request = new BuddyOutcomingRequestModel(id);
        request.AddEvent(new BuddyOutcomingRequestApproveInitiate(id, suppressFailBanner));
        return request;
    }

    /// <summary>For a request that reaches the server some other way, such as with a gift.</summary>
    public static BuddyOutcomingRequestModel CreateNewLocally(string id) => new(id);

    /// <summary>For a request that the server already holds.</summary>
    public static BuddyOutcomingRequestModel CreateExist(string id, string requestId) =>
        new(id) { _requestId = requestId.NotEmpty(), _state = AddBuddyRequestModelState.WaitAnswer };

    public void ApproveRequest(string requestId)
    {
        requestId.NotEmpty();
        // If the player cancelled while the id was awaited, its arrival goes straight to
        // Canceling, which sends the cancellation. The switch throws in other states before the id
        // is stored.
        var next = _state switch
        {
            AddBuddyRequestModelState.WaitApprove => AddBuddyRequestModelState.WaitAnswer,
            AddBuddyRequestModelState.WaitCancel => AddBuddyRequestModelState.Canceling,
            _ => throw new InvalidOperationException($"Can't set request id in state {_state}.  Id: {Id}."),
        };
        // Must be stored before ChangeState, which puts it into the cancel event.
        _requestId = requestId;
        ChangeState(next);
    }

    /// <summary>
    /// Without a server id the cancellation can only be remembered as WaitCancel, and repeating it
    /// there changes nothing. With an id it is sent at once.
    /// </summary>
    public void CancelRequest() => ChangeState(_state switch
    {
        AddBuddyRequestModelState.WaitApprove or AddBuddyRequestModelState.WaitCancel => AddBuddyRequestModelState.WaitCancel,
        AddBuddyRequestModelState.WaitAnswer => AddBuddyRequestModelState.Canceling,
        _ => throw new InvalidOperationException($"Can't cancel request in state {_state}. Id: {Id}."),
    });

    public void CompleteRequest()
    {
        if (_state == AddBuddyRequestModelState.Completed)
            throw new InvalidOperationException($"Try to complete request multiply times. Id: {Id}.");
        _state = AddBuddyRequestModelState.Completed;
        AddEvent(new BuddyOutcomingRequestComplete(Id));
    }

    private void ChangeState(AddBuddyRequestModelState state)
    {
        var couldCancel = CanCancel;
        _state = state;
        // Compares before and after, so WaitApprove to WaitAnswer raises nothing, while
        // WaitApprove to WaitCancel does.
        if (CanCancel != couldCancel)
            AddEvent(new AddBuddyRequestUpdated(Id));
        if (state == AddBuddyRequestModelState.Canceling)
            AddEvent(new AddBuddyRequestCanceled(Id, _requestId!));
    }

    private enum AddBuddyRequestModelState { WaitApprove, WaitAnswer, WaitCancel, Canceling, Completed }
}
