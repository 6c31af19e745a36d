/*
 * Keeps nodes and connections that point straight at each other, and keeps the ports' connection
 * lists in step with the graph. CreateConnection enters a connection in the lists of both its
 * ports, and Disconnect takes it out again. While a change set is open a removed connection keeps
 * its ends, so that CreateConnection can find it and use it again; ModelChangeSet clears those
 * ends when it is disposed.
 */
namespace Velloran.Framework.NodeGraph.Model;

/// <summary>The live graph, whose items refer to each other directly; this is the flavour that runs.</summary>
public sealed class GraphModel(IGraphType type) : BaseGraph<NodeModel, ConnectionModel, PortModel>
{
    public IGraphType Type { get; } = type ?? throw new ArgumentNullException(nameof(type));

    public override bool CanConnect(PortModel from, PortModel to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        return from.Direction == PortDirection.Output && to.Direction == PortDirection.Input
            && from.Node != to.Node
            && from.Node?.Graph == this && to.Node?.Graph == this
            && Type.FindConnectionType(from.Type, to.Type) is not null
            && !from.Connections.Exists(connection => connection.To == to);
    }

    public override void AddNode(NodeModel node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.Graph is not null)
            throw new ArgumentException($"Node '{node}' already added to graph");

        base.AddNode(node);
    }

    public override void Disconnect(ConnectionModel connection)
    {
        base.Disconnect(connection);
        connection.From?.Connections.Remove(connection);
        connection.To?.Connections.Remove(connection);
        // The ends were needed just above to reach both ports, so they can be cleared only now.
        // With a change set open, its Dispose does this instead.
        if (OpenChangeSet is null)
            connection.ClearEnds();
    }

    protected override ConnectionModel CreateConnection(PortModel from, PortModel to)
    {
        // Joining the same two ports again within one change set brings back the same object, so
        // InitModel and PostLoad do not run for it a second time.
        var connection = OpenChangeSet?.RemovedConnections.Find(removed => removed.From == from && removed.To == to);
        if (connection is null)
        {
            // Relies on the graph type having a connection type for this pair, which CanConnect
            // checks.
            var connectionType = Type.FindConnectionType(from.Type, to.Type)!;
            connection = new ConnectionModel(connectionType) { From = from, To = to };
            // Both ends are set by now, unlike at InitModel, which the constructor calls.
            connectionType.PostLoad(connection);
        }

        RemoveConnectionsFromPort(from);
        RemoveConnectionsFromPort(to);
        from.Connections.Add(connection);
        to.Connections.Add(connection);
        DoAddConnection(connection);
        return connection;
    }

    protected override ChangeSet CreateChangeSet() => new ModelChangeSet(this);
    protected override void OnNodeAdded(NodeModel node) => node.Graph = this;
    protected override void OnNodeRemoved(NodeModel node) => node.Graph = null;

    /// <summary>Removed connections keep their ends until the handlers have seen them.</summary>
    private sealed class ModelChangeSet(GraphModel graph) : ChangeSet(graph)
    {
        public override void Dispose()
        {
            try
            {
                base.Dispose();
            }
            finally
            {
                // Runs in a finally block so that the ends are cleared even when base.Dispose
                // throws.
                RemovedConnections.ForEach(connection => connection.ClearEnds());
            }
        }
    }
}
