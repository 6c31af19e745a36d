/*
 * Exercises running, storing, editing and mirroring of node graphs on one small example. The
 * constructor builds a diamond in which number A (21) feeds copies B and C, and both feed sum D,
 * so an unscaled run gives 42. xUnit creates a new instance for each test case, so edits to the
 * shared graph do not leak into other cases. Add and Join build graphs from one-letter ids, Stored
 * gives an independent serialized form, and ValueOf reads the result at D.
 */
using Newtonsoft.Json;
using Velloran.Framework.NodeGraph.Core;
using Velloran.Framework.NodeGraph.Execution;
using Velloran.Framework.NodeGraph.Model;
using Velloran.Framework.NodeGraph.Serialization;
using Velloran.Framework.NodeGraph.Types;
using static Velloran.Framework.Tests.NodeGraph.Arithmetic;

namespace Velloran.Framework.Tests.NodeGraph;

public sealed class NodeGraphTests
{
    private readonly GraphModel _graph = new(new Arithmetic());

    public NodeGraphTests()
    {
        Add<NumberType>("A").PropertyBlock!.As<Amount>().Value = 21;
        Add<CopyType>("B");
        Add<CopyType>("C");
        Add<SumType>("D");
        foreach (var pair in (string[])["AB", "AC", "BD", "CD"])
            Join(pair);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_diamond_runs_in_queue_order(bool asTask)
    {
        List<string> steps = [];
        void Node(INodeExecutionContext context)
        {
            steps.Add(context.Node.Id!);
            Run(context);
        }
        void Link(IConnectionExecutionContext context) => steps.Add(context.Connection.From!.Node!.Id + context.Connection.To!.Node!.Id);

        var result = asTask
            ? await _graph.ExecuteAsync(n => Task.Run(() => Node(n)), c => Task.Run(() => Link(c)))
            : _graph.Execute(Node, Link);

        // A node's outgoing links run right after it, and D waits until both of its links have
        // delivered.
        Assert.Equal(["A", "AB", "AC", "B", "BD", "C", "CD", "D"], steps);
        Assert.Equal(42, ValueOf(_graph, result));
    }

    [Fact]
    public void A_stored_graph_keeps_its_ids_properties_settings_and_result()
    {
        _graph.CustomSettings = new Amount { Value = 7 };

        var asset = JsonConvert.DeserializeObject<GraphAsset>(JsonConvert.SerializeObject(GraphAsset.Create(_graph)))!;

        var graph = asset.Graph!;
        // Comparing the stored form checks node and port ids without depending on object identity.
        Assert.Equal(_graph.Connections.Select(c => c.ToStored()), graph.Connections.Select(c => c.ToStored()));
        Assert.Equal(["in", "remark", "Result"], graph.Node("B")!.Ports.Select(port => port.Id));
        Assert.Equal(7, graph.CustomSettings!.As<Amount>().Value);
        Assert.Same(graph, graph.Type.As<Arithmetic>().Loaded);
        // Both paths cross two links at scale 10: 21 * 10 * 10 is 2100, and D adds two of them.
        Assert.Equal(4200, ValueOf(graph, GraphExecutor.ExecuteGraph(asset, 10)));
        Assert.Throws<ArgumentException>(() => GraphExecutor.ExecuteGraph(asset, "other arguments"));
    }

    [Fact]
    public void Reading_repairs_reversed_connections_and_lists_broken_ones()
    {
        var stored = Stored();
        // Replaces the link from A to B with one written from input to output, and adds another
        // whose target node does not exist.
        stored.Disconnect(new SConnection("A", "Result", "B", "in"));
        stored.AddConnection(new SConnection("B", "in", "A", "Result"));
        stored.AddConnection(new SConnection("A", "Result", "gone", "in"));
        List<SConnection> broken = [];

        var graph = GraphSerializer.Deserialize(GraphSerializer.Serialize(stored), broken);

        // Without the repaired link B would have no input and the run would report errors, so 42
        // shows that it was turned round, not dropped.
        Assert.Equal(42, ValueOf(graph, graph.Execute(Run)));
        Assert.Equal("gone", Assert.Single(broken).ToNodeId);
    }

    [Theory]
    [InlineData(typeof(Arithmetic), typeof(InvalidOperationException))]
    [InlineData(typeof(NumberType), typeof(InvalidOperationException))]
    [InlineData(typeof(Amount), typeof(InvalidCastException))]
    public void A_document_that_names_a_foreign_class_creates_nothing(Type replaced, Type error)
    {
        _graph.CustomSettings = new Amount();
        // The quotes are part of the search text because Arithmetic's full name is also the
        // beginning of the names of its nested classes.
        var document = GraphSerializer.Serialize(_graph).Replace($"\"{replaced.FullName}\"", $"\"{typeof(Foreign).FullName}\"");

        Assert.Throws(error, () => GraphSerializer.Deserialize(document));
        // The counter is static and is not reset, so an instance created in one row would also
        // fail the rows after it.
        Assert.Equal(0, Foreign.Created);
    }

    [Fact]
    public void An_occupied_input_is_taken_over_in_one_notification()
    {
        var old = _graph.Node("C")!.InputConnection("in")!;
        List<string> seen = [];
        // Single throws unless exactly one connection was added and one removed, so two separate
        // notifications could not pass.
        _graph.GraphChanged += (_, _, added, removed) => seen.Add($"+{added.Single()} -{removed.Single()}");

        Join("BC");

        Assert.Equal(["+Copy Result -> Copy in -Number Result -> Copy in"], seen);
        // The displaced connection has lost both its ends, which its text form shows.
        Assert.Equal("Unconnected", old.ToString());
    }

    [Fact]
    public void A_change_set_reuses_a_removed_connection_and_survives_a_throwing_handler()
    {
        // Connection 0 is AB, the first pair joined by the constructor.
        var old = _graph.Connections[0];
        _graph.GraphChanged += (_, _, added, removed) => throw new IOException($"{added.Count} {removed.Count}");
        var changes = _graph.BeginChangeSet();
        _graph.Disconnect(old);

        // Joining the same ports before the change set ends brings back the removed object instead
        // of making a new one.
        Assert.Same(old, Join("AB"));
        // The notification comes from Dispose, so the handler's exception leaves through it. The
        // message shows one connection added and none removed.
        Assert.Equal("1 0", Assert.Throws<IOException>(changes.Dispose).Message);
        // The reused connection must keep its ends, and the change set must be closed even though
        // its handler threw.
        Assert.NotNull(old.From);
        Assert.NotSame(changes, _graph.BeginChangeSet());
    }

    [Fact]
    public void The_mirror_follows_edits_of_its_own_graph_only()
    {
        var (earlier, stored, converter) = (Stored(), Stored(), new SGraphToGraphContentConverter());
        converter.SetGraph(earlier);
        // Setting a second graph must end the tracking of the first, whose later edit should have
        // no effect on the mirror.
        converter.SetGraph(stored);
        var (a, b, c) = (stored.Nodes[0], stored.Nodes[1], stored.Nodes[2]);

        earlier.Nodes[0].RemovePort("Result");
        b.RemovePort("remark");
        stored.RemoveNode(c);
        using (stored.BeginChangeSet())
        {
            stored.RemoveNode(a);
            stored.AddNode(a);
            // Removing A also took away its link to B, so the link is made again. Ports[0] is
            // Result on A and "in" on B.
            stored.Connect(a.Ports[0], b.Ports[0]);
            stored.AddNode(new NumberType().CreateSNode());
        }

        var mirror = converter.GraphModel!;
        Assert.Equal(stored.Nodes.Select(node => node.Id).Order(), mirror.Nodes.Select(node => node.Id).Order());
        Assert.Null(mirror.Node("B")!.Port("remark"));
        // With C gone, 21 reaches D along one path. The added number node is not connected and
        // does not count.
        Assert.Equal(21, ValueOf(mirror, mirror.Execute(Run)));
    }

    [Fact]
    public void A_failed_step_is_collected_and_the_run_goes_on()
    {
        var result = _graph.Execute(context =>
        {
            if (context.Node.Id != "C")
                Run(context);
        });

        // C produces nothing, so the link from C to D has no value to carry. D itself adds no
        // third error.
        Assert.Equal(
            ["Not all outputs set for node Copy. Id: C", "Cannot find value for connection Copy Result -> Sum in"],
            result.Exceptions.Select(error => error.Message));
    }

    [Fact]
    public void The_running_order_is_kept_until_the_graph_or_a_port_changes()
    {
        var order = _graph.GetExecutionList();
        // The same list object comes back as long as nothing has changed.
        Assert.Same(order, _graph.GetExecutionList());

        Add<NumberType>("E");
        Assert.Equal(order.Count + 1, _graph.GetExecutionList().Count);

        // The new input is required and has no link. The exception also proves that the kept order
        // was discarded, since returning it would not have thrown.
        _graph.Node("D")!.AddPort(PortModel.Create<int>("needed", PortDirection.Input));
        Assert.Contains("unfulfilled", Assert.Throws<InvalidOperationException>(_graph.GetExecutionList).Message);
    }

    /// <summary>
    /// The names are the class names without their "Type" ending.
    /// </summary>
    [Fact]
    public void The_registry_finds_concrete_node_types() =>
        Assert.Equal(["Number", "Copy", "Sum"], _graph.Type.AvailableNodes.Select(type => type.Name));

    private NodeModel Add<T>(string id) where T : INodeType, new()
    {
        var node = new NodeModel(new T()) { Id = id };
        node.Type!.PostLoad(node);
        _graph.AddNode(node);
        return node;
    }

    /// <summary>
    /// Splits "AB" into source A and target B. The target must have an input called "in", so a pair
    /// cannot end at a number node.
    /// </summary>
    private ConnectionModel Join(string pair) =>
        _graph.Connect(_graph.Node(pair[..1])!.Port("Result")!, _graph.Node(pair[1..])!.Port("in")!);
    private SGraph Stored() => GraphSerializer.DeserializeSGraph(GraphSerializer.Serialize(_graph));

    /// <summary>
    /// Fails on any collected exception first, so that a wrong value is not reported in place of
    /// its cause.
    /// </summary>
    private static int ValueOf(GraphModel graph, IGraphExecutionResult result)
    {
        Assert.Empty(result.Exceptions);
        Assert.True(result.TryGetPortValue(graph.Node("D")!.Port("Result")!, out int value));
        return value;
    }

    public sealed class Foreign
    {
        public Foreign() => Created++;

        public static int Created { get; private set; }
    }
}

file static class Casts
{
    /// <summary>
    /// IsType demands the exact type, so null or a subclass fails the test instead of causing a
    /// cast error.
    /// </summary>
    public static T As<T>(this object value) => Assert.IsType<T>(value);
}
