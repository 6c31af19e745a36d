using Velloran.Framework.Logging;

namespace Velloran.Core.Model.Economy.Payments;

/// <summary>An event of the payment catalogue or of a purchase.</summary>
public abstract class PaymentEvent(LogTags extraTags = default) : ModelEvent(PokerLogTags.EventPayment, PokerLogTags.EventBank, extraTags);

/// <summary>The catalogue must be loaded.</summary>
public sealed class PaymentItemsStartRequested : PaymentEvent;

/// <summary>The load under way must be cancelled.</summary>
public sealed class PaymentItemsStopRequested : PaymentEvent;

/// <summary>A load finished; these are all the items now held.</summary>
public sealed class PaymentItemsAdded(IReadOnlyList<PaymentItem> items) : PaymentEvent
{
    [NotLogged]
    public IReadOnlyList<PaymentItem> Items { get; } = items.NotNull();
}

/// <summary>The catalogue was emptied and needs a new load.</summary>
public sealed class PaymentItemsDirty : PaymentEvent;

/// <summary>Why the catalogue could not be loaded.</summary>
public enum PaymentItemLoadError { NoPaymentAccount, NoPaymentItems, Other }

/// <summary>A load failed.</summary>
public sealed class PaymentItemsLoadError(PaymentItemLoadError error, string? errorText) : PaymentEvent(PokerLogTags.EventError)
{
    public PaymentItemLoadError Error { get; } = error;
    public string? ErrorText { get; } = errorText;
}

/// <summary>The store can or cannot sell an item now.</summary>
public sealed class PaymentItemAvailabilityChanged(PaymentItem paymentItem, bool isAvailable, string? errorText) : PaymentEvent
{
    public PaymentItem PaymentItem { get; } = paymentItem.NotNull();
    public bool IsAvailable { get; } = isAvailable;
    public string? ErrorText { get; } = errorText;

    [NotLogged]
    public bool PaymentSuccessful => string.IsNullOrEmpty(ErrorText);
}

/// <summary>A purchase started.</summary>
public sealed class PaymentStartedEvent(PaymentItem item) : PaymentEvent
{
    public PaymentItem Item { get; } = item;
}

/// <summary>A purchase ended.</summary>
public sealed class PaymentCompletedEvent(PaymentItem item, bool isSuccess, Exception? error = null) : PaymentEvent
{
    public bool IsSuccess { get; } = isSuccess;
    public PaymentItem Item { get; } = item;
    public Exception? Error { get; } = error;
}

/// <summary>The store cannot sell until the player signs in to it.</summary>
public sealed class PaymentUnavailableWarning : PaymentEvent;

/// <summary>A purchase for another user was refused, as the user is not a player who can receive it.</summary>
public sealed class PaymentReceiverRefused(string receiverId) : PaymentEvent
{
    public string ReceiverId { get; } = receiverId;
}

/// <summary>The player turned an instant offer down.</summary>
public sealed class OfferRejected(string offerId) : PaymentEvent(PokerLogTags.EventOffer)
{
    public string OfferId { get; } = offerId.NotEmpty();
}
