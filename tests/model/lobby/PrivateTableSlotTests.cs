/*
 * Drives one private table slot through its life: it is given its options, the player's choice is
 * checked against them, a table is asked for, and the table is removed again. The slot is a plain
 * model, so the tests call it directly and judge it by the events it raises, the text of its
 * exceptions and what it still holds afterwards. Options have to be set before a choice, and a
 * choice before a commission or a creation.
 */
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
        // All four values come from the options above; the Vip choice before it differs in its
        // speed alone, so that is what its refusal names.
        slot.SelectParams(new("T", TableType.Fast, 6, 10));
        Assert.Equal(Chips(7), slot.CalculateCommission());
        slot.Quiet().Create(500);
        slot.Raised("PrivateTableCreateRequest PrivateTableSlotStateChanged");

        slot.MarkInitialized(options, new(new("room", "t"), Noon, "T", 10, TableType.Fast, null, 6, 0));
        // One tick before the table's own moment, so that the slot is still in the Created state
        // which Remove demands.
        slot.UpdateTime(Noon.AddTicks(-1));
        slot.Remove();
        slot.Quiet().CompleteRoomEnter("other");
        slot.CompleteRoomEnter("room");
        slot.Raised("PrivateTableStartRemoveRequest PrivateTableRemoveRequest PrivateTableSlotStateChanged");
    }

    /// <summary>
    /// The rows work out as 0.5 × 5 = 2.5, lifted to the minimum of 10; 0.25 × 1000 = 250; and 0.7
    /// × 10 = 7, a whole number although 0.7f is slightly below 0.7.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 5, 10, 10)]
    [InlineData(0.25f, 1000, 10, 250)]
    [InlineData(0.7f, 10, 1, 7)]
    public void The_commission_is_a_share_of_the_small_blind_and_no_less_than_the_minimum(
        float share, long smallBlind, long minimum, long commission)
    {
        var slot = new PrivateTableSlot(PrivateTableSlotIdent.Omaha);
        slot.MarkInitialized(new([6], 6, [smallBlind], share, minimum), null);
        var unready = Assert.Throws<InvalidOperationException>(() => slot.CalculateCommission());
        Assert.Equal("Table creation params is not ready", unready.Message);
        slot.SelectParams(new("T", TableType.Common, 6, smallBlind));
        Assert.Equal(Chips(commission), slot.CalculateCommission());
    }

    [Fact]
    public void A_refused_removal_still_forgets_the_choice_and_a_blind_is_checked_before_seats()
    {
        var slot = new PrivateTableSlot(PrivateTableSlotIdent.Sng);
        slot.MarkInitialized(new([6], 6, [10], 1, 1), null);
        // Neither 9 seats nor a blind of 20 is on offer, and the message names the blind.
        Assert.EndsWith("Param Blind : 20", Assert.Throws<InvalidOperationException>(() => slot.SelectParams(new("T", 0, 9, 20))).Message);
        slot.SelectParams(new("T", TableType.Common, 6, 10));
        Assert.Equal(
            "Slot incorrect state: Empty. Expected state: Created", Assert.Throws<InvalidOperationException>(slot.Remove).Message);
        // Remove threw on an empty slot and the choice is gone all the same, so a caller has to
        // select again after a refusal.
        Assert.Null(slot.SelectedParams);
    }
}
