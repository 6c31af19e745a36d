/*
 * Plays the server against the client's routing and checks both the requests that go out and the
 * events that are raised. A typical test signs in or starts from HeadsUp, sets off a route through
 * QuickSeat, Route or Jumps, and then answers the latest request of a given name or pushes a
 * message. The answers have to come in the order in which the route sends its requests: search,
 * room entry, then table entry. Two tests leave the wire aside and check how RoomsUpdater turns
 * server models into rooms and prizes.
 */
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Application.Routing.Mapping;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Jumps;

namespace Velloran.Application.Tests.Play;

public sealed class RoutingTests : PlayRig
{
    [Fact]
    public void The_play_button_leads_from_a_cold_start_to_a_seat()
    {
        SignIn();
        // With the game backend lost the search goes over HTTP to /rooms/find_table; with it open
        // the same call sends table_switch.
        Wire.Backends.Lose(BackendGroup.Game);
        Assert.True(QuickSeat.StartDefaultGame());

        var search = Wire.Http.Last("/rooms/find_table");
        Assert.Equal(("10", "1000", "5"), (search["small_blind"], search["enter_chips"], search["max_players"]));
        search.Reply("{dest:{table:['low_2','sb10','0'], place:3, enter_chips:1000}}");
        // The reply names only the room low_2, so the backend g2 has to be found from the room and
        // not from the search.
        Assert.Equal("g2", Wire.Last("room_enter").BackId);
        RoomEntered("low_2");
        // The last two parts of the destination, sb10 and 0, are joined to the table id sb10-0;
        // the place and the chips are passed on as they came.
        Assert.Equal("{'table':'sb10-0','place':3,'enter_chips':1000}", Wire.Last("table_enter").Args);
        TableEntered(Client("me", 3));

        Assert.True(Seat.IsSit);
        Assert.Single(Sent<RouteProcessFinished>());
        Assert.Empty(Errors.All);
    }

    /// <summary>
    /// TM_TIMEOUT is answered with a new request three times, 1 + 3 = 4, while table_place_taken
    /// ends the search at its first answer. Both end in a single TableEnterFailed with
    /// TableNotFound.
    /// </summary>
    [Theory]
    [InlineData("TM_TIMEOUT", 4)]
    [InlineData("table_place_taken", 1)]
    public void A_search_is_repeated_only_for_a_lost_race(string error, int requests)
    {
        SignIn();
        QuickSeat.StartDefaultGame();
        // The count is read again on each pass, so a repeat sent in answer to a failure keeps the
        // loop going. It stops once a failure brings no new request.
        for (var answered = 0; answered < CountSent("table_switch"); answered++)
            Wire.Last("table_switch").Fail(error);

        Assert.Equal(requests, CountSent("table_switch"));
        Assert.Equal(StartGameFailReason.TableNotFound, Assert.Single(Sent<TableEnterFailed>()).Reason);
    }

    // Every refusal that the server can give a table entry ends the wait for the table; one that the client did not read left the
    // player under the throbber for good.
    [Theory]
    [InlineData("table.play.forbidden", StartGameFailReason.FailedToEnter)]
    [InlineData("direct_join_restricted", StartGameFailReason.FailedToEnter)]
    [InlineData("table_place_taken", StartGameFailReason.FailedToEnter)]
    [InlineData("table_is_full", StartGameFailReason.FailedToEnter)]
    [InlineData("not_enough_chips", StartGameFailReason.FailedToEnter)]
    [InlineData("invalid_amount", StartGameFailReason.FailedToEnter)]
    [InlineData("tournament_locked", StartGameFailReason.FailedToEnter)]
    [InlineData("registration_closed", StartGameFailReason.RegistrationClosed)]
    public void A_refused_table_entry_ends_the_route_with_its_reason(string error, StartGameFailReason reason)
    {
        // The search succeeds here, so that the refusal meets table_enter itself. That is why the
        // reason is FailedToEnter or RegistrationClosed and not the TableNotFound of a failed
        // search.
        SignIn();
        Wire.Backends.Lose(BackendGroup.Game);
        QuickSeat.StartDefaultGame();
        Wire.Http.Last("/rooms/find_table").Reply("{dest:{table:['low_2','sb10','0'], place:3, enter_chips:1000}}");
        RoomEntered("low_2");
        Wire.Last("table_enter").Fail(error);

        Assert.Equal(reason, Assert.Single(Sent<TableEnterFailed>()).Reason);
        Assert.Single(Sent<RouteProcessFinished>());
    }

    /// <summary>
    /// No answer to the search is given: after Wire.Clear alone RouteToTable must be false, or the
    /// client would still count itself as on its way to a table.
    /// </summary>
    [Fact]
    public void A_cancelled_search_still_ends_the_route()
    {
        SignIn();
        QuickSeat.StartDefaultGame();
        Wire.Clear();
        Assert.False(Route.RouteToTable);
    }

    /// <summary>
    /// The transport is chosen anew when an attempt is sent. The first two attempts go over HTTP;
    /// g1 opens while the second is still unanswered, which leaves that one where it is, and the
    /// third goes out as table_switch. Hence the counts (2, 1).
    /// </summary>
    [Fact]
    public void Each_attempt_of_a_search_takes_the_transport_open_at_the_time()
    {
        SignIn();
        Wire.Backends.Lose(BackendGroup.Game);
        QuickSeat.StartDefaultGame();
        Wire.Http.Last("/rooms/find_table").Fail("ERR_RESERVE_TIMEOUT");
        Wire.Backends.EnterBackend(new(new Backend("g1", BackendGroup.Game)));
        Wire.Http.Last("/rooms/find_table").Fail("TM_TIMEOUT");
        Wire.Last("table_switch").Reply("table_switched", "{jump:{dest:{table:['low_1','sb10','0'], enter_chips:1000}}}");
        RoomEntered();

        Assert.Equal((2, 1), (Wire.Http.Calls.Count(call => call.Path == "/rooms/find_table"), CountSent("table_switch")));
        // This destination has no place, so the table is entered as a watcher and its enter_chips
        // of 1000 are not sent.
        Assert.Equal("{'table':'sb10-0','watcher':true}", Wire.Last("table_enter").Args);
    }

    /// <summary>
    /// After room_leaved the client enters again, which makes two room_enter requests; after
    /// room_killed the first stays the only one.
    /// </summary>
    [Theory]
    [InlineData("room_leaved", 2)]
    [InlineData("room_killed", 1)]
    public void A_closed_room_is_not_entered_again(string push, int entries)
    {
        SignIn();
        Route.EnterRoom(FirstRoom);
        RoomEntered();
        Wire.Push(push);
        Assert.Equal(entries, CountSent("room_enter"));
    }

    [Fact]
    public void A_room_that_the_server_does_not_know_is_not_entered()
    {
        SignIn();
        // An id that the client has no room for is looked up on the server. The error code of the
        // reply becomes the message of a non-critical ItemNotFoundException, and the route ends
        // before any room_enter.
        Wire.Http.On("/rooms/get_by_id", "{status:'error', code:'room_not_found'}");
        Route.EnterRoom("nowhere");

        Assert.Equal(0, CountSent("room_enter"));
        Assert.Single(Sent<EnterRoomFailed>());
        Assert.Equal("room_not_found", Assert.IsType<ItemNotFoundException>(Assert.Single(Errors.NonCritical)).Message);
    }

    /// <summary>
    /// Variant 2 is selected beforehand, but the chips decide: 2100 lead to a search for small
    /// blind 50, while 399 are too few for any stake and StartDefaultGame returns false.
    /// </summary>
    [Theory]
    [InlineData(2100, "50")]
    [InlineData(399, null)]
    public void The_play_button_falls_back_to_the_dearest_affordable_stake(long chips, string? blind)
    {
        SignIn(chips);
        QuickSeat.SelectVariant(SmartSitService.PlayFilterId, 2);
        Assert.Equal(blind is not null, QuickSeat.StartDefaultGame());
        // The null-conditional chain gives null both when nothing was sent and when the last
        // message has no small_blind, so the case without a search passes either way.
        Assert.Equal(blind, (string?)Wire.Sent.LastOrDefault()?.Body["small_blind"]);
    }

    /// <summary>
    /// Being seen at a table with small blind 50 selects variant 1. A blind of 20 is not among the
    /// variants, so the selection stays at 0.
    /// </summary>
    [Theory]
    [InlineData(20, 0)]
    [InlineData(50, 1)]
    public void The_play_button_remembers_the_last_stake_if_it_offers_it(int blind, uint selected)
    {
        SignIn();
        RoomEntered();
        TableEntered(Client("me", 0), blind: blind);
        Assert.Equal(selected, QuickSeat.GetSelectionData(SmartSitService.PlayFilterId).SelectionSnapshot.SelectedVariantIndex);
    }

    [Fact]
    public void A_private_room_is_fetched_and_its_table_looked_for_before_entry()
    {
        SignIn();
        // The answer is set up before EnterTable because the route itself fetches the room by id.
        // For this private group the client then asks table_exists before table_enter, and
        // exists:false stops it there with TableNotExist.
        Wire.Http.On("/rooms/get_by_id", "{room:{id:'club', backend:{id:'g3'}, group:{id:'clubs', ident:'clubs', private:true}}}");
        Route.EnterTable(new SimpleTableDestination("club", "own-0", EnterTableParams.CreateWatcherParams()), EnterTableContext.Private);
        Wire.Push("room_entered", "{room:{id:'club', group:{id:'clubs'}}}");
        Wire.Last("table_exists").Reply("table_exists_response", "{exists:false}");

        Assert.Equal(0, CountSent("table_enter"));
        Assert.Equal(StartGameFailReason.TableNotExist, Assert.Single(Sent<TableEnterFailed>()).Reason);
        Assert.False(Entities<RoomGroup>().GetEntity("clubs").Settings.HasValue<JumpSettings>());
    }

    [Fact]
    public void A_tournament_room_is_replaced_when_its_tournament_changes()
    {
        SignIn();
        var rooms = Get<RoomsUpdater>();
        var group = rooms.CreateRoomsAndTables(
            Read<RoomGroupServerModel>("{id:'top', ident:'top', type:2, tourn_rooms:[{id:'t', backend:'g1', tourn:{id:'old'}}]}"));

        // Room t is already in the group with tournament old. The new room must take its place
        // both in the group and in the entity store, or the two would hand out different rooms for
        // one id; its currency id is built from the new tournament, tourn_chips.new.
        var room = rooms.GetOrCreateRoom(Read<RoomServerModel>("{id:'t', tourn:{id:'new'}}"), "top", new Backend("g1", BackendGroup.Game));

        Assert.Same(room, Assert.Single(group.Rooms));
        Assert.Same(room, Entities<Room>().GetEntity("t"));
        Assert.Equal("tourn_chips.new", room.RoomSettings.CurrencyType.Id);
    }

    [Fact]
    public void Sit_and_go_prizes_are_rounded_shares()
    {
        SignIn();
        var model = Read<TableGroupServerModel>(Stake(5, "player_stack:1500, award:[0.5, 0.25], award_amount:10, buyin:{Chips:100}"));
        var prizes = Get<RoomsUpdater>().AddTableGroup(model).Settings.GetProperty<SNGSettings>().Rewards;
        // Each share is taken of award_amount: 10 × 0.5 = 5, and 10 × 0.25 = 2.5, which becomes 3.
        // Rounding halves to the even number would give 2.
        Assert.Equal([Chips(5), Chips(3)], prizes.Cast<CurrencyDataReward>().Select(prize => prize.Data));
    }

    [Fact]
    public void Forward_avoids_the_table_left_and_back_returns_to_it_as_a_watcher()
    {
        HeadsUp();
        Assert.Equal(JumpLockType.NoTable, Jumps.GetJumpLockType(JumpDirection.Down));
        Assert.Equal(Chips(50), Jumps.GetBlindsForJumpDirection(JumpDirection.Up)?.SmallBlind);

        Jumps.MakeJump(JumpDirection.Forward);
        Assert.True(Jumps.JumpIsBlocked);
        // The table being left is sent along as unwanted, as JSON text within the body, so that
        // the search does not lead straight back to it.
        Assert.Equal("""[["low_1","sb10","0"]]""", (string?)Wire.Last("table_switch").Body["unwanted"]);
        Wire.Last("table_switch").Reply("table_switched", "{jump:{dest:{table:['low_1','sb10','1'], place:1}}}");
        Wire.Push("table_leaved");
        AtTable(Client("me", 1), index: 1);

        // The way back needs no place: once table_leaved arrives, the earlier table sb10-0 is
        // entered as a watcher.
        Jumps.MakeJump(JumpDirection.Backward);
        Wire.Push("table_leaved");
        Assert.Equal("{'table':'sb10-0','watcher':true}", Wire.Last("table_enter").Args);
    }
}
