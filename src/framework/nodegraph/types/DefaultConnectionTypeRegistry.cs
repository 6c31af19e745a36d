namespace Velloran.Framework.NodeGraph.Types;

/// <summary>Allows a connection whenever the output's value can be stored in the input.</summary>
internal class DefaultConnectionTypeRegistry : IConnectionTypeRegistry
{
    private readonly BaseConnectionType _defaultConnectionType = new();

    public virtual IConnectionType? FindConnectionType(Type from, Type to) => to.IsAssignableFrom(from) ? _defaultConnectionType : null;
}
