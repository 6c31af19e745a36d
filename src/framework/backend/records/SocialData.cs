using Velloran.Framework.Backend.Payments;

namespace Velloran.Framework.Backend.Records;

/// <summary>The player and their session.</summary>
public interface ISocialData<out TUser> where TUser : KestroUser
{
    TUser? User { get; }
    PaymentData? Payment { get; }

    /// <summary>The social SDK's session object. It holds credentials.</summary>
    JObject? Auth { get; set; }
}

/// <inheritdoc/>
public sealed class SocialData<TUser, TProduct, TItem> : ISocialData<TUser>
    where TUser : KestroUser
    where TProduct : KestroPaymentProduct<TItem>
    where TItem : KestroPaymentItem
{
    public TUser? User { get; set; }
    public PaymentData<TProduct, TItem>? Payment { get; set; }
    public JObject? Auth { get; set; }

    PaymentData? ISocialData<TUser>.Payment => Payment;
}
