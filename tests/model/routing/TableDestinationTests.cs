/*
 * Checks how destinations for entering a table compare with each other and which tables satisfy
 * them, along with the values that entry parameters and a table address accept. One theory takes
 * its pairs from a static data property and compares them through Equals; another puts the same
 * table ids to a new-table destination and to a shoot-out. The Created helper fixes all of a new
 * table but its room, password and entry parameters, so its pairs differ in these alone.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;

namespace Velloran.Model.Tests.Routing;

public class TableDestinationTests
{
    private static readonly EnterTableParams Watch = EnterTableParams.CreateWatcherParams();

    /// <summary>
    /// For simple destinations the entry parameters count as well as the table, so Watch against
    /// default is unequal. For new tables the password decides and the entry parameters do not. Two
    /// shoot-outs built from equal arguments still differ.
    /// </summary>
    public static TheoryData<TableDestination, TableDestination, bool> Pairs => new()
    {
        { new SimpleTableDestination("a", "t", Watch, "token"), new SimpleTableDestination("b", "t", Watch), true },
        { new SimpleTableDestination("a", "t", Watch), new SimpleTableDestination("a", "t", default), false },
        { new SimpleTableDestination("a", "t", Watch), new ShootoutDestination("a", "t", 1, "s"), false },
        { new ShootoutDestination("a", "t", 1, "s"), new ShootoutDestination("a", "t", 1, "s"), false },
        { Created("a", "secret", Watch), Created("b", "secret", default), true },
        { Created("a", "secret", Watch), Created("a", "other", Watch), false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Destinations_are_the_same_by_their_table_not_by_their_room_or_token(
        TableDestination one, TableDestination other, bool same) =>
        Assert.Equal(same, one.Equals(other));

    [Theory]
    [InlineData(null, false, true)]
    [InlineData("t", true, true)]
    [InlineData("u", true, true)]
    public void A_new_table_is_reached_at_any_table_and_a_shoot_out_at_any_of_its_own(
        string? table, bool reachesNew, bool reachesShootout)
    {
        Assert.Equal(reachesNew, Created("a", null, Watch).IsTargetTable(table));
        // A null table id satisfies a shoot-out but not a new table, which needs an actual id.
        Assert.Equal(reachesShootout, new ShootoutDestination("a", "t", 1, "s").IsTargetTable(table));
    }

    [Fact]
    public void Watching_is_a_choice_of_its_own_and_an_address_needs_a_room()
    {
        Assert.Equal(new EnterTableParams(null, null, TableEnterType.Watch), Watch);
        Assert.NotEqual(default, Watch);
        Assert.Equal("EnterTableParams: Place: 2 EnterChips:  EnterType: Seat", EnterTableParams.CreateSeatParams(2, null).ToString());
        Assert.Equal("", new TableAddress("a", "t", "").Token);
        Assert.Equal("room", Assert.Throws<ArgumentException>(() => new TableAddress("", "t")).ParamName);
        // With both parts empty the exception names the table, so the table is checked before the
        // room.
        Assert.Equal("table", Assert.Throws<ArgumentException>(() => new TableAddress("", "")).ParamName);
    }

    private static CreateTableDestination Created(string room, string? password, EnterTableParams properties) =>
        new(room, 6, TableType.Fast, Chips(5), "Ours", password, properties);
}
