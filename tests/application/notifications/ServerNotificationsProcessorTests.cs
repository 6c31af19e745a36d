/*
 * Adds, applies and removes server notifications and checks both the requests sent and what
 * remains stored. Requests stay unanswered until a test responds, which is how one is kept under
 * way.
 */
using System.Net;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Model.Notifications;

namespace Velloran.Application.Tests.Notifications;

public sealed class ServerNotificationsProcessorTests : ServiceRig
{
    private ServerNotificationsProcessor Processor => Get<ServerNotificationsProcessor>();

    [Fact]
    public void A_notification_is_applied_once_and_only_while_it_lives()
    {
        Assert.False(Processor.AddNotification(Notice("old", seconds: 0), true));
        Processor.AddNotification(Notice("brief", seconds: 1), true);
        Processor.AddNotification(Notice("lasting"), true);
        Assert.Throws<ArgumentException>(() => Processor.AddNotification(Notice("lasting"), true));
        // Two seconds outlast the brief notice, so it was accepted but can no longer be applied.
        Host.Advance(2);

        Array.ForEach(["old", "brief", "lasting", "lasting"], Processor.ApplyNotification);
        Assert.Equal("lasting", Assert.Single(Wire.Http.Calls)["id"]);
    }

    [Fact]
    public void Removing_skips_what_is_unknown_or_under_way_and_holds_even_if_the_server_fails()
    {
        Array.ForEach(["a", "b", "c"], id => Processor.AddNotification(Notice(id), false));
        Processor.RemoveNotification("a");
        // The request for a is still open and x was never added, so only b and c go into the joint
        // request.
        Processor.RemoveNotifications(["a", "b", "x", "c"]);
        Assert.Equal("b,c", Wire.Http.Last("/notification/remove")["ids"]);

        Wire.Http.Last("/notification/remove").Respond(HttpStatusCode.InternalServerError);
        // The failed answer does not bring b and c back; a remains because its own request has no
        // answer yet.
        Assert.Equal("a", Assert.Single(Entities<Notification>().GetAll()).Id);
        Assert.Single(Errors.NonCritical);
        Assert.Throws<ItemAlreadyExistException>(() => Processor.RemoveNotification(Notice("a")));
    }

    /// <summary>
    /// Without seconds the notice has no expiry; zero makes it expire at the moment it is created.
    /// </summary>
    private ServerNotificationMessage<EmptyNotification> Notice(string id, int? seconds = null) =>
        new() { Id = id, CreateDate = Now, ExpireDate = seconds is null ? null : Now.AddSeconds(seconds.Value) };
}
