/*
 * Runs two retry strategies on the virtual time of a HeadlessHost. Attempt returns its own call
 * count as a completed task, so a retry's result is also the number of the attempt it stopped at.
 * Later attempts happen only when the test moves the host.
 */
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Retries;
using Velloran.Framework.Tasks;

namespace Velloran.Infrastructure.Tests.Retries;

public class RetryTests
{
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    private int _attempts;

    [Fact]
    public void Waits_grow_to_the_cap_until_the_token_is_cancelled()
    {
        using var host = new HeadlessHost();
        using var cancellation = new CancellationTokenSource();
        var configs = new ConfigsService();
        configs.SetConfig(new LinearRetrySettings(1, Second, 10 * Second, 1.4f));

        var task = new LinearTimeRetryTaskProcessor(configs).Execute(Attempt, _ => true, cancellation.Token);

        Assert.Equal(2, _attempts);
        // Each wait in milliseconds is the one before times 1.4, rounded: 5379 × 1.4 = 7530.6
        // gives 7531, and the next, 10543, is cut to the cap of 10000.
        foreach (var gap in new[] { 1000, 1400, 1960, 2744, 3842, 5379, 7531, 10000, 10000 })
        {
            var before = _attempts;
            host.Jump(TimeSpan.FromMilliseconds(gap - 1));
            Assert.Equal(before, _attempts);
            host.Jump(TimeSpan.FromMilliseconds(1));
            Assert.Equal(before + 1, _attempts);
        }
        cancellation.Cancel();
        Assert.IsAssignableFrom<OperationCanceledException>(task.Error);
    }

    [Theory]
    [InlineData(0u, 99, 1)]
    [InlineData(3u, 99, 4)]
    [InlineData(3u, 2, 2)]
    public void A_counted_retry_settles_for_its_last_result(uint retries, int acceptable, int expected)
    {
        using var host = new HeadlessHost();

        // The predicate asks for another try while the result is below acceptable. Three retries
        // allow four attempts, and the fourth result is returned though still refused; with
        // acceptable 2 the second attempt ends it.
        var task = new RetryCountStrategy(Second, retries).Execute(Attempt, result => result < acceptable);
        host.Advance(5);

        Assert.Equal(expected, task.Result);
    }

    private IKestroTask<int> Attempt() => KestroTasksUtilities.GetCompletedTask(++_attempts);
}
