using Velloran.Core.Infrastructure.Bus;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Domain;

/// <summary>An entity whose operations record events, which wait inside it until a transaction is closed.</summary>
public abstract class AggregationRoot(string id) : Entity(id)
{
    private const int _avarageEventsCount = 1;

    private readonly List<IApplicationEvent> _events = new(_avarageEventsCount);

    /// <summary>The events raised and not yet published, in order.</summary>
    public IEnumerable<IApplicationEvent> Events => _events;

    public bool HasEvents => _events.Count > 0;

    public void AddEvent(IApplicationEvent newEvent) => _events.Add(newEvent.NotNull());

    /// <summary>Moves the pending events to the end of the list.</summary>
    public void ConsumeEvents(List<IApplicationEvent> fillList)
    {
        fillList.NotNull().AddRange(_events);
        _events.Clear();
    }

    /// <summary>Drops the pending events, for changes that subscribers must not hear of.</summary>
    public void ClearEvents() => _events.Clear();
}
