/*
 * Follows invitations to a buddy's table and friend requests through their life cycles, by calling
 * their methods in the order of play and checking the events raised. Taking events also removes
 * them, so each assertion sees only what happened since the previous one. No clock is involved:
 * expiry is checked only when Update is called with a time.
 */
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Invitations;

namespace Velloran.Model.Tests.Social;

public class BuddyProcessTests
{
    [Fact]
    public void When_the_buddy_moves_on_meanwhile_the_player_is_asked_again()
    {
        var invitation = Invite(At("t1"));
        invitation.AcceptInvite(isReachable: true);
        invitation.ChangeDestination(At("t2"));
        // The player arrives at t1 while the buddy is already at t2, so arrival does not complete
        // the invitation and a second acceptance is requested.
        invitation.EnterLocation(new TableLocation("room", "t1"), isReachable: true);
        Assert.Equal(
            ["BuddieInvitationAcceptRequested", "BuddieInvitationAccepted", "BuddieInvitationAcceptRequested"],
            invitation.TakeEventNames());

        invitation.AcceptInvite(isReachable: true);
        Assert.Equal("t2", invitation.TakeEvent<BuddieInvitationAccepted>().Location.TableId);
        invitation.EnterLocation(new TableLocation("room", "t2"), isReachable: true);
        // Arrival at a reachable table is not yet success; this confirmation completes the
        // invitation. After that it can no longer be rejected.
        invitation.GuiSuccessConfirm();
        Assert.Equal(BuddieInvitationResult.Success, invitation.TakeEvent<BuddieInvitationCompleted>().Result);
        Assert.Throws<InvalidOperationException>(invitation.RejectInvite);
    }

    [Fact]
    public void A_private_invitation_leads_to_the_table_that_it_named()
    {
        var invitation = Invite(At("t1", token: "key"));
        // The move to t2 is ignored, even with a token of its own: acceptance still carries "key",
        // and entering t1 fulfils the invitation.
        invitation.ChangeDestination(At("t2", token: "other"));
        invitation.AcceptInvite(isReachable: true);
        Assert.Equal("key", invitation.TakeEvent<BuddieInvitationAccepted>().Location.Token);

        // With isReachable false, entering completes the invitation at once, without the
        // confirmation that a reachable table needs.
        invitation.EnterLocation(new TableLocation("room", "t1"), isReachable: false);
        Assert.Equal(BuddieInvitationResult.Success, invitation.TakeEvent<BuddieInvitationCompleted>().Result);
    }

    [Fact]
    public void An_invitation_expires_at_its_latest_date()
    {
        var invitation = Invite(At("t1"));
        invitation.NotificationData.SetData("n2", Noon.AddMinutes(1));
        // The earlier date does not shorten the life that n2 extended to one minute, but the id is
        // replaced all the same, so the timeout reports n3.
        invitation.NotificationData.SetData("n3", Noon);
        invitation.Update(Noon.AddSeconds(59));
        invitation.Update(Noon.AddMinutes(1));

        var completed = invitation.TakeEvent<BuddieInvitationCompleted>();
        Assert.Equal((BuddieInvitationResult.TimeOut, "n3"), (completed.Result, completed.NotificationId));
    }

    [Fact]
    public void A_friend_request_cancelled_before_its_id_arrives_is_cancelled_when_it_does()
    {
        var request = BuddyOutcomingRequestModel.CreateRequiresServerCall("7", suppressFailBanner: false);
        // There is no request id to cancel with yet, so the wish is only remembered. The second
        // call adds no event, as the two names below show.
        request.CancelRequest();
        request.CancelRequest();
        Assert.Equal(["BuddyOutcomingRequestApproveInitiate", "AddBuddyRequestUpdated"], request.TakeEventNames());

        // The id arrives and the remembered cancellation goes out with it, in place of an
        // approval. From here on another cancel throws.
        request.ApproveRequest("r1");
        Assert.Equal("r1", Assert.IsType<AddBuddyRequestCanceled>(Assert.Single(request.Events)).RequestId);
        Assert.Throws<InvalidOperationException>(request.CancelRequest);
    }

    [Fact]
    public void Only_the_first_answer_to_a_friend_request_counts()
    {
        var request = new BuddyIncomingRequestModel("7", "r1");
        request.Accept();
        // A late second answer is ignored without an exception and does not overturn the first.
        request.Reject();

        Assert.True(request.TakeEvent<IncomingBuddyRequestAnswered>().IsAccepted);
    }

    private static BuddyLocation At(string table, string? token = null) => new("room", table, true, token);

    private static BuddieInvitation Invite(BuddyLocation location) => new("7", location, Noon, null, "n1", JumpToBuddyContext.Invite);
}
