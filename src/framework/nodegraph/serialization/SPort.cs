namespace Velloran.Framework.NodeGraph.Serialization;

/// <summary>A port of a stored node.</summary>
public sealed class SPort : IPort
{
    public PortDirection Direction { get; init; }

    /// <summary>Empty while the port is on no node.</summary>
    public string? NodeId { get; set; } = "";

    public bool Optional { get; init; }
    public required Type Type { get; init; }
    public PortCapacity Capacity { get; init; }
    public required string Id { get; init; }
    public List<SConnection> Connections { get; } = [];

    IEnumerable<IConnection> IPort.Connections => Connections;
}
