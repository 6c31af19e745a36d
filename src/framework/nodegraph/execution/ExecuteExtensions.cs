using System.Runtime.CompilerServices;

namespace Velloran.Framework.NodeGraph.Execution;

/// <summary>Runs a graph as a dataflow. A step that fails is noted in the result, and the run goes on.</summary>
public static class ExecuteExtensions
{
    private static readonly ConditionalWeakTable<GraphModel, IReadOnlyList<object?>> _executionLists = [];

    public static IGraphExecutionResult Execute(
        this GraphModel graph, Action<INodeExecutionContext> nodeAction, Action<IConnectionExecutionContext>? connectionAction = null)
    {
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(nodeAction);

        // No step ever waits, so the walk is over when it returns.
        return Walk(graph, Completed(nodeAction), Completed(connectionAction)).GetAwaiter().GetResult();

        static Func<T, Task> Completed<T>(Action<T>? action) => context =>
        {
            action?.Invoke(context);
            return Task.CompletedTask;
        };
    }

    public static Task<IGraphExecutionResult> ExecuteAsync(
        this GraphModel graph,
        Func<INodeExecutionContext, Task> nodeAction,
        Func<IConnectionExecutionContext, Task>? connectionAction = null)
    {
        ArgumentNullException.ThrowIfNull(graph);
        ArgumentNullException.ThrowIfNull(nodeAction);
        return Walk(graph, nodeAction, connectionAction);
    }

    /// <summary>The order of <see cref="BuildExecutionList"/>, kept until the graph or a node's ports change.</summary>
    public static IReadOnlyList<object?> GetExecutionList(this GraphModel graph) => _executionLists.GetValue(graph, BuildAndWatch);

    /// <summary>Nodes and connections in running order; what no root reaches leaves empty slots at the end.</summary>
    public static IReadOnlyList<object?> BuildExecutionList(this GraphModel graph)
    {
        if (graph.Nodes.Count == 0)
            return [];

        var ready = new Queue<NodeModel>(graph.Nodes.Where(node => !node.InputPorts().Any()));
        if (ready.Count == 0)
            throw new InvalidOperationException("Cannot walk graph! All of its nodes have inputs");

        var slots = new object?[graph.Nodes.Count + graph.Connections.Count];
        var used = 0;
        HashSet<ConnectionModel> fulfilled = [];
        while (ready.TryDequeue(out var node))
        {
            slots[used++] = node;
            foreach (var connection in node.OutputConnections())
            {
                slots[used++] = connection;
                fulfilled.Add(connection);
            }

            foreach (var next in node.OutputConnections().Select(connection => connection.To!.Node!))
            {
                if (next.InputPorts().All(port => port.Optional || port.Connections.Count > 0)
                    && fulfilled.IsSupersetOf(next.InputConnections()))
                {
                    ready.Enqueue(next);
                    fulfilled.ExceptWith(next.InputConnections());
                }
            }
        }

        return fulfilled.Count == 0
            ? slots
            : throw new InvalidOperationException("Cannot walk graph! Some nodes have unfulfilled connections!");
    }

    private static IReadOnlyList<object?> BuildAndWatch(GraphModel graph)
    {
        var list = graph.BuildExecutionList();
        var nodes = graph.Nodes.ToList();
        graph.GraphChanged += OnGraphChanged;
        nodes.ForEach(node => node.PortsChanged += OnPortsChanged);
        return list;

        void OnGraphChanged(object addedNodes, object removedNodes, object addedConnections, object removedConnections) => Drop();
        void OnPortsChanged(NodeModel.NodePortsChangedArgs change) => Drop();

        void Drop()
        {
            _executionLists.Remove(graph);
            graph.GraphChanged -= OnGraphChanged;
            nodes.ForEach(node => node.PortsChanged -= OnPortsChanged);
        }
    }

    private static async Task<IGraphExecutionResult> Walk(
        GraphModel graph, Func<INodeExecutionContext, Task> nodeAction, Func<IConnectionExecutionContext, Task>? connectionAction)
    {
        var context = new GraphExecutionContext();
        foreach (var slot in graph.GetExecutionList())
        {
            try
            {
                if (slot is NodeModel node)
                {
                    context.Node = node;
                    await nodeAction(context);
                    context.ValidateOutputs();
                }
                else if (slot is ConnectionModel connection)
                {
                    context.Connection = connection;
                    if (connectionAction is not null)
                        await connectionAction(context);
                }
            }
            catch (Exception error)
            {
                context.AddException(error);
            }
        }

        return context.Finish();
    }
}
