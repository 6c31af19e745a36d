namespace Velloran.Framework.NodeGraph.Types;

/// <summary>A kind of graph: the nodes that it may hold and the ports that may be joined.</summary>
public interface IGraphType : INodeTypeRegistry, IConnectionTypeRegistry
{
    string Name { get; }

    void PostLoad(GraphModel graph);
}

/// <summary>Lists the node types of a graph type.</summary>
public interface INodeTypeRegistry
{
    IReadOnlyList<INodeType> AvailableNodes { get; }
}

/// <summary>Decides which value types may flow into which ports.</summary>
public interface IConnectionTypeRegistry
{
    /// <summary>Null when a value of the first type may not flow into a port of the second.</summary>
    IConnectionType? FindConnectionType(Type from, Type to);
}

/// <summary>Maps stored type names to shared instances and back.</summary>
public interface IGraphTypeResolver
{
    T? GetInstance<T>(string? typeName) where T : class;
    string? GetTypeName<T>(T instance);
}
