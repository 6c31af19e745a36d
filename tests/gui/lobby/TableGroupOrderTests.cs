/*
 * Checks the comparer that sorts table groups within a room, once by its general laws over random
 * groups and once on a fixed list. Both matter because a room may mix cash tables with sit and go,
 * and a comparer that judges such pairs inconsistently leaves List.Sort without a defined result.
 */
using CsCheck;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Gui.Lobby.ManualSeat;

namespace Velloran.Gui.Tests.Lobby;

public sealed class TableGroupOrderTests
{
    /// <summary>
    /// Each field has only two or three values, so ties and mixed kinds come up often in a sample.
    /// </summary>
    private static readonly Gen<ManualSitTableGroup> Groups =
        Gen.Select(Gen.Bool, Gen.Bool, Gen.Bool, Gen.OneOf(5u, 6u, 9u), Gen.OneOf(10L, 25L, 500L), Gen.OneOf(200L, 1_000L))
            .Select((isSitAndGo, isFast, isFlip, seats, blind, buyIn) => new ManualSitTableGroup(
                "id", "ident", isFast, isFlip, 10, seats, [], "room", blind, isSitAndGo ? RoomGroupType.SitNGo : RoomGroupType.Common, buyIn));

    private static readonly TablesRoomPresenter.GroupComparer Order = new();

    /// <summary>
    /// Swapping the arguments must flip the sign, and a after b after c must put a after c. Only
    /// signs are compared, since the size of a comparer's result means nothing.
    /// </summary>
    [Fact]
    public void A_room_that_mixes_sit_and_go_with_cash_tables_sorts_them_one_way() =>
        Gen.Select(Groups, Groups, Groups).Sample((a, b, c) =>
            Math.Sign(Order.Compare(a, b)) == -Math.Sign(Order.Compare(b, a))
            && (Order.Compare(a, b) > 0 && Order.Compare(b, c) > 0 ? Order.Compare(a, c) > 0 : true));

    [Fact]
    public void Cash_tables_come_before_sit_and_go_and_each_kind_keeps_its_own_order()
    {
        List<ManualSitTableGroup> groups =
        [
            Group(RoomGroupType.SitNGo, blind: 10, buyIn: 1_000, seats: 9), Group(RoomGroupType.Common, blind: 500, buyIn: 0, seats: 9),
            Group(RoomGroupType.SitNGo, blind: 10, buyIn: 200, seats: 9), Group(RoomGroupType.SitNGo, blind: 10, buyIn: 200, seats: 6),
            Group(RoomGroupType.Common, blind: 25, buyIn: 0, seats: 5),
        ];
        // Cash tables come out with blind 25 before 500. Sit and go follows by buy-in, 200 before
        // 1000, and the two at 200 are split by seats, 6 before 9.
        groups.Sort(Order);
        // The middle figure is the buy-in for sit and go and the small blind for cash.
        Assert.Equal(
            ["Common 25 5", "Common 500 9", "SitNGo 200 6", "SitNGo 200 9", "SitNGo 1000 9"],
            groups.Select(group => $"{group.RoomGroupType} {(group.RoomGroupType == RoomGroupType.SitNGo ? group.MinBuyin : group.Blinds.SmallBlind.LongValue)} {group.MaxPlayers}"));
    }

    private static ManualSitTableGroup Group(RoomGroupType type, long blind, long buyIn, uint seats) =>
        new("id", "ident", false, false, 10, seats, [], "room", blind, type, buyIn);
}
