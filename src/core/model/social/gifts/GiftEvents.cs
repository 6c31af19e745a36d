namespace Velloran.Core.Model.Social.Gifts;

/// <summary>The player reported the gift with this id.</summary>
public sealed class GiftAbuseRequested(string id) : ModelEvent(PokerLogTags.EventUser, PokerLogTags.EventGift)
{
    public string Id { get; } = id.NotEmpty();
}

/// <summary>Asks the server to give the collected respects to the user with this id.</summary>
public sealed class RespectsSendRequested(string id, CurrencyData amount, SendRespectsRequest request)
    : ModelEvent(PokerLogTags.EventUser, PokerLogTags.EventGift)
{
    public string Id { get; } = id.NotEmpty();
    public CurrencyData Amount { get; } = amount;
    public SendRespectsRequest Request { get; } = request.NotNull();
}

/// <summary>The server accepted respects; the amount is the part of them to announce to the player.</summary>
public sealed class RespectsSent(string userId, CurrencyData notifyAmount) : ModelEvent(PokerLogTags.EventUser, PokerLogTags.EventGift)
{
    public string UserId { get; } = userId.NotEmpty();
    public CurrencyData NotifyAmount { get; } = notifyAmount;
}
