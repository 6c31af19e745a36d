/*
 * Keeps the details of one held gift fixed and guards what changes, its removal state. StartDelete
 * takes Active to DeleteInProgress, CancleDelete takes it back, and Delete ends in Deleted, which
 * no method leaves. A wrong state throws before the assignment happens, so a refused call leaves
 * State as it was.
 */
namespace Velloran.Core.Model.Social.Gifts;

/// <summary>A gift that a player holds.</summary>
public sealed class ActiveGift(
    string id,
    GiftProto giftProto,
    TimePeriod lifetime,
    ActiveGiftVisibility visibilityType,
    GiftGiver? giver,
    string? message,
    uint amount,
    string receiverId,
    bool fromAnonymous) : Entity(id)
{
    public GiftProto GiftProto { get; } = giftProto.NotNull();
    public TimePeriod Lifetime { get; } = lifetime;
    public ActiveGiftVisibility VisibilityType { get; } = visibilityType;
    public GiftGiver? Giver { get; } = giver;
    public uint Amount { get; } = amount;
    public string? Message { get; } = message;
    public bool FromAnonymous { get; } = fromAnonymous;
    public string ReceiverId { get; } = receiverId;
    /// <summary>
    /// Starts as Active because that is the enum's zero value; reordering ActiveGiftState would
    /// change how new gifts begin.
    /// </summary>
    public ActiveGiftState State { get; private set; }

    public void StartDelete() => State = State == ActiveGiftState.Active
        ? ActiveGiftState.DeleteInProgress
        : throw new InvalidOperationException("Gift delete already started");

    public void CancleDelete() => State = State == ActiveGiftState.DeleteInProgress
        ? ActiveGiftState.Active
        : throw new InvalidOperationException("Gift delete not in progress");

    /// <summary>
    /// Accepts Active as well as DeleteInProgress, so StartDelete need not come first.
    /// </summary>
    public void Delete() => State = State != ActiveGiftState.Deleted
        ? ActiveGiftState.Deleted
        : throw new InvalidOperationException("Gift already deleted");
}

/// <summary>How far the removal of a gift has come.</summary>
public enum ActiveGiftState { Active, DeleteInProgress, Deleted }

/// <summary>Who may see a gift.</summary>
public enum ActiveGiftVisibility { Public, Private }
