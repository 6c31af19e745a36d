/*
 * Translates between a private-table slot's text id and its pair of room group and poker type, one
 * switch per direction. The two switches mirror each other, so a new slot needs an arm in both.
 */
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Model.Lobby.PrivateTables;

/// <summary>The ids of the three slots, and the games that they stand for.</summary>
public static class PrivateTableSlotIdent
{
    public const string Holdem = "holdem";
    public const string Omaha = "omaha";
    public const string Sng = "sitngo";

    /// <summary>
    /// Ids match exactly, case included; null or an unknown id throws.
    /// </summary>
    public static (RoomGroupType RoomGroupType, PokerType PokerType) ToGameType(string slotIdent) => slotIdent switch
    {
        Holdem => (RoomGroupType.Common, PokerType.Holdem),
        Omaha => (RoomGroupType.Common, PokerType.Omaha),
        Sng => (RoomGroupType.SitNGo, PokerType.Holdem),
        _ => throw new ArgumentOutOfRangeException(nameof(slotIdent), slotIdent, null),
    };

    /// <summary>
    /// Sit-and-go is paired only with Holdem, so SitNGo with Omaha throws.
    /// </summary>
    public static string FromGameType(RoomGroupType rgType, PokerType pokerType) => (rgType, pokerType) switch
    {
        (RoomGroupType.Common, PokerType.Holdem) => Holdem,
        (RoomGroupType.Common, PokerType.Omaha) => Omaha,
        (RoomGroupType.SitNGo, PokerType.Holdem) => Sng,
        _ => throw new ArgumentOutOfRangeException("rgType; pokerType"),
    };
}
