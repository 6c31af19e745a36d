namespace Velloran.Framework.NodeGraph.Model;

/// <summary>Joins an output port to an input port; once it has left its graph, it has no ends.</summary>
public sealed class ConnectionModel : IConnection
{
    public ConnectionModel(IConnectionType type)
    {
        Type = type;
        type.InitModel(this);
    }

    public PortModel? From { get; internal set => SetUtils.SetOnceOrNull(this, ref field, value); }
    public PortModel? To { get; internal set => SetUtils.SetOnceOrNull(this, ref field, value); }
    public IConnectionType Type { get; }

    public override string ToString() =>
        From is null || To is null ? "Unconnected" : $"{From.Node?.Type?.Name} {From.Id} -> {To.Node?.Type?.Name} {To.Id}";

    internal void ClearEnds() => From = To = null;
}
