namespace Velloran.Framework.NodeGraph.Execution;

/// <summary>What a node action sees: its node, its inputs and its outputs.</summary>
public interface INodeExecutionContext
{
    NodeModel Node { get; }

    T GetInput<T>(ConnectionModel connection);
    void SetOutput<T>(string portId, T value);
}

/// <summary>What a connection action sees; a value set here is what the next node reads.</summary>
public interface IConnectionExecutionContext
{
    ConnectionModel Connection { get; }

    T GetInput<T>();
    void SetOutput<T>(T value);
}

/// <summary>The values and the failures of one run.</summary>
public interface IGraphExecutionResult
{
    IReadOnlyCollection<Exception> Exceptions { get; }

    bool TryGetConnectionValue<T>(ConnectionModel connection, out T? value);
    bool TryGetPortValue<T>(PortModel port, out T? value);
}

/// <summary>A graph type that can run its graphs.</summary>
public interface IExecutableGraphType<in TArgs> : IGraphType
{
    IGraphExecutionResult Execute(GraphModel graph, TArgs args);
}

/// <summary>A graph type that can run its graphs as a task.</summary>
public interface IExecutableAsyncGraphType<in TArgs> : IGraphType
{
    Task<IGraphExecutionResult> ExecuteAsync(GraphModel graph, TArgs args);
}
