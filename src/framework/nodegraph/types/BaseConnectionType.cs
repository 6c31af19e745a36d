namespace Velloran.Framework.NodeGraph.Types;

/// <summary>Is told of each connection of its kind as it is made.</summary>
public interface IConnectionType
{
    /// <summary>Called before the connection's ends are known.</summary>
    void InitModel(ConnectionModel connection);

    void PostLoad(ConnectionModel connection);
}

/// <summary>A plain connection, which needs no setting up.</summary>
public class BaseConnectionType : IConnectionType
{
    public virtual void InitModel(ConnectionModel connection) { }
    public virtual void PostLoad(ConnectionModel connection) { }
}
