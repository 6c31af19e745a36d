/*
 * Carries the fixed facts of one owned table. PrivateTableSlot receives a whole new instance
 * through MarkInitialized instead of editing one, and reads Address to enter or remove it,
 * SmallBlind for the commission and CloseDate for expiry.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Model.Lobby.PrivateTables;

/// <summary>A private table that the player owns.</summary>
public sealed class PrivateTableInstance(
    TableAddress address, DateTime closeDate, string name, long smallBlind, TableType type, string? inviteToken, int places, long sngReward)
{
    public TableAddress Address { get; } = address;
    public DateTime CloseDate { get; } = closeDate;
    public string Name { get; } = name;
    public long SmallBlind { get; } = smallBlind;
    public TableType Type { get; } = type;
    public string? InviteToken { get; } = inviteToken;
    public int Places { get; } = places;
    public long SngReward { get; } = sngReward;
}
