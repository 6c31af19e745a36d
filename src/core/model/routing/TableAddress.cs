using System.Text;

namespace Velloran.Core.Model.Routing;

/// <summary>Where a table is. The access token is a secret: it is neither compared nor printed.</summary>
public readonly record struct TableAddress : IStringSource
{
    public TableAddress(string room, string table, string? token = null) =>
        (Table, Room, Token) = (table.NotEmpty(), room.NotEmpty(), token);

    public string Table { get; }
    public string Room { get; }
    public string? Token { get; }

    public bool Equals(TableAddress other) => Table == other.Table && Room == other.Room;

    public override int GetHashCode() => HashCode.Combine(Table, Room);

    public override string ToString() => $"Table: {Table}, Room: {Room}";

    public void ToString(StringBuilder sb) => sb.AppendParameter(nameof(Table), Table).AppendParameter(nameof(Room), Room);
}
