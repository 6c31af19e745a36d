/*
 * Decides whether a buddy can be invited, followed or joined, and gives the reason if not.
 * GetBuddyStatus is the centre: it runs the checks in a fixed order, and IsReachable,
 * JumpToBuddyTableAvailable and MayEnter rest on its answer. The buddy's location comes from
 * _infoService, GroupAt turns it into a room group, and MyTableAt compares it with the table the
 * player has open.
 */
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Social.Invitations;
using Velloran.Core.Model.Tables;

namespace Velloran.Core.Application.Buddies;

// Who may be invited or followed, and why not.
public sealed partial class BuddiesInvitationService
{
    /// <summary>Whether the player can join a buddy, or the first reason against it.</summary>
    public enum BuddyStatus { Reachable, NotReachable, BuddyOffline, UnknownLocation, OtherSegmentEvent, PrivateFollow, SameTable }

    /// <summary>Whether the player's table is one that buddies can be invited to.</summary>
    public bool InvitationsAvailable =>
        _gameDefinitionProvider.TryGetDefinition(out var current)
        && _gameTableRepo.TryGetData(out var table)
        && current.GameDefinition.RoomGroup.Settings.GetProperty<GameSettings>().CanSit
        && !table.InTournament;

    /// <summary>
    /// A buddy at the player's own table can still be invited as long as they are not in the game
    /// there. A user who is not a buddy has no location and gives false.
    /// </summary>
    public bool CouldInviteHere(string buddyId) =>
        _infoService.TryGetLocation(buddyId, out var location) && (MyTableAt(location) is null || !location.InGame);

    /// <summary>
    /// Without an invitation from this buddy, being reachable is enough. With one, it must also
    /// still be open to acceptance.
    /// </summary>
    public bool JumpToBuddyTableAvailable(string buddyId, JumpToBuddyContext context) =>
        IsReachable(buddyId, context) && (!_invitations.TryGetEntity(buddyId, out var invitation) || invitation.CanAccept);

    /// <summary>
    /// The first reason found wins, so the order matters: an offline buddy is reported as offline
    /// even if their last table was private. The later checks also need the location found by the
    /// earlier ones.
    /// </summary>
    public BuddyStatus GetBuddyStatus(string buddyId, JumpToBuddyContext context)
    {
        if (!_infoService.IsOnline(buddyId))
            return BuddyStatus.BuddyOffline;
        if (!_infoService.TryGetLocation(buddyId, out var location))
            return BuddyStatus.NotReachable;
        // Having the buddy's table open is not enough for SameTable: without a MyUser at it, the
        // checks go on.
        if (MyTableAt(location)?.MyUser is not null)
            return BuddyStatus.SameTable;
        if (GroupAt(location) is not { } group)
            return BuddyStatus.UnknownLocation;
        // A private group bars only following; the same location passes this check in the context
        // of an invitation.
        if (context == JumpToBuddyContext.Follow && group.IsPrivate)
            return BuddyStatus.PrivateFollow;
        return IsEvent(buddyId) && !IsSameSegment(buddyId) ? BuddyStatus.OtherSegmentEvent : BuddyStatus.Reachable;
    }

    /// <summary>
    /// Only an offline buddy has a text of their own. ShowBanner asks for the status anew, so even
    /// Reachable can arrive here, and it gets the general text.
    /// </summary>
    private static string GetFailReasonKey(BuddyStatus status) =>
        status == BuddyStatus.BuddyOffline ? "chasePossibility.offline_buddy" : "chasePossibility.defaultFail";

    private bool IsReachable(string buddyId, JumpToBuddyContext context) => GetBuddyStatus(buddyId, context) == BuddyStatus.Reachable;

    // The token of a private invitation opens its table wherever the buddy is now.
    private bool MayEnter(BuddieInvitation invitation) => invitation.IsPrivate || IsReachable(invitation.Id, invitation.Context);

    /// <summary>
    /// A group counts as an event if its filter settings are hidden or its type is one of the four
    /// listed. An unknown location, group or filter gives false, and then the segment is not
    /// checked.
    /// </summary>
    private bool IsEvent(string buddyId) =>
        _infoService.TryGetLocation(buddyId, out var location)
        && GroupAt(location)?.FilterSettings is { Hidden: true } or
        {
            GroupType: RoomGroupType.TopUserTournament or RoomGroupType.ShootOut or RoomGroupType.NRounds or RoomGroupType.Qualifiers,
        };

    /// <summary>
    /// Only the side matters, not the provider itself: two different providers for which
    /// IsRuProvider is false are the same segment. A buddy without a card is never in the same one.
    /// </summary>
    private bool IsSameSegment(string buddyId) =>
        _buddiesInfoRepo.GetData().TryGetBuddyInfo(buddyId, out var card)
        && AuthUtilities.IsRuProvider(card.ActiveProvider) == AuthUtilities.IsRuProvider(_userProvider.Me!.ActiveProvider);

    /// <summary>
    /// Null when the definition has no room group, which GetBuddyStatus reports as UnknownLocation.
    /// </summary>
    private RoomGroup? GroupAt(BuddyLocation location) =>
        _gameDefinitionProvider.GetDefinitionForTable(location.TableId, location.RoomId).RoomGroup;

    /// <summary>The player's table, if that is where the location points.</summary>
    private GameTable? MyTableAt(BuddyLocation location) =>
        _gameTableRepo.TryGetData(out var table)
        && _gameDefinitionProvider.TryGetDefinition(out var current)
        && (current.GameDefinition.Room.Id, table.Id) == (location.RoomId, location.TableId)
            ? table
            : null;
}
