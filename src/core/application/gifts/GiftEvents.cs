using Velloran.Core.Model.Social.Gifts;

namespace Velloran.Core.Application.Gifts;

/// <summary>Passes between the gift services and their mapper. Only its name is logged: gifts carry private messages.</summary>
public abstract class GiftEvent : DomainEvent
{
    public override LogTags LogsTag => PokerLogTags.EventGift;
}

/// <summary>The player gives a gift to one user.</summary>
public sealed class PersonalGiftSent(GiftUserData user, GiftSendParams sendParams) : GiftEvent
{
    public GiftUserData User { get; } = user;

    public GiftSendParams SendParams { get; } = sendParams;
}

/// <summary>The player gives the same gift to several users at the table.</summary>
public sealed class TableGiftSent(IEnumerable<GiftUserData> userIds, GiftSendParams sendParams) : GiftEvent
{
    public IReadOnlyList<GiftUserData> Users { get; } = [.. userIds.NotNull()];

    public GiftSendParams SendParams { get; } = sendParams;
}

/// <summary>
/// The server has accepted a send of the player's: the receivers hold the gifts, and the server has counted them for the player and
/// for each receiver. Whatever shows those counts asks the server again.
/// </summary>
public sealed class GiftsDelivered(IEnumerable<string> receiverIds) : GiftEvent
{
    public IReadOnlyList<string> ReceiverIds { get; } = [.. receiverIds.NotNull()];
}

/// <summary>The player tips the dealer.</summary>
public sealed class SendTipsRequested(CurrencyData tips) : ModelEvent(PokerLogTags.EventGift)
{
    public CurrencyData Tips { get; } = tips;
}

/// <summary>Asks for the gift shop's catalogue.</summary>
public sealed class GiftsListRequest : GiftEvent, IRequestEvent;

/// <summary>The gift shop's catalogue, with the popular gifts as its last category.</summary>
public sealed class GiftsListResponse(IReadOnlyList<GiftCategory> categories) : GiftEvent
{
    public IReadOnlyList<GiftCategory> Categories { get; } = categories;
}

/// <summary>Asks for a received gift to be deleted.</summary>
public sealed class RemoveGiftRequested(ActiveGift gift) : GiftEvent, IRequestEvent
{
    public ActiveGift Gift { get; } = gift.NotNull();
}

/// <summary>The answer to <see cref="RemoveGiftRequested"/>.</summary>
public sealed class GiftRemoved(ActiveGift gift) : GiftEvent
{
    public GiftRemoved(ActiveGift gift, Exception error)
        : this(gift) => Error = error.NotNull(nameof(Error));

    public ActiveGift Gift { get; } = gift.NotNull();

    public Exception? Error { get; }
}

/// <summary>The server refused to delete a gift; the message is its error code.</summary>
public sealed class GiftRemoveException(string? message) : Exception(message);
