/*
 * Covers two sides of respects: sending them, gathered into one request, and the activity feed
 * that shows those received. A request collects respects until SendAggregated and is closed by
 * ConfirmSend, while the feed replaces or removes items and reports this through events.
 */
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Social.Activity;
using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Model.Tests.Social;

public class RespectsTests
{
    private readonly ActivitiesModel _feed = new("feed");

    [Fact]
    public void Respects_go_in_one_request_and_no_more_are_announced_than_were_accepted()
    {
        var request = new SendRespectsRequest("7", "7");
        request.AddRespect(notify: true);
        request.AddRespect(notify: true);
        request.AddRespect(notify: false);
        request.SendAggregated();
        Assert.Equal(Respects(3), request.TakeEvent<RespectsSendRequested>().Amount);

        // Two of the three respects asked for a notice, but only one was accepted, so one is
        // announced: the smaller of the two numbers.
        request.ConfirmSend(Respects(1));
        Assert.Equal(Respects(1), request.TakeEvent<RespectsSent>().NotifyAmount);
        Assert.Throws<InvalidOperationException>(() => request.AddRespect(notify: true));
    }

    [Fact]
    public void The_feed_keeps_the_latest_respects_of_each_sender()
    {
        _feed.AddItem(Received("1", sender: "ann"));
        _feed.AddItem(Received("2", sender: "bob"));
        // Ann's second item pushes out her first, while Bob's stays. The removal is flagged as not
        // complete because a newer item takes its place.
        _feed.AddItem(Received("3", sender: "ann"));

        Assert.False(_feed.TakeEvent<ActivityItemRemovedEvent>().RemoveCompletely);
        // Sorted by id because the order of the feed is not what is being tested.
        Assert.Equal(["2", "3"], _feed.Items.Select(item => item.Id).Order());
    }

    [Fact]
    public void Removing_a_list_with_an_unknown_item_removes_nothing()
    {
        _feed.AddItem(Received("1", sender: "ann"));
        _feed.ClearEvents();

        // The known item comes first, so the feed must look up the whole list before it removes
        // anything.
        Assert.Throws<ItemNotFoundException>(() => _feed.Remove([Received("1", "ann"), Received("2", "bob")]));
        Assert.Single(_feed.Items);
        Assert.Empty(_feed.Events);
    }

    private static ActivityRespectsReceived Received(string id, string sender) =>
        new(id, Noon, Respects(1), new ActivityUserInfo { Id = sender });
}
