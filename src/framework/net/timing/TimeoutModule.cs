/*
 * Implements the one-shot wait on top of a tick and a clock. Start notes the time and subscribes
 * to the tick; each tick compares the elapsed time with Timeout, and the first one at or past it
 * stops the module and raises OnTimeout. Subclasses hook into StartInternal and StopInternal and
 * may call UpdateTime to prolong a running wait.
 */
namespace Velloran.Framework.Net.Timing;

/// <summary>A time-out that listens to the tick only while it runs.</summary>
public abstract class TimeoutModuleBase(ITickProvider tickProvider, IDateProvider timeProvider) : ITimeoutModule
{
    private readonly ITickProvider _tickProvider = tickProvider.NotNull();
    private readonly IDateProvider _timeProvider = timeProvider.NotNull();
    private DateTime _lastDateTime;
    private bool _timeoutRiched;

    public event Action? OnTimeout;

    public uint Timeout { get; set; }

    public bool Active { get; private set; }

    public bool TimeoutReached
    {
        get
        {
            // Checks the clock now instead of waiting for the next tick, so this read can itself
            // raise OnTimeout.
            HandleTick();
            return _timeoutRiched;
        }
    }

    public void Start()
    {
        if (Active)
            throw new InvalidOperationException("TimeoutModule double start attempt");

        // Active must be set before UpdateTime, which throws on a passive module.
        Active = true;
        _timeoutRiched = false;
        UpdateTime();
        StartInternal();
        _tickProvider.OnTick += HandleTick;
    }

    public void Stop()
    {
        if (!Active)
            return;

        Active = false;
        _tickProvider.OnTick -= HandleTick;
        StopInternal();
    }

    public void Reset()
    {
        Stop();
        _timeoutRiched = false;
    }

    protected virtual void StartInternal() { }

    protected virtual void StopInternal() { }

    /// <summary>Begins the running wait anew.</summary>
    protected void UpdateTime() => _lastDateTime = Active
        ? _timeProvider.GetCurrentTime()
        : throw new InvalidOperationException("Try to update TimeoutModule in passive state");

    private void HandleTick()
    {
        // A module that was stopped earlier in this tick is still called by it.
        if (!Active || (_timeProvider.GetCurrentTime() - _lastDateTime).TotalMilliseconds < Timeout)
            return;

        // Stopping and setting the flag come before the event, so a handler may call Start again
        // without its new wait being undone here.
        Stop();
        _timeoutRiched = true;
        OnTimeout?.Invoke();
    }
}

/// <summary>The plain time-out.</summary>
public sealed class TimeoutModule(ITickProvider tickProvider, IDateProvider timeProvider) : TimeoutModuleBase(tickProvider, timeProvider);
