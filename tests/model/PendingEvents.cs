using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;

namespace Velloran.Model.Tests;

/// <summary>Reads an aggregate's events as a transaction would, leaving none behind.</summary>
internal static class PendingEvents
{
    public static List<IApplicationEvent> TakeEvents(this AggregationRoot root)
    {
        List<IApplicationEvent> events = [];
        root.ConsumeEvents(events);
        return events;
    }

    public static string[] TakeEventNames(this AggregationRoot root) => [.. root.TakeEvents().Select(raised => raised.GetType().Name)];

    /// <summary>The only pending event of this kind.</summary>
    public static T TakeEvent<T>(this AggregationRoot root) => Assert.Single(root.TakeEvents().OfType<T>());
}
