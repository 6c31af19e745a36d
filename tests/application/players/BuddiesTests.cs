using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Buddies.Mapping;
using Velloran.Core.Model.Social.Buddies;

namespace Velloran.Application.Tests.Players;

public sealed class BuddiesTests : PlayerRig
{
    private const int Asked = 38;
    private const int Accepted = 39;
    private const string RequestPath = "/buddy/request";
    private const string Registered = "{request:{id:'r1', user:'2'}}";

    private readonly BuddiesService _buddies;

    public BuddiesTests()
    {
        Wired<BuddiesMapper>();
        _buddies = Wired<BuddiesService>();
    }

    private (int Friends, int Incoming, int Outgoing) Lists => (
        _buddies.GetCount(BuddiesInfoCategory.Friend),
        _buddies.GetCount(BuddiesInfoCategory.Incoming),
        _buddies.GetCount(BuddiesInfoCategory.Outcoming));

    [Fact]
    public void A_request_becomes_a_friendship_that_can_be_ended()
    {
        _buddies.TryRequestFriendship("2");
        _buddies.TryRequestFriendship("2");
        Assert.Single(Calls(RequestPath)).Reply(Registered);
        Assert.Equal((0, 0, 1), Lists);

        Notify(Accepted, from: "2");
        Assert.Equal((1, 0, 0), Lists);
        Assert.Equal("User 2", _buddies.GetInfoAtIndex(BuddiesInfoCategory.Friend, 0).Name);
        Assert.Equal("n1", Wire.Http.Last("/notification/remove")["ids"]);
        Assert.Equal(["FriendshipAcceptedBanner"], Toasts);

        Assert.True(_buddies.TryRemoveFriend("2"));
        Assert.Equal("2", Wire.Http.Last("/buddy/unlink")["target"]);
        Assert.True(_buddies.CanBecomeBuddy("2"));
    }

    [Fact]
    public void A_cancel_waits_for_the_request_id()
    {
        _buddies.TryRequestFriendship("2");
        _buddies.CancelFriendshipRequest("2");
        Assert.Empty(Calls("/buddy/cancel_request"));

        Wire.Http.Last(RequestPath).Reply(Registered);

        Assert.Equal("r1", Wire.Http.Last("/buddy/cancel_request")["request"]);
        Assert.Equal((0, 0, 0), Lists);
    }

    [Theory]
    [InlineData("request.max_count_reached", false, "buddy.request.error_max_count")]
    [InlineData("request.delay_active", false, "buddy.request.error_delay")]
    [InlineData("other", false, "popup.notify.invite.fail")]
    [InlineData("other", true, null)]
    public void A_refused_request_is_dropped(string code, bool quiet, string? toast)
    {
        _buddies.TryRequestFriendship("2", quiet);
        Wire.Http.Last(RequestPath).Fail(code);

        Assert.Equal(toast, Toasts.SingleOrDefault());
        Assert.Equal((0, 0, 0), Lists);
        Assert.True(_buddies.CanBecomeBuddy("2"));
    }

    [Fact]
    public void Crossed_requests_give_one_friendship()
    {
        _buddies.TryRequestFriendship("2");
        Notify(Asked, from: "2");
        Wire.Http.Last(RequestPath).Reply($"{{confirmed:{{from:{User("2")}}}}}");
        Assert.Equal((1, 0, 0), Lists);

        Wire.Push("notification_removed", "{notification:'n1'}");
        Assert.Equal((1, 0, 0), Lists);
        Assert.Empty(Errors.All);
    }

    [Fact]
    public void Incoming_requests_are_answered_once_or_withdrawn()
    {
        Array.ForEach(["2", "3", "4"], id => Notify(Asked, from: id));

        _buddies.AcceptFriendRequest("2");
        _buddies.TryRequestFriendship("2");
        Assert.Single(Calls("/buddy/confirm")).Reply($"{{confirmed:{{from:{User("2")}}}}}");
        _buddies.TryRejectFriendRequest("3");
        Break("/buddy/decline", delivered: true);
        Wire.Push("notification_removed", "{notification:'n3'}");

        Assert.Equal((1, 0, 0), Lists);
        Assert.Equal(0u, Entities<BuddyIncomingRequestModel>().Count);
        Assert.IsType<BuddyOperationException>(Assert.Single(Errors.All));
    }

    [Fact]
    public void A_refused_acceptance_does_not_bar_a_request_of_the_players_own()
    {
        Notify(Asked, from: "2");
        _buddies.TryAcceptFriendRequest("2");
        Break("/buddy/confirm", delivered: true);

        _buddies.TryAcceptFriendRequest("2");

        Assert.Equal((0, 0, 1), Lists);
    }

    [Fact]
    public void A_card_whose_load_was_refused_is_loaded_at_the_next_reading()
    {
        _buddies.TryRequestFriendship("2");
        _buddies.GetInfoAtIndex(BuddiesInfoCategory.Outcoming, 0);
        Break("/user/export", delivered: true);

        var card = _buddies.GetInfoAtIndex(BuddiesInfoCategory.Outcoming, 0);
        Wire.Http.Last("/user/export").Reply($"{{users:[{User("2")}]}}");

        Assert.Equal("User 2", card.Name);
    }
}
