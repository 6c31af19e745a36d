using Velloran.Core.Model.Social.Buddies;

namespace Velloran.Core.Model.Social.Invitations;

/// <summary>A buddy's invitation to a table, and how long it stands.</summary>
public sealed record BuddyTableInvitation(string Id, BuddyModel Buddy, string TableId, string RoomId, TimePeriod LifePeriod);
