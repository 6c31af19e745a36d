namespace Velloran.Framework.NodeGraph.Core;

/// <summary>The port list that both flavours of node share.</summary>
public abstract class BaseNode<TNode, TPort> : INode
    where TNode : BaseNode<TNode, TPort>
    where TPort : class, IPort
{
    private readonly List<TPort> _ports = [];

    public event Action<NodePortsChangedArgs>? PortsChanged;

    public abstract string? Id { get; set; }
    public abstract PropertyBlock? PropertyBlock { get; set; }
    public IReadOnlyList<TPort> Ports => _ports;

    IEnumerable<IPort> INode.Ports => _ports;

    public abstract void AddPort(IPort? port);
    public abstract void RemovePort(IPort? port);

    public void AddPort(TPort port)
    {
        ArgumentNullException.ThrowIfNull(port);
        if (!NeedToAddPort(port))
            return;

        _ports.Add(port);
        PortsChanged?.Invoke(new((TNode)this, IsAdded: true, port));
    }

    public void RemovePort(string portId)
    {
        ArgumentNullException.ThrowIfNull(portId);
        if (_ports.Find(port => DoesPortExists(port, portId)) is { } found)
            RemovePort(found);
    }

    public void RemovePort(TPort port)
    {
        ArgumentNullException.ThrowIfNull(port);
        if (!_ports.Remove(port))
            throw new ArgumentException($"Port {port} not found in node {this}", nameof(port));

        PortsChanged?.Invoke(new((TNode)this, IsAdded: false, port));
    }

    protected abstract bool NeedToAddPort(TPort port);
    protected abstract bool DoesPortExists(TPort port, string id);

    /// <summary>One port added to or removed from a node.</summary>
    public readonly record struct NodePortsChangedArgs(TNode Node, bool IsAdded, TPort Port);
}
