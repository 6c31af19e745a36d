using Velloran.Engine;

namespace Velloran.Core.Application.ServerTime;

/// <summary>Sets the client's clock by the server's.</summary>
public interface ITimeSynchronizationService
{
    DateTime LastSyncTime { get; }

    /// <summary>Gives the time that was set.</summary>
    IKestroTask<DateTime> SyncTime(CancellationToken token);
}

/// <summary>The server did not tell its time.</summary>
public sealed class TimeSynchronizationException(string? message = null, Exception? inner = null) : Exception(message, inner);

/// <inheritdoc cref="ITimeSynchronizationService"/>
public sealed class TimeSynchronizationService(ITimeSetter setter, IApplicationRequestService requestService) : ITimeSynchronizationService
{
    // How much of the round trip the answer is taken to be old.
    private const float RoundTripShare = 0.6f;

    private static readonly ServerTimeRequested Request = new();

    private readonly ITimeSetter _setter = setter.NotNull();
    private readonly IApplicationRequestService _requestService = requestService.NotNull();

    public DateTime LastSyncTime => _setter.LastSyncTime;

    public async IKestroTask<DateTime> SyncTime(CancellationToken token)
    {
        var start = FrameTime.Clock.GetTimestamp();
        try
        {
            var answer = await _requestService.SendRequest<ServerTimeRequested, ServerTimeGetted>(Request, token);
            var time =
                answer.ServerTime.AddMilliseconds(Math.Round(FrameTime.Clock.GetElapsedTime(start).TotalMilliseconds * RoundTripShare));
            _setter.SetCurrentTime(time);
            return time;
        }
        catch (RequestProcessException error)
        {
            throw new TimeSynchronizationException("Synchronization request failed", error);
        }
    }
}
