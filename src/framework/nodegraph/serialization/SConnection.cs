/*
 * Names both ends of a connection by node id and port id, so it can be compared with another
 * stored connection or with a live one, which is first converted to the same four ids.
 */
namespace Velloran.Framework.NodeGraph.Serialization;

/// <summary>A stored connection, compared by its four ids.</summary>
public sealed record SConnection(string? FromNodeId, string? FromPortId, string? ToNodeId, string? ToPortId)
    : IConnection, IEquatable<ConnectionModel>
{
    public bool Equals(ConnectionModel? other) => other is not null && Equals(other.ToStored());

    public override int GetHashCode()
    {
        var hash = 0;
        // The order of the ids counts, so swapping the two ends generally gives another hash. A
        // null id counts as 0, and overflow wraps.
        foreach (var id in (ReadOnlySpan<string?>)[FromNodeId, FromPortId, ToNodeId, ToPortId])
            hash = unchecked(hash * 397) ^ (id?.GetHashCode() ?? 0);
        return hash;
    }

    internal bool StartsAt(SPort port) => FromNodeId == port.NodeId && FromPortId == port.Id;
    internal bool EndsAt(SPort port) => ToNodeId == port.NodeId && ToPortId == port.Id;
}
