/*
 * Copies nodes, ports and connections between the live form, joined by references, and the stored
 * form, joined by ids. Copying a node brings its ports along but not their connections, which are
 * copied or added separately.
 */
using Newtonsoft.Json;

namespace Velloran.Framework.NodeGraph.Serialization;

/// <summary>Copies items between the two flavours. A node and its copy share one property block.</summary>
public static class FlavourConversions
{
    public static SNode ToStored(this NodeModel node)
    {
        // Id is set before any port is added, because SNode copies it into the port's NodeId at
        // that moment.
        var stored = new SNode
        {
            Id = node.Id,
            Type = GraphSerializer.NameOf(node, node.Type, node.Graph?.Type),
            Properties = JsonConvert.SerializeObject(node.PropertyBlock),
            PropertyBlock = node.PropertyBlock,
            NodeType = node.Type,
        };
        foreach (var port in node.Ports)
            stored.AddPort(port.ToStored());
        return stored;
    }

    public static NodeModel ToModel(this SNode node)
    {
        // The type's Init and PostLoad are not run here, as the block and the ports already exist
        // and are taken from the stored node.
        var model = new NodeModel { Type = node.NodeType, Id = node.Id, PropertyBlock = node.PropertyBlock };
        foreach (var port in node.Ports)
            model.AddPort(port.ToModel());
        return model;
    }

    /// <summary>
    /// Capacity is read after its default is applied, so an input left at NotSet is stored as
    /// Single.
    /// </summary>
    public static SPort ToStored(this PortModel port) => new()
    {
        Id = port.Id,
        Direction = port.Direction,
        Capacity = port.Capacity,
        Type = port.Type,
        Optional = port.Optional,
        NodeId = port.Node?.Id ?? "",
    };

    public static PortModel ToModel(this SPort port) => new(port.Id, port.Type, port.Direction, port.Capacity, port.Optional);

    /// <summary>
    /// A connection without ends gives four null ids.
    /// </summary>
    public static SConnection ToStored(this ConnectionModel connection) =>
        new(connection.From?.Node?.Id, connection.From?.Id, connection.To?.Node?.Id, connection.To?.Id);
}
