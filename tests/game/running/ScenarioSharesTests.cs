namespace Velloran.Scenarios.Running;

public sealed class ScenarioSharesTests
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(3, 4)]
    [InlineData(10, 4)]
    [InlineData(587, 4)]
    [InlineData(5, 1)]
    public void The_shares_hold_each_case_once_nearly_as_many_each_and_the_first_one_wherever_there_is_any(int cases, int count)
    {
        // Shuffled, as a discovery may hand them over in another order in each process.
        var ids = Enumerable.Range(0, cases).Select(i => $"case {i * 7919 % 1000:D3}").Reverse().ToList();
        var shares = Enumerable.Range(1, count)
            .Select(index => ScenarioShares.Share(ids.OrderBy(id => id.GetHashCode()).ToList(), id => id, (index, count)))
            .ToList();

        Assert.Equal(ids.Order(StringComparer.Ordinal), shares.SelectMany(share => share).Order(StringComparer.Ordinal));
        Assert.True(shares.Max(share => share.Count) - shares.Min(share => share.Count) <= 1);
        Assert.Equal(cases > 0, shares[0].Count > 0);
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
