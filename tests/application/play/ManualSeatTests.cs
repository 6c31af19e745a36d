/*
 * Tests choosing a room and table by hand, with the test answering HTTP requests and pushing the
 * server's messages. The constructor signs in as "me" with the rig's two rooms. Most tests then
 * call Browse, which goes from the lobby to a room with one listed table, and check the events
 * sent, the wire or the error lists.
 */
using Velloran.Core.Application.Croupiers;
using Velloran.Core.Application.Croupiers.Mapping;
using Velloran.Core.Application.ManualSeat;
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Croupiers;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Application.Tests.Play;

public sealed class ManualSeatTests : PlayRig
{
    /// <summary>
    /// Asked for when the filter lets some table through; with an empty filter the request goes to
    /// /rooms/get_default instead.
    /// </summary>
    private const string DefaultRoom = "/rooms/get_by_small_blind";

    public ManualSeatTests() => SignIn();

    private ManualSitTableGroup Tables => Entities<ManualSitTableGroup>().GetEntity("sb10");

    [Fact]
    public void A_failed_default_room_is_asked_for_again()
    {
        ManualSeat.SelectGameType(ManualSitModel.Holdem);
        Wire.Http.Last(DefaultRoom).Fail("busy");
        Assert.Single(Errors.NonCritical);

        Browse();
        // Exactly one selection: the failed request must not have announced a room, and the second
        // one must announce it once.
        Assert.Equal(FirstRoom, Assert.Single(Sent<ManualSitRoomSelectedEvent>()).SelectedRoomData.SelectedRoomId);
    }

    [Fact]
    public void A_filter_that_nothing_passes_leaves_the_room_to_the_server()
    {
        // Nine-seat games only, and the catalogue has five-seat tables alone: the filter is empty.
        FilterPreset nineSeats = new([PokerType.Holdem], [GameSpeed.Normal], [9]);
        // Replaces the five-seat filter that SignIn stored under the same id.
        Entities<CashVariantsFilter>().SetEntity(
            Get<CashVariantsFilterFactory>().Create(SmartSitService.CommonFilterId, new FiltersBlock(), nineSeats, nineSeats, null, koef: 0.4));

        Route.RequestLobby("test");
        ManualSeat.SelectGameType(ManualSitModel.Holdem);
        // Last finds a request for this path only if the client gave up on choosing by small
        // blind.
        Wire.Http.Last("/rooms/get_default").Reply("{room:{id:'low_1'}}");
        RoomEntered();

        Assert.Equal(FirstRoom, Assert.Single(Sent<ManualSitRoomSelectedEvent>()).SelectedRoomData.SelectedRoomId);
        Assert.Empty(Errors.All);
    }

    /// <summary>
    /// Browse leaves two players at the table. A reservation makes 3; one in and one out leaves 2;
    /// four more would make 6 at a table for five, so the count stops at 5 and one non-critical
    /// error is noted.
    /// </summary>
    [Theory]
    [InlineData("reserved:3", 3, 0)]
    [InlineData("entered:{'3':{id:'x'}}, leaved:1", 2, 0)]
    [InlineData("entered:{'1':{id:'a'}, '2':{id:'b'}, '3':{id:'c'}, '4':{id:'d'}}", 5, 1)]
    public void Pushes_keep_the_player_count(string change, uint players, int errors)
    {
        Browse();
        Wire.Push("room_table_update", $"{{table:'sb10-1', {change}}}");
        Assert.Equal((players, errors), (Tables.GetData(1)!.Value.PlayersCount, Errors.NonCritical.Count));
    }

    [Fact]
    public void A_chosen_table_is_joined_at_its_first_free_seat_and_the_popup_returns_afterwards()
    {
        Browse();
        ManualSeat.StartGame("manual_popup", "sb10", tableIndex: 1, EnterTableContext.ManualHoldem);
        // Place 0 means that "me" is not seated. Ann and Bob hold places 1 and 2, so 3 is the
        // first free one. The index matches the tableIndex asked for above.
        TableEntered($"{Client("me", 0)}, {Client("ann", 1)}, {Client("bob", 2)}", index: 1);
        Assert.Equal("{'place':3,'reserve':1}", Wire.Last("table_sitdown").Args);

        Route.LeaveTable();
        // The server's confirmation completes the leaving; the request to restore the popup is
        // looked for only after it.
        Wire.Push("table_leaved");
        var restore = Single<PlacementPriority>().GetData().TryGetRequest(PlacementId.SmartSitRestore, "restore_popup");
        Assert.Equal("Holdem", restore?.Data.ModelId);
    }

    [Fact]
    public void The_lobby_of_another_room_replaces_the_tables_of_the_room_before()
    {
        Browse();
        ManualSeat.SelectRoom("low_2");
        RoomEntered("low_2");
        // The new room offers only the group for 50, so a group for 10 in the result would be left
        // over from low_1.
        Wire.Push("room_lobby_entered", $"{{room:{{id:'low_2', group:{{id:'low', tgroups:[{Stake(50)}]}}, tables:[]}}}}");

        Assert.Equal(["sb50"], Get<RoomTablesService>().GetActualTableGroups().Select(group => group.Id));
    }

    [Fact]
    public void A_filter_that_hides_everything_is_mended_and_stored_for_its_kind_of_room()
    {
        Browse();
        var list = Get<RoomTablesService>();
        Assert.True(list.IsDefaultValueSnapshot());
        // With both fast and regular tables off nothing could be listed. Mending turns both on
        // again, keeps hideFull, and makes the empty list null, as the stored snapshot shows.
        Assert.True(list.ValidateSnapshot(new(hideFull: true, showFast: false, showRegular: false, []), out var mended));
        list.SaveFilterSnapshot(mended);

        // The key ends in the kind of room and the game, so other kinds keep their own settings.
        Assert.Equal(new(true, true, true, null), Get<IStorage>().Load<TableFilterSnapshot>("TableFilterSettings-commonHoldem"));
        Assert.False(list.IsDefaultValueSnapshot());
    }

    [Fact]
    public void A_refused_croupier_bet_can_be_made_again()
    {
        Configs.SetConfig(new CroupiersTopConfig(Respects(1), Respects(100), TopBetMultiplier: 2, TimeSpan.FromHours(1)));
        Wired<CroupiersMapper>();
        var croupiers = Wired<CroupiersService>();
        Browse();

        croupiers.MakeBet(Respects(5));
        // A bet in flight blocks the next one. The refusal must lift that block, or the bet of 4
        // would never be sent and its reply would have no request to answer.
        Assert.False(croupiers.BetAvailable);
        Wire.Last("room_crupie_set").Fail("not_enough_respects");
        croupiers.MakeBet(Respects(4));
        Wire.Last("room_crupie_set").Reply("room_crupie_settled");

        // Of the two bets only the accepted one may be announced.
        Assert.Single(Sent<BetApplied>());
        Assert.Empty(Errors.All);
    }

    private static CurrencyData Respects(int amount) => CurrencyData.GetRespectsData(amount);

    // Opens the list of a room in which table 1 has its first two seats taken.
    private void Browse()
    {
        Route.RequestLobby("test");
        ManualSeat.SelectGameType(ManualSitModel.Holdem);
        // Answers the latest request, so Browse also works after an earlier one has failed.
        Wire.Http.Last(DefaultRoom).Reply("{room:{id:'low_1'}}");
        // The room is entered before its lobby is pushed, the order in which the client expects
        // the two messages.
        RoomEntered();
        var group = $"{{id:'low', crupie_koef:[3,2,1], tgroups:[{Stake(10)}]}}";
        Wire.Push("room_lobby_entered", $"{{room:{{id:'low_1', group:{group}, tables:[{{id:'sb10-1', places:65}}]}}}}");
    }
}
