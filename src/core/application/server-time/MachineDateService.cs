using Velloran.Core.Application.Network;
using Velloran.Engine;

namespace Velloran.Core.Application.ServerTime;

/// <summary>
/// Sets the client's clock by the server's again when the machine's date moves apart from the time that passed: a date set on
/// the machine, or a wake from a sleep that the clock measuring time did not count. The server goes by the machine's date, so
/// the two would otherwise stand apart until the next connection: cups ended on one and running on the other, countdowns days long.
/// </summary>
public sealed class MachineDateService(ITimeSynchronizationService synchronization, INetworkService network, IErrorControlService errors)
{
    // Far more than a clock drifts between two looks, far less than a countdown on screen could bear.
    private static readonly TimeSpan LeastJump = TimeSpan.FromSeconds(2);

    private readonly ITimeSynchronizationService _synchronization = synchronization.NotNull();
    private readonly INetworkService _network = network.NotNull();
    private readonly IErrorControlService _errors = errors.NotNull();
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

    private async IKestroTask Sync()
    {
        (_syncing, _behind) = (true, false);
        try
        {
            await _synchronization.SyncTime(CancellationToken.None);
        }
        catch (Exception error) when (error is TimeSynchronizationException or MessageTransferException or OperationCanceledException)
        {
            _errors.RegisterNonCriticalError(error);
        }
        finally
        {
            _syncing = false;
        }
    }
}
