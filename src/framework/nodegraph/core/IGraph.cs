namespace Velloran.Framework.NodeGraph.Core;

/// <summary>A graph of either flavour: the live model or the stored form.</summary>
public interface IGraph
{
    IEnumerable<INode> Nodes { get; }

    void AddNode(INode node);
    void RemoveNode(INode node);
    bool CanConnect(IPort from, IPort to);
    IConnection Connect(IPort from, IPort to);
    void Disconnect(IConnection connection);
}

/// <summary>Marks a connection of either flavour.</summary>
public interface IConnection;

/// <summary>Marks graph-wide settings, which are stored with their type name.</summary>
public interface IGraphSettings;
