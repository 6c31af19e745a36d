/*
 * Measures the cost of handing one event to ten handlers, both straight through the bus and
 * through a transaction on an aggregate, with the bus, event and aggregate built once and reused
 * by each call.
 */
using System.Text;
using Velloran.Core.Infrastructure;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Framework.Logging;
using Velloran.Framework.Logging.Configuration;
using Velloran.Framework.Logging.Writers;

namespace Velloran.Bench.Bus;

/// <summary>With logging filtered, publishing to ten subscribers must allocate nothing beyond the event.</summary>
public class BusBenchmarks
{
    /// <summary>
    /// Info stands on a black list here, so lines of that level are the ones refused.
    /// </summary>
    private readonly ApplicationMessagesBus _bus = new(new CoreLogger(
        [new(new ThreadUnsafeLudraLogWriter(), new LogFilterStrategy(ListType.BlackList, null, ListType.BlackList, [LogLevel.Info]))]));

    private readonly BetPlaced _event = new(250);
    private readonly Pot _pot = new();
    private decimal _total;

    public BusBenchmarks()
    {
        // Each handler adds 250 to the one total, so an event that reaches all ten once raises it
        // by 2500.
        for (var i = 0; i < 10; i++)
            _bus.AddHandler<BetPlaced>(bet => _total += bet.Amount);
    }

    [Benchmark]
    public void Send() => _bus.Send(_event);

    [Benchmark]
    public void Commit()
    {
        // Leaving the block disposes the transaction, so the event has to be added inside it.
        using (EventTransactions.Start(_pot, _bus))
            _pot.AddEvent(_event);
    }

    private sealed class Pot() : AggregationRoot("pot");

    private sealed class BetPlaced(decimal amount) : DomainEvent
    {
        public decimal Amount => amount;

        public override LogTags LogsTag => PokerLogTags.EventMove;

        public override void ToString(StringBuilder sb) => sb.AppendName(nameof(BetPlaced)).AppendParameter(nameof(Amount), Amount);
    }
}
