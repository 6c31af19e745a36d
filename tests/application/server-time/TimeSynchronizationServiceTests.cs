/*
 * Checks that TimeSynchronizationService sets the game clock from the server's answer, and that a
 * failed request leaves the last sync time as it was.
 */
using Velloran.Core.Application.ServerTime;

namespace Velloran.Application.Tests.ServerTime;

public sealed class TimeSynchronizationServiceTests : ServiceRig
{
    /// <summary>
    /// The request handler replaces this on each request, so the test completes the newest one; the
    /// failure below therefore meets the second request, not the first.
    /// </summary>
    private KestroTaskCompletionSource<ServerTimeGetted> _answer = new();

    [Fact]
    public void The_clock_is_set_to_the_answer_plus_its_age_and_not_at_all_on_failure()
    {
        Get<IRequestHandler>().AddHandler<ServerTimeRequested, ServerTimeGetted>((_, _) => (_answer = new()).ResultTask);
        var service = Get<TimeSynchronizationService>();
        var serverTime = new DateTime(2031, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        service.SyncTime(default);
        Host.Advance(0.5);
        _answer.SetValue(new(serverTime));
        Assert.Equal(serverTime.AddMilliseconds(300), Now);

        var failed = service.SyncTime(default);
        _answer.SetError(new IOException());
        Assert.IsType<TimeSynchronizationException>(failed.Error);
        Assert.Equal(serverTime.AddMilliseconds(300), service.LastSyncTime);
    }
}
