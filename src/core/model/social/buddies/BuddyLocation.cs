/*
 * Describes a buddy's whereabouts as an immutable value, in which a table can be given only
 * together with its room.
 */
using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Model.Social.Buddies;

/// <summary>Where a buddy is playing. The token takes no part in equality or in the text form.</summary>
public readonly record struct BuddyLocation
{
    public BuddyLocation(string? roomId, string? tableId, bool stateInGame, string? token = null)
    {
        if (roomId is null && tableId is not null)
            throw new ArgumentNullException("roomId can not be null when tableId is not null");
        RoomId = roomId;
        TableId = tableId;
        InGame = stateInGame;
        Token = token;
    }

    public string? RoomId { get; }
    public string? TableId { get; }

    /// <summary>Admits to a private table.</summary>
    public string? Token { get; }

    public bool InGame { get; }

    /// <summary>
    /// A room without a table is a valid location and gives false here, as does the default value.
    /// </summary>
    [MemberNotNullWhen(true, nameof(RoomId), nameof(TableId))]
    public bool IsAtTable => RoomId is not null && TableId is not null;

    /// <summary>
    /// Written by hand to leave Token out; the record's == operator uses it too. GetHashCode must
    /// combine the same three values, or equal locations could hash differently.
    /// </summary>
    public bool Equals(BuddyLocation other) => (RoomId, TableId, InGame) == (other.RoomId, other.TableId, other.InGame);

    public override int GetHashCode() => HashCode.Combine(RoomId, TableId, InGame);

    public override string ToString() => $"RoomId: {RoomId}, TableId: {TableId}, InGame: {InGame}, IsAtTable: {IsAtTable}";
}
