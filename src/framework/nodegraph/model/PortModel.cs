namespace Velloran.Framework.NodeGraph.Model;

/// <summary>A port of a live node. Unless told otherwise an input takes one connection and an output many.</summary>
public sealed class PortModel(string id, Type type, PortDirection direction, PortCapacity capacity, bool optional) : IPort
{
    public NodeModel? Node { get; internal set => SetUtils.SetOnceOrNull(this, ref field, value); }
    public string Id { get; } = id ?? throw new ArgumentNullException(nameof(id));
    public Type Type { get; } = type ?? throw new ArgumentNullException(nameof(type));
    public PortDirection Direction => direction;

    public PortCapacity Capacity =>
        capacity != PortCapacity.NotSet ? capacity : direction == PortDirection.Input ? PortCapacity.Single : PortCapacity.Multiple;

    /// <summary>An optional input need not be connected for its node to run.</summary>
    public bool Optional => optional;

    /// <summary>Kept by the graph.</summary>
    public List<ConnectionModel> Connections { get; } = [];

    IEnumerable<IConnection> IPort.Connections => Connections;

    public static PortModel Create<T>(string id, PortDirection direction, PortCapacity capacity = default, bool optional = false) =>
        new(id, typeof(T), direction, capacity, optional);

    public override string ToString() => $"Port: {Id} ({Type.Name})";
}
