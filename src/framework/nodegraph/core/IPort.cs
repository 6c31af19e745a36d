namespace Velloran.Framework.NodeGraph.Core;

/// <summary>A port of either flavour.</summary>
public interface IPort
{
    string Id { get; }

    /// <summary>The type of the values that the port carries.</summary>
    Type Type { get; }

    PortCapacity Capacity { get; }
    IEnumerable<IConnection> Connections { get; }
}

/// <summary>Whether values enter or leave a node through a port.</summary>
public enum PortDirection
{
    Input = 0,
    Output = 1,
}

/// <summary>How many connections a port takes.</summary>
public enum PortCapacity
{
    NotSet = 0,
    Single = 1,
    Multiple = 2,
}
