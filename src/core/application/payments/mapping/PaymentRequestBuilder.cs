/*
 * Gathers the ids that PaymentMapper passes to the store along with a purchase, leaving out those
 * that are absent.
 */
using Newtonsoft.Json.Linq;

namespace Velloran.Core.Application.Payments.Mapping;

/// <summary>What the server must know to credit a purchase.</summary>
public sealed class PaymentRequestBuilder(string productId, string? offerId, string? actionId, string? receiverUserId)
{
    /// <summary>
    /// PlayMoneyStore derives its order key from this JSON, so changing a name or the order here
    /// makes a repeated purchase look like a new order.
    /// </summary>
    public JObject GetExtra()
    {
        var extra = new JObject { ["ident"] = productId };
        if (offerId is not null)
            extra["offer_id"] = offerId;
        if (actionId is not null)
            extra["action"] = actionId;
        if (!string.IsNullOrEmpty(receiverUserId))
            extra["receiver"] = receiverUserId;
        return extra;
    }
}
