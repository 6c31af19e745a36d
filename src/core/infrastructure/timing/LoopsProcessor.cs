/*
 * Calls each loop in its list when its period has passed, as measured on the ticker's clock. Start
 * subscribes HandleTick, which walks the list and runs due loops through CallLoopCallback, where
 * errors are caught and reported. A callback that adds a loop ends the pass; the loops not yet
 * reached keep their old times and get their turn on a later tick.
 */
using Velloran.Core.Infrastructure.Errors;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Timing;

/// <summary>Runs the services' periodic work in the order it was added. A failing loop never stops the others.</summary>
public sealed class LoopsProcessor(ITimeTicker ticker, IErrorControlService errorControl)
{
    private readonly ITimeTicker _ticker = ticker.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly List<LoopInfoExecuteData> _loops = [];

    // Ends the current pass when a callback changes the list or stops the processor.
    private bool _updated;
    private bool _started;

    public void AddLoop(LoopInfo info)
    {
        if (!info.Created)
            throw new ArgumentException("Info is default struct", nameof(info));
        _loops.Add(new(info, LastUpdateTime: null));
        _updated = true;
    }

    /// <summary>Runs one pass at once, then one on every tick.</summary>
    public void Start()
    {
        if (_started)
            return;
        // Goes first, because HandleTick returns at once while this is false.
        _started = true;
        _ticker.OnTimeTick += HandleTick;
        HandleTick(_ticker.GetCurrentTime());
    }

    public void Stop()
    {
        if (!_started)
            return;
        _updated = true;
        _started = false;
        _ticker.OnTimeTick -= HandleTick;
    }

    public void Clear()
    {
        _updated = true;
        _loops.Clear();
    }

    private void HandleTick(DateTime time)
    {
        // A tick that is already being raised can still arrive after Stop has unsubscribed.
        if (!_started)
            return;

        _updated = false;
        for (var i = 0; i < _loops.Count && !_updated; i++)
        {
            var (info, lastUpdateTime) = _loops[i];
            // With a 10 s period and no UpdateOnStart, a loop first seen at 12:00:00 only notes
            // the time and is due at 12:00:10; if it runs at 12:00:11, the next run is due at
            // 12:00:21.
            var due = info.Delay <= TimeSpan.Zero || (lastUpdateTime is { } last ? time - last >= info.Delay : info.UpdateOnStart);
            // Stored before the call, since the callback may clear the list and leave i out of
            // range; a loop that fails also waits its full period.
            if (due || lastUpdateTime is null)
                _loops[i] = new(info, time);
            if (due)
                CallLoopCallback(info, time);
        }
    }

    private void CallLoopCallback(LoopInfo info, DateTime time)
    {
        try
        {
            info.UpdateCallback(time);
        }
        catch (Exception error)
        {
            if (info.Critical)
                _errorControl.RegisterCriticalError(error);
            else
                _errorControl.RegisterNonCriticalError(error);
        }
    }

    private readonly record struct LoopInfoExecuteData(LoopInfo Info, DateTime? LastUpdateTime);
}
