/*
 * Tracks buddies' presence and location from server messages and keeps table invitations in step
 * with them. Online state goes to the cards, and location to the BuddyModel. When a buddy moves,
 * an open invitation that is not private is pointed at the new table. There is at most one stored
 * invitation per buddy, keyed by the buddy's user id, and a newer one from the same buddy takes
 * over the open one. Completing, accepting or being refused a seat then deletes or cancels
 * invitations.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Invitations;

namespace Velloran.Core.Application.Buddies.Mapping;

// Where buddies are, and the invitations that follow them from table to table.
public sealed partial class BuddiesMapper :
    IConnectionMessageHandler<AckMessage>,
    IConnectionMessageHandler<OSOnlineMessage>,
    IConnectionMessageHandler<OSOfflineMessage>,
    IConnectionMessageHandler<OSUpdatedMessage>,
    IConnectionMessageHandler<BuddyTableInvitationServerNotification>,
    IApplicationMessageAsyncHandler<BuddyInviteRequested>,
    IApplicationMessageHandler<BuddieInvitationCompleted>,
    IApplicationMessageHandler<BuddieInvitationAccepted>,
    IApplicationMessageHandler<ManualSitRejected>
{
    /// <summary>
    /// Takes over the presence snapshot that comes with the connection. A missing list counts as
    /// empty, and users who are not buddies are skipped.
    /// </summary>
    public void HandleMessage(AckMessage message)
    {
        foreach (var state in message.BuddyInstances ?? [])
        {
            if (!_buddies.TryGetEntity(state.UserId!, out var buddy))
                continue;

            // The client is still connecting: the move is announced with the buddy's next change.
            SetOnline(buddy.Id, true);
            buddy.SetLocation(LocationOf(state));
            RedirectInvitation(buddy);
        }
    }

    public void HandleMessage(OSOnlineMessage message)
    {
        SetOnline(message.State.UserId!, true);
        // Without a location in the message the buddy only turns online, and the stored location
        // stays as it was.
        if (message.State.HasLocation)
            TryMoveBuddy(message.State);
    }

    /// <summary>
    /// Only the card's online flag changes; the BuddyModel keeps its last location.
    /// </summary>
    public void HandleMessage(OSOfflineMessage message) => SetOnline(message.State.UserId!, false);

    public void HandleMessage(OSUpdatedMessage message)
    {
        // Null means that the user is not a buddy, so there is no invitation to redirect.
        if (TryMoveBuddy(message.State) is { } buddy)
            RedirectInvitation(buddy);
    }

    public void HandleMessage(BuddyTableInvitationServerNotification message)
    {
        var userId = message.FromUser.Id!;
        if (!_buddies.HasEntity(userId))
            return;

        // The notification is registered and the inviter's card refreshed even for an expired
        // invitation; only the invitation itself is skipped. At exactly the expiry time it still
        // counts as valid.
        _notificationsProcessor.AddOrReplaceNotification(message, false);
        FillCard(_helper.CreateBuddyInfo(message.FromUser, Now));
        if (Now > message.ExpireDate)
            return;

        var destination = new BuddyLocation(message.Room, message.Table, stateInGame: true, message.Token);
        // An open invitation is reused and a completed one replaced. Suppose a buddy invites to
        // table A with notification n1, then to table B with n2: n1 is withdrawn, and the same
        // invitation now carries n2 and leads to B.
        if (_invitations.TryGetEntity(userId, out var invitation) && !invitation.Completed)
        {
            // The same notification may come again; it must not withdraw itself.
            if (invitation.NotificationData.NotificationId != message.Id)
                WithdrawNotification(invitation.NotificationData.NotificationId);
            // Must follow the withdrawal above, because it overwrites the old notification id that
            // the withdrawal needs.
            invitation.NotificationData.SetData(message.Id, message.ExpireDate);
            invitation.ChangeDestination(destination);
        }
        else
        {
            invitation = new BuddieInvitation(userId, destination, message.ExpireDate, null, message.Id, JumpToBuddyContext.Invite);
            _invitations.SetEntity(invitation);
        }

        Commit(invitation);
    }

    // Only the invitation's own answer speaks of invitations: the server refuses any table request from a player at no table as
    // "not_at_table", and such a refusal of another request is no news of an invitation.
    public async KestroTask HandleApplicationMessage(BuddyInviteRequested message)
    {
        var answer = await _messageService.SendRequest(new BuddyInviteMessage(message.Buddies));
        if (answer.Success)
            _bannersService.QueueCommon(new BuddyInviteBanner(Now));
        else if (answer.ErroResponse is NotAtTableError or InvalidIdsError or ArgsRequiredError)
            _bannersService.QueueText(_dateProvider, answer.ErroResponse.Name!);
    }

    public void HandleApplicationMessage(BuddieInvitationCompleted message)
    {
        // The notification and the invitation go whatever the result; only a successful one is
        // also remembered as the last invitation.
        WithdrawNotification(message.NotificationId);
        _invitations.Delete(message.InvitationId);
        if (message.Result != BuddieInvitationResult.Success)
            return;

        var last = new LastBuddieInvitation(message.InvitationId);
        _lastInvitation.SetData(last);
        Commit(last);
    }

    /// <summary>
    /// The player can follow only one invitation, so accepting one cancels every other.
    /// </summary>
    public void HandleApplicationMessage(BuddieInvitationAccepted message) => CancelInvitations(invitation => invitation.Id != message.Id);

    public void HandleApplicationMessage(ManualSitRejected message)
    {
        // Other refused seats have nothing to do with invitations and leave them alone.
        if (message.Context is EnterTableContext.BuddieInvite or EnterTableContext.BuddieFollow)
            CancelInvitations(invitation => invitation.IsInProgress);
    }

    /// <summary>
    /// Carries no token, unlike the destination built from an invitation notification.
    /// </summary>
    private static BuddyLocation LocationOf(OSStateServerModel state) => new(state.RoomId, state.TableId, state.InGame);

    private void SetOnline(string userId, bool isOnline)
    {
        using (StartTransaction(_buddyInfoRepo, out var cards))
            cards.TrySetOnline(userId, isOnline);
    }

    /// <summary>
    /// Returns the moved buddy, or null if the user is not one, so that the caller can go on with
    /// the same model.
    /// </summary>
    private BuddyModel? TryMoveBuddy(OSStateServerModel state)
    {
        if (!_buddies.TryGetEntity(state.UserId!, out var buddy))
            return null;
        buddy.SetLocation(LocationOf(state));
        Commit(buddy);
        return buddy;
    }

    private void RedirectInvitation(BuddyModel buddy)
    {
        // A private invitation keeps the destination it was given, even when the buddy moves
        // elsewhere.
        if (_invitations.TryGetEntity(buddy.Id, out var invitation) && invitation is { Completed: false, IsPrivate: false })
            invitation.ChangeDestination(buddy.Location);
    }

    private void CancelInvitations(Func<BuddieInvitation, bool> which)
    {
        // Copied to a list first: a commit can lead to BuddieInvitationCompleted, whose handler
        // deletes from this same repository, and that must not disturb the enumeration.
        foreach (var invitation in _invitations.GetAll().Where(which).ToList())
        {
            invitation.EnterLocationCanceled();
            Commit(invitation);
        }
    }

    /// <summary>
    /// Accepts null or empty, since an invitation need not have a notification behind it.
    /// </summary>
    private void WithdrawNotification(string? notificationId)
    {
        if (!string.IsNullOrEmpty(notificationId))
            _notificationsProcessor.RemoveNotification(notificationId);
    }
}
