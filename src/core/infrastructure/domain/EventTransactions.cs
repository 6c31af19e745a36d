using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Domain;

/// <summary>Publishes the events that an aggregate has collected.</summary>
public static class EventTransactions
{
    public static EventTransactionStruct Start(AggregationRoot root, IApplicationMessagesBus messageBus) =>
        new(root.NotNull(), messageBus.NotNull());

    /// <summary>Empties the aggregate, then sends its events in order. A subscriber's error drops the rest.</summary>
    public static void Commit(AggregationRoot root, IApplicationMessagesBus messageBus)
    {
        ArgumentNullException.ThrowIfNull(root);
        ArgumentNullException.ThrowIfNull(messageBus);
        // Most transactions of the per-frame loops find nothing to publish.
        if (!root.HasEvents)
            return;

        using var _ = ListsPool<IApplicationEvent>.CreateTransaction(out var events);
        root.ConsumeEvents(events);
        foreach (var appEvent in events)
            messageBus.Send(appEvent);
    }

    /// <summary>Commits when it is disposed, even if an error is leaving the scope.</summary>
    public readonly struct EventTransactionStruct(AggregationRoot root, IApplicationMessagesBus messageBus) : IDisposable
    {
        public void Dispose() => Commit(root, messageBus);
    }
}
