/*
 * Holds a live node whose id and property block can be set once, while its graph and type may be
 * cleared and set again. The constructor subscribes OnPortsChanged to the node's own event, and
 * that handler ties a port to the node when it is added and unties it when it is removed. Stored
 * ports are converted to PortModel before they reach the port list.
 */
using Velloran.Framework.NodeGraph.Serialization;

namespace Velloran.Framework.NodeGraph.Model;

/// <summary>A node of a live graph.</summary>
public class NodeModel : BaseNode<NodeModel, PortModel>
{
    public NodeModel() => PortsChanged += OnPortsChanged;

    /// <summary>Gives the node its type's property block; the id and ports come with the type's <c>PostLoad</c>.</summary>
    public NodeModel(INodeType type) : this()
    {
        ArgumentNullException.ThrowIfNull(type);
        Type = type;
        type.Init(this);
    }

    public override string? Id { get; set => SetUtils.SetOnce(this, ref field, value); }
    public override PropertyBlock? PropertyBlock { get; set => SetUtils.SetOnce(this, ref field, value); }
    public GraphModel? Graph { get; internal set => SetUtils.SetOnceOrNull(this, ref field, value); }
    public INodeType? Type { get; set => SetUtils.SetOnceOrNull(this, ref field, value); }

    public override void AddPort(IPort? port)
    {
        if (AsModel(port) is { } model)
            AddPort(model);
    }

    public override void RemovePort(IPort? port)
    {
        if (AsModel(port) is { } model)
            RemovePort(model);
    }

    public override string ToString() => $"{Type?.Name}. Id: {Id}";

    /// <summary>
    /// The result is never false: a port that already sits on a node, or whose id is taken here,
    /// raises an exception.
    /// </summary>
    protected override bool NeedToAddPort(PortModel port) =>
        port.Node is null && !Ports.Any(own => DoesPortExists(own, port.Id))
            ? true
            : throw new ArgumentException($"Port with id {port.Id} already added to node {port.Node ?? this}", nameof(port));

    protected override bool DoesPortExists(PortModel port, string id) => port.Id == id;

    private static PortModel? AsModel(IPort? port) => port is SPort stored ? stored.ToModel() : port as PortModel;

    private void OnPortsChanged(NodePortsChangedArgs change)
    {
        if (!change.IsAdded)
        {
            // Disconnect removes the connection from this same list, so the loop runs over a copy.
            foreach (var connection in change.Port.Connections.ToArray())
                Graph?.Disconnect(connection);
        }

        // Comes after the disconnects, so the port still knows its node while its connections are
        // being taken out.
        change.Port.Node = change.IsAdded ? this : null;
    }
}
