/*
 * Checks the path of a domain event from an aggregate to the bus's subscribers. An aggregate only
 * collects its events; disposing the transaction started on it hands them to the bus, which logs
 * them and calls the handlers. The tests cover order, failure, disabling and removal during
 * dispatch, then the handler registry by itself and a service that gets its aggregate from a
 * repository. xUnit builds a new instance for each test, so the bus, table, log and heard words
 * are not shared.
 */
using System.Text;
using Velloran.Core.Infrastructure;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Framework.Logging;

namespace Velloran.Infrastructure.Tests.Bus;

public class BusTests
{
    private readonly RecordingLogWriter _log = new();
    private readonly ApplicationMessagesBus _bus;
    private readonly Table _table = new("7");
    private readonly List<string> _heard = [];

    public BusTests() => _bus = new(_log.Logger);

    [Fact]
    public void Events_go_out_in_order_on_dispose_and_a_nested_transaction_cuts_in()
    {
        // Registered ahead of the handler that publishes D, so A is heard before the nested
        // transaction commits. That commit runs to its end inside the handling of A, which puts D
        // before B and C.
        _bus.AddHandler<Said>(Hear);
        _bus.AddHandler<Said>(said =>
        {
            if (said.Word == "A")
                Publish("D");
        });

        using (EventTransactions.Start(_table, _bus))
        {
            _table.Say("A", "B", "C");
            Assert.Empty(_heard);
        }

        Assert.Equal(["A", "D", "B", "C"], _heard);
        Assert.Equal(4, _log.Lines.Count);
        Assert.EndsWith("[APP] [EVT] [TABLE] Said,  Word: A", _log.Lines[0]);
    }

    [Fact]
    public void A_throwing_subscriber_drops_the_rest_of_the_commit()
    {
        // The assertion serves as the failing subscriber: it throws on B before the handler for
        // all messages hears it, and C is never sent.
        _bus.AddHandler<Said>(said => Assert.NotEqual("B", said.Word));
        _bus.AddAllMessagesHandler(message => Hear((Said)message));

        Assert.ThrowsAny<Exception>(() => Publish("A", "B", "C"));

        Assert.Equal(["A"], _heard);
        // The events are cleared even though the commit failed, so the next transaction does not
        // send them again.
        Assert.Empty(_table.Events);
    }

    [Fact]
    public void A_disabled_bus_drops_events_for_good()
    {
        _bus.AddHandler<Said>(Hear);
        _bus.Enabled = false;
        Publish("A");
        _bus.Enabled = true;
        Publish("B");

        Assert.Equal(["B"], _heard);
        // The dropped event is not logged either: the one line belongs to B.
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Dispatch_is_by_exact_class_over_the_handlers_present_at_its_start()
    {
        _bus.AddHandler<DomainEvent>(_ => Assert.Fail("A handler of the base class was called"));
        // Hear is registered twice. While A is dispatched both registrations are still called,
        // although this handler has just removed them; the one removal takes out both, so B is not
        // heard. Each use of the method group makes a new delegate, but delegates with the same
        // target and method are equal, which is how the removal finds them.
        _bus.AddHandler<Said>(_ => _bus.RemoveHandler<Said>(Hear));
        _bus.AddHandler<Said>(Hear);
        _bus.AddHandler<Said>(Hear);

        Publish("A", "B");

        Assert.Equal(["A", "A"], _heard);
    }

    [Fact]
    public void A_single_subscription_registry_takes_one_handler_at_a_time()
    {
        var registry = new TypedMessageSubscribtion<IApplicationEvent>(singleSubscription: true);
        registry.AddHandler<Said>(Hear);
        Assert.Throws<InvalidOperationException>(() => registry.AddHandler<Said>(_ => { }));

        // Removal frees the slot: executing then returns false instead of throwing, a second
        // removal is refused, and a new handler can be added.
        registry.RemoveHandler<Said>(Hear);
        Assert.False(registry.TryExecute(new Said("A")));
        Assert.Throws<ArgumentException>(() => registry.RemoveHandler<Said>(Hear));

        registry.AddHandler<Said>(Hear);
        Assert.True(registry.TryExecute(new Said("B")));
    }

    [Fact]
    public void Publishing_with_logging_filtered_allocates_nothing()
    {
        var bus = new ApplicationMessagesBus(new CoreLogger());
        // Made once outside the measured code, as creating an event would itself allocate.
        var said = new Said("A");
        bus.AddHandler<Said>(_ => { });
        void Commit()
        {
            using (EventTransactions.Start(_table, bus))
                _table.AddEvent(said);
        }

        // A first run outside the measurement, so that one-time setup is not counted.
        Commit();
        Assert.Equal(0, Allocations.Least(Commit));
    }

    [Fact]
    public void A_service_commits_the_aggregate_that_it_takes_from_a_repository()
    {
        var repository = new DictEntityRepository<Entity>([_table, new Chair("8")]);
        var service = new TableService(_bus, repository);
        _bus.AddHandler<Said>(Hear);

        service.Say("7", "A");

        Assert.Equal(["A"], _heard);
        // A wrong type and an unknown id raise the same exception, so the start of the message
        // tells them apart.
        Assert.StartsWith("Expect type: Table", Assert.Throws<ItemNotFoundException>(() => service.Say("8", "B")).Message);
        Assert.StartsWith("Item for id: 9 not exist", Assert.Throws<ItemNotFoundException>(() => service.Say("9", "B")).Message);
        // Despite its name, the Try method throws when the id belongs to an entity of another
        // type.
        Assert.Throws<ItemNotFoundException>(() => repository.TryGetEntity<Table>("8", out _));
        // Entities are equal by id and type: another Table 7 equals the stored one, while a Chair
        // 7 does not.
        Assert.Equal([new Table("7")], repository.GetAll<Table>());
        Assert.NotEqual<Entity>(_table, new Chair("7"));
    }

    private void Hear(Said said) => _heard.Add(said.Word);

    private void Publish(params string[] words)
    {
        using (EventTransactions.Start(_table, _bus))
            _table.Say(words);
    }

    private sealed class Said(string word) : DomainEvent
    {
        public string Word => word;

        public override LogTags LogsTag => PokerLogTags.EventTable;

        /// <summary>
        /// For the word A this writes "Said,  Word: A", with two spaces, which the first test
        /// expects at the end of the log line.
        /// </summary>
        public override void ToString(StringBuilder sb) => sb.AppendName(nameof(Said)).AppendParameter(nameof(Word), Word);
    }

    private sealed class Chair(string id) : Entity(id);

    private sealed class Table(string id) : AggregationRoot(id)
    {
        public void Say(params string[] words) => Array.ForEach(words, word => AddEvent(new Said(word)));
    }

    private sealed class TableService(IApplicationMessagesBus bus, IEntityRepository<Entity> repository) : ApplicationService(bus)
    {
        public void Say(string id, string word)
        {
            // The type of the out variable selects the aggregate type to look up. A failed lookup
            // throws before Say runs, so no event is raised.
            using (StartTransaction(repository, id, out Table table))
                table.Say(word);
        }
    }
}
