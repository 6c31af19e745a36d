/*
 * Keeps a process in step with bus events: a start event builds and stores the model, and an end
 * event, ManualStop or Clear drops it. StartEvent doubles as the default running flag, so it is
 * set and cleared together with Model. Subclasses hook in through ConstructModel, CanStart,
 * StartService and StopService, and add further listeners with Subscribe.
 */
namespace Velloran.Core.Application.Processes;

/// <summary>Something that runs from one event until another.</summary>
public interface IProcessService
{
    bool IsRunning { get; }

    void ManualStop();
}

/// <summary>Runs a process from each start event to the next end event, until it is cleared.</summary>
public abstract class ProcessService<TStartEvent, TEndEvent, TModel> : IProcessService, IClearable
    where TStartEvent : class, IApplicationEvent
    where TEndEvent : IApplicationEvent
{
    private readonly IApplicationMessagesBus _applicationMessagesBus;
    private bool _stopInProgress;
    private Action? _unsubscribe;

    protected ProcessService(IApplicationMessagesBus bus)
    {
        _applicationMessagesBus = bus.NotNull();
        Subscribe<TEndEvent>(HandleProcessEnded);
        Subscribe<TStartEvent>(HandleProcessStarted);
    }

    public virtual bool IsRunning => StartEvent is not null;

    protected TModel? Model { get; private set; }
    protected TStartEvent? StartEvent { get; private set; }

    private string ProcessName => $"Process: {GetType().Name}";

    public virtual void ManualStop()
    {
        if (!IsRunning)
            throw new InvalidOperationException("Try to manual stop, stopped " + ProcessName);
        // IsRunning stays true while StopService runs, so this check is what rejects a second stop
        // made from inside it.
        CheckNotStopping();
        _stopInProgress = true;
        try
        {
            // Model and StartEvent are still readable here; they are cleared afterwards, even when
            // StopService throws.
            StopService();
        }
        finally
        {
            (_stopInProgress, Model, StartEvent) = (false, default, null);
        }
    }

    /// <summary>Stops for good: no later event starts the process again.</summary>
    public virtual void Clear()
    {
        // Stops before unsubscribing, and does nothing when the process is idle.
        StopIfRunning();
        _unsubscribe?.Invoke();
        _unsubscribe = null;
    }

    protected virtual TModel? ConstructModel(TStartEvent startEvent) => default;

    protected virtual bool CanStart(TModel? model, TStartEvent startEvent) => true;

    protected virtual void StartService()
    {
    }

    protected virtual void StopService()
    {
    }

    /// <summary>Listens to the bus until <see cref="Clear"/>.</summary>
    protected void Subscribe<T>(Action<T> handler) where T : IApplicationEvent
    {
        _applicationMessagesBus.AddHandler(handler);
        // Each call adds its own removal to the delegate, so one Invoke in Clear undoes them all.
        _unsubscribe += () => _applicationMessagesBus.RemoveHandler(handler);
    }

    protected void StopIfRunning()
    {
        if (IsRunning)
            ManualStop();
    }

    private void HandleProcessStarted(TStartEvent startEvent)
    {
        // A second start without an end between them is an error and does not restart the process.
        if (IsRunning)
            throw new InvalidOperationException(
                $"{ProcessName} already activated with event:{StartEvent}, but new start event: {startEvent} come");
        CheckNotStopping();
        var model = ConstructModel(startEvent);
        // The model is judged before it is stored, so a refused start leaves the process idle and
        // ready for the next event.
        if (!CanStart(model, startEvent))
            return;
        (Model, StartEvent) = (model, startEvent);
        StartService();
    }

    private void HandleProcessEnded(TEndEvent endEvent) => StopIfRunning();

    private void CheckNotStopping()
    {
        if (_stopInProgress)
            throw new InvalidOperationException($"Impossible to make actions with {ProcessName} while it stops");
    }
}
