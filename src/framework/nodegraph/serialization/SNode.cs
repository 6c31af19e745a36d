using Newtonsoft.Json;

namespace Velloran.Framework.NodeGraph.Serialization;

/// <summary>A stored node. Its ports are not stored: the node type makes them again on reading.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class SNode : BaseNode<SNode, SPort>
{
    public SNode() => PortsChanged += change => change.Port.NodeId = change.IsAdded ? Id : "";

    /// <summary>The name of <see cref="NodeType"/>, as of the last reading or writing.</summary>
    [JsonProperty]
    public string? Type { get; set; }

    [JsonProperty]
    public override string? Id { get; set; }

    [JsonProperty]
    public NodePosition Position { get; set; }

    /// <summary>The JSON of <see cref="PropertyBlock"/>, as of the last reading or writing.</summary>
    [JsonProperty]
    public string Properties { get; set; } = "";

    public override PropertyBlock? PropertyBlock { get; set; }
    public INodeType? NodeType { get; set; }

    public override void AddPort(IPort? port)
    {
        if (AsStored(port) is { } stored)
            AddPort(stored);
    }

    public override void RemovePort(IPort? port)
    {
        if (AsStored(port) is { } stored)
            RemovePort(stored);
    }

    protected override bool NeedToAddPort(SPort port) =>
        !Ports.Any(own => DoesPortExists(own, port.Id))
            ? true
            : throw new ArgumentException($"Port with id {port.Id} already added to node {port.NodeId}", nameof(port));

    protected override bool DoesPortExists(SPort port, string id) => port.Id == id;

    private static SPort? AsStored(IPort? port) => port is PortModel model ? model.ToStored() : port as SPort;
}

/// <summary>Where an editor shows a node.</summary>
public record struct NodePosition([property: JsonProperty("x")] float X, [property: JsonProperty("y")] float Y);
