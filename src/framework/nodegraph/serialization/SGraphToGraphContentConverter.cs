/*
 * Copies a stored graph into a live mirror and then replays each change on it. SetGraph builds the
 * mirror and subscribes to the graph, its settings and its nodes; the handlers then find the
 * matching live items by id. Edits inside a property block need no handler, because a node and its
 * mirror share the block.
 */
namespace Velloran.Framework.NodeGraph.Serialization;

/// <summary>Keeps a live model in step with a stored graph that is being edited.</summary>
public sealed class SGraphToGraphContentConverter
{
    private readonly HashSet<SNode> _watched = [];
    private SGraph? _sGraph;

    /// <summary>The mirror; each <see cref="SetGraph"/> makes a new one.</summary>
    public GraphModel? GraphModel { get; private set; }

    private GraphModel Mirror => GraphModel!;

    public void SetGraph(SGraph graph)
    {
        _sGraph?.GraphChanged -= OnGraphChanged;
        _sGraph?.OnCustomSettingsChanged -= OnCustomSettingsChanged;
        // Unwatch removes from _watched as it goes, so it is given a copy.
        Unwatch([.. _watched]);

        _sGraph = graph;
        GraphModel = new GraphModel(graph.GraphType) { CustomSettings = graph.CustomSettings };
        // The mirror is filled before the handlers are attached, so they find the initial nodes in
        // place.
        GraphSerializer.AddContentsToGraph(graph, GraphModel);
        Watch(graph.Nodes);
        graph.GraphChanged += OnGraphChanged;
        graph.OnCustomSettingsChanged += OnCustomSettingsChanged;
    }

    private void OnGraphChanged(
        IReadOnlyList<SNode> addedNodes,
        IReadOnlyList<SNode> removedNodes,
        IReadOnlyList<SConnection> addedConnections,
        IReadOnlyList<SConnection> removedConnections)
    {
        Watch(addedNodes);
        Unwatch(removedNodes);
        // Removals come before additions, and nodes before connections: a new connection may need
        // a port that a removed one held, or a node that has just been added.
        Mirror.RemoveNodes(removedNodes);
        Mirror.RemoveConnections(removedConnections);

        // What was removed and added again within one change set is reported as added only, and is still here.
        Mirror.AddNodes(addedNodes.Where(node => Mirror.Node(node.Id) is null));
        Mirror.AddConnections(addedConnections.Where(connection => !Mirror.Connections.Any(connection.Equals)));
    }

    private void OnPortsChanged(SNode.NodePortsChangedArgs change)
    {
        // The change carries stored objects, so the live node and port are looked up by id. First
        // throws if the mirror lacks the node.
        var node = Mirror.Nodes.First(node => node.Id == change.Node.Id);
        if (change.IsAdded)
            node.AddPort(change.Port.ToModel());
        else
            node.RemovePort(node.Port(change.Port.Id)!);
    }

    private void OnCustomSettingsChanged(IGraphSettings? settings) => Mirror.CustomSettings = settings;

    private void Watch(IEnumerable<SNode> nodes)
    {
        // Add returns false for a node already watched, so a node reported twice is not subscribed
        // twice.
        foreach (var node in nodes.Where(_watched.Add))
            node.PortsChanged += OnPortsChanged;
    }

    private void Unwatch(IEnumerable<SNode> nodes)
    {
        foreach (var node in nodes.Where(_watched.Remove))
            node.PortsChanged -= OnPortsChanged;
    }
}
