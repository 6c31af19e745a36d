using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Gifts;

/// <summary>One receiver of a gift.</summary>
public readonly struct GiftUserData(string id, string? name, Gender gender)
{
    public string Id { get; } = id.NotEmpty();

    public string Name { get; } = name ?? "";

    public Gender Gender { get; } = gender;

    public override string ToString() => $"Id: {Id}, Name: {Name}, Gender: {Gender}";
}

/// <summary>What to send to each receiver, and how.</summary>
public readonly struct GiftSendParams(
    GiftProto gift, long amount, string? message, bool isPrivate, bool isAnonymous, bool buddyRequest, bool withNotification)
{
    public long Amount { get; } = RangeValidator.ValidateRange(amount, 0L, int.MaxValue);

    public string? Message { get; } = message;

    public GiftProto Gift { get; } = gift;

    public bool IsPrivate { get; } = isPrivate;

    /// <summary>Wins over <see cref="IsPrivate"/>.</summary>
    public bool IsAnonymous { get; } = isAnonymous;

    /// <summary>A friend request rides on the gift.</summary>
    public bool BuddyRequest { get; } = buddyRequest;

    /// <summary>A toast confirms the gift to each receiver.</summary>
    public bool WithNotification { get; } = withNotification;

    public override string ToString() =>
        $"Amount: {Amount}, Message: {Message}, Gift: {Gift}, IsPrivate: {IsPrivate}, IsAnonymous: {IsAnonymous}, "
        + $"BuddyRequest: {BuddyRequest}, WithNotification: {WithNotification}";
}
