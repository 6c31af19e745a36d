/*
 * Tests how the server's list of private tables fills the slots, and how a slot creates or removes
 * a table. The constructor supplies one private room, the table document and a creation cost of
 * 100. List sets the server's reply and then initializes the Holdem slot, Create goes on from an
 * empty list, and Change runs an operation on a model so that its events go out when it ends.
 */
using Velloran.Application.Tests.Tournaments;
using Velloran.Core.Application.Logins;
using Velloran.Core.Application.PrivateTables.Mapping;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Routing;

namespace Velloran.Application.Tests.Play;

public sealed class PrivateTablesMapperTests : EventRig
{
    public PrivateTablesMapperTests()
    {
        Wired<PrivateTablesMapper>();
        AddRooms("own", RoomGroupType.Common, [Stake(7)], "private:true");
        ServeDocument("private_tables", "{type:'private_tables', places:[5], common:{blinds:[10]}, sitngo:{blinds:[10]}}");
        SocialStart("private:{min_create_cost:100}");
    }

    private PrivateTableSlot Holdem => Entities<PrivateTableSlot>().GetEntity("holdem");

    [Fact]
    public void The_first_live_table_fills_its_slot_and_is_removed_from_inside_its_room()
    {
        // A deleted table, one for another platform and one in an unknown room are passed over.
        // "mine" is the first that fits, so "second" does not get the slot.
        List(Table("gone", "deleted:true"), Table("web", "platform:1"), Table("lost", room: "nowhere"), Table("mine"), Table("second"));
        Assert.Equal("mine", Holdem.TableInstance!.Address.Table);
        Assert.Single(Errors.NonCritical);

        Change(Holdem, slot => slot.Remove());
        // Removal needs the client inside the table's room, so nothing is sent until room_entered
        // arrives.
        Assert.Equal(0, CountSent("table_private_delete"));
        Wire.Push("room_entered", "{room:{id:'own_1', group:{id:'own'}}}");
        Assert.Equal((1, PrivateTableSlotState.Empty), (CountSent("table_private_delete"), Holdem.State));
    }

    /// <summary>
    /// Create asks for a buy-in of 400, and the commission is at least 100: 500 chips just cover
    /// both, while 499 let the creator only watch.
    /// </summary>
    [Theory]
    [InlineData(500, TableEnterType.Seat)]
    [InlineData(499, TableEnterType.Watch)]
    public void The_creator_sits_only_with_chips_for_commission_and_buy_in_and_keeps_a_secret_password(long chips, TableEnterType entry)
    {
        SetChips(chips);
        Create("holdem");
        Wire.Push("room_entered", "{room:{id:'own_1', group:{id:'own'}}}");

        var destination = Assert.IsType<CreateTableDestination>(Assert.Single(Sent<EnterTableRequested>()).Destination);
        Assert.Equal(entry, destination.Properties.EnterType);
        // Five characters that leave out i, j, o and 0.
        Assert.Matches("^[a-hk-np-z1-9-]{5}$", destination.Password);
        Assert.False(Get<IStorage>().Exist(PrivateTablePassword.Key));

        Change(Single<PokerRouter>().GetData(), router => router.FailTableEnter(StartGameFailReason.FailedToEnter));
        Assert.Equal(PrivateTableSlotState.Empty, Holdem.State);
        // Cleared so that the check below can pass only if the new list brings the password back.
        Holdem.Password = null;
        List();
        Assert.Equal(destination.Password, Holdem.Password);
    }

    /// <summary>
    /// With no private room for this kind, creation cannot go on, and the slot must return to
    /// Empty.
    /// </summary>
    [Fact]
    public void A_table_of_a_kind_without_a_room_is_not_left_half_created() =>
        Assert.Equal(PrivateTableSlotState.Empty, Create("omaha").State);

    /// <summary>
    /// Ends 99 seconds from the rig's present time, so the table is still live when listed.
    /// </summary>
    private string Table(string id, string more = "", string room = "own_1") =>
        $"{{game_id:'{id}', room:'{room}', edate:{UnixNow + 99}, {more}}}";

    private void List(params string[] tables)
    {
        // The reply is set first, because Initialize asks for the list.
        Wire.Http.On("/user/privatetable/list", $"{{list:[{string.Join(',', tables)}]}}");
        Change(Holdem, slot => slot.Initialize());
    }

    private PrivateTableSlot Create(string ident)
    {
        List();
        var slot = Entities<PrivateTableSlot>().GetEntity(ident);
        // The choices must be in the slot before Create, which reads them from it.
        slot.SelectParams(new("Ours", TableType.Common, Place: 5, Blind: 10));
        Change(slot, own => own.Create(buyin: 400));
        return slot;
    }

    private void Change<T>(T model, Action<T> operation) where T : AggregationRoot
    {
        // Disposing the transaction sends the events raised by the operation, so they are out
        // before this method returns.
        using (EventTransactions.Start(model, Bus))
            operation(model);
    }
}
