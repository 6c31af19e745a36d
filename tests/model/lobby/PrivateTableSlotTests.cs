using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;

namespace Velloran.Model.Tests.Lobby;

public class PrivateTableSlotTests
{
    [Fact]
    public void A_table_is_created_from_offered_values_and_removed_from_inside_its_room()
    {
        var options = new PrivateTableCreateOptions([6], 6, [10], 0.7f, 1);
        var slot = new PrivateTableSlot(PrivateTableSlotIdent.Holdem);
        slot.MarkInitialized(options, null);
        Assert.EndsWith(
            "Speed : Vip", Assert.Throws<InvalidOperationException>(() => slot.SelectParams(new("T", TableType.Vip, 6, 10))).Message);
        slot.SelectParams(new("T", TableType.Fast, 6, 10));
        Assert.Equal(Chips(7), slot.CalculateCommission());
        slot.Quiet().Create(500);
        slot.Raised("PrivateTableCreateRequest PrivateTableSlotStateChanged");

        slot.MarkInitialized(options, new(new("room", "t"), Noon, "T", 10, TableType.Fast, null, 6, 0));
        slot.UpdateTime(Noon.AddTicks(-1));
        slot.Remove();
        slot.Quiet().CompleteRoomEnter("other");
        slot.CompleteRoomEnter("room");
        slot.Raised("PrivateTableStartRemoveRequest PrivateTableRemoveRequest PrivateTableSlotStateChanged");
    }
}
