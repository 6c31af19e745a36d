/*
 * Checks that MachineDateService, working with the real time synchronization and retry services,
 * brings the game's date back to the machine's after the date setting is changed. Each test moves
 * Host.Machine.DateSet, lets simulated time run, and compares the two dates and the number of
 * requests. Answer plays the server: it fails the first _refusals requests, can take the link down
 * with a refusal, and otherwise answers with the machine's own time.
 */
using Velloran.Core.Application.Network;
using Velloran.Core.Application.ServerTime;
using Velloran.Core.Infrastructure.Retries;

namespace Velloran.Application.Tests.ServerTime;

public sealed class MachineDateServiceTests : ServiceRig
{
    private readonly INetworkService _network = Substitute.For<INetworkService>();
    private int _asked;
    private int _refusals;
    private bool _linkUp = true, _refusalDropsTheLink;

    public MachineDateServiceTests()
    {
        Configs.SetConfig(new LinearRetrySettings(1, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(10), 1.4f));
        Real<LinearTimeRetryTaskProcessor>().Real<TimeSynchronizationService>();
        Use(_network).State.Returns(_ => _linkUp ? NetworkState.Connected : NetworkState.Paused);
        Get<IRequestHandler>().AddHandler<ServerTimeRequested, ServerTimeGetted>(Answer);
        Wired<MachineDateService>();
        StartLoops();
    }

    private TimeSpan Apart => (Now - Host.Machine.GetUtcNow().UtcDateTime).Duration();

    // A front that fails a few times in a row, as one that restarts behind a link that stays up does.
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void A_date_setting_that_the_server_fails_is_tried_again_until_the_date_is_true(int refusals)
    {
        _refusals = refusals;
        Host.Machine.DateSet += TimeSpan.FromDays(1);
        Host.Advance(60);

        Assert.True(Apart < TimeSpan.FromSeconds(1), $"The game's date stands {Apart} from the machine's after {_asked} requests.");
        Assert.Equal(refusals + 1, _asked);
        // However many requests fail, one non-critical error is reported for the whole run of
        // retries.
        Assert.Single(Errors.NonCritical);
        // A second minute without a further request shows that the retries stop at the first
        // success.
        Host.Advance(60);
        Assert.Equal(refusals + 1, _asked);
    }

    [Fact]
    public void A_date_setting_that_failed_as_the_link_went_down_is_made_once_the_link_is_back()
    {
        (_refusals, _refusalDropsTheLink) = (1, true);
        Host.Machine.DateSet -= TimeSpan.FromDays(1);
        Host.Advance(60);
        // With the link down no retry goes out, though a whole minute passes.
        Assert.Equal(1, _asked);

        _linkUp = true;
        Host.Advance(1);
        Assert.Equal(2, _asked);
        Assert.True(Apart < TimeSpan.FromSeconds(1), $"The game's date stands {Apart} from the machine's.");
    }

    private IKestroTask<ServerTimeGetted> Answer(ServerTimeRequested request, CancellationToken token)
    {
        var answer = new KestroTaskCompletionSource<ServerTimeGetted>();
        // Counted before the comparison: with _refusals at 6, requests 1 to 6 fail and the seventh
        // succeeds.
        if (++_asked <= _refusals)
        {
            _linkUp &= !_refusalDropsTheLink;
            answer.SetError(new IOException("The front did not answer."));
        }
        else
            answer.SetValue(new(Host.Machine.GetUtcNow().UtcDateTime));
        return answer.ResultTask;
    }
}
