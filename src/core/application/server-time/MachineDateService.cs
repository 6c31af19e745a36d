using Velloran.Core.Application.Network;
using Velloran.Core.Infrastructure.Retries;
using Velloran.Engine;

namespace Velloran.Core.Application.ServerTime;

/// <summary>
/// Sets the client's clock by the server's again when the machine's date moves apart from the time that passed: a date set on
/// the machine, or a wake from a sleep that the clock measuring time did not count. The server goes by the machine's date, so
/// the two would otherwise stand apart until the next connection: cups ended on one and running on the other, countdowns days long.
/// </summary>
public sealed class MachineDateService(
    ITimeSynchronizationService synchronization, INetworkService network, IErrorControlService errors, IRetryTaskProcessor retries)
{
    // Far more than a clock drifts between two looks, far less than a countdown on screen could bear.
    private static readonly TimeSpan LeastJump = TimeSpan.FromSeconds(2);

    private readonly ITimeSynchronizationService _synchronization = synchronization.NotNull();
    private readonly INetworkService _network = network.NotNull();
    private readonly IErrorControlService _errors = errors.NotNull();
    private readonly IRetryTaskProcessor _retries = retries.NotNull();
    private DateTimeOffset _date = FrameTime.Clock.GetUtcNow();
    private long _mark = FrameTime.Clock.GetTimestamp();
    private bool _syncing, _behind;

    // Every frame: the server notices a date set forward within seconds, and its news of what begins then must find the
    // client already on the new date.
    [Loop(0)]
    public void Update(DateTime time)
    {
        var clock = FrameTime.Clock;
        var (date, mark) = (clock.GetUtcNow(), clock.GetTimestamp());
        var moved = date - _date - clock.GetElapsedTime(_mark, mark);
        (_date, _mark) = (date, mark);
        // A jump seen while the link is down is set right by the connection that comes next; one seen while a setting is on its
        // way waits for it to end.
        _behind |= moved.Duration() >= LeastJump;
        if (_behind && !_syncing && _network.State == NetworkState.Connected)
            _ = Sync();
    }

    // A setting that fails is tried again on the schedule of the link's other requests while the link stays up; one that the link
    // went down under waits for it to come back.
    private async IKestroTask Sync()
    {
        (_syncing, _behind) = (true, false);
        var told = false;
        try
        {
            var failed = await _retries.Execute(TrySync, failed => failed && _network.State == NetworkState.Connected);
            _behind |= failed;
        }
        finally
        {
            _syncing = false;
        }

        async IKestroTask<bool> TrySync()
        {
            try
            {
                await _synchronization.SyncTime(CancellationToken.None);
                return false;
            }
            catch (Exception error)
                when (error is TimeSynchronizationException or MessageTransferException or OperationCanceledException)
            {
                // Once for each jump: the retries of a server that keeps failing would fill the reports with one fault.
                if (!told)
                    _errors.RegisterNonCriticalError(error);
                told = true;
                return true;
            }
        }
    }
}
