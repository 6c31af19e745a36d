namespace Velloran.Server.Rooms;

/// <summary>Where a private table stands, and the token that lets a guest of its owner in.</summary>
public sealed record PrivateTableInvitation(string Room, string Table, string Backend, string Token);
