/*
 * Checks how the scenarios are split between processes, without starting any process. The dealing,
 * the order in which copies take parts, the reading of a share and the default number of copies
 * are called directly with plain values. Only the marking of parts touches the disk, in a
 * temporary folder that the test deletes again.
 */
namespace Velloran.Scenarios.Running;

public sealed class ScenarioSharesTests
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(3, 4)]
    [InlineData(10, 4)]
    [InlineData(587, 200)]
    [InlineData(5, 1)]
    public void The_parts_hold_each_case_once_nearly_as_many_each_and_the_first_one_wherever_there_is_any(int cases, int parts)
    {
        // Shuffled, as a discovery may hand them over in another order in each process: each deals them out alike.
        var ids = Enumerable.Range(0, cases).Select(i => $"case {i * 7919 % 1000:D3}").Reverse().ToList();
        // String hash codes differ from process to process, so this order does too; the result
        // must not, because Deal sorts by id first.
        var dealt = ScenarioShares.Deal(ids.OrderBy(id => id.GetHashCode()).ToList(), id => id, parts);

        Assert.Equal(parts, dealt.Count);
        Assert.Equal(dealt, ScenarioShares.Deal(ids, id => id, parts));
        // 7919 shares no factor with 1000, so the ids of up to 1000 cases are distinct, and equal
        // sorted lists mean that no case was lost or dealt twice.
        Assert.Equal(ids.Order(StringComparer.Ordinal), dealt.SelectMany(part => part).Order(StringComparer.Ordinal));
        // With 587 cases in 200 parts, the first 187 parts hold three and the other 13 hold two.
        Assert.True(dealt.Max(part => part.Count) - dealt.Min(part => part.Count) <= 1);
        Assert.Equal(cases > 0, dealt[0].Count > 0);
    }

    // The copies take turns at taking, in every order of turns: each part is run once, and each copy runs its own part first.
    [Theory]
    [InlineData(4, 200, "1234")]
    [InlineData(4, 200, "1111111111111111111111111111111111111111111111111111111111234")]
    [InlineData(3, 150, "32211")]
    [InlineData(7, 3, "7654321")]
    [InlineData(1, 50, "1")]
    public void Copies_that_take_parts_as_they_go_run_each_part_once_and_each_its_own_first(int count, int parts, string turns)
    {
        // Add returns true only for the first copy to offer a part, so this shared set does in
        // memory what the marks in the folder do between processes.
        var taken = new HashSet<int>();
        var copies = Enumerable.Range(1, count)
            .Select(index => ScenarioShares.PartsOf((index, count), parts, taken.Add).GetEnumerator()).ToList();
        var ran = copies.Select(_ => new List<int>()).ToList();
        for (var (turn, going) = (0, true); going; turn++)
        {
            going = false;
            // The copy whose turn it is goes first, and the others follow in case it has nothing
            // left. For "32211" at turn 1 the order is copies 2, 1, 3. Each copy must appear in
            // the string, or its own part would never run. The loop ends when a whole round finds
            // no part.
            foreach (var copy in turns.Select(c => c - '1').Skip(turn % turns.Length).Concat(turns.Select(c => c - '1')).Distinct())
            {
                if (copies[copy].MoveNext())
                {
                    ran[copy].Add(copies[copy].Current);
                    going = true;
                    break;
                }
            }
        }

        Assert.Equal(Enumerable.Range(0, parts), ran.SelectMany(parts => parts).Order());
        // With seven copies and three parts, copies 4 to 7 run nothing, so only the first three
        // have an own part to check.
        Assert.All(Enumerable.Range(0, Math.Min(count, parts)), copy => Assert.Equal(copy, ran[copy][0]));
    }

    [Fact]
    public void Without_a_way_to_take_parts_each_copy_runs_the_parts_of_its_place_in_turn()
    {
        var ran = Enumerable.Range(1, 4).Select(index => ScenarioShares.PartsOf((index, 4), 12, take: null).ToList()).ToList();

        // Copy 1 starts with part 0 and then gets 4 and 8, the later parts whose remainder by 4 is
        // 0.
        Assert.Equal([[0, 4, 8], [1, 5, 9], [2, 6, 10], [3, 7, 11]], ran);
    }

    [Fact]
    public void A_part_marked_in_the_folder_is_held_by_the_copy_that_marked_it_first()
    {
        var folder = Directory.CreateTempSubdirectory("velloran-parts-").FullName;
        try
        {
            Assert.True(ScenarioShares.Take(folder, 7));
            Assert.False(ScenarioShares.Take(folder, 7));
            // A mark holds its own part only, so part 8 is still free after 7 is taken.
            Assert.True(ScenarioShares.Take(folder, 8));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("2/4", "2 of 4")]
    [InlineData("1/1", "1 of 1")]
    [InlineData("5/4", null)]
    [InlineData("0/4", null)]
    [InlineData("2", null)]
    [InlineData("a/b", null)]
    public void A_share_is_read_from_its_place_and_count_and_anything_else_runs_every_case(string? share, string? read) =>
        Assert.Equal(read, ScenarioShares.ParseShare(share) is var (index, count) ? $"{index} of {count}" : null);

    [Theory]
    [InlineData("--server dotnettestcli --dotnet-test-pipe /tmp/pipe", null, 4, 4)]
    [InlineData("--server dotnettestcli --dotnet-test-pipe /tmp/pipe", "2/4", 4, null)]
    [InlineData("--server dotnettestcli --dotnet-test-pipe /tmp/pipe", null, 1, null)]
    [InlineData("--server dotnettestcli --dotnet-test-pipe /tmp/pipe --list-tests", null, 4, null)]
    [InlineData("--filter-class *ColdStartTests", null, 4, null)]
    public void Only_a_run_under_dotnet_test_starts_copies_and_a_copy_never_starts_more(
        string args, string? share, int count, int? copies) =>
        Assert.Equal(copies, ScenarioShares.ShouldShare(args.Split(' '), share, count));

    /// <summary>
    /// Half the processors, rounded down, and one copy per 2 GB are compared, and the smaller is
    /// kept within 1 to 8: 16 processors with 6 GB give min(8, 3) = 3, and one processor gives 0,
    /// raised to 1.
    /// </summary>
    [Theory]
    [InlineData(15, 24, 7)]
    [InlineData(32, 64, 8)]
    [InlineData(16, 6, 3)]
    [InlineData(3, 24, 1)]
    [InlineData(1, 1, 1)]
    public void By_default_a_copy_runs_for_every_two_processors_at_most_eight_and_as_many_as_the_memory_holds(
        int processors, int gigabytes, int copies) =>
        Assert.Equal(copies, ScenarioShares.DefaultCount(processors, (long)gigabytes << 30));
}
