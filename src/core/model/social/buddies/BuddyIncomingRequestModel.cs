namespace Velloran.Core.Model.Social.Buddies;

/// <summary>A friend request sent to the player, keyed by the sender's id. Only the first answer counts.</summary>
public sealed class BuddyIncomingRequestModel : AggregationRoot
{
    private bool _isCompleted;

    public BuddyIncomingRequestModel(string id, string requestId) : base(id)
    {
        RequestId = requestId.NotEmpty();
        AddEvent(new BuddyIncomingRequestCreated(id));
    }

    public string RequestId { get; }

    public void Accept() => Answer(isAccepted: true);

    public void Reject() => Answer(isAccepted: false);

    public void Delete() => AddEvent(new IncomingBuddyRequestDeleteRequested(Id));

    private void Answer(bool isAccepted)
    {
        if (_isCompleted)
            return;
        _isCompleted = true;
        AddEvent(new IncomingBuddyRequestAnswered(Id, RequestId, isAccepted));
    }
}
