namespace Velloran.Framework.NodeGraph.Serialization;

/// <summary>Queries over the stored flavour.</summary>
public static class SgraphExtensions
{
    public static IEnumerable<SPort> InputPorts(this SNode node) => node.Ports.Where(port => port.Direction == PortDirection.Input);

    public static IEnumerable<SConnection> GetConnections(this SGraph graph, SPort port) =>
        graph.Connections.Where(connection => connection.StartsAt(port) || connection.EndsAt(port));

    /// <summary>A complete node of this type, in no graph yet.</summary>
    public static SNode CreateSNode(this INodeType type)
    {
        var node = new SNode { NodeType = type };
        type.Init(node);
        type.PostLoad(node);
        return node;
    }
}
