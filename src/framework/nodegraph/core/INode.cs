namespace Velloran.Framework.NodeGraph.Core;

/// <summary>A node of either flavour.</summary>
public interface INode
{
    string? Id { get; set; }
    PropertyBlock? PropertyBlock { get; set; }
    IEnumerable<IPort> Ports { get; }

    void AddPort(IPort? port);
    void RemovePort(IPort? port);
    void RemovePort(string portId);
}

/// <summary>The base of a node's stored properties: the public data of a derived class.</summary>
public class PropertyBlock;
