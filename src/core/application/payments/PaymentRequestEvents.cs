using Velloran.Core.Model.Economy.Payments;

namespace Velloran.Core.Application.Payments;

/// <summary>Asks for an item to be bought in the store, for the player or for the receiver.</summary>
public sealed class PaymentStartRequestedEvent(PaymentItem item, string? receiverUserId)
    : ModelEvent(PokerLogTags.EventPayment), IRequestEvent
{
    public PaymentItem Item { get; } = item;
    public string? ReceiverUserId { get; } = receiverUserId;
}

/// <summary>How a purchase ended. A cancelled or deferred one has neither success nor an error.</summary>
public sealed class PaymentRequestCompleteEvent(PaymentItem item, bool isSuccess) : ModelEvent(PokerLogTags.EventPayment)
{
    public PaymentRequestCompleteEvent(PaymentItem item, Exception error, bool needGoogleAuth) : this(item, isSuccess: false) =>
        (Error, NeedGoogleAuth) = (error, needGoogleAuth);

    public bool IsSuccess { get; } = isSuccess;
    public PaymentItem Item { get; } = item;
    public Exception? Error { get; }

    /// <summary>The player has to sign in to the store first.</summary>
    [NotLogged] public bool NeedGoogleAuth { get; }
}
