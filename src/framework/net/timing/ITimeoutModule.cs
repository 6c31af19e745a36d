namespace Velloran.Framework.Net.Timing;

/// <summary>A one-shot time-out that is checked on every tick.</summary>
public interface ITimeoutModule
{
    event Action? OnTimeout;

    /// <summary>The length of the wait in milliseconds.</summary>
    uint Timeout { get; set; }

    /// <summary>Whether it has fired since the last start or reset. Reading it fires a wait that has already run out.</summary>
    bool TimeoutReached { get; }

    bool Active { get; }

    void Start();

    void Stop();

    void Reset();
}
