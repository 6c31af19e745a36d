/*
 * Checks how MegaShootouts.NextTableIndex picks a table's number: it counts on from the last one,
 * goes back to 1 after 19 and skips the numbers still open.
 */
using Velloran.Server.Events;
using Velloran.Server.Rooms;

namespace Velloran.Server.Tests.Events;

public class MegaShootoutTablesTests
{
    [Theory]
    [InlineData(0, new int[0], 1)]
    [InlineData(13, new int[0], 14)]
    [InlineData(18, new[] { 19, 1 }, 2)]
    [InlineData(19, new int[0], 1)]
    [InlineData(5, new[] { 6, 7 }, 8)]
    public void A_new_table_takes_the_next_free_index_round_the_count_that_the_lobby_names(int last, int[] open, int expected) =>
        Assert.Equal(expected, MegaShootouts.NextTableIndex(last, open));

    [Fact]
    public void Two_shoot_outs_of_nine_three_and_one_tables_stay_within_the_lobby_s_count()
    {
        var (last, indices) = (0, new List<int>());
        // Each round starts with no open tables but keeps last, so the indices run 1-9, 10-12, 13,
        // then 14-19 with 1-3, 4-6 and 7.
        foreach (var round in (int[])[9, 3, 1, 9, 3, 1])
        {
            List<int> open = [];
            for (var table = 0; table < round; table++)
                open.Add(last = MegaShootouts.NextTableIndex(last, open));
            indices.AddRange(open);
        }
        Assert.All(indices, index => Assert.InRange(index, 1, TableGroup.MostTables - 1));
        // With 1 to 19 all open there is no index left to give.
        Assert.Throws<InvalidOperationException>(() => MegaShootouts.NextTableIndex(0, [.. Enumerable.Range(1, 19)]));
    }
}
