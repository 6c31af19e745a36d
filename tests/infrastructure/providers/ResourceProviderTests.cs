/*
 * Drives the two resource providers with a loader whose outcome the test decides. Load records the
 * key, token and completion source of each call in _loads and returns a pending task. A test then
 * settles the source at the matching index, which follows the order in which loads began, and
 * checks what the request and the provider give.
 */
using Velloran.Core.Infrastructure.Providers;
using Velloran.Framework.Tasks;

namespace Velloran.Infrastructure.Tests.Providers;

public sealed class ResourceProviderTests
{
    private readonly List<(string Key, CancellationToken Token, KestroTaskCompletionSource<int> Source)> _loads = [];

    [Fact]
    public void Requests_share_a_load_which_only_the_last_withdrawal_cancels()
    {
        var provider = new ResourcesProvider<string, int>(Load);
        using CancellationTokenSource one = new(), two = new();
        var (first, second) = (provider.GetResourceAsync("a", one.Token), provider.GetResourceAsync("a", two.Token));

        one.Cancel();
        // One load serves both requests: the first withdrawal rejects its own request at once, but
        // the load's token stays uncancelled while the second still waits.
        Assert.Equal((KestroTaskStatus.Rejected, false), (first.Status, Assert.Single(_loads).Token.IsCancellationRequested));
        two.Cancel();
        Assert.True(_loads[0].Token.IsCancellationRequested);

        var third = provider.GetResourceAsync("a");
        // The third request began a new load before the cancelled one had settled, so the late end
        // of load 0 must not touch it.
        _loads[0].Source.CancelTask();
        _loads[1].Source.SetValue(3);
        Assert.Equal((KestroTaskStatus.Rejected, 3, 3), (second.Status, third.Result, provider.GetResource("a")));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_late_outcome_does_not_replace_an_added_resource(bool queued, bool succeeds)
    {
        IResourcesProvider<string, int> provider = queued
            ? new QueueResourceProvider<string, int>(Load, false)
            : new ResourcesProvider<string, int>(Load);
        var request = provider.GetResourceAsync("a");

        // The load is still pending here, so the added 1 must win over a later 2 and over a later
        // cancellation.
        provider.AddResource("a", 1);
        if (succeeds)
            _loads[0].Source.SetValue(2);
        else
            _loads[0].Source.CancelTask();

        Assert.Equal((1, 1), (request.Result, provider.GetResource("a")));
    }

    [Fact]
    public void The_queue_runs_one_load_at_a_time_and_cancels_what_it_drops()
    {
        var provider = new QueueResourceProvider<string, int>(Load, keepFailedResult: true);
        var requests = new[] { "a", "b", "c", "d", "d" }.Select(key => provider.GetResourceAsync(key)).ToArray();
        Assert.Single(_loads);

        provider.RemoveResource("b");
        // With "b" gone from the queue, the failure of "a" starts "c" as load 1. The error is
        // kept, so GetResource throws it again.
        _loads[0].Source.SetError(new FormatException());
        Assert.Throws<FormatException>(() => provider.GetResource("a"));
        provider.Clear();
        _loads[1].Source.CancelTask();

        Assert.Equal(["a", "c"], _loads.Select(load => load.Key));
        Assert.All(requests[1..], request => Assert.IsType<TaskCanceledException>(request.Error));
    }

    private KestroTask<int> Load(string key, CancellationToken token)
    {
        _loads.Add((key, token, new()));
        return _loads[^1].Source.ResultTask;
    }
}
