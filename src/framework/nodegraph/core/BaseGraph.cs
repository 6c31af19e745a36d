using Newtonsoft.Json;

namespace Velloran.Framework.NodeGraph.Core;

/// <summary>The container rules and change batching that both flavours of graph share. For one thread at a time.</summary>
public abstract class BaseGraph<TNode, TConnection, TPort> : IGraph
    where TNode : BaseNode<TNode, TPort>
    where TConnection : class, IConnection
    where TPort : class, IPort
{
    [JsonProperty(nameof(Nodes))]
    private readonly List<TNode> _nodes = [];

    [JsonProperty(nameof(Connections))]
    private readonly List<TConnection> _connections = [];

    private ChangeSet? _changeSet;

    public delegate void GraphChangedCalback(
        IReadOnlyList<TNode> addedNodes,
        IReadOnlyList<TNode> removedNodes,
        IReadOnlyList<TConnection> addedConnections,
        IReadOnlyList<TConnection> removedConnections);

    public event GraphChangedCalback? GraphChanged;

    public IReadOnlyList<TNode> Nodes => _nodes;
    public IReadOnlyList<TConnection> Connections => _connections;
    public virtual IGraphSettings? CustomSettings { get; set; }

    protected ChangeSet? OpenChangeSet => _changeSet;

    IEnumerable<INode> IGraph.Nodes => _nodes;

    void IGraph.AddNode(INode node) => AddNode((TNode)node);
    void IGraph.RemoveNode(INode node) => RemoveNode((TNode)node);
    bool IGraph.CanConnect(IPort from, IPort to) => CanConnect((TPort)from, (TPort)to);
    IConnection IGraph.Connect(IPort from, IPort to) => Connect((TPort)from, (TPort)to);
    void IGraph.Disconnect(IConnection connection) => Disconnect((TConnection)connection);

    public abstract bool CanConnect(TPort from, TPort to);

    public virtual void AddNode(TNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (_nodes.Contains(node))
            throw new ArgumentException($"Node '{node}' already added to graph");

        DoAddNode(node);
    }

    /// <summary>Removes the node and its connections as one change.</summary>
    public virtual void RemoveNode(TNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        using var ownChanges = _changeSet is null ? BeginChangeSet() : null;
        if (!DoRemoveNode(node))
            throw new ArgumentException($"Node '{node}' not found in graph");

        foreach (var port in node.Ports)
            DisconnectAll(port);
    }

    public TConnection Connect(TPort from, TPort to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        if (!CanConnect(from, to))
            throw new InvalidOperationException($"Cannot connect '{from}' to '{to}'");

        using var ownChanges = _changeSet is null ? BeginChangeSet() : null;
        return CreateConnection(from, to);
    }

    public virtual void Disconnect(TConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        if (!DoRemoveConnection(connection))
            throw new InvalidOperationException($"Connection '{connection}' not found in graph");
    }

    /// <summary>Collects all changes into one notification, raised when the handle is disposed.</summary>
    public IDisposable BeginChangeSet() =>
        _changeSet is null ? _changeSet = CreateChangeSet() : throw new InvalidOperationException("Previous ChangeSet not finished!");

    /// <summary>Called with a change set open, once the ports are known to fit.</summary>
    protected abstract TConnection CreateConnection(TPort from, TPort to);

    protected virtual ChangeSet CreateChangeSet() => new(this);
    protected virtual void OnNodeAdded(TNode node) { }
    protected virtual void OnNodeRemoved(TNode node) { }

    protected void DoAddNode(TNode node)
    {
        _nodes.Add(node);
        OnNodeAdded(node);
        if (_changeSet is null)
            InvokeChanged(addedNodes: [node]);
        else
            _changeSet.Add(node);
    }

    protected bool DoRemoveNode(TNode node)
    {
        if (!_nodes.Remove(node))
            return false;

        OnNodeRemoved(node);
        if (_changeSet is null)
            InvokeChanged(removedNodes: [node]);
        else
            _changeSet.Remove(node);
        return true;
    }

    protected void DoAddConnection(TConnection connection, bool bypassChangeSet = false)
    {
        _connections.Add(connection);
        if (_changeSet is null || bypassChangeSet)
            InvokeChanged(addedConnections: [connection]);
        else
            _changeSet.Add(connection);
    }

    protected bool DoRemoveConnection(TConnection connection)
    {
        if (!_connections.Remove(connection))
            return false;

        if (_changeSet is null)
            InvokeChanged(removedConnections: [connection]);
        else
            _changeSet.Remove(connection);
        return true;
    }

    /// <summary>Makes room on a port that takes a single connection.</summary>
    protected void RemoveConnectionsFromPort(TPort port)
    {
        if (port.Capacity == PortCapacity.Single)
            DisconnectAll(port);
    }

    protected void InvokeChanged(
        IReadOnlyList<TNode>? addedNodes = null,
        IReadOnlyList<TNode>? removedNodes = null,
        IReadOnlyList<TConnection>? addedConnections = null,
        IReadOnlyList<TConnection>? removedConnections = null) =>
        GraphChanged?.Invoke(addedNodes ?? [], removedNodes ?? [], addedConnections ?? [], removedConnections ?? []);

    private void DisconnectAll(TPort port)
    {
        foreach (var connection in port.Connections.ToArray())
            Disconnect((TConnection)connection);
    }

    /// <summary>The changes of one batch. An item is reported by the last thing that happened to it.</summary>
    protected class ChangeSet(BaseGraph<TNode, TConnection, TPort> graph) : IDisposable
    {
        private BaseGraph<TNode, TConnection, TPort>? _graph = graph;

        public List<TNode> AddedNodes { get; } = [];
        public List<TNode> RemovedNodes { get; } = [];
        public List<TConnection> AddedConnections { get; } = [];
        public List<TConnection> RemovedConnections { get; } = [];

        public void Add(TNode node) => AddRemoveCommon(node, AddedNodes, RemovedNodes);
        public void Remove(TNode node) => AddRemoveCommon(node, RemovedNodes, AddedNodes);
        public void Add(TConnection connection) => AddRemoveCommon(connection, AddedConnections, RemovedConnections);
        public void Remove(TConnection connection) => AddRemoveCommon(connection, RemovedConnections, AddedConnections);

        public virtual void Dispose()
        {
            if (_graph is not { } owner)
                return;

            // Detached first: a handler may throw, or change the graph again.
            _graph = null;
            owner._changeSet = null;
            owner.InvokeChanged(AddedNodes, RemovedNodes, AddedConnections, RemovedConnections);
        }

        private static void AddRemoveCommon<T>(T item, List<T> target, List<T> opposite)
        {
            if (target.Contains(item))
                return;

            target.Add(item);
            opposite.Remove(item);
        }
    }
}
