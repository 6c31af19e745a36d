/*
 * Checks what the cl:table.route2 analytics event says of a table entry and of a later failed
 * route. The entry is run through the router and completed over the wire, while the failure is
 * made by sending the route events on the bus directly.
 */
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Routing;

namespace Velloran.Application.Tests.Play;

public sealed class TableAnalyticsTests : PlayRig
{
    [Fact]
    public void An_entry_describes_the_new_table_and_a_later_failure_the_one_left()
    {
        SignIn();
        var router = Single<PokerRouter>().GetData();
        using (EventTransactions.Start(router, Bus))
            router.EnterTable(new SimpleTableDestination(FirstRoom, "sb10-0", default), EnterTableContext.PlayButton);
        RoomEntered();
        TableEntered($"{Client("me", 1)}, {Client("bob", 2)}");
        Assert.Equal(("success", "recovery", "400"), (Last("_result"), Last("_lastentrypoint"), Last("_table_minBuyin_before")));

        Deal();
        Assert.Equal(["seatTable", "enterTable", "recovery", "startTableGame"], Analytics.Sent.Select(sent => sent.Subtype));

        Bus.Send(new RouteProcessStarted(EnterTableContext.JumpUp));
        Bus.Send(new TableEnterFailed(StartGameFailReason.TableNotFound, null, EnterTableContext.JumpUp));
        // The failed JumpUp is reported with the entry point of the entry before it, playBtnHoldem
        // from PlayButton, and not with its own.
        Assert.Equal(
            ("table not found", "playBtnHoldem", "true"),
            (Last("_result_info"), Last("_lastentrypoint"), Last("_playing_before")));
    }

    /// <summary>
    /// Reads the latest route event at the time of the call and throws if none was sent.
    /// </summary>
    private string? Last(string name) =>
        Analytics.Sent.Last(sent => sent.Event.EventType == "cl:table.route2").Event.EventParameters[name].Value.ToString();
}
