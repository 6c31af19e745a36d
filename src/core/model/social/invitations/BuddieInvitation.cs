/*
 * Steers a join attempt through a small state machine: ask the player, wait for a table to be
 * entered, wait for the GUI to confirm, complete. The constructor asks at once, AcceptInvite
 * announces the destination in an event, and the outcome comes back through EnterLocation,
 * EnterLocationFail or EnterLocationCanceled. ChangeDestination may move the target meanwhile, in
 * which case EnterLocation can put the question again. Expiry is noticed only when Update is
 * called, and the methods that drive the attempt throw once it has completed.
 */
using Velloran.Core.Model.Social.Buddies;

namespace Velloran.Core.Model.Social.Invitations;

/// <summary>Whether the buddy invited the player, or the player follows the buddy.</summary>
public enum JumpToBuddyContext { Invite, Follow }

/// <summary>How an attempt to join a buddy ended.</summary>
public enum BuddieInvitationResult { Success, Fail, TimeOut, Rejected }

/// <summary>One attempt to join a buddy's table, keyed by the buddy's id. It asks again when the buddy has moved on meanwhile.</summary>
public sealed class BuddieInvitation : AggregationRoot
{
    /// <summary>
    /// Covers each state but Completed, as a mask: 1 | 2 | 4 = 7.
    /// </summary>
    private const State Open = State.WaitConfirm | State.WaitTableEnter | State.WaitGui;

    /// <summary>
    /// Null means no limit, because comparing the count with null is false. With a limit of 2, the
    /// first arrival at a table the buddy has left asks again and the second fails the attempt.
    /// </summary>
    private readonly uint? _maxFollowCount;
    private readonly BuddyLocation _initialLocation;
    private BuddyLocation _currentLocation;
    private State _state;
    private int _followCount;

    public BuddieInvitation(
        string id, BuddyLocation location, DateTime? expireDate, uint? maxFollowCount, string? notificationId, JumpToBuddyContext context)
        : base(id)
    {
        _initialLocation = _currentLocation = location;
        _maxFollowCount = maxFollowCount;
        NotificationData = new NotificationData(notificationId, expireDate);
        Context = context;
        AskPlayer();
    }

    public JumpToBuddyContext Context { get; }
    public NotificationData NotificationData { get; }
    public bool Completed => _state == State.Completed;
    public bool CanAccept => _state == State.WaitConfirm;
    public bool IsInProgress => _state == State.WaitTableEnter;
    public bool IsWaitingGui => _state == State.WaitGui;
    public bool IsPrivate => !string.IsNullOrEmpty(_currentLocation.Token);

    public bool IsBuddieAtInitialLocation() => IsAt(_currentLocation, _initialLocation.RoomId, _initialLocation.TableId);

    public void AcceptInvite(bool isReachable)
    {
        ValidateState(State.WaitConfirm);
        if (!isReachable)
        {
            Complete(BuddieInvitationResult.Fail);
            return;
        }

        _state = State.WaitTableEnter;
        // A private attempt is sent to the location first given, a public one to the buddy's
        // latest.
        AddEvent(new BuddieInvitationAccepted(Id, IsPrivate ? _initialLocation : _currentLocation, NotificationData.IsLocal));
    }

    public void RejectInvite() => CompleteFrom(State.WaitConfirm, BuddieInvitationResult.Rejected);

    public void GuiSuccessConfirm() => CompleteFrom(State.WaitGui, BuddieInvitationResult.Success);

    public void EnterLocationFail() => CompleteFrom(Open, BuddieInvitationResult.Fail);

    public void EnterLocationCanceled() => CompleteFrom(Open, BuddieInvitationResult.Rejected);

    /// <summary>The router entered a table.</summary>
    public void EnterLocation(TableLocation location, bool isReachable)
    {
        // The order of the cases below matters. Reaching the first location of a private attempt
        // succeeds at once, even before the player has accepted and without the GUI step;
        // otherwise, entering a table while the question is still open fails the attempt.
        ValidateState(Open);
        if (IsPrivate && IsAt(_initialLocation, location.RoomId, location.TableId))
            Complete(BuddieInvitationResult.Success);
        else if (!isReachable || _state == State.WaitConfirm)
            Complete(BuddieInvitationResult.Fail);
        else if (IsAt(_currentLocation, location.RoomId, location.TableId))
            _state = State.WaitGui;
        else if (++_followCount >= _maxFollowCount)
            Complete(BuddieInvitationResult.Fail);
        else
            AskPlayer();
    }

    public void Update(DateTime currentTime)
    {
        ValidateState(Open);
        // A missing expiry compares as false and never times out. The date is read afresh each
        // time, so a later one set through NotificationData counts.
        if (NotificationData.ExpireDate <= currentTime)
            Complete(BuddieInvitationResult.TimeOut);
    }

    public void ChangeDestination(BuddyLocation location)
    {
        ValidateState(Open);
        _currentLocation = location;
    }

    public override string ToString() => $"{Id}, Context: {Context}, _state: {_state}, _currentLocation: {_currentLocation}";

    private static bool IsAt(BuddyLocation location, string? roomId, string? tableId) =>
        location.RoomId == roomId && location.TableId == tableId;

    private void AskPlayer()
    {
        _state = State.WaitConfirm;
        AddEvent(new BuddieInvitationAcceptRequested(Id));
    }

    private void CompleteFrom(State allowed, BuddieInvitationResult result)
    {
        ValidateState(allowed);
        Complete(result);
    }

    private void Complete(BuddieInvitationResult result)
    {
        _state = State.Completed;
        AddEvent(new BuddieInvitationCompleted(Id, result, NotificationData.NotificationId, Context));
    }

    private void ValidateState(State allowed)
    {
        // The mask is asked whether it contains the state, so one check serves single states and
        // Open alike. A zero state would pass for each mask, so _state has to be set during
        // construction, as AskPlayer does.
        if (!allowed.HasFlag(_state))
            throw new InvalidOperationException($"Wrong state to perform operation. Expect one of: {allowed}, but real was {_state}");
    }

    [Flags]
    private enum State { WaitConfirm = 1, WaitTableEnter = 2, WaitGui = 4, Completed = 8 }
}
