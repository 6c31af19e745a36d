namespace Velloran.Framework.NodeGraph.Execution;

/// <summary>Carries the values of one run from step to step, and is then its result.</summary>
internal sealed class GraphExecutionContext : INodeExecutionContext, IConnectionExecutionContext, IGraphExecutionResult
{
    private readonly Dictionary<PortModel, object?> _portValues = [];
    private readonly Dictionary<ConnectionModel, object?> _connectionValues = [];
    private readonly List<Exception> _exceptions = [];

    public NodeModel Node { get; set; } = null!;
    public ConnectionModel Connection { get; set; } = null!;
    public IReadOnlyCollection<Exception> Exceptions => _exceptions;

    public T GetInput<T>(ConnectionModel connection)
    {
        if (!TryGetInput(connection, out var value))
            throw NoValue(connection);

        return value is T typed
            ? typed
            : throw new ArgumentException($"Expected value of type {typeof(T).Name} but got {value?.GetType().Name ?? "<null>"}");
    }

    public void SetOutput<T>(string portId, T value)
    {
        ArgumentNullException.ThrowIfNull(portId);
        var port = Node.OutputPorts().FirstOrDefault(port => port.Id == portId)
            ?? throw new ArgumentException($"Cannot find port with id '{portId}'");
        if (port.Node != Node)
            throw new InvalidOperationException("Cannot modify output of other nodes");
        if (value is null && port.Type.IsValueType)
            throw new ArgumentNullException($"Cannot set value <null> to port of type {port.Type}");
        if (value is not null && !port.Type.IsInstanceOfType(value))
            throw new InvalidOperationException($"Cannot set value '{value}' of type {value.GetType().Name} to port of type {port.Type}");

        _portValues[port] = value;
    }

    public T GetInput<T>() => _portValues.TryGetValue(Connection.From!, out var value) ? Cast<T>(value) : throw NoValue(Connection);

    public void SetOutput<T>(T value)
    {
        var portType = Connection.To!.Type;
        if (!portType.IsAssignableFrom(typeof(T)))
        {
            throw new InvalidOperationException(
                $"Cannot set value '{value}' of type {typeof(T).Name} to port of type {portType} in connection {Connection}");
        }

        _connectionValues[Connection] = value;
    }

    public bool TryGetConnectionValue<T>(ConnectionModel connection, out T? value)
    {
        var found = TryGetInput(connection, out var stored) && stored is T;
        value = found ? (T?)stored : default;
        return found;
    }

    public bool TryGetPortValue<T>(PortModel port, out T? value)
    {
        var found = _portValues.TryGetValue(port, out var stored);
        value = found ? Cast<T>(stored) : default;
        return found;
    }

    public void ValidateOutputs()
    {
        if (!Node.OutputPorts().All(_portValues.ContainsKey))
            throw new InvalidOperationException($"Not all outputs set for node {Node}");
    }

    public void AddException(Exception exception) => _exceptions.Add(exception);

    public IGraphExecutionResult Finish()
    {
        Node = null!;
        Connection = null!;
        return this;
    }

    private bool TryGetInput(ConnectionModel connection, out object? value)
    {
        ArgumentNullException.ThrowIfNull(connection);
        return _connectionValues.TryGetValue(connection, out value)
            || (connection.From is { } from && _portValues.TryGetValue(from, out value));
    }

    private static T Cast<T>(object? value) =>
        value is null && default(T) is not null ? throw new InvalidCastException($"Cannot cast <null> to {typeof(T).Name}") : (T)value!;

    private static KeyNotFoundException NoValue(ConnectionModel connection) => new($"Cannot find value for connection {connection}");
}
