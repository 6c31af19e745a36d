/*
 * Checks how pushed notifications become items of the activity feed, and that clearing the feed
 * removes them on the server with one request.
 */
using Velloran.Core.Application.Activity;
using Velloran.Core.Application.Activity.Mapping;
using Velloran.Core.Model.Social.Activity;

namespace Velloran.Application.Tests.Players;

public sealed class ActivityTests : PlayerRig
{
    private const int Respects = 1;
    private const int GiftReceived = 25;
    private const int FillUp = 29;

    [Fact]
    public void The_feed_keeps_one_respects_item_for_each_sender_and_is_cleared_in_one_request()
    {
        Put(new ActivitiesModel("NA"));
        Wired<ActivityMapper>();
        var feed = Wired<ActivityService>();

        Notify(Respects, from: "2", "value:1");
        Notify(Respects, from: "2", "value:4");
        Notify(GiftReceived, from: "3", $"data:{Gift("g", giver: "3")}");
        Notify(FillUp, from: "3", "data:{values:{chips:500}}");
        Notify(FillUp, from: "3", "data:{values:{chips:500}, reverse:true}");
        Notify(Respects, from: "3", $"value:1, expire_date:{UnixIn(-1)}");
        Assert.Equal(4, feed.GetItem<ActivityRespectsReceived>("n2").Value.Value);
        Assert.True(feed.TryGetGift("g", out var item) && item.Gift.ReceiverId == "1");

        feed.RemoveItems(feed.GetItems());

        // Six notifications came in, n1 to n6. The second respects from sender 2, n2, took the
        // place of n1; n5 is a reversed fill-up and n6 had already expired, so neither entered the
        // feed. The ids left are joined into one call.
        Assert.Equal("n2,n3,n4", Assert.Single(Calls("/notification/remove"))["ids"]);
    }
}
