/*
 * Finds the ports, connections and nodes of a live graph by scanning its lists, and applies stored
 * nodes and connections to it by id. The Add and Remove methods translate stored items into live
 * ones and leave the change itself to the graph's AddNode, Connect, RemoveNode and Disconnect.
 * Nodes must be added before the connections that join them, because AddConnections looks up both
 * ends in the graph.
 */
using Velloran.Framework.NodeGraph.Serialization;

namespace Velloran.Framework.NodeGraph.Model;

/// <summary>Queries over a live graph, and the ways to apply stored items to it.</summary>
public static class GraphExtensions
{
    public static PortModel? Port(this NodeModel node, string? id) => node.Ports.FirstOrDefault(port => port.Id == id);
    public static IEnumerable<PortModel> InputPorts(this NodeModel node) => node.Ports.Where(port => port.Direction == PortDirection.Input);
    public static IEnumerable<PortModel> OutputPorts(this NodeModel node) =>
        node.Ports.Where(port => port.Direction == PortDirection.Output);
    public static IEnumerable<ConnectionModel> InputConnections(this NodeModel node) =>
        node.InputPorts().SelectMany(port => port.Connections);
    public static IEnumerable<ConnectionModel> OutputConnections(this NodeModel node) =>
        node.OutputPorts().SelectMany(port => port.Connections);

    /// <summary>
    /// Meant for inputs that take a single connection, since SingleOrDefault throws when there are
    /// more. An unknown id, the id of an output or a free port gives null.
    /// </summary>
    public static ConnectionModel? InputConnection(this NodeModel node, string portId) =>
        node.InputPorts().FirstOrDefault(port => port.Id == portId)?.Connections.SingleOrDefault();

    public static IEnumerable<PortModel> ConnectedPorts(this PortModel port) =>
        port.Connections.Select(connection => connection.OtherSide(port)!);

    /// <summary>
    /// A port at neither end gives null, and so does a connection whose ends have been cleared.
    /// </summary>
    public static PortModel? OtherSide(this ConnectionModel connection, PortModel start) =>
        start == connection.From ? connection.To : start == connection.To ? connection.From : null;

    /// <summary>A complete node of this type, in no graph yet.</summary>
    public static NodeModel CreateNode(this INodeType type)
    {
        // The constructor runs the type's Init, so the property block is there before PostLoad
        // makes the ports.
        var node = new NodeModel(type);
        type.PostLoad(node);
        return node;
    }

    public static void AddNodes(this GraphModel graph, IEnumerable<SNode> nodes)
    {
        foreach (var node in nodes)
            graph.AddNode(node.ToModel());
    }

    /// <summary>A connection stored the wrong way round is repaired; one without an input and an output goes to the broken list.</summary>
    public static void AddConnections(this GraphModel graph, IEnumerable<SConnection> connections, ICollection<SConnection>? broken = null)
    {
        foreach (var connection in connections)
        {
            var from = graph.Node(connection.FromNodeId)?.Port(connection.FromPortId);
            var to = graph.Node(connection.ToNodeId)?.Port(connection.ToPortId);
            // A missing node or port counts as broken, just as two inputs or two outputs do.
            // Without a list the connection is skipped silently.
            if (from is null || to is null || from.Direction == to.Direction)
                broken?.Add(connection);
            else if (from.Direction == PortDirection.Output)
                graph.Connect(from, to);
            else
                graph.Connect(to, from);
        }
    }

    public static void RemoveNodes(this GraphModel graph, IEnumerable<SNode> nodes)
    {
        foreach (var node in nodes)
        {
            if (graph.Node(node.Id) is { } found)
                graph.RemoveNode(found);
        }
    }

    public static void RemoveConnections(this GraphModel graph, IEnumerable<SConnection> connections)
    {
        foreach (var connection in connections)
        {
            // This Equals is the overload for live connections, which compares the four ids. A
            // connection that has already left the graph is not found and is skipped.
            if (graph.Connections.FirstOrDefault(connection.Equals) is { } found)
                graph.Disconnect(found);
        }
    }

    internal static NodeModel? Node(this GraphModel graph, string? id) => graph.Nodes.FirstOrDefault(node => node.Id == id);
}
