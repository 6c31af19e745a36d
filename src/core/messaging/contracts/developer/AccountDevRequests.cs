using Velloran.Core.Model.Currency;

namespace Velloran.Core.Messaging.Contracts.Developer;

/// <summary>Sets a property of the signed-in user; the server needs no id for that.</summary>
public sealed class DevSetUserProp(string userId, string column, string? value)
    : SocketMessage("dev_user_update_property", ("props", new JObject { [column] = value }))
{
    public string UserId => userId;
}

/// <summary>Lets the player ask a buddy again at once.</summary>
public sealed class DevClearBuddyRequestTimeoutMessage(string buddyId)
    : SocketMessage("dev_user_buddy_cleanup", ("buddy", buddyId));

/// <summary>Removes all of the player's notifications.</summary>
public sealed class DevUserNotificationRemoveMessage() : SocketMessage("dev_user_notification_remove");

/// <summary>Rewards the player as for a watched video.</summary>
public sealed class CompleteVideoAdsMessage() : SocketMessage("dev_user_supersonic_notification");

/// <summary>Credits a purchase that nobody paid for.</summary>
public sealed class MakePaymentDevRequest(
    string productId, long price, long quantity, IEnumerable<CurrencyData>? rewards, string? fromUserId = null, string? forUserId = null)
    : SocketMessage("dev_user_currency_fillup", ("price", price), ("product", productId.NotNull()), ("quantity", quantity),
        ("user", forUserId), ("from", fromUserId), ("extra", Describe(rewards ?? [])))
{
    private static string? Describe(IEnumerable<CurrencyData> rewards)
    {
        var list = new JArray(rewards.Select(reward => new JObject { ["Type"] = reward.Type?.Id, ["Value"] = reward.Value }));
        return list.HasValues ? list.Text() : null;
    }
}
