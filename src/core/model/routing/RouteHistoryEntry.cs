namespace Velloran.Core.Model.Routing;

/// <summary>A table that the player has been at.</summary>
public readonly record struct RouteHistoryEntry(string Table, string Room)
{
    public string Table { get; } = Table.NotEmpty();
    public string Room { get; } = Room.NotEmpty();
}
