namespace Velloran.Core.Model.Social.Invitations;

/// <summary>A room and a table in it, as the router reports them.</summary>
public readonly record struct TableLocation
{
    public TableLocation(string roomId, string tableId)
    {
        RoomId = roomId.NotEmpty();
        TableId = tableId.NotEmpty();
    }

    public string RoomId { get; }
    public string TableId { get; }

    public override string ToString() => $"RoomId: {RoomId}, TableId: {TableId}";
}
