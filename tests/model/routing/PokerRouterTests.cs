/*
 * Plays the part of everything around the router: the tests ask for a table, a lobby or a way out,
 * then report back that a search, a room or a table has succeeded or failed. The router answers
 * with events, and Raised compares their names in order and takes them away, so each call sees
 * only what happened since the last. A route is framed by a started and a finished event, and in
 * between each report leads to the next request. Reports that come late or belong to nothing
 * current must raise nothing.
 */
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Routing;

namespace Velloran.Model.Tests.Routing;

public class PokerRouterTests
{
    private readonly PokerRouter _router = new("r", historyLimit: 2, new FakeTimeProvider());
    /// <summary>
    /// Built without any criteria, just like the stale search in the first test; the router still
    /// has to tell the two apart.
    /// </summary>
    private readonly SearchTableData _search = new SearchTableData.Builder().Build();

    [Fact]
    public void A_quick_seat_goes_from_search_to_table_and_ignores_a_stale_answer()
    {
        var stale = new SearchTableData.Builder().Build();
        _router.EnterTable(stale, EnterTableContext.PlayButton);
        _router.EnterTable(_search, EnterTableContext.PlayButton, new ManualSitTarget(1, null, null));
        // Asking again for the search that is under way raises no second request and keeps the
        // seat target given in the call before.
        _router.EnterTable(_search, EnterTableContext.PlayButton);
        _router.CompleteTableSearch(stale, At("elsewhere"));
        // One route with two searches: the newer replaced the older without a new start, and the
        // answer to the older one was dropped.
        _router.Raised("RouteProcessStarted SearchTableRequested SearchTableRequested");

        _router.CompleteTableSearch(_search, At("t"));
        _router.CompleteEnterRoom("room");
        _router.CompleteTableEnter("t", addToHistory: true);
        // This has to come before Raised, which would take the events away.
        Assert.All(_router.Events.Cast<RouteEvent>(), step => Assert.Equal(EnterTableContext.PlayButton, step.Context));
        _router.Raised("EnterRoomRequested RoomEntered EnterTableRequested TableEntered ManualSitRequested RouteProcessFinished");
        Assert.Equal([new RouteHistoryEntry("t", "room")], _router.History);
    }

    [Fact]
    public void A_search_that_finds_the_same_table_leaves_and_enters_it_again()
    {
        PlacedByServer();
        _router.EnterTable(_search, EnterTableContext.JumpForward);
        // The player is already at "t", and the router still leaves it first instead of ending the
        // route.
        _router.CompleteTableSearch(_search, At("t"));
        _router.CompleteLeaveTable(force: false, TableCloseReason.Default);
        // Leaving is only a step here, since the route goes on to enter the table again.
        Assert.False(_router.Events.OfType<TableLeft>().Single().IsFinal);
        _router.FailTableEnter(StartGameFailReason.FailedToEnter);
        _router.Raised("RouteProcessStarted SearchTableRequested LeaveTableRequested TableLeft "
            + "EnterTableRequested TableEnterFailed RouteProcessFinished");
    }

    [Fact]
    public void A_failed_search_keeps_the_seat_and_can_be_tried_again()
    {
        PlacedByServer();
        _router.EnterTable(_search, EnterTableContext.JumpUp);
        _router.FailTableSearch(_search);
        // The search failed before anything was left, so the player still counts as settled in
        // both the table and the room.
        Assert.True(_router.InFinalTable && _router.InFinalRoom);
        _router.EnterTable(_search, EnterTableContext.JumpUp);
        _router.Raised(
            "RouteProcessStarted SearchTableRequested TableEnterFailed RouteProcessFinished RouteProcessStarted SearchTableRequested");
    }

    [Fact]
    public void The_answer_to_an_abandoned_search_leads_nowhere()
    {
        _router.EnterTable(_search, EnterTableContext.PlayButton);
        // No table has been entered yet, so the route simply ends, without a request to leave.
        _router.LeaveTable();
        _router.CompleteTableSearch(_search, At("t"));
        _router.Raised("RouteProcessStarted SearchTableRequested RouteProcessFinished");
    }

    [Fact]
    public void The_lobby_follows_its_requests_and_goes_with_the_room()
    {
        PlacedByServer();
        _router.RequestLobby("list");
        // Released while the entry is still pending: the router lets the entry complete and only
        // then asks to leave. The request below, made during the leaving, is held back in the same
        // way until the lobby is left.
        _router.ReleaseLobby("list");
        _router.CompleteLobbyEnter();
        _router.RequestLobby("list");
        _router.CompleteLobbyLeave();
        _router.CompleteLobbyEnter();
        _router.Raised("LobbyEnterRequested LobbyEntered LobbyLeaveRequested LobbyLeft LobbyEnterRequested LobbyEntered");

        _router.LeaveRoom();
        _router.CompleteLeaveRoom(force: false);
        // The single report that the room was left also ends the table and the lobby, in that
        // order and before the room itself.
        _router.Raised("RouteProcessStarted LeaveRoomRequested TableLeft LobbyLeft RoomLeft RouteProcessFinished");
    }

    [Fact]
    public void The_history_keeps_the_newest_tables_that_were_asked_to_be_kept()
    {
        _router.CompleteEnterRoom("room");
        foreach (var (table, keep) in new[] { ("t1", true), ("t2", false), ("t3", true), ("t4", true) })
        {
            _router.EnterTable(At(table), EnterTableContext.ManualHoldem);
            // The first table has none before it to leave, so this report is due only from the
            // second on.
            if (_router.TableIsLeaving)
                _router.CompleteLeaveTable(force: false, TableCloseReason.Default);
            _router.CompleteTableEnter(table, keep);
        }
        // Newest first. "t2" was not to be kept, and with a limit of two "t1" gives way to "t4".
        Assert.Equal([new("t4", "room"), new RouteHistoryEntry("t3", "room")], _router.History);
    }

    [Fact]
    public void A_table_without_a_room_is_refused_and_a_seat_is_asked_for_once()
    {
        // The refusal comes before any change, so neither the current table nor the history is
        // touched.
        Assert.Equal("Enter to table without room",
            Assert.Throws<InvalidOperationException>(() => _router.CompleteTableEnter("t", addToHistory: true)).Message);
        Assert.Null(_router.CurrentTable);
        Assert.Empty(_router.History);

        _router.EnterTable(At("t"), EnterTableContext.BuddieInvite, new ManualSitTarget(2, "buddies", "invite"));
        _router.CompleteEnterRoom("room");
        _router.CompleteTableEnter("t", addToHistory: false);
        // A repeated report of the same table must not ask for the seat a second time.
        _router.CompleteTableEnter("t", addToHistory: false);
        _router.RejectManualSit(ManualSitRejectionReason.NO_PLACE);
        var events = _router.TakeEvents();
        Assert.Single(events.OfType<ManualSitRequested>());
        Assert.Equal(ManualSitRejectionReason.NO_PLACE, Assert.Single(events.OfType<ManualSitRejected>()).Reason);

        _router.LeaveTable();
        _router.CompleteLeaveTable(force: false, TableCloseReason.Standup);
        // The table is gone and the seat request with it, so this rejection raises nothing.
        _router.RejectManualSit(ManualSitRejectionReason.NO_PLACE);
        _router.Raised("RouteProcessStarted LeaveTableRequested TableLeft RouteProcessFinished");
    }

    [Fact]
    public void A_room_that_cannot_be_entered_ends_the_route_and_late_failures_change_nothing()
    {
        _router.EnterTable(At("t"), EnterTableContext.Private);
        _router.FailRoomEnter();
        // The first failure ended the route; this one and the two reports after it find nothing
        // left to end.
        _router.FailRoomEnter();
        _router.FailTableEnter(StartGameFailReason.FailedToEnter);
        _router.CompleteLeaveRoom(force: false);
        // The failure carries no context, although the route was started with Private.
        Assert.Null(_router.Events.OfType<EnterRoomFailed>().Single().Context);
        _router.Raised("RouteProcessStarted EnterRoomRequested EnterRoomFailed RouteProcessFinished");
        Assert.False(_router.RouteToTable);
    }

    [Fact]
    public void Tokens_and_passwords_stay_out_of_the_log()
    {
        ModelEvent[] events =
        [
            new EnterTableRequested(new SimpleTableDestination(new("room", "t", "secret"), default), null),
            new EnterTableRequested(new CreateTableDestination("room", 6, TableType.Fast, Chips(5), "Ours", "secret", default), null),
            new PrivateTableRemoveRequest("holdem", new("room", "t", "secret")),
        ];
        // Events can be written in two ways, by ToString and into a given builder, and both have
        // to hide the secret, so both outputs are gathered in one text.
        var log = new StringBuilder(string.Concat(events.AsEnumerable()));
        Array.ForEach(events, raised => raised.ToString(log));
        // Shows that the destinations really were written, so that a missing secret does not just
        // mean an empty log. The word Context must be absent because the events were given none.
        Assert.Contains("TableDestination: ", log.ToString());
        Assert.DoesNotMatch("secret|Context", log.ToString());
    }

    [Fact]
    public void A_search_cannot_contradict_itself()
    {
        // A buy-in and a small blind exclude each other, an interval from 10 to 10 is refused as
        // empty, and a buy-in of 150 cannot exceed the 100 chips brought along.
        Assert.Throws<InvalidOperationException>(() => new SearchTableData.Builder().SetBuyIn(Chips(1)).SetSmallBlind(Chips(1)));
        Assert.Throws<InvalidOperationException>(() => new SearchTableData.Builder().SetSmallBlindInterval(Chips(10), Chips(10)));
        Assert.Throws<ArgumentOutOfRangeException>(
            "buyIn", () => new SearchTableData.Builder().SetEnterChips(Chips(100)).SetBuyIn(Chips(150)));
    }

    private static SimpleTableDestination At(string table) => new("room", table, default);

    /// <summary>
    /// Seats the player without any request, as reports that arrive on their own: each gets a short
    /// route of its own. Raised checks those events and clears them, so the tests that begin here
    /// start with an empty list.
    /// </summary>
    private void PlacedByServer()
    {
        _router.CompleteEnterRoom("room");
        _router.CompleteTableEnter("t", addToHistory: false);
        _router.Raised("RouteProcessStarted RoomEntered RouteProcessFinished RouteProcessStarted TableEntered RouteProcessFinished");
    }
}
