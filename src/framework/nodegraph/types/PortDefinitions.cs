/*
 * Declares node ports as small values that hold an id and an optional flag, while the type
 * parameter fixes what may be read or written. Code that does not know that type reads the id,
 * direction and capacity through IPortDefinition. During execution an input finds its PortModel on
 * the context's node by id and asks the context for a connection's value, and an output hands its
 * value to the context under its id.
 */
using Velloran.Framework.NodeGraph.Execution;

namespace Velloran.Framework.NodeGraph.Types;

internal interface IPortDefinition
{
    /// <summary>
    /// The implementers are structs, so setting this through the interface changes a boxed copy.
    /// The declared port changes only if that box is stored back.
    /// </summary>
    string Id { get; set; }
    bool Optional { get; }
    (PortDirection Direction, PortCapacity Capacity) Shape { get; }
}

/// <summary>Declares an input that takes one connection.</summary>
public record struct InputPort<T>(string Id, bool Optional = false) : IPortDefinition
{
    readonly (PortDirection, PortCapacity) IPortDefinition.Shape => (PortDirection.Input, PortCapacity.NotSet);

    /// <summary>
    /// A port made from a string is never optional; an optional one needs the constructor.
    /// </summary>
    public static implicit operator InputPort<T>(string id) => new(id);
    public static implicit operator string(InputPort<T> port) => port.Id;

    public readonly PortModel? FromNode(NodeModel node) => node.Port(Id);
    /// <summary>
    /// Needs exactly one connection: Single throws on none as well as on several, so check an
    /// optional input's connections first.
    /// </summary>
    public readonly T Get(INodeExecutionContext context) => Get(context, FromNode(context.Node)!.Connections.Single());
    public readonly T Get(INodeExecutionContext context, int index) => Get(context, FromNode(context.Node)!.Connections[index]);
    public readonly T Get(INodeExecutionContext context, ConnectionModel connection) => context.GetInput<T>(connection);
}

/// <summary>Declares an input that takes any number of connections.</summary>
public record struct InputPortMulti<T>(string Id, bool Optional = false) : IPortDefinition
{
    readonly (PortDirection, PortCapacity) IPortDefinition.Shape => (PortDirection.Input, PortCapacity.Multiple);

    public static implicit operator InputPortMulti<T>(string id) => new(id);
    public static implicit operator string(InputPortMulti<T> port) => port.Id;

    public readonly PortModel? FromNode(NodeModel node) => node.Port(Id);
    /// <summary>
    /// Evaluated lazily, so enumerating the result twice asks the context for each value twice. A
    /// port without connections gives an empty sequence.
    /// </summary>
    public readonly IEnumerable<T> Get(INodeExecutionContext context) => FromNode(context.Node)!.Connections.Select(context.GetInput<T>);
    public readonly T Get(INodeExecutionContext context, int index) => Get(context, FromNode(context.Node)!.Connections[index]);
    public readonly T Get(INodeExecutionContext context, ConnectionModel connection) => context.GetInput<T>(connection);
}

/// <summary>Declares an output that feeds any number of connections.</summary>
public record struct OutputPort<T>(string Id, bool Optional = false) : IPortDefinition
{
    readonly (PortDirection, PortCapacity) IPortDefinition.Shape => (PortDirection.Output, PortCapacity.NotSet);

    public static implicit operator OutputPort<T>(string id) => new(id);
    public static implicit operator string(OutputPort<T> port) => port.Id;

    public readonly PortModel? FromNode(NodeModel node) => node.Port(Id);
    public readonly void Set(INodeExecutionContext context, T value) => context.SetOutput(Id, value);
}

/// <summary>Declares an output that feeds one connection.</summary>
public record struct OutputPortSingle<T>(string Id, bool Optional = false) : IPortDefinition
{
    readonly (PortDirection, PortCapacity) IPortDefinition.Shape => (PortDirection.Output, PortCapacity.Single);

    public static implicit operator OutputPortSingle<T>(string id) => new(id);
    public static implicit operator string(OutputPortSingle<T> port) => port.Id;

    public readonly PortModel? FromNode(NodeModel node) => node.Port(Id);
    /// <summary>
    /// One call stores one value under the port's id; the single capacity shows only in Shape.
    /// </summary>
    public readonly void Set(INodeExecutionContext context, T value) => context.SetOutput(Id, value);
}
